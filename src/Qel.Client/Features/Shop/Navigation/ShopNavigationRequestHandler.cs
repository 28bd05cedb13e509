using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Shop.Navigation;

public interface IShopNavigationRequestHandler : INavigationRequestHandler<ShopNavigationRequest>, INavigateFromHandler;

/// <summary>Shows the shop under the bottom menu's Shop toggle; the screen is made on the first visit and kept.</summary>
public sealed class ShopNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver,
    IControllerFactory controllerFactory,
    IMainMenuResolver mainMenuResolver,
    GameEngine engine) : IShopNavigationRequestHandler
{
    private const string _viewTemplate = "ShopScreenCanvas";

    private IShopViewController? _controller;

    public async Task Handle(ShopNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Shop);
        if (_controller is null)
        {
            var template = await uiAssetResolver.GetAsset(_viewTemplate);
            var screen = engine.EntryScene.Add(template.Clone());
            var view = screen.Find<IShopView>() ?? throw new InvalidOperationException($"The template {_viewTemplate} has no {nameof(IShopView)}");
            view.Hide();
            _controller = controllerFactory.Create<IShopViewController, IShopView>(view);
        }

        _controller.Setup();
        if (navigationRequest.DesiredCurrency is { } currency)
        {
            _controller.Show(currency, navigationRequest.DesiredCurrencyAmount);
        }
        else
        {
            _controller.Show();
        }
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }
}
