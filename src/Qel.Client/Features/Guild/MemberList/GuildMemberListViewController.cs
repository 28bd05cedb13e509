/*
 * Shows guild members as a sorted list of reusable rows. Setup sorts the members, has the factory
 * create only the rows still lacking, fills one row per member and hides the surplus. A tap comes
 * back through the row's Clicked event, and the member's id is read from the sender to open the
 * player window.
 */
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Guild.MemberList;

public interface IGuildMemberListViewController : IViewController<IGuildMemberListView>
{
    /// <summary>Shows exactly these members, sorted.</summary>
    Task Setup(List<GuildMemberInfoPayload> members);

    void SetActive(bool isActive);
}

/// <summary>The guild's members, leader first, then by investment and stage; a tap opens the member's window.</summary>
public sealed class GuildMemberListViewController(
    IGuildMemberListItemFactory guildInfoMemberListItemFactory,
    INavigationService navigationService)
    : ViewController<IGuildMemberListView>, IGuildMemberListViewController
{
    /// <summary>
    /// Rows in display order, index for index with the sorted members. The list only grows; hidden
    /// rows wait here for a longer list.
    /// </summary>
    private readonly List<IGuildMemberListItemViewController> _memberListItems = [];

    /// <summary>Rank first, then the larger investment, then the higher stage; ties keep their order.</summary>
    public static List<GuildMemberInfoPayload> Sort(IEnumerable<GuildMemberInfoPayload> members) =>
        [.. members.OrderBy(member => member.Rank).ThenByDescending(member => member.TotalInvestment).ThenByDescending(
            member => member.StageId)];

    public async Task Setup(List<GuildMemberInfoPayload> members)
    {
        // Sort builds a new list, so the caller's list keeps its own order.
        var sorted = Sort(members);
        // With 3 rows and 5 members this is 2, and two rows are created. With 5 rows and 3 members
        // it is -2: none is created, and the last two are hidden below.
        var missing = sorted.Count - _memberListItems.Count;
        if (missing >= 1)
        {
            foreach (var row in await guildInfoMemberListItemFactory.Create(View.MemberListContainer, missing))
            {
                // Subscribed only at creation; doing it on each Setup would open the window
                // several times per tap on a reused row.
                row.Clicked += OnGuildMemberListItemClicked;
                _memberListItems.Add(row);
            }
        }

        for (var i = 0; i < sorted.Count; i++)
        {
            _memberListItems[i].Setup(sorted[i]);
            _memberListItems[i].Show();
        }

        for (var i = sorted.Count; i < _memberListItems.Count; i++)
            _memberListItems[i].Hide();

        // Runs after rows were shown and hidden, so that the layout and then the scroll position
        // follow the new set of rows.
        View.RebuildDynamicRect();
        View.ResetScrollRectPosition();
    }

    public void SetActive(bool isActive)
    {
        if (isActive)
            View.Show();
        else
            View.Hide();
    }

    private void OnGuildMemberListItemClicked(object? sender, EventArgs args)
    {
        // The pattern also demands a non-null GuildMember, so a row that was never set up does
        // nothing.
        if (sender is IGuildMemberListItemViewController { GuildMember: { } member })
            navigationService.Navigate(new PlayerWindowNavigationRequest(member.UserId), NavigationMode.Modal).FireAndForget();
    }
}
