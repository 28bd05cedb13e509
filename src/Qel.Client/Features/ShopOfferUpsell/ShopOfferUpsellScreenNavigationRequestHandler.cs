using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;

namespace Qel.Assets.Source.Features.ShopOfferUpsell;

public interface IShopOfferUpsellScreenNavigationRequestHandler : INavigationRequestHandler<ShopOfferUpsellScreenNavigationRequest>, INavigateFromHandler;

/// <summary>Opens the upsell popup over the world map; it is made on the first request and set up anew for each.</summary>
public sealed class ShopOfferUpsellScreenNavigationRequestHandler(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : IShopOfferUpsellScreenNavigationRequestHandler
{
    private const string _viewTemplate = "ShopOfferUpsellScreenCanvas";

    private IShopOfferUpsellScreenViewController? _controller;

    public async Task Handle(ShopOfferUpsellScreenNavigationRequest request, IProgress<float>? progress)
    {
        if (_controller is null)
        {
            var template = await uiAssetResolver.GetAsset(_viewTemplate);
            var screen = engine.EntryScene.Add(template.Clone());
            var view = screen.Find<IShopOfferUpsellScreenView>()
                ?? throw new InvalidOperationException($"The template {_viewTemplate} has no {nameof(IShopOfferUpsellScreenView)}");
            view.Hide();
            _controller = controllerFactory.Create<IShopOfferUpsellScreenViewController, IShopOfferUpsellScreenView>(view);
        }

        _controller.Setup(request.AvailableShopOffers);
        _controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }
}
