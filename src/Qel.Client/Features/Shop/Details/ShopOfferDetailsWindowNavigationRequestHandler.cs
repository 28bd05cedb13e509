using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Shop.Details;

public interface IShopOfferDetailsWindowNavigationRequestHandler : INavigationRequestHandler<ShopOfferDetailsWindowNavigationRequest>, INavigateFromHandler;

public sealed class ShopOfferDetailsWindowNavigationRequestHandler(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : IShopOfferDetailsWindowNavigationRequestHandler
{
    public const string TemplateName = "ShopOfferDetailsModalWindowCanvas";

    private readonly WindowCreator<IShopOfferDetailsWindowViewController, IShopOfferDetailsWindowView> _window =
        new(uiAssetResolver, controllerFactory, engine, TemplateName);

    public async Task Handle(ShopOfferDetailsWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await _window.GetOrCreateController();
        controller.Setup(request.ShopOffer);
        controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _window.Controller?.Hide();
        return Task.CompletedTask;
    }
}
