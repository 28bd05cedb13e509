/*
 * Drives the tower's level selection through its navigation request handler and checks the
 * resulting list: the basement unlock, scrolling back to the next floor, and floors with an
 * unknown monster. Each test prepares the user model and a tower, lets the handler open the
 * screen, and then reads the view that View finds in the engine's scenes. Completed level ids
 * decide which floor is next, so they have to be set before the request is handled. Assets come
 * from the built template library, while avatars are the recording proxies shared with the
 * graveyard's tests.
 */
using System.Reflection;
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Features.Tower.ListItem;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Diagnostics;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Features.Locations;

/// <summary>The tower's screen on its real template, with the monster pictures stood in for.</summary>
public sealed class TowerScreenTests : ClientTest
{
    /// <summary>
    /// Gathers the avatars from the factory fake in Override; only the test with monsters looks at
    /// them.
    /// </summary>
    private readonly List<GraveyardScreenTests.Avatar> _avatars = [];
    private TemplateLibrary? _library;

    private TemplateLibrary Library => _library ??= BuiltContent.CreateLibrary();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_go_to_tap_during_the_basement_opening_leaves_the_key_flight_and_the_lock_to_finish(bool top)
    {
        _ = Library;
        var model = UserModelTests.CreateModel(Time);
        // Levels 1 to 8 get the ids 101 to 108, and the basement begins at level 6, which leaves 1
        // to 5 as regular floors.
        var tower = new TowerPayload
        {
            TowerId = 1,
            Name = "Spire",
            StageId = 1,
            BasementStart = 6,
            Levels = [.. Enumerable.Range(1, 8).Select(level => new TowerLevelPayload { TowerLevelId = 100 + level, Level = level })],
        };
        // With levels 1 to 4 done, the first visit still has floor 5 open and the basement locked.
        // Adding 105 later completes the last regular floor.
        model.CompletedTowerLevelIds = [101, 102, 103, 104];
        Get<IUserModelResolver>().Setup(model);
        var handler = Get<ITowerLevelSelectionNavigationRequestHandler>();
        Finish(() => handler.Handle(new TowerLevelSelectionNavigationRequest(tower), null));

        // Back from winning the top regular floor: the list scrolls down to the basement and the key flies to its lock.
        model.CompletedTowerLevelIds.Add(105);
        // The same handler is left and then asked again, so the second visit can notice that 105
        // was completed in between. A single visit with 105 already present would not show that
        // change.
        Finish(() => ((INavigateFromHandler)handler).HandleNavigateFrom(null));
        Finish(() => handler.Handle(new TowerLevelSelectionNavigationRequest(tower), null));
        var view = View;
        var button = top ? view.ScrollBackToTopButton! : view.ScrollBackToBottomButton!;
        // Makes the button visible by hand, so that both cases can tap it whatever the scroll
        // position would have decided.
        button.SetVisible(true);
        button.Button!.OnPointerClick(default);
        // Passes enough time for the opening to run to its end after the tap; the checks below
        // describe the finished state only.
        Host.Pass(6);

        // A key still lying in this container would mean that its flight was cut off by the tap.
        Assert.Empty(view.BasementKeyAnimationContainer.Children);
        // The row's name fits an index counted from the top followed by the level: floors 5 down
        // to 1 take 0 to 4, so basement floor 6 sits at 5.
        var basement = view.SceneObject.FindInChildren<TowerLevelSelectionListItemView>()
            .Single(row => row.SceneObject.Name == "TowerLevel_5_6");
        Assert.True(basement.BattleButton.IsVisible);
    }

    [Fact]
    public void The_list_opens_on_the_next_floor_and_a_go_to_button_shows_and_brings_it_back_while_it_is_out_of_view()
    {
        _ = Library;
        var model = UserModelTests.CreateModel(Time);
        var tower = new TowerPayload
        {
            TowerId = 1,
            Name = "Spire",
            StageId = 1,
            Levels = [.. Enumerable.Range(1, 30).Select(level => new TowerLevelPayload { TowerLevelId = 100 + level, Level = level })],
        };
        // Completes the ids 101 to 111, that is levels 1 to 11, which makes floor 12 the next one.
        // NextFloorInView relies on that number.
        model.CompletedTowerLevelIds = [.. Enumerable.Range(101, 11)];
        Get<IUserModelResolver>().Setup(model);
        Finish(() => Get<ITowerLevelSelectionNavigationRequestHandler>().Handle(new TowerLevelSelectionNavigationRequest(tower), null));
        var view = View;
        Host.Step();

        Assert.True(NextFloorInView(view));
        Assert.Equal((false, false), GoToButtons(view));

        // Just below the top edge of a list pivoted at its centre the floor is in view, and no button calls it back.
        Assert.Equal(0.5f, view.TowerLevelListScrollRect!.Viewport.Pivot.Y);
        // Distance from the top of the content down to the row of floor 12, as row height times
        // row index.
        var rowTop = view.ListItemTemplate.Size.Y * TowerLevelSelectionViewController.GetRowIndex(tower, 12);
        // Scroll positions run from 1 at the top to 0 at the bottom, so the distance scrolled is
        // divided by the scrollable height and taken from 1. Scrolling to 10 units short of rowTop
        // puts the row 10 units below the viewport's upper edge.
        view.SetScrollRectPosition(1 - ((rowTop - 10) / (view.ListItemContainerHeight - view.ListItemViewportHeight)));
        Host.Step();
        Assert.True(NextFloorInView(view));
        Assert.Equal((false, false), GoToButtons(view));

        // Scrolled to the top the next floor lies below the list, scrolled to the bottom above it.
        foreach (var (position, wanted) in new[] { (1f, (false, true)), (0f, (true, false)) })
        {
            // Moves the list away from the floor, so each round begins out of view regardless of
            // where the previous tap left it.
            view.SetScrollRectPosition(position);
            Host.Step();
            Assert.False(NextFloorInView(view));
            Assert.Equal(wanted, GoToButtons(view));

            (wanted.Item1 ? view.ScrollBackToTopButton! : view.ScrollBackToBottomButton!).Button!.OnPointerClick(default);
            // The tap scrolls over time, so the floor is back in view only after some has passed.
            Host.Pass(2);
            Assert.True(NextFloorInView(view));
            Assert.Equal((false, false), GoToButtons(view));
        }
    }

    // As when the server's data is newer than the client's: a monster whose class no data model knows.
    [Fact]
    public void A_monster_whose_class_no_data_model_knows_leaves_its_place_empty_and_the_floors_above_still_show()
    {
        _ = Library;
        Get<IMonsterClassRepository>().Add(new MonsterClassPayload { ClassId = 1, ClassName = "Gravewalker" });
        var monsters = Get<IMonsterRepository>();
        // Monsters 21 and 22 share floor 2, and only 22 has a class that is missing. Monster 31 on
        // floor 3 shows whether the building of the list went on past it.
        monsters.Add(new BattleMonsterPayload { Id = 21, ClassId = 1, Level = 21, GroupPosition = FormationPosition.FrontTop });
        monsters.Add(new BattleMonsterPayload { Id = 22, ClassId = 99, Level = 22, GroupPosition = FormationPosition.FrontCenter });
        monsters.Add(new BattleMonsterPayload { Id = 31, ClassId = 1, Level = 31, GroupPosition = FormationPosition.FrontTop });
        var tower = new TowerPayload
        {
            TowerId = 1,
            Name = "Spire",
            StageId = 1,
            Levels =
            [
                new TowerLevelPayload { TowerLevelId = 101, Level = 1 },
                new TowerLevelPayload { TowerLevelId = 102, Level = 2, MonsterGroup = new MonsterGroupPayload { MonsterIds = [21, 22] } },
                new TowerLevelPayload { TowerLevelId = 103, Level = 3, MonsterGroup = new MonsterGroupPayload { MonsterIds = [31] } },
            ],
        };
        Get<IUserModelResolver>().Setup(UserModelTests.CreateModel(Time));

        Finish(() => Get<ITowerLevelSelectionNavigationRequestHandler>().Handle(new TowerLevelSelectionNavigationRequest(tower), null));
        Host.Step();

        // Avatars begin as shown with level 0, so the level filter drops those that were never
        // given a monster. Sorting makes the check independent of the order in which rows are
        // built.
        Assert.Equal([21, 31], _avatars.Where(avatar => avatar.Shown && avatar.Level > 0).Select(avatar => avatar.Level).Order());
        Assert.Contains(View.SceneObject.FindInChildren<TowerLevelSelectionListItemView>(),
            row => row.SceneObject.Name == "TowerLevel_2_1");
        Assert.DoesNotContain(Logged, entry => entry.Kind == LogKind.Error);
        Assert.Contains(Logged, entry => entry.Kind == LogKind.Warning
            && entry.Message.Contains("Skipped monster 22 of tower level 102: no monster class with id 99", StringComparison.Ordinal));
    }

    /// <summary>
    /// The pair is ordered top then bottom, the order in which the expected values are written.
    /// </summary>
    private static (bool Top, bool Bottom) GoToButtons(TowerLevelSelectionView view) =>
        (view.ScrollBackToTopButton!.IsVisible, view.ScrollBackToBottomButton!.IsVisible);

    /// <summary>
    /// True only when the whole row of floor 12 lies between the viewport's lower and upper edges;
    /// a row cut by an edge counts as out of view, and so does a missing one.
    /// </summary>
    private static bool NextFloorInView(TowerLevelSelectionView view)
    {
        var viewport = view.TowerLevelListScrollRect!.Viewport.WorldBounds;
        return view.SceneObject.FindInChildren<TowerLevelSelectionListItemView>()
            .Where(row => row.SceneObject.Name.EndsWith("_12", StringComparison.Ordinal))
            .Select(row => ((Qel.Engine.Scenes.RectTransform)row.Transform).WorldBounds)
            .Any(row => row.Min.Y >= viewport.Min.Y && row.Max.Y <= viewport.Max.Y);
    }

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(Fake.Create<IUIAssetResolver>(
            (nameof(IUIAssetResolver.GetAsset), args => Task.FromResult(Library.Get((string)args![0]!)))));
        container.RegisterInstance(Fake.Create<ILocationBackgroundService>());
        container.RegisterInstance(Fake.Create<IMonsterAvatarFactory>((nameof(IMonsterAvatarFactory.Create), _ =>
        {
            var avatar = DispatchProxy.Create<IMonsterAvatarViewController, GraveyardScreenTests.Avatar>();
            _avatars.Add((GraveyardScreenTests.Avatar)(object)avatar);
            return avatar;
        }
        )));
    }

    /// <summary>
    /// Looks the view up afresh on each read. OfType drops the roots without one, and Single throws
    /// unless exactly one is open, so it can be read only after the handler has opened the screen.
    /// </summary>
    private TowerLevelSelectionView View =>
        Host.Engine.Scenes.SelectMany(scene => scene.Roots).Select(root => root.SceneObject.Find<TowerLevelSelectionView>())
            .OfType<TowerLevelSelectionView>().Single();
}
