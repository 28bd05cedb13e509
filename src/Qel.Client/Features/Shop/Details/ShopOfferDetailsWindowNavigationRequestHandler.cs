/*
 * Opens the offer details window when navigation asks for it. The base class is given the
 * template's name and supplies the controller, which is set up with the requested offer before it
 * is shown, so that the window does not appear with empty or earlier contents.
 */
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Shop.Details;

public interface IShopOfferDetailsWindowNavigationRequestHandler
    : INavigationRequestHandler<ShopOfferDetailsWindowNavigationRequest>, INavigateFromHandler;

public sealed class ShopOfferDetailsWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IShopOfferDetailsWindowViewController, IShopOfferDetailsWindowView>(viewCreator, TemplateName),
      IShopOfferDetailsWindowNavigationRequestHandler
{
    public const string TemplateName = "ShopOfferDetailsModalWindowCanvas";

    public async Task Handle(ShopOfferDetailsWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        controller.Setup(request.ShopOffer);
        controller.Show();
    }
}
