using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.ShopOfferUpsell;

public interface IShopOfferUpsellScreenNavigationRequestHandler
    : INavigationRequestHandler<ShopOfferUpsellScreenNavigationRequest>, INavigateFromHandler;

/// <summary>Opens the upsell popup over the world map; it is made on the first request and set up anew for each.</summary>
public sealed class ShopOfferUpsellScreenNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IShopOfferUpsellScreenViewController, IShopOfferUpsellScreenView>(viewCreator, TemplateName),
      IShopOfferUpsellScreenNavigationRequestHandler
{
    public const string TemplateName = "ShopOfferUpsellScreenCanvas";

    public async Task Handle(ShopOfferUpsellScreenNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        controller.Setup(request.AvailableShopOffers);
        controller.Show();
    }
}
