/*
 * Shows one guild in a modal window and lets the player join it or ask to. A navigation request
 * carries the guild to the handler, which gets the controller, awaits its Setup and then shows the
 * window. The controller turns the guild and the user model into texts, colours and member rows
 * and pushes them through the view, which raises events for the buttons. The controller is reused,
 * so each Setup must replace what the previous guild left: the stored guild, the texts, the rows
 * and the Join state.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Features.Guild.MemberList;
using Qel.Assets.Source.Features.Guild.Navigation;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.InfoWindow;

public interface IGuildInfoWindowNavigationRequestHandler
    : INavigationRequestHandler<GuildInfoWindowNavigationRequest>, INavigateFromHandler;

/// <summary>
/// The setters take finished texts and sprites, and judgements such as a failed requirement arrive
/// as flags, so the rules about guilds stay in the controller.
/// </summary>
public interface IGuildInfoWindowView : IModalWindowView
{
    event EventHandler JoinButtonClicked;
    event EventHandler CloseButtonClicked;

    IGuildFlagView GuildFlag { get; }
    Transform MemberListContainer { get; }
    void SetGuildNameLabelText(string text);
    void SetGuildLevelLabelText(string text);
    void SetGuildCountryFlagSprite(Sprite? sprite);
    void SetGuildDescriptionLabelText(string text);
    void SetRequirementLabelText(string text);
    void SetRequirementLabelColor(bool red);
    void SetNumMembersLabelText(string text);
    void SetNumMembersLabelColor(bool red);
    void ResetScrollRectPosition();
    void RebuildDynamicRect();
    void SetJoinButtonInteractable(bool isActive);
}

public interface IGuildInfoWindowViewController : IViewController<IGuildInfoWindowView>
{
    /// <summary>
    /// Completes once the member rows are filled, so a caller that awaits it can show the window
    /// with its content in place.
    /// </summary>
    Task Setup(GuildPayload guild);
}

/// <summary>One window serves every guild for the life of the scene.</summary>
public sealed class GuildInfoWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IGuildInfoWindowViewController, IGuildInfoWindowView>(viewCreator, TemplateName),
      IGuildInfoWindowNavigationRequestHandler
{
    public const string TemplateName = "GuildInfoModalWindowCanvas";

    public async Task Handle(GuildInfoWindowNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        // Setup is awaited before Show, so the window does not appear with the rows of the guild
        // shown before. If Setup throws, Show is not reached.
        var controller = await GetController();
        await controller.Setup(navigationRequest.Guild);

        // The rows of a large guild leave garbage behind; collect it before the window animates in.
        FullCollection.InBackground();
        controller.Show();
    }
}

public sealed class GuildInfoWindowView : ModalWindowView, IGuildInfoWindowView
{
    public event EventHandler? JoinButtonClicked;
    public event EventHandler? CloseButtonClicked;

    [TemplateField(Required = true)]
    public GuildFlagView? GuildFlagView { get; set; }

    /// <summary>
    /// The labels, the icon, the scroll view and the rect lists may be null, and the methods that
    /// use them then do nothing. The Required fields are used without a null check, so a template
    /// has to supply them.
    /// </summary>
    [TemplateField] public Label? GuildNameLabel { get; set; }
    [TemplateField] public Label? GuildLevelLabel { get; set; }
    [TemplateField] public Label? GuildDescriptionLabel { get; set; }
    [TemplateField] public Label? GuildStageLabel { get; set; }
    [TemplateField] public Label? NumMembersLabel { get; set; }
    [TemplateField] public Image? CountryFlagIcon { get; set; }
    [TemplateField] public ScrollView? MemberListScrollRect { get; set; }

    [TemplateField(Required = true)]
    public Transform? MemberListContainerTransform { get; set; }

    [TemplateField] public DynamicRectList? DynamicRectList { get; set; }
    [TemplateField] public DynamicRectList? MemberListContentDynamicRectList { get; set; }

    [TemplateField(Required = true)]
    public Button? JoinButton { get; set; }

    [TemplateField(Required = true)]
    public Button? CloseButton { get; set; }

    /// <summary>
    /// Byte values scaled to the range 0 to 1: 0x4A is 74, and 74 / 255 gives about 0.29 for red.
    /// </summary>
    [TemplateField] public Color RequirementColorNormal { get; set; } = new(0x4A / 255f, 0x34 / 255f, 0x26 / 255f);
    [TemplateField] public Color RequirementColorRed { get; set; } = new(0xD9 / 255f, 0x50 / 255f, 0x3F / 255f);

    public IGuildFlagView GuildFlag => GuildFlagView!;

    public Transform MemberListContainer => MemberListContainerTransform!;

    public void SetGuildNameLabelText(string text) => GuildNameLabel?.Text = text;

    public void SetGuildLevelLabelText(string text) => GuildLevelLabel?.Text = text;

    /// <summary>
    /// A null sprite switches the icon's object off, so a guild without a flag does not show the
    /// flag of the last one; the next sprite switches it on again.
    /// </summary>
    public void SetGuildCountryFlagSprite(Sprite? sprite)
    {
        if (CountryFlagIcon is null)
            return;

        CountryFlagIcon.Sprite = sprite;
        CountryFlagIcon.SceneObject.SetActive(sprite is not null);
    }

    public void SetGuildDescriptionLabelText(string text) => GuildDescriptionLabel?.Text = text;

    public void SetRequirementLabelText(string text) => GuildStageLabel?.Text = text;

    public void SetRequirementLabelColor(bool red) => GuildStageLabel?.Color = red ? RequirementColorRed : RequirementColorNormal;

    public void SetNumMembersLabelText(string text) => NumMembersLabel?.Text = text;

    public void SetNumMembersLabelColor(bool red) => NumMembersLabel?.Color = red ? RequirementColorRed : RequirementColorNormal;

    /// <summary>
    /// Sets Y alone; the with expression carries the present X over.
    /// </summary>
    public void ResetScrollRectPosition() =>
        MemberListScrollRect?.NormalizedPosition = MemberListScrollRect.NormalizedPosition with { Y = 1 };

    public void RebuildDynamicRect()
    {
        // The member list content is rebuilt before the other list, so the second rebuild runs
        // after the rows have their new layout.
        MemberListContentDynamicRectList?.Rebuild(false);
        DynamicRectList?.Rebuild(false);
    }

    public void SetJoinButtonInteractable(bool isActive) => JoinButton!.Interactable = isActive;

    protected override void OnCreated()
    {
        // The button's own sender and arguments are dropped: listeners receive this view and empty
        // arguments.
        JoinButton!.Clicked += (_, _) => JoinButtonClicked?.Invoke(this, EventArgs.Empty);
        CloseButton!.Clicked += (_, _) => CloseButtonClicked?.Invoke(this, EventArgs.Empty);
    }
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
    /// <summary>
    /// The numbers go into these texts as named parameters, such as "level" or "stageId", so the
    /// names passed in Setup have to match those in the localized texts.
    /// </summary>
    private static readonly LocalizationKey GuildLevelLocalizationKey = "GuildInfoWindow.GuildLevelLabel";
    private static readonly LocalizationKey GuildStageLocalizationKey = "GuildInfo.GuildStageRequirement";
    private static readonly LocalizationKey GuildNumMembersLocalizationKey = "GuildInfo.GuildNumMembers";
    private static readonly LocalizationKey GuildJoinRequestSentTitleLocalizationKey = "GuildInfo.JoinRequestSentTitle";
    private static readonly LocalizationKey GuildJoinRequestSentDescriptionLocalizationKey = "GuildInfo.JoinRequestSentDescription";

    /// <summary>
    /// A pool that grows and does not shrink: row i shows the i-th sorted member, and rows beyond
    /// the member count are hidden for later use.
    /// </summary>
    private readonly List<IGuildMemberListItemViewController> _memberListItems = [];
    /// <summary>
    /// Made on the first Setup and reused, since the view has one flag to drive.
    /// </summary>
    private IGuildFlagViewController? _guildFlagViewController;
    /// <summary>
    /// Null until the first Setup; Join does nothing while it is.
    /// </summary>
    private GuildPayload? _guild;

    public override void OnInit()
    {
        // The close button and a tap on the overlay share one handler, so both navigate back.
        View.JoinButtonClicked += OnJoinButtonClicked;
        View.CloseButtonClicked += OnCloseButtonClicked;
        View.OverlayClicked += OnCloseButtonClicked;
        base.OnInit();
    }

    /// <summary>
    /// Null names and salutations become empty texts, and a null member list counts as no members.
    /// The user model is read once, before the await, so the Join state reflects the player at that
    /// moment; JoinOrSendGuildRequest reads it afresh.
    /// </summary>
    public async Task Setup(GuildPayload guild)
    {
        _guild = guild;
        var model = userModelResolver.GetUserModel();
        _guildFlagViewController ??= guildFlagFactory.CreateGuildFlag(View.GuildFlag);
        _guildFlagViewController.Setup(guild.EmblemIcon, guild.EmblemFlagColor);
        View.SetGuildNameLabelText(guild.Name ?? "");
        View.SetGuildDescriptionLabelText(guild.Salutation ?? "");
        View.SetGuildLevelLabelText(Text(GuildLevelLocalizationKey, ("level", guild.Level)));
        View.SetGuildCountryFlagSprite(countryFlagAssetResolver.GetCountryFlagSprite(guild.Country));

        // A missing user model counts as stage 0. With a requirement of 5, stage 4 fails and stage
        // 5 passes; with a requirement of 0 even a missing model passes.
        var failsStageRequirement = (model?.StageId ?? 0) < guild.RequirementStageId;
        View.SetRequirementLabelText(Text(GuildStageLocalizationKey, ("stageId", guild.RequirementStageId)));
        View.SetRequirementLabelColor(failsStageRequirement);
        var members = guild.Members ?? [];
        // With 50 members and a maximum of 50 the count turns red and Join is disabled; with 49
        // the guild still has room.
        var maxMembersReached = members.Count == guild.MaxMembers;
        View.SetNumMembersLabelText(Text(GuildNumMembersLocalizationKey, ("numMembers", members.Count), ("maxMembers", guild.MaxMembers)));
        View.SetNumMembersLabelColor(maxMembersReached);
        await SetupMembers(members);
        // The comparison with true handles a null model: null differs from true, so a missing
        // model does not block Join by itself, though the stage test above still applies.
        View.SetJoinButtonInteractable(model?.HasGuild != true && !failsStageRequirement && !maxMembersReached);
        View.ResetScrollRectPosition();
        View.RebuildDynamicRect();
    }

    private async Task SetupMembers(List<GuildMemberInfoPayload> members)
    {
        // Lower rank values come first. Members equal in rank, investment and stage keep their
        // incoming order, because LINQ's ordering is stable.
        var sorted = members.OrderBy(member => member.Rank).ThenByDescending(member => member.TotalInvestment)
            .ThenByDescending(member => member.StageId).ToList();
        // Creates just the shortfall: with 30 rows and 45 members it makes 15. If the next guild
        // has 20 members it makes none, and the loop below hides rows 20 to 44.
        if (_memberListItems.Count < sorted.Count)
        {
            var rows = await guildMemberListItemFactory.CreateShort(View.MemberListContainer, sorted.Count - _memberListItems.Count);
            foreach (var row in rows)
            {
                // Subscribed where the row is made, not where it is filled: doing it on each Setup
                // would open the member's window several times for one tap.
                row.Clicked += OnGuildMemberListItemClicked;
                _memberListItems.Add(row);
            }
        }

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
        // Reads the member at the time of the tap, so a reused row opens the player it shows now.
        // A row that has no member yet is ignored.
        if (sender is IGuildMemberListItemViewController { GuildMember: { } member })
            navigationService.Navigate(new PlayerWindowNavigationRequest(member.UserId), NavigationMode.Modal).FireAndForget();
    }

    private void OnJoinButtonClicked(object? sender, EventArgs args) => JoinOrSendGuildRequest().FireAndForget();

    private void OnCloseButtonClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();

    private async Task JoinOrSendGuildRequest()
    {
        // The local keeps this guild through the awaits below, even if another Setup replaces the
        // field meanwhile.
        if (_guild is not { } guild)
            return;

        // Disabled before the first await, so a second tap cannot send the request twice. The
        // return below lies outside the try, so the button stays disabled for a player who already
        // has a guild.
        View.SetJoinButtonInteractable(false);

        // A request accepted while the window stood open, such as during a long absence, has made the player a member: the
        // server would refuse a second guild.
        if (userModelResolver.GetUserModel()?.HasGuild == true)
            return;

        // Stays null on the private path, where a sent request is no membership yet, and so leads
        // to no navigation.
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
                await window.Show(new ConfirmationWindowRequestBuilder()
                    .WithTitle(Text(GuildJoinRequestSentTitleLocalizationKey))
                    .WithDescription(Text(GuildJoinRequestSentDescriptionLocalizationKey))
                    .WithCancelButtonEnabled(false)
                    .Build());
            }
        }
        finally
        {
            // Runs after a failure too, so the player can try again; the exception still leaves
            // the method, and the navigation below is skipped.
            View.SetJoinButtonInteractable(true);
        }

        // Passes on the guild that the service returned, not the one the window was opened with.
        if (joined is not null)
            await navigationService.Navigate(new GuildViewNavigationRequest(joined), NavigationMode.ResetStack);
    }
}
