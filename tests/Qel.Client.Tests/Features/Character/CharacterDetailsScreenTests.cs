/*
 * Drives the hero details screen through its navigation handler on the real template, with the
 * services around it replaced by fakes, call recorders and a scripted API. A test first sets any
 * fields that Override reads, then calls Prepare to fill the repositories and the user model, then
 * navigates to a hero by class id and acts on the view through its buttons. The shared fields let
 * a test decide which heroes are in a dungeon, what the server answers and which item the picker
 * offers. Assertions read the view, the handler's state, the recorded calls and the log.
 */
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character;
using Qel.Assets.Source.Features.Character.AscensionLevelDetails;
using Qel.Assets.Source.Features.Character.Details;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Features.WorldMap.QuickAccess;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Diagnostics;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Features.Character;

/// <summary>The hero screen on its real template, with figures and the dungeon button stood in for.</summary>
public sealed class CharacterDetailsScreenTests : ClientTest
{
    /// <summary>
    /// The same id links the class costs, the item base and the stash entries; if they differ, the
    /// hero's shards no longer pay for its ascension.
    /// </summary>
    private const int ShardBaseId = 2301;
    private const int ElixirBaseId = 2401;
    private readonly TemplateLibrary _library = BuiltContent.CreateLibrary("world_map.assetbundle", "world_map_textures.assetbundle.hd");
    /// <summary>
    /// Holds the recorded buttons in the order they were created, so the index tells a first button
    /// from its replacement.
    /// </summary>
    private readonly List<IWorldMapQuickAccessButtonViewController> _buttons = [];
    /// <summary>
    /// Keyed by class id. Only hero 1 starts in a dungeon, so moving to hero 2 is the way to make
    /// the button disappear.
    /// </summary>
    private readonly Dictionary<int, DungeonPayload> _dungeonOf = new() { [1] = new DungeonPayload { DungeonId = 7, Name = "Mosswood" } };
    private readonly ScriptedApiService _api = new();
    private readonly Picker _picker = new();
    /// <summary>
    /// Read by Override, so it must be set before the first service is resolved; a later change has
    /// no effect on the container.
    /// </summary>
    private bool _realButtons;

    protected override void Override(ContainerBuilder container)
    {
        // Templates are looked up by the requested name in the real library, so the screen runs on
        // its actual layout.
        container.RegisterInstance(Fake.Create<IUIAssetResolver>(
            (nameof(IUIAssetResolver.GetAsset), args => Task.FromResult(_library.Get((string)args[0]!))))).As<IUIAssetResolver>();
        container.RegisterInstance(Fake.Create<ISkillIconAssetResolver>()).As<ISkillIconAssetResolver>();
        container.RegisterInstance(Fake.Create<ILocationBackgroundService>()).As<ILocationBackgroundService>();
        container.RegisterInstance(Fake.Create<IMainMenuResolver>()).As<IMainMenuResolver>();
        // Each request gets a new figure with its own transform, so two heroes never share one.
        container.RegisterInstance(Fake.Create<IUnitAnimatorPool>((nameof(IUnitAnimatorPool.GetUnitAnimator), _ => Figure())))
            .As<IUnitAnimatorPool>();
        container.RegisterInstance(_api).As<IApiService>();
        container.RegisterInstance(Fake.Create<IItemIconAssetResolver>(
            (nameof(IItemIconAssetResolver.GetItemIconSprite), _ => new Sprite("shard", null!, default)))).As<IItemIconAssetResolver>();
        container.RegisterInstance(Fake.Create<IAscensionLevelDetailsWindowResolver>(
            (nameof(IAscensionLevelDetailsWindowResolver.GetAscensionLevelDetailsWindow),
                _ => Task.FromResult(Fake.Create<IAscensionLevelDetailsWindowViewController>()))))
            .As<IAscensionLevelDetailsWindowResolver>();
        container.RegisterInstance(Fake.Create<IItemSelectionWindowResolver>(
            (nameof(IItemSelectionWindowResolver.GetItemSelectionWindow), _ => Task.FromResult(_picker.Window))))
            .As<IItemSelectionWindowResolver>();
        // The failure comes back as a faulted task, as a refused request would, and is not thrown
        // from the call itself.
        container.RegisterInstance(Fake.Create<ICharacterElixirService>(
            (nameof(ICharacterElixirService.UseElixir), _ => Task.FromException(new HttpRequestException("refused")))))
            .As<ICharacterElixirService>();
        // With real buttons the factory registration is left alone and the dungeon service is
        // faked instead, with no sessions. Otherwise the factory returns recorders, which have no
        // icons to inspect but remember their calls.
        if (_realButtons)
        {
            container.RegisterInstance(Fake.Create<IDungeonService>(
                (nameof(IDungeonService.GetCalculatedBattleSessions), _ => Array.Empty<BattleSessionPayload>()),
                (nameof(IDungeonService.GetCalculatingBattleSessions), _ => Array.Empty<BattleSessionPayload>()))).As<IDungeonService>();
        }
        else
        {
            container.RegisterInstance(Fake.Create<IWorldMapQuickAccessButtonFactory>(
                (nameof(IWorldMapQuickAccessButtonFactory.Create), _ => QuickAccessButton()))).As<IWorldMapQuickAccessButtonFactory>();
        }

        // The lambda passes on the whole argument array because InDungeon has to write the out
        // parameter into it.
        container.RegisterInstance(Fake.Create<ICharacterLocationResolver>(
            (nameof(ICharacterLocationResolver.TryGetCharacterDungeon), args => InDungeon(args)))).As<ICharacterLocationResolver>();
    }

    [Fact]
    public void A_hidden_quick_access_button_forgets_its_dungeon_and_a_new_one_serves_the_next_hero_in_a_dungeon()
    {
        Prepare();
        var handler = Get<ICharacterDetailsNavigationRequestHandler>();

        Finish(() => handler.Handle(new CharacterDetailsNavigationRequest(1), null));
        // Setup was called once, with dungeon 7, on the only button created so far.
        Assert.Equal([7], Dungeons(Assert.Single(_buttons)));

        // Hero 2 has no entry in the dungeon map, so the button must go.
        Finish(() => handler.Handle(new CharacterDetailsNavigationRequest(2), null));
        Assert.True(Disposed(_buttons[0]));
        Assert.Equal(2, handler.GetState().CharacterClassId);

        Finish(() => handler.Handle(new CharacterDetailsNavigationRequest(1), null));
        // A second button exists because the disposed one may not be used again for hero 1.
        Assert.Equal(2, _buttons.Count);
        Assert.Equal([7], Dungeons(_buttons[1]));
    }

    [Fact]
    public void The_screen_tells_its_condition_provider_which_hero_it_shows()
    {
        Prepare();
        var handler = Get<ICharacterDetailsNavigationRequestHandler>();
        Finish(() => handler.Handle(new CharacterDetailsNavigationRequest(1), null));
        // Assert.Single also states that the template holds exactly one such provider, the one
        // that is true for hero 1.
        var knightShown = Assert.Single(View.SelectedCharacterClassIdConditionProviders);
        var changes = 0;
        knightShown.ConditionChanged += (_, _) => changes++;
        Assert.True(knightShown.Evaluate());

        Finish(() => handler.Handle(new CharacterDetailsNavigationRequest(2), null));
        Assert.False(knightShown.Evaluate());
        // Only that a change was announced matters; the number of announcements is left open.
        Assert.NotEqual(0, changes);
    }

    [Fact]
    public void The_dungeon_button_shows_only_the_icon_of_the_last_heros_dungeon()
    {
        // Comes before Prepare, which resolves the first services and so fixes which registrations
        // are used.
        _realButtons = true;
        _dungeonOf[3] = new DungeonPayload { DungeonId = 8, Name = "Gloamcaves" };
        Prepare();
        foreach (var dungeon in _dungeonOf.Values)
        {
            Get<IDungeonRepository>().Add(dungeon);
        }

        var handler = Get<ICharacterDetailsNavigationRequestHandler>();
        // The path runs from Mosswood through a hero without a dungeon to Gloamcaves, so an icon
        // left over from the first visit would show up as a second child.
        foreach (var classId in new[] { 1, 2, 3 })
        {
            Finish(() => handler.Handle(new CharacterDetailsNavigationRequest(classId), null));
        }

        // Children already destroyed can still be listed under the container, so they are filtered
        // out before counting.
        var icons = View.QuickAccessButtonView.IconContainer.Children.Where(child => !child.SceneObject.IsDestroyed).ToList();
        Assert.Equal("QuickAccessIconGloamcaves", Assert.Single(icons).SceneObject.Name);
    }

    [Fact]
    public void The_level_up_button_breathes_while_a_level_can_be_bought_and_rests_otherwise()
    {
        Prepare();
        Finish(() => Get<ICharacterDetailsNavigationRequestHandler>().Handle(new CharacterDetailsNavigationRequest(1), null));
        var button = View.LevelUpButton.Transform;

        View.SetLevelUpAvailable(true);
        // The scale swings over time, so the check is made at a moment when it should be clearly
        // above 1, not merely different from it.
        Host.Pass(0.6);
        Assert.True(button.LocalScale.X > 1.02f, $"Scale {button.LocalScale.X}");

        View.SetLevelUpAvailable(false);
        // The button has 0.2 seconds to get back to its normal size, so it may ease back but not
        // stop at the enlarged scale.
        Host.Pass(0.2);
        Assert.Equal(1, button.LocalScale.X, 0.001f);
    }

    [Fact]
    public void The_detailed_statistics_stay_open_across_a_refresh_and_paging_resumes_once_they_are_closed()
    {
        Prepare();
        var handler = Get<ICharacterDetailsNavigationRequestHandler>();
        Finish(() => handler.Handle(new CharacterDetailsNavigationRequest(1), null));
        var panel = View.BattleCharacterStatsPanelView.SceneObject;

        // The click goes straight to the button, so no pointer position or hit test is involved.
        View.DetailsButton.OnPointerClick(default);
        Assert.True(panel.ActiveSelf);

        // What a level-up or an elixir does to the screen: the owned layout runs again.
        var model = Get<IUserModelResolver>().GetUserModel()!;
        model.Characters[0].Level = 2;
        // The update runs inside the engine because it makes the screen lay itself out again.
        Host.Engine.Run(() => Get<IUserModelResolver>().UpdateUserModel(model, UserModelUpdate.Character));
        Assert.True(panel.ActiveSelf);
        // The two statistics panels exclude each other, so a refresh that brought the class panel
        // back would cover the open details.
        Assert.False(View.CharacterClassStatsPanelView.SceneObject.ActiveSelf);

        // While the details are open the click on Next is ignored, and the state still names hero
        // 1.
        View.NextButton.OnPointerClick(default);
        Assert.Equal(1, handler.GetState().CharacterClassId);
        // The same button closes the panel again, after which Next moves on to hero 2.
        View.DetailsButton.OnPointerClick(default);
        Assert.False(panel.ActiveSelf);
        View.NextButton.OnPointerClick(default);
        Assert.Equal(2, handler.GetState().CharacterClassId);
    }

    [Fact]
    public void An_ascension_answered_after_the_player_left_for_another_hero_lights_no_sparkles_on_that_hero()
    {
        Prepare();
        var model = Get<IUserModelResolver>().GetUserModel()!;
        // Ascending from level 1 costs the second entry of the class costs, 15 shards, so 20 are
        // enough.
        model.Stash = Get<IItemCollectionFactory>().Create([new ItemPayload { ItemId = 900, ItemBaseId = ShardBaseId, Count = 20 }]);
        model.Characters[0].MayAscend = true;
        // The answer is held back in this source so that the test can change heroes while the
        // request is still under way.
        var answer = new TaskCompletionSource<object?>();
        _api.Hold("/character/ascend", answer.Task);
        var handler = Get<ICharacterDetailsNavigationRequestHandler>();
        Finish(() => handler.Handle(new CharacterDetailsNavigationRequest(1), null));
        View.CharacterShardIconButton.OnPointerClick(default);
        Host.Step();
        // The request must be out before the player leaves, or the late answer would not be tested
        // at all.
        Assert.Equal("/character/ascend", Assert.Single(_api.Sent).Path);

        Finish(() => handler.HandleNavigateFrom(null));
        Finish(() => handler.Handle(new CharacterDetailsNavigationRequest(2), null));
        // A fresh payload stands for the server's copy of the hero, so the model changes only if
        // the answer is really applied.
        var ascended = Hero(1);
        ascended.AscensionLevel = 2;
        Host.Engine.Run(() => answer.SetResult(new AscendCharacterResponsePayload { Character = ascended }));
        // Waiting for the model proves that the answer was handled; checking the sparkles earlier
        // would pass for the wrong reason.
        Until(() => model.Characters.Single(character => character.Id == 1).AscensionLevel == 2);
        Assert.All(View.CharacterUnlockParticleSystem, system => Assert.False(system.SceneObject.ActiveSelf));

        // Whether the sound banks have loaded yet depends on what ran before; only the screen's own errors count here.
        Assert.DoesNotContain(Logged, entry => entry.Kind >= LogKind.Error && !entry.Message.Contains("audio event")
            && !entry.Message.Contains("No loaded bank"));
    }

    /// <summary>
    /// Prepare's steps 0, 100 and 200 put the next total for level 1 at 0 + 100 = 100. No
    /// experience therefore leaves the button unusable, while 1000 makes it usable.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1000, true)]
    public void A_refused_ascension_leaves_the_level_up_button_as_the_hero_allows_it(long experience, bool levelUpUsable)
    {
        Prepare();
        var model = Get<IUserModelResolver>().GetUserModel()!;
        model.Characters[0].CurrentExp = experience;
        model.Stash = Get<IItemCollectionFactory>().Create([new ItemPayload { ItemId = 900, ItemBaseId = ShardBaseId, Count = 20 }]);
        model.Characters[0].MayAscend = true;
        _api.Fail("/character/ascend");
        Finish(() => Get<ICharacterDetailsNavigationRequestHandler>().Handle(new CharacterDetailsNavigationRequest(1), null));
        Assert.Equal(levelUpUsable, View.LevelUpButton.Interactable);

        View.CharacterShardIconButton.OnPointerClick(default);
        // The logged refusal marks the point at which the failed request has been dealt with.
        Until(() => Logged.Any(entry => entry.Message.Contains("refused")));
        Assert.Equal("/character/ascend", Assert.Single(_api.Sent).Path);
        // Expecting the earlier value in both cases catches a failure path that simply enables the
        // button again, as well as one that leaves it disabled.
        Assert.Equal(levelUpUsable, View.LevelUpButton.Interactable);
    }

    [Fact]
    public void A_failed_elixir_use_closes_the_picker_that_stays_open_between_picks()
    {
        Prepare();
        var elixir = new ItemPayload { ItemId = 901, ItemBaseId = ElixirBaseId, Count = 3, Level = 1 };
        Get<IUserModelResolver>().GetUserModel()!.Stash.AddItem(elixir);
        // Must be set before the picker is shown, as the offer passes on whatever Pick holds at
        // that moment.
        _picker.Pick = elixir;
        Finish(() => Get<ICharacterDetailsNavigationRequestHandler>().Handle(new CharacterDetailsNavigationRequest(1), null));

        View.ExperienceElixirButton.Button!.OnPointerClick(default);
        // Hidden is set only by a call to Hide, so this waits for the screen itself to close the
        // picker after the failed use.
        Until(() => _picker.Hidden);
        // A count of one shows that the picker was not opened again after the failure.
        Assert.Equal(1, _picker.Shown);
    }

    /// <summary>
    /// Searches the roots of all scenes on each use, so it works only after a navigation has
    /// created the screen. Single also fails if a second copy of the view has been left behind.
    /// </summary>
    private CharacterDetailsView View =>
        Host.Engine.Scenes.SelectMany(scene => scene.Roots).Select(root => root.SceneObject.Find<CharacterDetailsView>())
            .OfType<CharacterDetailsView>().Single();

    /// <summary>
    /// Must run before the first navigation. It fills texts, settings and repositories first and
    /// sets up the user model last, so that the heroes refer to classes and items that already
    /// exist.
    /// </summary>
    private void Prepare()
    {
        BuiltContent.AddDictionary(Get<ILocalizationService>(), "character_class");
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        Get<IServerSettingsService>().SetSettings(new ServerSettings { CharacterMaxLevel = 50 });
        // A level's requirement is the running total of these steps, so their order matters: level
        // 1 needs more than 100 and level 2 more than 300. The cast is there to reach Add on the
        // concrete repository.
        foreach (var step in new long[] { 0, 100, 200 })
        {
            ((CharacterExperienceRepository)Get<ICharacterExperienceRepository>()).Add(step);
        }

        // All three classes share one shard item and the same costs, so a test can change heroes
        // without changing the stash.
        foreach (var (id, name) in new[] { (1, "Knight"), (2, "Huntress"), (3, "Windcaller") })
        {
            Get<ICharacterClassRepository>().Add(new CharacterClassPayload
            {
                ClassId = id,
                ClassName = name,
                Costs =
                [
                    new CharacterClassCostPayload { ItemBaseId = ShardBaseId, CharacterLevel = 10, Amount = 10 },
                    new CharacterClassCostPayload { ItemBaseId = ShardBaseId, CharacterLevel = 20, Amount = 15 },
                ],
                CharacterPerLevelStats = [new CharacterPerLevelStatsPayload { AscensionLevel = 1, HpPerLevel = 10 }],
            });
        }

        Get<IItemBaseRepository>().Add(new ItemBasePayload { ItemBaseId = ShardBaseId, Name = "KnightShard", Type = ItemType.Special });
        Get<IItemBaseRepository>().Add(new ItemBasePayload
        {
            ItemBaseId = ElixirBaseId,
            Name = "ExperienceElixir",
            Type = ItemType.Elixir,
            ElixirType = ElixirType.Experience,
        });
        var model = UserModelTests.CreateModel(Time);
        model.Characters = [Hero(1), Hero(2), Hero(3)];
        Get<IUserModelResolver>().Setup(model);
    }

    /// <summary>
    /// Id, class id and battle session id are the same number, which lets tests find a hero by any
    /// of them. Every equipment type gets an empty slot, and the InDungeon state is given to all
    /// heroes alike, so the dungeon map alone decides who has a dungeon.
    /// </summary>
    private static BattleCharacterPayload Hero(int classId) =>
        new()
        {
            Id = classId,
            ClassId = classId,
            Level = 1,
            AscensionLevel = 1,
            State = CharacterState.InDungeon,
            BattleSessionId = classId,
            Equipment = [.. Enum.GetValues<EquipmentType>().Select(type => new EquipmentSlotPayload { EquipmentType = type })],
        };

    // A figure that stands where it is put and does nothing else.
    private static IUnitAnimator Figure()
    {
        // Created outside the lambda so that each read of the Transform property returns the same
        // object.
        var transform = new SceneObject("Figure").Transform;
        return Fake.Create<IUnitAnimator>(("get_Transform", _ => transform));
    }

    // A quick access button that remembers the dungeons it was set up with and whether it was disposed.
    private IWorldMapQuickAccessButtonViewController QuickAccessButton()
    {
        // A property is answered under its getter's name, get_View; here there is no view to
        // attach.
        var button = CallRecorder.Create<IWorldMapQuickAccessButtonViewController>(("get_View", _ => null));
        _buttons.Add(button);
        return button;
    }

    /// <summary>
    /// Reads the first argument of each recorded Setup call, so repeated setups appear as repeated
    /// ids, in call order.
    /// </summary>
    private static IEnumerable<int> Dungeons(IWorldMapQuickAccessButtonViewController button) =>
        CallRecorder.Of(button).CallsTo(nameof(IWorldMapQuickAccessButtonViewController.Setup)).Select(args => (int)args[0]!);

    private static bool Disposed(IWorldMapQuickAccessButtonViewController button) =>
        CallRecorder.Of(button).CallsTo(nameof(IDisposable.Dispose)).Any();

    /// <summary>
    /// Stands in for a method with an out parameter: the result is the return value, and the
    /// dungeon goes back to the caller through args[1], which is null when the class has no entry.
    /// </summary>
    private bool InDungeon(object?[] args)
    {
        var inDungeon = _dungeonOf.TryGetValue(((BattleCharacterPayload)args[0]!).ClassId, out var dungeon);
        args[1] = dungeon;
        return inDungeon;
    }

    /// <summary>The item picker: it offers one item until it is hidden.</summary>
    public sealed class Picker
    {
        /// <summary>
        /// The fake window forwards Show and Hide to this object, so the test can read what
        /// happened without inspecting calls.
        /// </summary>
        public Picker() => Window = Fake.Create<IItemSelectionWindowViewController>(
            (nameof(IItemSelectionWindowViewController.Show), _ => Offer()),
            (nameof(IItemSelectionWindowViewController.Hide), _ => Hidden = true));

        public IItemSelectionWindowViewController Window { get; }

        public ItemPayload? Pick { get; set; }

        public int Shown { get; private set; }

        public bool Hidden { get; private set; }

        /// <summary>
        /// Completes at once with the same item each time, so a screen that kept showing the picker
        /// would raise the count.
        /// </summary>
        private Task<ItemSelectionResult> Offer()
        {
            Shown++;
            return Task.FromResult(new ItemSelectionResult(Pick!));
        }
    }
}
