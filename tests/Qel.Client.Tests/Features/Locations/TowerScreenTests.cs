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
