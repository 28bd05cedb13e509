/*
 * Shows a guild's members as a scrollable list of tappable rows, and makes the rows for this list
 * and for shorter ones. Setup on the list controller sorts the members, asks the factory for rows
 * it lacks, fills the rows in order and hides the rest. A tap passes from the button to the row
 * view, then to the row controller and on to the list controller, which opens that member's
 * window. Each row controller remembers the member it was last set up with, and this is what the
 * tap reads.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.MemberList;

public sealed class GuildMemberListView : View, IGuildMemberListView
{
    [TemplateField(Required = true)]
    public ScrollView? MemberListScrollRect { get; set; }

    [TemplateField(Required = true)]
    public Transform? MemberListContainerTransform { get; set; }

    /// <summary>
    /// Optional, unlike the scroll view and the container: without it RebuildDynamicRect does
    /// nothing.
    /// </summary>
    [TemplateField]
    public DynamicRectList? DynamicRectList { get; set; }

    public Transform MemberListContainer => MemberListContainerTransform!;

    /// <summary>
    /// Changes Y and keeps X. The scroll view is a required field, so it is used without a null
    /// check.
    /// </summary>
    public void ResetScrollRectPosition() =>
        MemberListScrollRect!.NormalizedPosition = MemberListScrollRect.NormalizedPosition with { Y = 1 };

    public void RebuildDynamicRect() => DynamicRectList?.Rebuild(false);
}

/// <summary>The guild's members, leader first, then by investment and stage; a tap opens the member's window.</summary>
public sealed class GuildMemberListViewController(
    IGuildMemberListItemFactory guildInfoMemberListItemFactory,
    INavigationService navigationService)
    : ViewController<IGuildMemberListView>, IGuildMemberListViewController
{
    /// <summary>
    /// Rows are reused between calls of Setup; the position in this list equals the position in the
    /// sorted members.
    /// </summary>
    private readonly List<IGuildMemberListItemViewController> _memberListItems = [];

    /// <summary>Rank first, then the larger investment, then the higher stage; ties keep their order.</summary>
    public static List<GuildMemberInfoPayload> Sort(IEnumerable<GuildMemberInfoPayload> members) =>
        [.. members.OrderBy(member => member.Rank).ThenByDescending(member => member.TotalInvestment).ThenByDescending(
            member => member.StageId)];

    /// <summary>
    /// Can be called again whenever the members change. An empty list is allowed: it creates
    /// nothing and hides all rows.
    /// </summary>
    public async Task Setup(List<GuildMemberInfoPayload> members)
    {
        var sorted = Sort(members);
        // Zero or negative when there are rows enough: 5 members and 8 rows give -3, so none is
        // made and rows 5 to 7 are hidden below.
        var missing = sorted.Count - _memberListItems.Count;
        if (missing >= 1)
        {
            foreach (var row in await guildInfoMemberListItemFactory.Create(View.MemberListContainer, missing))
            {
                // Attached at creation, so a row that is filled again still reports a tap once.
                row.Clicked += OnGuildMemberListItemClicked;
                _memberListItems.Add(row);
            }
        }

        for (var i = 0; i < sorted.Count; i++)
        {
            _memberListItems[i].Setup(sorted[i]);
            // A reused row may have been hidden by an earlier, shorter list.
            _memberListItems[i].Show();
        }

        for (var i = sorted.Count; i < _memberListItems.Count; i++)
            _memberListItems[i].Hide();

        // The layout is rebuilt after rows were shown and hidden, and the scroll position is set
        // last, on the finished layout.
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
        // The pattern lets through only a row controller whose GuildMember is set, so a tap before
        // the row's first Setup is ignored.
        if (sender is IGuildMemberListItemViewController { GuildMember: { } member })
            navigationService.Navigate(new PlayerWindowNavigationRequest(member.UserId), NavigationMode.Modal).FireAndForget();
    }
}

public sealed class GuildMemberListItemView : View, IGuildMemberListItemView
{
    public event EventHandler? Clicked;

    [TemplateField(Required = true)]
    public PlayerAvatarView? PlayerAvatarView { get; set; }

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    /// <summary>
    /// The four labels may be null, and their setters then skip the text, so one view class can
    /// serve both the full and the short template.
    /// </summary>
    [TemplateField]
    public Label? PlayerNameLabel { get; set; }

    [TemplateField]
    public Label? PlayerRankLabel { get; set; }

    [TemplateField]
    public Label? PlayerStageLabel { get; set; }

    [TemplateField]
    public Label? PlayerInvestmentLabel { get; set; }

    public IPlayerAvatarView PlayerAvatar => PlayerAvatarView!;

    public void SetPlayerNameLabel(string text) => PlayerNameLabel?.Text = text;

    public void SetPlayerRankLabel(string text) => PlayerRankLabel?.Text = text;

    public void SetPlayerStageLabel(string text) => PlayerStageLabel?.Text = text;

    public void SetPlayerInvestmentLabel(string text) => PlayerInvestmentLabel?.Text = text;

    protected override void OnCreated()
    {
        base.OnCreated();
        Button!.Clicked += OnClicked;
    }

    /// <summary>
    /// Replaces the button with this view as the sender.
    /// </summary>
    private void OnClicked(object? sender, EventArgs args) => Clicked?.Invoke(this, EventArgs.Empty);
}

/// <summary>One member: avatar, name, rank, stage and what the member invested in all vaults.</summary>
public sealed class GuildMemberListItemViewController(
    ILocalizationService localizationService, IPlayerAvatarFactory playerAvatarFactory, ITextFormattingService textFormattingService)
    : ViewController<IGuildMemberListItemView>, IGuildMemberListItemViewController, IDisposable
{
    private static readonly LocalizationKey StageLocalizationKey = "GuildMemberInfo.Stage";

    /// <summary>
    /// Created on the first Setup and kept, so refilling the row changes the picture without
    /// building another avatar controller.
    /// </summary>
    private IPlayerAvatarViewController? _playerAvatar;

    public event EventHandler? Clicked;

    /// <summary>
    /// Null until Setup; afterwards the member now shown, which list controllers read when the row
    /// is tapped.
    /// </summary>
    public GuildMemberInfoPayload? GuildMember { get; private set; }

    public override void OnInit() => View.Clicked += OnViewClicked;

    /// <summary>
    /// Undoes the subscription made in OnInit, after which a tap on the view no longer reaches this
    /// controller.
    /// </summary>
    public override void Dispose() => View.Clicked -= OnViewClicked;

    /// <summary>
    /// Overwrites each part of the row, so nothing of the previous member remains when the row is
    /// reused; a null name becomes an empty text.
    /// </summary>
    public void Setup(GuildMemberInfoPayload guildMemberInfo)
    {
        GuildMember = guildMemberInfo;
        _playerAvatar ??= playerAvatarFactory.Create(View.PlayerAvatar);
        _playerAvatar.SetAvatar(guildMemberInfo.AvatarId, guildMemberInfo.AvatarFrame);
        View.SetPlayerNameLabel(guildMemberInfo.PlayerName ?? "");
        // The text key is made from the enum value, so no list of ranks has to be kept here.
        View.SetPlayerRankLabel(localizationService.GetString(LocalizationKey.FromEnum(guildMemberInfo.Rank)).ToString());
        View.SetPlayerStageLabel(localizationService.GetString(StageLocalizationKey, ("stageId", guildMemberInfo.StageId)).ToString());
        View.SetPlayerInvestmentLabel(textFormattingService.FormatDigits(guildMemberInfo.TotalInvestment));
    }

    /// <summary>
    /// Passes itself as the sender, which the list controllers depend on to find the member;
    /// forwarding the view's sender would make their taps do nothing.
    /// </summary>
    private void OnViewClicked(object? sender, EventArgs args) => Clicked?.Invoke(this, EventArgs.Empty);
}

/// <summary>Makes member rows from one template load: the full rows of the own guild, or the short rows of another's window.</summary>
public sealed class GuildMemberListItemFactory(IViewCreator viewCreator) : IGuildMemberListItemFactory
{
    public const string ViewTemplate = "GuildMemberListItem";
    public const string ShortViewTemplate = "GuildMemberListItemShort";

    public Task<IGuildMemberListItemViewController[]> Create(Transform parent, int numItems) => Create(ViewTemplate, parent, numItems);

    public Task<IGuildMemberListItemViewController[]> CreateShort(Transform parent, int numItems) =>
        Create(ShortViewTemplate, parent, numItems);

    /// <summary>
    /// Both public methods end here and differ only in the template name; the rows share one
    /// controller type and one view interface, so callers handle them alike.
    /// </summary>
    private Task<IGuildMemberListItemViewController[]> Create(string templateName, Transform parent, int numItems) =>
        viewCreator.Create<IGuildMemberListItemViewController, IGuildMemberListItemView>(templateName, numItems, parent);
}
