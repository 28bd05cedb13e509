/*
 * Exercises the main menu's top and bottom bars by building them through the container and
 * pressing them on the test host, with navigation, progression, remote config, shop offers and the
 * character service faked. The fakes read and write one shared `_calls` object when they are
 * called, so a test can change an answer halfway through and then raise an event, pass time or
 * update the model to see whether the bars follow. Each test must run `Load` before it touches
 * `View`, `Top` or `Bottom`, because `_menu` is null until then. Results are read from the views'
 * state, the user model and what `_calls` recorded.
 */
using System.Globalization;
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.Character;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.TopMenu;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.RemoteConfig;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Menus;

public sealed class MainMenuTests : ClientTest
{
    private readonly Calls _calls = new();
    private readonly UserModel _model = UserModelTests.CreateModel();
    /// <summary>
    /// Null until `Load` has awaited `PreCreate`; the view properties below dereference it without
    /// a check.
    /// </summary>
    private IMainMenuViewController? _menu;

    private MainMenuView View => (MainMenuView)_menu!.View;

    private TopMenuView Top => View.TopMenu!;

    private BottomMenuView Bottom => View.BottomMenu!;

    /// <summary>
    /// The fakes registered here hold lambdas over `_calls`, not copied values, so registering them
    /// before a test sets its state is fine.
    /// </summary>
    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        container.RegisterInstance(new BuiltPlayerAvatarAssets()).As<IPlayerAvatarAssetResolver>();
        container.RegisterInstance(new BuiltGuildEmblemAssets()).As<IGuildEmblemAssetResolver>();
        container.RegisterInstance(Navigation()).As<INavigationService>();
        container.RegisterInstance(Progression()).As<IProgressionService>();
        // A property is faked under its accessor's name, hence the "get_" prefix; `nameof` alone
        // would name the property and not the method that is called.
        container.RegisterInstance(Fake.Create<IRemoteConfigService>(
            ("get_" + nameof(IRemoteConfigService.BottomMenuShopTimerEnabled), _ => _calls.TimerSwitches.Enabled),
            ("get_" + nameof(IRemoteConfigService.BottomMenuShopTimerDismissedOnOpen), _ => _calls.TimerSwitches.DismissedOnOpen)))
            .As<IRemoteConfigService>();
        container.RegisterInstance(Fake.Create<IShopPresentationService>(
            (nameof(IShopPresentationService.GetShopOfferWithNextEndOfSales), _ => _calls.Offer))).As<IShopPresentationService>();
        container.RegisterInstance(Fake.Create<ICharacterService>(
            (nameof(ICharacterService.HasCharactersNotificationIndicator), _ => _calls.HeroesDot))).As<ICharacterService>();
    }

    /// <summary>
    /// Covers three stages of `GetBottomMenu`: it throws before the menu is created, returns null
    /// between `PreCreate` and `Setup`, and returns the menu's own instance afterwards.
    /// </summary>
    [Fact]
    public void The_menu_is_built_in_order_and_shows_the_player()
    {
        // Pinned so the amounts compared below do not follow the culture of the machine running
        // the test.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var resolver = Get<IMainMenuResolver>();
        Assert.Equal("Main menu is not loaded", Assert.Throws<InvalidOperationException>(() => resolver.GetBottomMenu()).Message);

        Load(resolver, afterCreate: () => Assert.Null(resolver.GetBottomMenu()));

        Assert.Same(_menu!.GetBottomMenu(), resolver.GetBottomMenu());
        // `Load` sets 12500 gold and 40 diamonds. The expected texts are "12,500" and "40" with
        // the character U+F638 standing where each zero would be.
        Assert.Equal((_model.PlayerName, "Rank 3", "12,5\uF638\uF638", "4\uF638"),
            (Top.PlayerNameLabel!.Text, Top.UserLevelLabel!.Text, Top.GoldAmountLabel!.Text, Top.NumDiamondsLabel!.Text));
        // No step or current request is set, so the navigation fake reports a null step, and the
        // world map is still the active toggle.
        Assert.Equal(BottomMenuToggleType.WorldMap, resolver.GetBottomMenu()!.GetActiveToggleType());
        Assert.False(Bottom.GetToggle(BottomMenuToggleType.SkyMap)!.ActiveSelf);
        Assert.True(Top.AvatarContainer!.ActiveSelf);
        Assert.Equal(Bottom.BottomMenuRectTransform!.Rect.Height, resolver.GetBottomMenu()!.ScreenHeight);
        Assert.True(resolver.GetBottomMenu()!.WorldHeight > 0);
        Shot("main_menu");
    }

    [Fact]
    public void A_locked_toggle_explains_its_stage_and_an_open_one_replaces_the_stack_unless_its_screen_is_shown()
    {
        // The values are flags: the progression fake calls a content type locked when it shares a
        // bit with this mask, so Town stays open.
        _calls.Locked = ProgressionContentType.Shop | ProgressionContentType.Guild | ProgressionContentType.Messages;
        Load();
        Shot("main_menu_locked");
        Assert.True(Toggle(BottomMenuToggleType.Shop).LockIcon!.SceneObject.ActiveSelf);

        // A locked toggle must open the explaining window and must not navigate, so both lists are
        // checked.
        Tap(Bottom.GetToggle(BottomMenuToggleType.Shop)!);
        Assert.Equal([ProgressionContentType.Shop], _calls.LockedWindows);
        Assert.Empty(_calls.Navigated);

        Tap(Bottom.GetToggle(BottomMenuToggleType.Town)!);
        var (request, mode) = Assert.Single(_calls.Navigated);
        Assert.IsType<TownNavigationRequest>(request);
        Assert.Equal(NavigationMode.ResetStack, mode);

        // The fake now reports the world map as the current step, so pressing its toggle must add
        // nothing; the single navigation left below is still the one to Town.
        _calls.Current = new WorldMapNavigationRequest();
        Tap(Bottom.GetToggle(BottomMenuToggleType.WorldMap)!);
        Assert.Single(_calls.Navigated);

        _calls.Locked = ProgressionContentType.None;
        // The fake already answers "unlocked" here, yet a currency update alone leaves the icon
        // on. Locks are refreshed only once the update carries the `Stage` flag, also when it is
        // combined with others.
        Get<IUserModelResolver>().UpdateUserModel(_model, UserModelUpdate.Currency);
        Assert.True(Toggle(BottomMenuToggleType.Shop).LockIcon!.SceneObject.ActiveSelf);
        Get<IUserModelResolver>().UpdateUserModel(_model, UserModelUpdate.Stage | UserModelUpdate.Currency);
        Assert.False(Toggle(BottomMenuToggleType.Shop).LockIcon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stash_update_alone_refreshes_the_heroes_dot()
    {
        Load();
        var dot = Toggle(BottomMenuToggleType.Characters).NotificationIndicator!;
        List<bool> seen = [];

        // Soul stones alone can make a hero unlockable or ready to ascend, or spend what made it so.
        foreach (var shown in new[] { true, false })
        {
            // Set before the update is sent, because the dot is read again while the update is
            // handled. Going on and then off shows that the refresh works in both directions.
            _calls.HeroesDot = shown;
            Get<IUserModelResolver>().UpdateUserModel(_model, UserModelUpdate.Stash);
            seen.Add(dot.ActiveSelf);
        }

        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void A_landing_share_writes_the_counter_then_credits_the_model_with_one_update()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Load();
        var top = _menu!.GetTopMenu()!;
        // Read after `Load`, so it is 12500 and the expected total is 12514.
        var gold = _model.GetCurrency(CurrencyType.Gold);
        List<UserModelUpdate> updates = [];
        // Subscribed after `Load`, which keeps updates raised during setup out of the list.
        Get<IUserModelResolver>().UserModelUpdated += (_, args) => updates.Add(args.Updates);

        top.AnimateOnReceiveCurrency(CurrencyType.Gold, 14);
        top.AnimateOnReceiveCurrency(CurrencyType.FireDust, 3);
        // With `updateUserModel` false the item is only animated: it must not reach the stash and
        // must not raise an update, which is why just two updates are expected below.
        top.AnimateOnReceiveItem(new ItemPayload { ItemId = 99, ItemBaseId = 1, Count = 1 }, updateUserModel: false);

        Assert.Equal(gold + 14, _model.GetCurrency(CurrencyType.Gold));
        Assert.Equal(3, _model.GetCurrency(CurrencyType.FireDust));
        Assert.Equal([UserModelUpdate.Currency, UserModelUpdate.Currency], updates);
        Assert.Equal(Get<Assets.Source.Services.Text.ITextFormattingService>().FormatCurrency(gold + 14), Top.GoldAmountLabel!.Text);
        Assert.DoesNotContain(_model.Stash.Items, item => item.ItemId == 99);
        Assert.Equal(Top.DiamondsLabelContainer.Position, top.GetCurrencyAnimationTargetPosition(CurrencyType.Diamonds));
        // Fire dust flies to the gold counter's position, unlike diamonds, which have their own
        // target.
        Assert.Equal(Top.GoldLabelContainer.Position, top.GetCurrencyAnimationTargetPosition(CurrencyType.FireDust));
    }

    [Fact]
    public void Deeper_screens_put_the_back_button_in_the_avatars_place()
    {
        Load();
        var left = Top.TopMenuLeftBackground!;
        // The stack size is still 0 here. The left background's edge starts at -100 and moves to
        // -60 when the back button takes over, so it becomes 40 units narrower on that side.
        Assert.Equal(-100, left.OffsetMin.X);

        // The size must be set before the event is raised, because the event carries no size and
        // the menu has to ask the navigation service for it.
        _calls.StackSize = 2;
        _calls.RaiseStackChanged();
        Assert.Equal((false, true, -60f), (Top.AvatarContainer!.ActiveSelf, Top.BackButtonContainer!.ActiveSelf, left.OffsetMin.X));

        Tap(Top.BackButton);
        Assert.Equal(1, _calls.Backs);
        Shot("main_menu_back");
    }

    [Fact]
    public void The_side_buttons_stand_only_over_the_maps_and_the_town()
    {
        Load();
        var column = Top.SideButtons!;

        // The request is a town request whatever the handler, so the handler type and the mode are
        // what vary between calls. `Completed` is non-null only because the menu subscribed during
        // `Load`.
        void Complete(Type handler, NavigationMode mode) =>
            _calls.Completed!.Invoke(null, new NavigationEventArgs(handler, new TownNavigationRequest(), mode));

        Complete(typeof(IShopNavigationRequestHandler), NavigationMode.ResetStack);
        Assert.False(column.ActiveSelf);

        // A window over the shop leaves the column as the shop has it.
        Complete(typeof(ITownNavigationRequestHandler), NavigationMode.Modal);
        Assert.False(column.ActiveSelf);

        // The same handler as in the modal case above, now replacing the stack, brings the column
        // back; the mode makes the difference.
        Complete(typeof(ITownNavigationRequestHandler), NavigationMode.ResetStack);
        Assert.True(column.ActiveSelf);

        // Two ordinary steps in a row: the column has to follow the later one, the map.
        Complete(typeof(IShopNavigationRequestHandler), NavigationMode.Default);
        Complete(typeof(IWorldMapNavigationRequestHandler), NavigationMode.Default);
        Assert.True(column.ActiveSelf);

        // Back from a screen opened over a window: the map's step shows its window again with the step's own mode.
        var map = new WorldMapNavigationRequest();
        var report = new TownNavigationRequest();
        // The step holds the map first and the report on top of it, and its own mode is `Default`.
        var step = new NavigationStackItem(NavigationMode.Default);
        step.AddItem(new NavigationItem(map, null!));
        step.AddItem(new NavigationItem(report, null!));
        // `CurrentStep` prefers this over `Current`, so the menu sees both items of the step.
        _calls.Step = step;
        _calls.Completed!.Invoke(null, new NavigationEventArgs(typeof(IWorldMapNavigationRequestHandler), map, NavigationMode.Default));
        // The report completes with a shop handler and the `Default` mode, so nothing in the event
        // marks it as a window; only the step shows that the map lies beneath it.
        _calls.Completed!.Invoke(null, new NavigationEventArgs(typeof(IShopNavigationRequestHandler), report, NavigationMode.Default));
        Assert.True(column.ActiveSelf);
    }

    /// <summary>
    /// An inset of 80 moves the container down by 80 and shows the background strip. An inset of 10
    /// still moves it by 10 but leaves the strip hidden, so the strip needs more than a nonzero
    /// inset.
    /// </summary>
    [Theory]
    [InlineData(80, -80, true)]
    [InlineData(10, -10, false)]
    [InlineData(0, 0, false)]
    public void The_top_menu_moves_below_the_unsafe_strip(float inset, float y, bool covered)
    {
        Load();
        // The layout may already place the container off zero, so the shift is compared and not
        // the absolute position.
        var before = Top.TopMenuContainerRectTransform!.AnchoredPosition.Y;
        Top.SetTopOffset(inset);
        Assert.Equal(y, Top.TopMenuContainerRectTransform.AnchoredPosition.Y - before);
        // The strip's height follows the inset even while the strip is inactive.
        Assert.Equal((covered, inset), (Top.SafeAreaBackground!.SceneObject.ActiveSelf, Top.SafeAreaBackground.Rect.Height));
    }

    [Fact]
    public void The_shop_countdown_shows_while_a_sale_runs_and_hides_once_the_shop_was_opened()
    {
        _calls.TimerSwitches = (Enabled: true, DismissedOnOpen: true);
        _calls.Offer = new AvailableShopOfferPayload { EndOfSalesDatetime = Time.GetUtcNow().UtcDateTime.AddMinutes(90) };
        Load();
        Assert.True(Bottom.ShopTimer!.ActiveSelf);
        Assert.NotEqual("", Bottom.ShopTimerLabel!.Text);
        Shot("main_menu_shop_timer");

        // The sale had 90 minutes left, so this puts the clock one minute past its end.
        Time.Advance(TimeSpan.FromMinutes(91));
        Host.Pass(1.5);
        Assert.False(Bottom.ShopTimer.ActiveSelf);

        // Counted from the advanced clock. The timer must return, which shows that hiding on
        // expiry is not the lasting dismissal tested next.
        _calls.Offer = new AvailableShopOfferPayload { EndOfSalesDatetime = Time.GetUtcNow().UtcDateTime.AddMinutes(90) };
        Host.Pass(1.5);
        Assert.True(Bottom.ShopTimer.ActiveSelf);
        // The sale still has about 90 minutes to run, so only opening the shop can explain why the
        // timer is gone afterwards.
        Tap(Bottom.GetToggle(BottomMenuToggleType.Shop)!);
        Host.Pass(1.5);
        Assert.False(Bottom.ShopTimer.ActiveSelf);
    }

    // The text is built only when what it reads changes; in between the label keeps the very same string.
    [Theory]
    [InlineData("en", "2h", "1h", "29m", "10m")]
    [InlineData("de", "2h", "1h", "29min", "10min")]
    public void The_shop_countdown_reads_its_largest_unit_and_keeps_its_text_while_that_reads_the_same(
        string language, string at100Minutes, string at59Minutes, string at29Minutes, string at10Minutes)
    {
        // Dismissal is off, so the label depends on the remaining time alone.
        _calls.TimerSwitches = (Enabled: true, DismissedOnOpen: false);
        var end = Time.GetUtcNow().UtcDateTime.AddMinutes(100);
        _calls.Offer = new AvailableShopOfferPayload { EndOfSalesDatetime = end };
        Load(language: language);
        var label = Bottom.ShopTimerLabel!;
        var first = label.Text;

        Time.Advance(TimeSpan.FromSeconds(20));
        Host.Pass(1.5);
        // With 99 minutes and 40 seconds left the text still reads "2h". Comparing references and
        // not values makes a rebuilt but equal string fail.
        Assert.Same(first, label.Text);

        List<string> read = [first];
        foreach (var left in new[] { TimeSpan.FromMinutes(59), TimeSpan.FromMinutes(29), TimeSpan.FromMinutes(10) })
        {
            // Worked out from the present clock so that time already passed does not add up. With
            // just the 20 seconds gone, the first jump is 40 minutes 40 seconds, which leaves 59
            // minutes.
            Time.Advance(end - left - Time.GetUtcNow().UtcDateTime);
            Host.Pass(1.5);
            read.Add(label.Text);
        }

        // Hours are not cut down to the whole hour: 100 minutes reads as two hours and 59 minutes
        // as one, while 29 and 10 minutes are given in minutes.
        Assert.Equal([at100Minutes, at59Minutes, at29Minutes, at10Minutes], read);
    }

    /// <summary>
    /// Prepares localization, the player and the settings, then creates and sets up the menu.
    /// `afterCreate` runs between those last two steps, where a test can look at the half-built
    /// state.
    /// </summary>
    private void Load(IMainMenuResolver? resolver = null, Action? afterCreate = null, string language = "en")
    {
        BuiltContent.AddDictionary(Get<ILocalizationService>(), language: language);
        // Has to be added before `PreCreate`, so that it is in place when the menu's controllers
        // are made.
        Get<IControllerFactory>().AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        _model.PlayerName = "Ysolde";
        _model.Rank = 3;
        // `AddCurrency` adds to the balance, so the difference is passed: a model holding 500
        // would get 12000 and end at exactly 12500.
        _model.AddCurrency(CurrencyType.Gold, 12500 - _model.GetCurrency(CurrencyType.Gold));
        _model.AddCurrency(CurrencyType.Diamonds, 40 - _model.GetCurrency(CurrencyType.Diamonds));
        Get<IUserModelResolver>().Setup(_model);
        Get<IServerSettingsService>().SetSettings(new ServerSettings());
        resolver ??= Get<IMainMenuResolver>();
        Finish(async () =>
        {
            // Assigned before the callback and `Setup`, so `_menu` is usable in both.
            _menu = await resolver.PreCreate(null);
            afterCreate?.Invoke();
            await _menu.Setup();
        });
        Host.Pass(0.5);
    }

    private BottomMenuToggleView Toggle(BottomMenuToggleType type) => (BottomMenuToggleView)Bottom.GetToggle(type)!;

    private void Tap(IView view) => Tap((RectTransform)view.Transform);

    private void Tap(Engine.UI.Button button) => Tap((RectTransform)button.Transform);

    /// <summary>
    /// Presses by position: the world centre of the target is projected to the screen and tapped
    /// there, then one step lets the host handle the input. The target must therefore be on screen
    /// and uncovered.
    /// </summary>
    private void Tap(RectTransform target)
    {
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(target.WorldBounds.Center, 0)));
        Host.Step();
    }

    private void Shot(string name)
    {
        // An unset or empty variable fails the pattern, so ordinary runs write no images. The
        // folder must already exist, since `WriteAllBytes` does not create it.
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is not { Length: > 0 } folder)
            return;

        File.WriteAllBytes(Path.Combine(folder, $"{name}.png"), Host.CapturePng());
        // Both extra sizes are 9:16 portrait; 1080 × 9 / 16 is 607.5, rounded up to 608 below.
        File.WriteAllBytes(Path.Combine(folder, $"{name}_720.png"), Host.CapturePng(405, 720));
        File.WriteAllBytes(Path.Combine(folder, $"{name}_1080.png"), Host.CapturePng(608, 1080));
    }

    /// <summary>
    /// Event subscriptions arrive through the "add_" accessors and are kept in `_calls`, which lets
    /// the tests raise them.
    /// </summary>
    private INavigationService Navigation() => Fake.Create<INavigationService>(
        (nameof(INavigationService.Navigate),
            args => Done(() => _calls.Navigated.Add(((INavigationRequest)args[0]!, (NavigationMode)args[1]!)))),
        (nameof(INavigationService.NavigateBack), _ => Done(() => _calls.Backs++)),
        ("get_" + nameof(INavigationService.CurrentNavigationStackItem), _ => CurrentStep()),
        ("get_" + nameof(INavigationService.NavigationStackSize), _ => _calls.StackSize),
        ("add_" + nameof(INavigationService.NavigationCompleted),
            args => Subscribed(() => _calls.Completed += (EventHandler<NavigationEventArgs>)args[0]!)),
        ("add_" + nameof(INavigationService.NavigationStackChanged),
            args => Subscribed(() => _calls.StackChanged += (EventHandler)args[0]!)));

    private IProgressionService Progression() => Fake.Create<IProgressionService>(
        (nameof(IProgressionService.CheckContentTypeLocked), args => (_calls.Locked & (ProgressionContentType)args[0]!) != 0),
        (nameof(IProgressionService.ShowContentLockedWindow),
            args => Done(() => _calls.LockedWindows.Add((ProgressionContentType)args[0]!))));

    /// <summary>
    /// An explicit step wins, then a lone request wrapped as a step of one item, otherwise null for
    /// no current step.
    /// </summary>
    private INavigationStackItem? CurrentStep() => _calls.Step ?? (_calls.Current is { } current ? Stack(current) : null);

    /// <summary>
    /// Records the call at once and hands back a finished task, so awaiting code continues without
    /// delay.
    /// </summary>
    private static Task Done(Action note)
    {
        note();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Event accessors return nothing, but the fake's lambda needs a value, hence the null.
    /// </summary>
    private static object? Subscribed(Action subscribe)
    {
        subscribe();
        return null;
    }

    /// <summary>
    /// What the fakes answer and what they were asked. By default nothing is locked, the stack size
    /// is 0, and there is no offer or current step.
    /// </summary>
    public sealed class Calls
    {
        public ProgressionContentType Locked { get; set; }
        public List<ProgressionContentType> LockedWindows { get; } = [];
        public List<(INavigationRequest, NavigationMode)> Navigated { get; } = [];
        public INavigationRequest? Current { get; set; }
        public INavigationStackItem? Step { get; set; }
        public int StackSize { get; set; }
        public int Backs { get; set; }
        public (bool Enabled, bool DismissedOnOpen) TimerSwitches { get; set; }
        /// <summary>
        /// Plain delegate properties and not events, because an event could not be invoked from
        /// outside this class.
        /// </summary>
        public EventHandler? StackChanged { get; set; }
        public EventHandler<NavigationEventArgs>? Completed { get; set; }
        public AvailableShopOfferPayload? Offer { get; set; }
        public bool HeroesDot { get; set; }

        public void RaiseStackChanged() => StackChanged?.Invoke(this, EventArgs.Empty);
    }

    private static NavigationStackItem Stack(INavigationRequest request)
    {
        var stack = new NavigationStackItem(NavigationMode.ResetStack);
        stack.AddItem(new NavigationItem(request, null!));
        return stack;
    }
}
