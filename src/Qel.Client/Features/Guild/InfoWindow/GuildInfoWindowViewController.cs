/*
 * Drives the guild window: it fills the view from a guild payload and carries out Join. Setup
 * stores the guild, compares its limits with the user model, fills pooled member rows and enables
 * Join if nothing stands against it. Join later works on the stored guild, so Setup has to come
 * first. Row taps open the player's window, and a completed public join moves on to the guild
 * screen.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Features.Guild.MemberList;
using Qel.Assets.Source.Features.Guild.Navigation;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Guild.InfoWindow;

public interface IGuildInfoWindowViewController : IViewController<IGuildInfoWindowView>
{
    /// <summary>
    /// May be called again for another guild on the same controller; rows and flag are reused.
    /// </summary>
    Task Setup(GuildPayload guild);
}

/// <summary>Another guild: its flag, texts and members, and Join, which joins a public guild at once or asks a private one.</summary>
public sealed class GuildInfoWindowViewController(
    IUserModelResolver userModelResolver,
    IGuildFlagFactory guildFlagFactory,
    IGuildService guildService,
    INavigationService navigationService,
    IConfirmationWindowResolver confirmationWindowResolver,
    ILocalizationService localizationService,
    IGuildMemberListItemFactory guildMemberListItemFactory,
    ICountryFlagAssetResolver countryFlagAssetResolver)
    : ViewController<IGuildInfoWindowView>, IGuildInfoWindowViewController
{
    private static readonly LocalizationKey _guildLevelLocalizationKey = "GuildInfoWindow.GuildLevelLabel";
    private static readonly LocalizationKey _guildStageLocalizationKey = "GuildInfo.GuildStageRequirement";
    private static readonly LocalizationKey _guildNumMembersLocalizationKey = "GuildInfo.GuildNumMembers";
    private static readonly LocalizationKey _guildJoinRequestSentTitleLocalizationKey = "GuildInfo.JoinRequestSentTitle";
    private static readonly LocalizationKey _guildJoinRequestSentDescriptionLocalizationKey = "GuildInfo.JoinRequestSentDescription";

    /// <summary>
    /// Grows to the largest member count shown so far. Surplus rows stay in the list, hidden.
    /// </summary>
    private readonly List<IGuildMemberListItemViewController> _memberListItems = [];
    private IGuildFlagViewController? _guildFlagViewController;
    private GuildPayload? _guild;

    public override void OnInit()
    {
        View.JoinButtonClicked += OnJoinButtonClicked;
        View.CloseButtonClicked += OnCloseButtonClicked;
        View.OverlayClicked += OnCloseButtonClicked;
        base.OnInit();
    }

    public async Task Setup(GuildPayload guild)
    {
        // Stored before the await, so Join refers to the new guild even while its rows are still
        // being made.
        _guild = guild;
        var model = userModelResolver.GetUserModel();
        _guildFlagViewController ??= guildFlagFactory.CreateGuildFlag(View.GuildFlag);
        _guildFlagViewController.Setup(guild.EmblemIcon, guild.EmblemFlagColor);
        View.SetGuildNameLabelText(guild.Name ?? "");
        View.SetGuildDescriptionLabelText(guild.Salutation ?? "");
        View.SetGuildLevelLabelText(Text(_guildLevelLocalizationKey, ("level", guild.Level)));
        View.SetGuildCountryFlagSprite(countryFlagAssetResolver.GetCountryFlagSprite(guild.Country));

        // Without a user model the stage is taken as 0, so a requirement of 1 or more fails and a
        // requirement of 0 passes.
        var failsStageRequirement = (model?.StageId ?? 0) < guild.RequirementStageId;
        View.SetRequirementLabelText(Text(_guildStageLocalizationKey, ("stageId", guild.RequirementStageId)));
        View.SetRequirementLabelColor(failsStageRequirement);
        var members = guild.Members ?? [];
        // Drives both the red count and the Join state: 30 of 30 closes the guild, 29 of 30 does
        // not.
        var maxMembersReached = members.Count == guild.MaxMembers;
        View.SetNumMembersLabelText(Text(_guildNumMembersLocalizationKey, ("numMembers", members.Count), ("maxMembers", guild.MaxMembers)));
        View.SetNumMembersLabelColor(maxMembersReached);
        await SetupMembers(members);
        // All three conditions must hold: no guild of one's own, the stage reached and a free
        // place. A null model passes the first, since null is not true.
        View.SetJoinButtonInteractable(model?.HasGuild != true && !failsStageRequirement && !maxMembersReached);
        View.ResetScrollRectPosition();
        View.RebuildDynamicRect();
    }

    private async Task SetupMembers(List<GuildMemberInfoPayload> members)
    {
        // Sorting makes a new list and leaves the payload's member order untouched.
        var sorted = members.OrderBy(member => member.Rank).ThenByDescending(member => member.TotalInvestment)
            .ThenByDescending(member => member.StageId).ToList();
        if (_memberListItems.Count < sorted.Count)
        {
            // Asks for the missing rows alone: 12 rows and 20 members give 8 new ones, appended
            // after those already there.
            var rows = await guildMemberListItemFactory.CreateShort(View.MemberListContainer, sorted.Count - _memberListItems.Count);
            foreach (var row in rows)
            {
                // Once per row, at creation; the loop below runs on each Setup and would otherwise
                // stack handlers.
                row.Clicked += OnGuildMemberListItemClicked;
                _memberListItems.Add(row);
            }
        }

        // Walks the rows, not the members, so leftovers are hidden: with 20 rows and 5 members,
        // rows 0 to 4 are filled and 5 to 19 hidden. Show is needed as a row may have been hidden
        // by a smaller guild.
        for (var i = 0; i < _memberListItems.Count; i++)
        {
            if (i < sorted.Count)
            {
                _memberListItems[i].Setup(sorted[i]);
                _memberListItems[i].Show();
            }
            else
            {
                _memberListItems[i].Hide();
            }
        }
    }

    private string Text(LocalizationKey key, params (string Name, object? Value)[] parameters) =>
        localizationService.GetString(key, parameters).ToString();

    private void OnGuildMemberListItemClicked(object? sender, EventArgs args)
    {
        // Relies on the row controller raising the event with itself as sender; another sender, or
        // a row not yet set up, does nothing.
        if (sender is IGuildMemberListItemViewController { GuildMember: { } member })
            navigationService.Navigate(new PlayerWindowNavigationRequest(member.UserId), NavigationMode.Modal).FireAndForget();
    }

    /// <summary>
    /// An event handler returns void and cannot be awaited by its caller, so the task is handed to
    /// FireAndForget.
    /// </summary>
    private void OnJoinButtonClicked(object? sender, EventArgs args) => JoinOrSendGuildRequest().FireAndForget();

    private void OnCloseButtonClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();

    private async Task JoinOrSendGuildRequest()
    {
        if (_guild is not { } guild)
            return;

        // Comes before any await, which closes the gap in which a second tap could start a second
        // request.
        View.SetJoinButtonInteractable(false);

        // A request accepted while the window stood open, such as during a long absence, has made the player a member: the
        // server would refuse a second guild.
        if (userModelResolver.GetUserModel()?.HasGuild == true)
            return;

        // Set by the public path alone; a private guild only receives a request, so the window
        // stays where it is.
        GuildPayload? joined = null;
        try
        {
            if (guild.IsPublic)
            {
                joined = await guildService.JoinPublicGuild(guild);
            }
            else
            {
                await guildService.SendJoinRequest(guild);
                var window = await confirmationWindowResolver.GetConfirmationWindow();
                // Awaited inside the try, so Join stays disabled until the task of Show completes.
                await window.Show(new ConfirmationWindowRequestBuilder()
                    .WithTitle(Text(_guildJoinRequestSentTitleLocalizationKey))
                    .WithDescription(Text(_guildJoinRequestSentDescriptionLocalizationKey))
                    .WithCancelButtonEnabled(false)
                    .Build());
            }
        }
        finally
        {
            // In a finally so that an exception from the service does not leave Join disabled; the
            // exception still passes on.
            View.SetJoinButtonInteractable(true);
        }

        // Reached only if nothing threw. The payload returned by the join goes to the guild
        // screen.
        if (joined is not null)
            await navigationService.Navigate(new GuildViewNavigationRequest(joined), NavigationMode.ResetStack);
    }
}
