using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Craft.Navigation;

public interface ICraftNavigationRequestHandler : INavigationRequestHandler<CraftNavigationRequest>, INavigateFromHandler;

/// <summary>Opens the blacksmith under the town's toggle in front of the market; the screen is made on the first visit and kept.</summary>
public sealed class CraftNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver,
    IControllerFactory controllerFactory,
    ILocationBackgroundService locationBackgroundService,
    ICraftLocationKeyResolver craftLocationKeyResolver,
    IMainMenuResolver mainMenuResolver,
    GameEngine engine) : ICraftNavigationRequestHandler
{
    private const string _viewTemplate = "CraftViewCanvas";

    private ICraftViewController? _controller;

    public async Task Handle(CraftNavigationRequest request, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Town);
        locationBackgroundService.ShowLocation(craftLocationKeyResolver.GetLocationKey()).FireAndForget();
        if (_controller is null)
        {
            var template = await uiAssetResolver.GetAsset(_viewTemplate);
            var screen = engine.EntryScene.Add(template.Clone());
            var view = screen.Find<ICraftView>() ?? throw new InvalidOperationException($"The template {_viewTemplate} has no {nameof(ICraftView)}");
            view.Hide();
            _controller = controllerFactory.Create<ICraftViewController, ICraftView>(view);
        }

        _controller.Setup();
        _controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }
}
