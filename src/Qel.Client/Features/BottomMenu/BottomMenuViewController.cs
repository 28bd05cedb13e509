/*
 * Connects the bottom bar to the player's state and to navigation. OnInit subscribes to the view
 * and the services, and Setup fills the bar and creates the controllers for the guild flag and the
 * chat strip. After that, each event refreshes only the parts it can affect: user model updates
 * and quest events the dots, locks, flag or timer, navigation events the chat strip, and the
 * view's update tick the shop countdown. Clicks on a toggle open its feature, while clicks on a
 * lock open the window for the locked content. The strip and the expanded chat take turns, with
 * UpdateChatStrip deciding when the strip may return.
 */
using Qel.Assets.Source.Features.Character;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Chat.CollapsedChat;
using Qel.Assets.Source.Features.Chat.ExpandedChat;
using Qel.Assets.Source.Features.Guild.Navigation;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.SkyMap.Navigation;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.RemoteConfig;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.BottomMenu;

public interface IBottomMenuViewController : IViewController<IBottomMenuView>
{
    /// <summary>Fills the bar from the player's state; the main menu calls it once.</summary>
    void Setup();

    float WorldHeight { get; }
    float ScreenHeight { get; }

    /// <summary>The first selected toggle; fails when none is.</summary>
    BottomMenuToggleType GetActiveToggleType();

    /// <summary>Hides the expanded chat when it is shown, then selects the toggle.</summary>
    void SetActiveToggle(BottomMenuToggleType toggleType);
}

/// <summary>
/// Opens the feature screens, keeps locks, dots, the guild flag and the shop countdown current, and swaps the chat strip
/// for the expanded chat.
/// </summary>
public sealed class BottomMenuViewController(
    INavigationService navigationService,
    IUserModelResolver userModelResolver,
    ICharacterClassRepository characterClassRepository,
    IExpandedChatResolver expandedChatResolver,
    IControllerFactory controllerFactory,
    IProgressionService progressionService,
    IShopNavigationService shopNavigationService,
    IShopPresentationService shopPresentationService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    IRemoteConfigService remoteConfigService,
    IQuestService questService,
    IQuestRepository questRepository,
    IServerSettingsResolver serverSettingsResolver,
    ICharacterService characterService,
    IGameClock clock,
    TimeProvider time) : ViewController<IBottomMenuView>, IBottomMenuViewController, IDisposable
{
    private const float TimerRefreshIntervalSeconds = 1;

    /// <summary>
    /// Pairs each toggle that can be locked with the content that unlocks it. UpdateLocks and
    /// OnLockClicked both read this table, so a new entry gains its icon and its window together.
    /// WorldMap has no entry and is never locked from here.
    /// </summary>
    private static readonly (BottomMenuToggleType Toggle, ProgressionContentType Content)[] Locks =
    [
        (BottomMenuToggleType.SkyMap, ProgressionContentType.SkyMap),
        (BottomMenuToggleType.Town, ProgressionContentType.Town),
        (BottomMenuToggleType.Shop, ProgressionContentType.Shop),
        (BottomMenuToggleType.Characters, ProgressionContentType.Characters),
        (BottomMenuToggleType.Guild, ProgressionContentType.Guild),
        (BottomMenuToggleType.Arena, ProgressionContentType.PvpArena),
    ];

    /// <summary>
    /// Stays null until Setup, and afterwards too when the view has no chat strip.
    /// </summary>
    private ICollapsedChatViewController? _collapsedChat;
    private IGuildFlagViewController? _guildFlag;
    /// <summary>
    /// The clock's time at the last periodic refresh of the countdown, starting at zero.
    /// </summary>
    private float _lastUpdateTime;
    /// <summary>
    /// Once set, nothing clears it, so the countdown stays away for the rest of this controller's
    /// life.
    /// </summary>
    private bool _shopTimerDismissed;

    // The countdown's text is kept until what it reads changes: it is asked for every second.
    private HumanizedTimeSpan? _shopTimerShown;

    public float WorldHeight => View.WorldHeight;

    public float ScreenHeight => View.ScreenHeight;

    /// <summary>
    /// View events are subscribed directly, while those of the services go through Listen, which
    /// also receives the matching unsubscribe action. A new service event should bring both halves.
    /// </summary>
    public override void OnInit()
    {
        View.ShowWorldMapToggle();
        View.SetToggleOn(BottomMenuToggleType.WorldMap);

        View.ToggleClicked += OnToggleClicked;
        View.LockClicked += OnLockClicked;
        View.ChatClicked += OnChatClicked;
        View.Updated += OnUpdated;
        Listen(() => expandedChatResolver.ExpandedChatClosed += OnExpandedChatClosed,
            () => expandedChatResolver.ExpandedChatClosed -= OnExpandedChatClosed);
        Listen(() => navigationService.NavigationStackChanged += OnNavigationStackChanged,
            () => navigationService.NavigationStackChanged -= OnNavigationStackChanged);
        Listen(() => navigationService.NavigationCompleted += OnNavigationCompleted,
            () => navigationService.NavigationCompleted -= OnNavigationCompleted);
        Listen(() => navigationService.NavigateBackCompleted += OnNavigationStackChanged,
            () => navigationService.NavigateBackCompleted -= OnNavigationStackChanged);
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        Listen(() => questService.QuestFinished += OnQuestFinished, () => questService.QuestFinished -= OnQuestFinished);
        Listen(() => questService.QuestsClaimed += OnQuestsClaimed, () => questService.QuestsClaimed -= OnQuestsClaimed);
        base.OnInit();
    }

    public void Setup()
    {
        var userModel = userModelResolver.GetUserModel();
        UpdateNotificationIndicators(userModel);
        UpdateLocks();

        // The null tests here and at the chat strip keep a repeated Setup from creating second
        // controllers for the same views.
        if (_guildFlag is null && View.GuildFlag is { } guildFlagView)
            _guildFlag = controllerFactory.Create<IGuildFlagViewController, IGuildFlagView>(guildFlagView);

        // The first fill sets the flag without animation; later guild changes animate it.
        UpdateGuildFlag(userModel, animate: false);

        if (_collapsedChat is null && View.CollapsedChat is { } collapsedChatView)
        {
            _collapsedChat = controllerFactory.Create<ICollapsedChatViewController, ICollapsedChatView>(collapsedChatView);
            _collapsedChat.Setup();
            // Matches the strip to the current screen right away, without waiting for the next
            // navigation event.
            UpdateChatStrip();
        }

        UpdateShopTimer();
    }

    public BottomMenuToggleType GetActiveToggleType() =>
        Array.Find(View.Toggles, toggle => toggle.IsSelected)?.ToggleType
        ?? throw new InvalidOperationException("Failed to get active toggle type: no active toggle.");

    public void SetActiveToggle(BottomMenuToggleType toggleType)
    {
        if (expandedChatResolver.ExpandedChatVisible)
            expandedChatResolver.HideExpandedChatView();

        View.SetToggleOn(toggleType);
    }

    private void UpdateNotificationIndicators(IUserModel? userModel)
    {
        // Either reason alone lights the town's dot. Comparing with true lets a missing user model
        // count as no finished crafts.
        var town = userModel?.HasFinishedCrafts == true || questService.HasUnclaimedMissions();
        View.SetNotificationIndicatorVisible(BottomMenuToggleType.Town, town);
        View.SetNotificationIndicatorVisible(BottomMenuToggleType.Shop, shopPresentationService.HasShopNotificationIndicators());
        View.SetNotificationIndicatorVisible(BottomMenuToggleType.Characters, characterService.HasCharactersNotificationIndicator());
    }

    /// <summary>
    /// Asks the progression service for each entry afresh, so toggles are unlocked as well as
    /// locked here.
    /// </summary>
    private void UpdateLocks()
    {
        foreach (var (toggle, content) in Locks)
            View.SetToggleLocked(toggle, progressionService.CheckContentTypeLocked(content));
    }

    private void UpdateGuildFlag(IUserModel? userModel, bool animate)
    {
        if (_guildFlag is null)
            return;

        // A guild object alone is not enough: HasGuild must agree, the same test OpenFeature makes
        // for the guild toggle.
        if (userModel?.Guild is { } guild && userModel.HasGuild)
        {
            _guildFlag.SetGuildEmblem(guild.EmblemIcon);
            _guildFlag.SetGuildFlagColorHue(guild.EmblemFlagColor, animate);
            return;
        }

        // Without a guild the default emblem and colour are set at once, whatever animate says.
        _guildFlag.SetDefaultGuildEmblem();
        _guildFlag.SetDefaultGuildFlagColorHue(animate: false);
    }

    /// <summary>
    /// The countdown shows only while the config allows it, it has not been dismissed, and an offer
    /// with an end still ahead exists. Any other case falls through to the last line, which hides
    /// it.
    /// </summary>
    private void UpdateShopTimer()
    {
        if (remoteConfigService.BottomMenuShopTimerEnabled && !_shopTimerDismissed
            && shopPresentationService.GetShopOfferWithNextEndOfSales() is { EndOfSalesDatetime: { } endOfSales })
        {
            // The end is compared with UTC, so EndOfSalesDatetime has to be in UTC as well.
            var remaining = endOfSales - time.GetUtcNow().UtcDateTime;
            // An end that is exactly now counts as over and hides the timer.
            if (remaining > TimeSpan.Zero)
            {
                var shown = dateTimeLocalizationService.MeasureTimeSpan(
                    remaining, shorten: true, DateInterval.All, displaySingleComponent: true, displayPrefix: false);
                View.SetShopTimerVisible(true);
                // Hiding the timer leaves the label's text alone, so the remembered value still
                // matches it when the timer comes back.
                if (shown != _shopTimerShown)
                {
                    View.SetShopTimerLabelText(dateTimeLocalizationService.HumanizeTimeSpan(shown));
                    _shopTimerShown = shown;
                }

                return;
            }
        }

        View.SetShopTimerVisible(false);
    }

    /// <summary>
    /// The view raises this far more often than the text can change, so the countdown is refreshed
    /// only after more than a second: after a refresh at 10.0, a tick at 11.0 is skipped and one at
    /// 11.1 goes through.
    /// </summary>
    private void OnUpdated(object? sender, EventArgs args)
    {
        if (clock.Time - _lastUpdateTime <= TimerRefreshIntervalSeconds)
            return;

        UpdateShopTimer();
        _lastUpdateTime = clock.Time;
    }

    // The bar reacts to any of the bits it cares about, not to all of them at once.
    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // The stash too: soul stones alone can make a hero unlockable or ready to ascend.
        if (Any(args, UserModelUpdate.ActiveCrafts | UserModelUpdate.Shop | UserModelUpdate.Character | UserModelUpdate.Stash))
            UpdateNotificationIndicators(args.UserModel);

        // Joining, leaving or changing a guild animates the flag's colour only when the player has
        // a guild afterwards.
        if (Any(args, UserModelUpdate.GuildMembership))
            UpdateGuildFlag(args.UserModel, animate: true);

        // After Setup, this is the only place where locks are checked again.
        if (Any(args, UserModelUpdate.Stage))
            UpdateLocks();

        if (Any(args, UserModelUpdate.Shop))
            UpdateShopTimer();
    }

    /// <summary>
    /// A nonzero overlap is enough. HasFlag with a combined mask would instead demand that all of
    /// its bits be set.
    /// </summary>
    private static bool Any(UserModelUpdatedEventArgs args, UserModelUpdate flags) => (args.Updates & flags) != 0;

    private void OnQuestFinished(object? sender, UserQuestFinishedEventArgs args)
    {
        if (IsMissionOrFinalReward(args.UserQuest))
            UpdateNotificationIndicators(userModelResolver.GetUserModel());
    }

    private void OnQuestsClaimed(object? sender, UserQuestsClaimedEventArgs args)
    {
        // One matching quest is enough, and the dots are refreshed once however many quests were
        // claimed together.
        if (args.UserQuests.Any(IsMissionOrFinalReward))
            UpdateNotificationIndicators(userModelResolver.GetUserModel());
    }

    /// <summary>
    /// The final reward is recognised by its id before the repository is asked, so it counts
    /// whatever its type. For other quests an id the repository does not know gives false.
    /// </summary>
    private bool IsMissionOrFinalReward(UserQuestPayload userQuest) =>
        userQuest.QuestId == serverSettingsResolver.GetSettings().MissionsFinalRewardQuestId
        || (questRepository.TryGetQuestById(userQuest.QuestId, out var quest) && quest.Type == QuestType.Mission);

    /// <summary>
    /// Starts navigation without selecting the toggle; the selection changes only when
    /// SetActiveToggle is called.
    /// </summary>
    private void OnToggleClicked(object? sender, EventArgs args)
    {
        if (sender is IBottomMenuToggleView toggle)
            OpenFeature(toggle.ToggleType).FireAndForget();
    }

    /// <summary>
    /// The guild toggle leads to the player's guild, or to enrollment when HasGuild is false or the
    /// guild object is missing. The shop takes its own path because it opens through the shop's
    /// navigation service. A type without an arm completes without doing anything.
    /// </summary>
    private Task OpenFeature(BottomMenuToggleType toggleType) => toggleType switch
    {
        BottomMenuToggleType.WorldMap => Navigate(new WorldMapNavigationRequest()),
        BottomMenuToggleType.Town => Navigate(new TownNavigationRequest()),
        BottomMenuToggleType.Shop => OpenShop(),
        BottomMenuToggleType.Characters => Navigate(new CharacterListNavigationRequest(CurrencyGroups())),
        BottomMenuToggleType.Guild => userModelResolver.GetUserModel() is { HasGuild: true, Guild: { } guild }
            ? Navigate(new GuildViewNavigationRequest(guild))
            : Navigate(new GuildEnrollmentViewNavigationRequest()),
        BottomMenuToggleType.Arena => Navigate(new PvpArenaNavigationRequest()),
        _ => Task.CompletedTask,
    };

    /// <summary>
    /// Setting the flag does not hide the countdown by itself; it disappears at the next
    /// UpdateShopTimer, normally on the periodic refresh.
    /// </summary>
    private async Task OpenShop()
    {
        if (remoteConfigService.BottomMenuShopTimerDismissedOnOpen)
            _shopTimerDismissed = true;

        await shopNavigationService.OpenShop();
    }

    /// <summary>
    /// Builds one group for each distinct cost item over all classes: costs of A and B for one
    /// class and B and C for another give A, B and C. A class with null Costs adds nothing.
    /// </summary>
    private CharacterClassCurrencyGroup[] CurrencyGroups() =>
        [.. characterClassRepository.GetAllClasses()
            .SelectMany(characterClass => characterClass.Costs ?? [])
            .Select(cost => cost.ItemBaseId)
            .Distinct()
            .Select(itemBaseId => new CharacterClassCurrencyGroup(itemBaseId))];

    /// <summary>
    /// Does nothing when the current stack item already holds a request of the same type. Only
    /// types are compared, so the same screen with other arguments also counts as open. Otherwise
    /// the new screen replaces the stack. With no current item the list is empty and navigation
    /// goes ahead.
    /// </summary>
    private async Task Navigate(INavigationRequest request)
    {
        var items = navigationService.CurrentNavigationStackItem?.Items ?? [];
        if (items.Any(item => item.NavigationRequest.GetType() == request.GetType()))
            return;

        await navigationService.Navigate(request, NavigationMode.ResetStack);
    }

    private void OnLockClicked(object? sender, EventArgs args)
    {
        if (sender is not IBottomMenuToggleView toggle)
            return;

        // Finds the content that belongs to the clicked toggle; a type missing from the table
        // opens no window.
        foreach (var (lockedToggle, content) in Locks)
        {
            if (lockedToggle == toggle.ToggleType)
                progressionService.ShowContentLockedWindow(content).FireAndForget();
        }
    }

    /// <summary>
    /// The chat button stays disabled until OnExpandedChatClosed enables it again. The strip is
    /// hidden directly because UpdateChatStrip returns early while the expanded chat is visible.
    /// </summary>
    private void OnChatClicked(object? sender, EventArgs args)
    {
        View.SetMiniChatButtonInteractable(false);
        expandedChatResolver.ShowExpandedChatView();
        _collapsedChat?.Hide();
    }

    private void OnExpandedChatClosed(object? sender, EventArgs args)
    {
        View.SetMiniChatButtonInteractable(true);
        // Decided anew instead of simply shown, since the screen may have changed while the
        // expanded chat was open.
        UpdateChatStrip();
    }

    private void OnNavigationStackChanged(object? sender, EventArgs args) => UpdateChatStrip();

    private void OnNavigationCompleted(object? sender, NavigationEventArgs args) => UpdateChatStrip();

    // Screens other than the maps and the town keep their own buttons where the strip would stand, so it shows only over those.
    private void UpdateChatStrip()
    {
        // While the expanded chat is visible the strip is left as it is; closing that chat leads
        // back here.
        if (_collapsedChat is null || expandedChatResolver.ExpandedChatVisible)
            return;

        // Only the last item counts: a world map followed by the town shows the strip, the town
        // followed by a guild screen hides it. No current item or an empty list also hides it.
        var shown = navigationService.CurrentNavigationStackItem?.Items
            is [.., { NavigationRequest: WorldMapNavigationRequest or SkyMapNavigationRequest or TownNavigationRequest }];
        // Several navigation events can arrive for one change of screen, so Show and Hide are
        // called only when the state really differs.
        if (shown == _collapsedChat.IsVisible)
            return;

        if (shown)
            _collapsedChat.Show();
        else
            _collapsedChat.Hide();
    }
}
