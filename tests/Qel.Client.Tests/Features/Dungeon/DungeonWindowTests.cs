/*
 * Runs the dungeon's details window, experience bar and session bar on their built templates
 * inside a hosted client. Override swaps in test services for assets, navigation, battle tracking
 * and the API; the API proxy notes each sent path in _sent and answers with empty records. The
 * helpers below the tests prepare a dungeon and player, clone a template onto a canvas and hand
 * back its controller, after which the tests step the host and read the views. A player model
 * exists only once Dungeon has run, so tests call it or Prepare before Model.
 */
using System.Globalization;
using System.Reflection;
using Autofac;
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.Dungeon.DungeonDetails;
using Qel.Assets.Source.Features.Dungeon.DungeonDetails.ListItem;
using Qel.Assets.Source.Features.Dungeon.DungeonExpProgressBar;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Dungeon;

/// <summary>The dungeon's windows and bars on their real templates, with the game's texts and pictures.</summary>
public sealed class DungeonWindowTests : ClientTest
{
    private const int DelverBrew = 1603;
    private const int DungeonExperienceProperty = 24;

    private readonly BundleTemplateAssets _assets = BuiltContent.CreateAssets();
    private readonly INavigationService _navigation = CallRecorder.Create<INavigationService>();
    /// <summary>
    /// Built on first use and then kept, so the resolver and the tests clone from one library.
    /// </summary>
    private TemplateLibrary? _library;

    private TemplateLibrary Library => _library ??= _assets.CreateLibrary(TemplateViewResolver.CreateRegistry());

    /// <summary>
    /// Field initialisers run before base constructors in C#, so _sent, _assets and _navigation are
    /// already set even if the base class calls this while it is being constructed.
    /// </summary>
    protected override void Override(ContainerBuilder container)
    {
        // TryGetTemplateAsync asks the library first and answers null for an unknown name, while
        // GetAsset goes straight to the library.
        container.RegisterInstance(Fake.Strict<IUIAssetResolver>(
            (nameof(IUIAssetResolver.GetAsset), args => Task.FromResult(Library.Get((string)args[0]!))),
            (nameof(IUIAssetResolver.GetSprite), args => _assets.FindAsset(typeof(Sprite), (string)args[0]!)),
            (nameof(IUIAssetResolver.TryGetTemplateAsync),
                args => Task.FromResult<SceneObject?>(Library.Has((string)args[0]!) ? Library.Get((string)args[0]!) : null))))
            .As<IUIAssetResolver>();
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        container.RegisterInstance(_navigation).As<INavigationService>();
        container.RegisterInstance(Fake.Create<IBattleEventTrackingService>()).As<IBattleEventTrackingService>();
        // The proxy implements IApiService and derives from Api, so it can be cast to Api and made
        // to write into the test's own list.
        var api = DispatchProxy.Create<IApiService, Api>();
        ((Api)(object)api).Sent = _sent;
        container.RegisterInstance(api).As<IApiService>();
    }

    [Fact]
    public void The_level_list_opens_at_the_current_level_with_reached_levels_marked_and_the_elixirs_counted()
    {
        // The elixirs lie in two stacks of 3 and 1, and the label must show their sum of 4, not
        // the number of stacks.
        var dungeon = Prepare(level: 4, experience: 7000, elixirs: [(1, 3), (2, 1)]);
        var window = OpenDetails(dungeon);

        var rows = Rows(window);
        Assert.Equal("Level 4", ((DungeonDetailsWindowView)window.View).DungeonLevelLabel!.Text);
        Assert.Equal("4", ((DungeonDetailsWindowView)window.View).NumElixirsLabel!.Text);
        // Rows that the list shows are told apart by their printed level, since a recycled row's
        // place says nothing about its level.
        Assert.All(rows.Where(row => int.Parse(row.LevelLabel!.Text, CultureInfo.InvariantCulture) <= 4),
            row => Assert.True(row.SegmentContainerUnlocked!.ActiveSelf));
        Assert.All(rows.Where(row => int.Parse(row.LevelLabel!.Text, CultureInfo.InvariantCulture) > 4),
            row => Assert.True(row.SegmentContainerLocked!.ActiveSelf));
        // Exactly one row may carry the mark of the current level, and it has to be the one for
        // level 4.
        Assert.Single(rows, row => row.ProgressBarSegmentCompletedLast!.ActiveSelf);
        Assert.Equal("4", rows.Single(row => row.ProgressBarSegmentCompletedLast!.ActiveSelf).LevelLabel!.Text);
        // Level 4 unlocks a difficulty and is reached, so its icon is drawn untinted and without
        // the flat frame.
        var cruel = rows.Single(row => row.LevelLabel!.Text == "4");
        Assert.False(cruel.FlatIconFrameImage!.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, cruel.IconImage!.Color);
        Save("dungeon_details.png");
    }

    [Fact]
    public void A_new_player_sees_level_one_reached_but_not_current()
    {
        // No level means no progress record at all, which differs from a record at level 1: the
        // first row is unlocked but not marked as current.
        var window = OpenDetails(Prepare(level: null, experience: 0, elixirs: []));

        var first = Rows(window).Single(row => row.LevelLabel!.Text == "1");
        Assert.True(first.SegmentContainerUnlocked!.ActiveSelf);
        Assert.False(first.ProgressBarSegmentCompletedLast!.ActiveSelf);
        // Without an elixir in the stash there is nothing to use, so the button stays off.
        Assert.False(((DungeonDetailsWindowView)window.View).UseElixirButton!.IsInteractable);
    }

    [Theory]
    // Costs 0, 100, 250, 400 for levels 1 to 4, the player at level 2: the level spans 100 to 350.
    [InlineData(180, "80/250", 0.32f, false, false)]
    [InlineData(350, "250/250", 1f, false, true)]
    [InlineData(400, "300/250", 1f, true, true)]
    public void The_experience_bar_shows_the_share_of_the_level_and_a_click_levels_up_from_the_requirement_on(
        long experience, string label, float fill, bool mark, bool clickLevelsUp)
    {
        var dungeon = Dungeon(("costs", [0, 100, 250, 400]));
        Model().DungeonProgresses.Add(new DungeonProgressPayload(dungeon.DungeonId) { Level = 2, CurrentExp = experience });
        var bar = Bar(dungeon, opensDetails: true);
        var view = (DungeonExpProgressBarView)bar.View;

        // The label counts from the level's start: 180 - 100 = 80 of 350 - 100 = 250, a fill of
        // 0.32. At 400 the label runs on to 300/250 while the fill stops at 1. The mark needs more
        // than the requirement, whereas a click already works at exactly 350.
        Assert.Equal((label, fill, mark), (view.ExpLabel!.Text, view.FillImage!.FillAmount, view.LevelUpAvailableContainer!.ActiveSelf));
        Assert.Equal(!mark, view.TapToSeeBenefitsLabel!.ActiveSelf);

        // The button's bounds are read for the tap, so the layout has to settle first.
        Host.Step(2);
        var bounds = ((RectTransform)view.Button!.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new System.Numerics.Vector3(bounds.Center, 0)));
        Host.Step(3);
        Assert.Equal(clickLevelsUp ? ["/dungeon/level_up"] : [], _sent);
        // The level rises on the client although the API's answer is an empty record.
        Assert.Equal(clickLevelsUp ? 3 : 2, Model().DungeonProgresses[0].Level);
        // Null when nothing was opened. A click either levels up or opens the details, never both.
        var navigated = CallRecorder.Of(_navigation).CallsTo(nameof(INavigationService.Navigate)).LastOrDefault()?[0];
        Assert.Equal(clickLevelsUp ? null : typeof(DungeonDetailsWindowNavigationRequest), navigated?.GetType());
    }

    /// <summary>
    /// Boss k stands at (k * interval - offset) / total. With 3600, 900 and 300 the first is at
    /// (900 - 300) / 3600, and a fifth at 4200 would fall outside. A boss exactly at the end still
    /// counts; an interval longer than the session, or a total or interval of zero, gives no
    /// markers.
    /// </summary>
    [Theory]
    [InlineData(3600, 900, 0, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(3600, 900, 300, new[] { 600f / 3600, 1500f / 3600, 2400f / 3600, 3300f / 3600 })]
    [InlineData(800, 900, 0, new float[0])]
    [InlineData(0, 900, 0, new float[0])]
    [InlineData(3600, 0, 0, new float[0])]
    public void Boss_markers_stand_where_each_boss_falls_in_the_session(int total, int interval, int offset, float[] shares)
    {
        var bar = ProgressBar(total, interval, offset);

        var view = (DungeonProgressBarView)bar.View;
        Host.Step(20);
        Assert.Equal(shares.Length, Markers(bar).Count);
        // Positions are shares of the bar's width, compared within half a unit to allow for float
        // rounding.
        Assert.Equal(shares.Select(share => share * view.Width),
            Markers(bar).Select(marker => ((RectTransform)marker.Transform).AnchoredPosition.X), new Tolerance(0.5f));
    }

    [Fact]
    public void On_the_battle_screen_a_boss_at_the_very_end_of_the_session_stays_clear_of_the_time_left()
    {
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        var screen = Library.Get("DungeonBattleCanvas").Clone(OnCanvas());
        screen.SetActive(true);
        var view = screen.FindInChildren<DungeonProgressBarView>().Single();
        var bar = Get<IControllerFactory>().Create<IDungeonProgressBarViewController, IDungeonProgressBarView>(view);
        // Bosses fall at 45 and 90 seconds, so the second stands at the very end of the bar, as
        // near to the time left as a marker can get.
        Finish(() => bar.Setup(TimeSpan.FromSeconds(90), TimeSpan.FromSeconds(45), TimeSpan.Zero, showTotalTime: false));
        Host.Step(20);

        var last = ((RectTransform)Markers(bar)[^1].Transform).WorldBounds;
        // Measures the box around the label rather than its text, whose width changes with the
        // digits.
        var time = ((RectTransform)view.TimeRemainingLabel!.Transform.Parent!).WorldBounds;
        Assert.True(last.Max.X < time.Min.X, $"the last marker ends at {last.Max.X}, the time left begins at {time.Min.X}");
    }

    // A long session of a quick dungeon: 45 bosses on one bar.
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Crowded_boss_markers_keep_apart_and_keep_the_next_boss_in_sight(int fought)
    {
        // 900 / 20 gives 45 markers, too many to stand side by side, so some have to be hidden.
        var bar = ProgressBar(total: 900, interval: 20, offset: 0);
        bar.SetProgressBarValue(0.2f, currentBattleIsBoss: false,
            [.. Enumerable.Range(0, fought).Select(_ => new BossFightInfoPayload { IsWon = true })]);
        Host.Step(20);

        var markers = Markers(bar);
        Assert.Equal(45, markers.Count);
        var shown = markers.Where(marker => marker.SceneObject.ActiveSelf).Select(marker => (RectTransform)marker.Transform).ToList();
        // With fewer than two markers shown there would be no pairs, and the check below would
        // pass without testing anything.
        Assert.True(shown.Count > 1);
        // Each shown marker must start at least one marker's width after the one before it, less
        // half a unit for rounding.
        Assert.All(shown.Zip(shown.Skip(1)),
            pair => Assert.True(pair.Second.AnchoredPosition.X - pair.First.AnchoredPosition.X >= pair.First.Size.X - 0.5f));
        // Markers are in fight order, so after 7 fights the next boss is at index 7. It has to
        // stay visible even where its neighbours are hidden.
        Assert.Same(markers[fought], bar.GetNextBossIndicator());
        Assert.True(markers[fought].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_session_bar_marks_fought_bosses_the_current_fight_and_counts_down_to_the_next()
    {
        var bar = ProgressBar(total: 3600, interval: 900, offset: 0);
        // One fight won and one lost, so the bosses at 900 and 1800 seconds are behind and the one
        // at 2700 comes next.
        bar.SetProgressBarValue(0.5f, currentBattleIsBoss: true,
            [new BossFightInfoPayload { IsWon = true }, new BossFightInfoPayload { IsWon = false }]);
        bar.SetCurrentSessionTime(TimeSpan.FromSeconds(1850), Time.GetUtcNow().UtcDateTime);
        bar.StartCountdown();
        Host.Step(20);

        var markers = Markers(bar);
        // A won fight shows the defeated picture; the lost one shows BossWonImage and keeps the
        // boss's own picture.
        Assert.True(markers[0].BossDefeatedImage!.SceneObject.ActiveSelf);
        Assert.True(markers[1].BossWonImage!.SceneObject.ActiveSelf && markers[1].Image!.SceneObject.ActiveSelf);
        Assert.Same(markers[2], bar.GetNextBossIndicator());
        // 2700 - 1850 = 850 seconds, which is 14:10. The session itself has 3600 - 1850 = 1750
        // left, or 29:10.
        Assert.Equal("00:14:10", Plain(markers[2].RemainingTimeLabel));
        // Only the next boss carries a countdown; the ones after it keep theirs hidden.
        Assert.False(markers[3].RemainingTimeText!.SceneObject.ActiveSelf);
        Assert.Equal("Time left 00:29:10", Plain(((DungeonProgressBarView)bar.View).TimeRemainingLabel!.Text));
        Save("dungeon_progress_bar.png");

        Time.Advance(TimeSpan.FromSeconds(9.5));
        Host.Step();
        // 850 - 9.5 leaves 840.5 seconds, and the part of a second is dropped: 14:00.
        Assert.Equal("00:14:00", Plain(markers[2].RemainingTimeLabel));
        // A marker already set as fought refuses to be set up so again.
        Assert.Throws<InvalidOperationException>(() => markers[0].Setup(BossIndicatorState.DidFight));
    }

    // The fill is the battle's start, set with each battle; only the time left moves on between battles.
    [Fact]
    public void A_running_sessions_fill_holds_between_battles_while_its_countdown_runs()
    {
        // An interval of zero leaves the bar without bosses, so only the fill and the countdown
        // are tested.
        var bar = ProgressBar(total: 100, interval: 0, offset: 0);
        var view = (DungeonProgressBarView)bar.View;
        bar.SetProgressBarValue(0.2f, currentBattleIsBoss: false, bossFights: null);
        bar.SetCurrentSessionTime(TimeSpan.FromSeconds(25), Time.GetUtcNow().UtcDateTime);
        bar.StartCountdown();
        Host.Step();
        // 25 of 100 seconds have passed, yet the fill stays at the 0.2 given for the battle and
        // does not move to 0.25.
        Assert.Equal(0.2f, view.FillImage!.FillAmount, 0.001f);
        Assert.Equal("Time left 00:01:15", Plain(view.TimeRemainingLabel!.Text));

        // The frame's step lands just past 35 s, which the countdown shows in whole seconds.
        Time.Advance(TimeSpan.FromSeconds(10));
        Host.Step();
        Assert.Equal(0.2f, view.FillImage.FillAmount, 0.001f);
        // Slightly less than 65 seconds remain, so whole seconds show 1:04 and not 1:05.
        Assert.Equal("Time left 00:01:04", Plain(view.TimeRemainingLabel.Text));

        bar.SetProgressBarValue(0.4f, currentBattleIsBoss: false, bossFights: null);
        Assert.Equal(0.4f, view.FillImage.FillAmount, 0.001f);
    }

    /// <summary>
    /// Shared with the API proxy: the paths of sent commands, in order.
    /// </summary>
    private readonly List<string> _sent = [];

    private IUserModel Model() => Get<IUserModelResolver>().GetUserModel()!;

    /// <summary>
    /// Sets up a ten-level dungeon, the player's progress and a stash of elixirs. A null level
    /// leaves the player without a progress record. Costs add up, so level 4 starts at 0 + 800 +
    /// 1800 + 3200 = 5800 and level 5 at 10800, which puts 7000 inside level 4.
    /// </summary>
    private DungeonPayload Prepare(int? level, long experience, (int Id, int Count)[] elixirs)
    {
        // The tests compare and parse printed numbers, which must not depend on the machine's
        // language.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var dungeon = Dungeon(("costs", [0, 800, 1800, 3200, 5000, 7200, 9800, 12800, 16200, 20000]));
        if (level is { } reached)
        {
            Model().DungeonProgresses.Add(new DungeonProgressPayload(dungeon.DungeonId) { Level = reached, CurrentExp = experience });
        }

        // Items name their properties by id, so the base that gives the id its meaning has to be
        // in the repository.
        Get<IItemPropertyBaseRepository>().Add(new ItemPropertyBasePayload
        {
            PropertyId = DungeonExperienceProperty,
            Attribute = ItemPropertyAttribute.DungeonExperience,
        });
        Get<IItemBaseRepository>().Add(new ItemBasePayload
        {
            ItemBaseId = DelverBrew,
            Name = "DelverBrew",
            Type = ItemType.Elixir,
            ElixirType = ElixirType.Dungeon,
        });
        foreach (var (id, count) in elixirs)
        {
            // Each stack gets its own id and value, such as 100 for id 1 and 200 for id 2, so the
            // two stay different items.
            Model().Stash.AddItem(new ItemPayload
            {
                ItemId = id,
                ItemBaseId = DelverBrew,
                Count = count,
                ElixirType = ElixirType.Dungeon,
                Properties = [new ItemPropertyPayload { PropertyId = DungeonExperienceProperty, Value = id * 100 }],
            });
        }

        return dungeon;
    }

    private DungeonPayload Dungeon((string, long[] Costs) levels)
    {
        // The last one added is the default.
        BuiltContent.AddDictionary(Get<ILocalizationService>(), "dungeon");
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        // The player is made only once, so progress added earlier survives a second call. Model()
        // relies on this having run.
        if (Get<IUserModelResolver>().GetUserModel() is null)
        {
            Get<IUserModelResolver>().Setup(UserModelTests.CreateModel(Time));
        }

        // Read by level index beside the values below, so a dungeon can have at most ten costs;
        // one with four takes the first four.
        DungeonBonusType[] bonuses = [DungeonBonusType.ExperienceGain, DungeonBonusType.DungeonDifficulty, DungeonBonusType.Food,
            DungeonBonusType.DungeonDifficulty,
            DungeonBonusType.Rune, DungeonBonusType.Lure, DungeonBonusType.DungeonDifficulty, DungeonBonusType.IdleTime,
            DungeonBonusType.EquipmentDropChance, DungeonBonusType.SoulStoneDropChance];
        float[] values = [0.05f, 1, 1, 2, 1, 1, 3, 120, 0.05f, 0.05f];
        var dungeon = new DungeonPayload
        {
            DungeonId = 1,
            Name = "Mosswood",
            BossEncounterTime = 20,
            Levels = [.. levels.Costs.Select((cost, index) =>
                new DungeonLevelPayload
                {
                    Id = index + 1,
                    Level = index + 1,
                    Experience = cost,
                    BonusType = bonuses[index],
                    BonusValue = values[index],
                })],
        };
        // A dungeon with this id is added only once. A second call gets the stored one back,
        // whatever costs it passes.
        if (!Get<IDungeonRepository>().TryGetById(dungeon.DungeonId, out _))
        {
            Get<IDungeonRepository>().Add(dungeon);
        }

        return Get<IDungeonRepository>().GetById(dungeon.DungeonId);
    }

    private IDungeonDetailsWindowViewController OpenDetails(DungeonPayload dungeon)
    {
        // The middleware and the icons have to be in place before the handler builds the window,
        // as its controllers and rows are made from then on.
        Get<IControllerFactory>().AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        Finish(() => Get<IDungeonIconFactory>().Preload());
        var handler = Get<IDungeonDetailsWindowNavigationRequestHandler>();
        Finish(() => handler.Handle(new DungeonDetailsWindowNavigationRequest(dungeon), null));
        // Gives the window several frames to lay out its list and scroll to the current level
        // before the rows are read.
        Host.Step(30);
        // The interface does not offer the controller, so the handler is cast to its class; the
        // controller is there once the request has been handled.
        return ((DungeonDetailsWindowNavigationRequestHandler)handler).Controller!;
    }

    /// <summary>
    /// The list may keep spare rows switched off for reuse, and their old contents would spoil the
    /// checks, so only active ones count.
    /// </summary>
    private static List<DungeonLevelListItemView> Rows(IDungeonDetailsWindowViewController window) =>
        [.. ((DungeonDetailsWindowView)window.View).ScrollRecycler!.SceneObject.FindInChildren<DungeonLevelListItemView>()
            .Where(row => row.ActiveInHierarchy)];

    private IDungeonExpProgressBarViewController Bar(DungeonPayload dungeon, bool opensDetails)
    {
        var copy = Library.Get("DungeonExpProgressBar").Clone(OnCanvas());
        copy.SetActive(true);
        // The template is cloned by hand here and not opened by a window handler, so its fixed
        // texts have to be localised explicitly.
        Get<IViewLocalizationService>().LocalizeViewComponents(copy);
        var controller = Get<IControllerFactory>()
            .Create<IDungeonExpProgressBarViewController, IDungeonExpProgressBarView>(copy.Find<DungeonExpProgressBarView>()!);
        controller.Setup(dungeon, opensDetails);
        return controller;
    }

    private IDungeonProgressBarViewController ProgressBar(int total, int interval, int offset)
    {
        // Callers use this without preparing a dungeon, so the texts for the countdown are loaded
        // here.
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        var copy = Library.Get("DungeonProgressBar").Clone(OnCanvas());
        copy.SetActive(true);
        var controller = Get<IControllerFactory>()
            .Create<IDungeonProgressBarViewController, IDungeonProgressBarView>(copy.Find<DungeonProgressBarView>()!);
        // Setup returns a task; it is run to its end before the controller is handed out, so the
        // tests find the markers in place.
        Finish(() =>
            controller.Setup(
                TimeSpan.FromSeconds(total), TimeSpan.FromSeconds(interval), TimeSpan.FromSeconds(offset), showTotalTime: false));
        return controller;
    }

    /// <summary>A canvas over parchment, as the bars stand in a window.</summary>
    private Transform OnCanvas()
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add(new Canvas());
        canvas.Add(new Image { Color = new Color(0xF3 / 255f, 0xE3 / 255f, 0xC3 / 255f, 1) });
        return canvas.Transform;
    }

    /// <summary>
    /// Keeps the order of the children, which tests use as the order of the bosses, and passes over
    /// children that hold no indicator. Hidden markers are included.
    /// </summary>
    private static List<BossIndicatorView> Markers(IDungeonProgressBarViewController bar) =>
        [.. ((DungeonProgressBarView)bar.View).BossIndicators!.Children.Select(child => child.SceneObject.Find<BossIndicatorView>())
            .OfType<BossIndicatorView>()];

    // The game writes its zeros slashed.
    private static string Plain(string text) => text.Replace('\uF638', '0');

    private void Save(string name)
    {
        // Pictures are written only when the variable names a folder; when it is unset or empty
        // the call does nothing, so ordinary runs leave no files.
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
        {
            File.WriteAllBytes(Path.Combine(folder, name), Host.CapturePng());
        }
    }

    private sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= within;

        /// <summary>
        /// Values within the tolerance count as equal and must hash alike, which a constant
        /// guarantees. Nearness does not carry over from pair to pair, so use this for comparing
        /// sequences, not as a key comparer.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    /// <summary>Answers every command with an empty record.</summary>
    public class Api : DispatchProxy
    {
        /// <summary>
        /// Replaced by the test's own list right after the proxy is created, so that the paths land
        /// where the assertions look.
        /// </summary>
        public List<string> Sent { get; set; } = [];

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            // Only Send is answered; any other member throws with its name, so a test that starts
            // to need it fails with a clear cause.
            if (targetMethod?.Name != nameof(IApiService.Send))
            {
                throw new NotSupportedException(targetMethod?.Name);
            }

            // Noted before the answer is made, so the list keeps the order in which commands were
            // sent.
            Sent.Add(((IApiRequest)args![0]!).Path);
            // A plain Task is answered as completed. For a Task of some record type, reflection
            // creates an empty record and wraps it with the matching Task.FromResult, so the type
            // needs a public constructor without parameters.
            return targetMethod.ReturnType == typeof(Task)
                ? Task.CompletedTask
                : typeof(Task).GetMethod(nameof(Task.FromResult))!.MakeGenericMethod(targetMethod.ReturnType.GetGenericArguments()[0])
                    .Invoke(null, [Activator.CreateInstance(targetMethod.ReturnType.GetGenericArguments()[0])]);
        }
    }
}
