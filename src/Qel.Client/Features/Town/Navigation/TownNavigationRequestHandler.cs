using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Town.Navigation;

/// <summary>Makes the town on its first visit and keeps it; every visit refreshes its buildings before it shows.</summary>
public sealed class TownNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, ILocationBackgroundService locationBackgroundService,
    ITownLocationKeyResolver townLocationKeyResolver, IMainMenuResolver mainMenuResolver, GameEngine engine)
    : ITownNavigationRequestHandler
{
    private const string _townViewTemplate = "TownCanvas";

    private ITownViewController? _controller;

    public async Task Handle(TownNavigationRequest request, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Town);
        locationBackgroundService.ShowLocation(townLocationKeyResolver.GetLocationKey()).FireAndForget();
        var controller = _controller ??= await CreateController();
        controller.Hide();
        await controller.Setup();
        controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task<ITownViewController> CreateController()
    {
        var template = await uiAssetResolver.GetAsset(_townViewTemplate);
        var view = engine.EntryScene.Add(template.Clone()).Get<TownView>();
        return controllerFactory.Create<ITownViewController, ITownView>(view);
    }
}
