using Autofac;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Features.Tower.ListItem;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Features.WorldMap;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Features.Locations;

/// <summary>The tower's screen on its real template, with the monster pictures stood in for.</summary>
public sealed class TowerScreenTests : ClientTest
{
    private TemplateLibrary? _library;

    private TemplateLibrary Library => _library ??= BuiltContent.CreateLibrary();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_go_to_tap_during_the_basement_opening_leaves_the_key_flight_and_the_lock_to_finish(bool top)
    {
        _ = Library;
        var model = UserModelTests.CreateModel(Time);
        var tower = new TowerPayload
        {
            TowerId = 1,
            Name = "Spire",
            StageId = 1,
            BasementStart = 6,
            Levels = [.. Enumerable.Range(1, 8).Select(level => new TowerLevelPayload { TowerLevelId = 100 + level, Level = level })],
        };
        model.CompletedTowerLevelIds = [101, 102, 103, 104];
        Get<IUserModelResolver>().Setup(model);
        var handler = Get<ITowerLevelSelectionNavigationRequestHandler>();
        Finish(() => handler.Handle(new TowerLevelSelectionNavigationRequest(tower), null));

        // Back from winning the top regular floor: the list scrolls down to the basement and the key flies to its lock.
        model.CompletedTowerLevelIds.Add(105);
        Finish(() => ((INavigateFromHandler)handler).HandleNavigateFrom(null));
        Finish(() => handler.Handle(new TowerLevelSelectionNavigationRequest(tower), null));
        var view = View;
        var button = top ? view.ScrollBackToTopButton! : view.ScrollBackToBottomButton!;
        button.SetVisible(true);
        button.Button!.OnPointerClick(default);
        Host.Pass(6);

        Assert.Empty(view.BasementKeyAnimationContainer.Children);
        var basement = view.SceneObject.FindInChildren<TowerLevelSelectionListItemView>().Single(row => row.SceneObject.Name == "TowerLevel_5_6");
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
        model.CompletedTowerLevelIds = [.. Enumerable.Range(101, 11)];
        Get<IUserModelResolver>().Setup(model);
        Finish(() => Get<ITowerLevelSelectionNavigationRequestHandler>().Handle(new TowerLevelSelectionNavigationRequest(tower), null));
        var view = View;
        Host.Step();

        Assert.True(NextFloorInView(view));
        Assert.Equal((false, false), GoToButtons(view));

        // Just below the top edge of a list pivoted at its centre the floor is in view, and no button calls it back.
        Assert.Equal(0.5f, view.TowerLevelListScrollRect!.Viewport.Pivot.Y);
        var rowTop = view.ListItemTemplate.Size.Y * TowerLevelSelectionViewController.GetRowIndex(tower, 12);
        view.SetScrollRectPosition(1 - ((rowTop - 10) / (view.ListItemContainerHeight - view.ListItemViewportHeight)));
        Host.Step();
        Assert.True(NextFloorInView(view));
        Assert.Equal((false, false), GoToButtons(view));

        // Scrolled to the top the next floor lies below the list, scrolled to the bottom above it.
        foreach (var (position, wanted) in new[] { (1f, (false, true)), (0f, (true, false)) })
        {
            view.SetScrollRectPosition(position);
            Host.Step();
            Assert.False(NextFloorInView(view));
            Assert.Equal(wanted, GoToButtons(view));

            (wanted.Item1 ? view.ScrollBackToTopButton! : view.ScrollBackToBottomButton!).Button!.OnPointerClick(default);
            Host.Pass(2);
            Assert.True(NextFloorInView(view));
            Assert.Equal((false, false), GoToButtons(view));
        }
    }

    private static (bool Top, bool Bottom) GoToButtons(TowerLevelSelectionView view) =>
        (view.ScrollBackToTopButton!.IsVisible, view.ScrollBackToBottomButton!.IsVisible);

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
        container.RegisterInstance(Stub.Create<IUIAssetResolver>(out _,
            (nameof(IUIAssetResolver.GetAsset), args => Task.FromResult(Library.Get((string)args![0]!)))));
        container.RegisterInstance(Stub.Create<ILocationBackgroundService>(out _));
        container.RegisterInstance(Stub.Create<IMonsterAvatarFactory>(out _,
            (nameof(IMonsterAvatarFactory.Create), args => Stub.Create<IMonsterAvatarViewController>(out _))));
    }

    private TowerLevelSelectionView View =>
        Host.Engine.Scenes.SelectMany(scene => scene.Roots).Select(root => root.SceneObject.Find<TowerLevelSelectionView>()).OfType<TowerLevelSelectionView>().Single();
}
