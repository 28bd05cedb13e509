using Assets.Source.Features.QuestTracker;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.SkyMap.Navigation;
using Qel.Assets.Source.Features.TopMenu;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.MainMenu;

public interface IMainMenuViewController : IViewController<IMainMenuView>
{
    Task Setup();
    /// <summary>None until <see cref="Setup"/> has made it.</summary>
    IBottomMenuViewController? GetBottomMenu();

    /// <summary>None until <see cref="Setup"/> has made it.</summary>
    ITopMenuViewController? GetTopMenu();
}

/// <summary>Builds the menu's three parts once and shows the quest tracker only over the screens where it belongs.</summary>
public sealed class MainMenuViewController(
    IControllerFactory controllerFactory,
    ICollectibleRewardAnimationService collectibleRewardAnimationService,
    INavigationService navigationService)
    : ViewController<IMainMenuView>, IMainMenuViewController, IDisposable
{
    private static readonly HashSet<Type> TrackerScreens =
    [
        typeof(IWorldMapNavigationRequestHandler),
        typeof(IDungeonBattleNavigationRequestHandler),
        typeof(IBattleNavigationRequestHandler),
        typeof(ITownNavigationRequestHandler),
        typeof(ITowerLevelSelectionNavigationRequestHandler),
    ];

    // Other screens fill the width under the top bar, where the top menu's side column would cover them.
    private static readonly HashSet<Type> SideButtonScreens =
    [
        typeof(IWorldMapNavigationRequestHandler),
        typeof(ISkyMapNavigationRequestHandler),
        typeof(ITownNavigationRequestHandler),
    ];

    private ITopMenuViewController? _topMenu;
    private IBottomMenuViewController? _bottomMenu;
    private IQuestTrackerViewController? _questTracker;

    public override void OnInit()
    {
        Listen(() => navigationService.NavigationCompleted += OnNavigationCompleted,
            () => navigationService.NavigationCompleted -= OnNavigationCompleted);
        base.OnInit();
    }

    public async Task Setup()
    {
        _bottomMenu = controllerFactory.Create<IBottomMenuViewController, IBottomMenuView>(View.BottomMenuView);
        _bottomMenu.Setup();

        _questTracker = controllerFactory.Create<IQuestTrackerViewController, IQuestTrackerView>(View.QuestTrackerView);
        _questTracker.Hide();
        _questTracker.Setup();

        _topMenu = controllerFactory.Create<ITopMenuViewController, ITopMenuView>(View.TopMenuView);

        // Rewards land on the top menu, which credits them.
        await collectibleRewardAnimationService.Initialize(_topMenu);
    }

    public IBottomMenuViewController? GetBottomMenu() => _bottomMenu;

    // Going back shows a step's windows again after its screen, with the step's own mode; like any window, they leave the
    // menus as the screen set them (a report's boss fight watched again would otherwise leave the map without them).
    private bool IsRestoredWindow(INavigationRequest request) =>
        navigationService.CurrentNavigationStackItem is { Items.Count: > 1 } step
        && step.Items.Skip(1).Any(item => ReferenceEquals(item.NavigationRequest, request));

    public ITopMenuViewController? GetTopMenu() => _topMenu;

    private void OnNavigationCompleted(object? sender, NavigationEventArgs args)
    {
        if (args.NavigationMode == NavigationMode.Modal || IsRestoredWindow(args.Request))
            return;

        View.TopMenuView.SetSideButtonsVisible(SideButtonScreens.Contains(args.RequestHandlerType));
        if (_questTracker is null)
            return;

        if (TrackerScreens.Contains(args.RequestHandlerType))
        {
            _questTracker.Setup();
            _questTracker.Show();
            return;
        }

        _questTracker.Hide();
    }
}
