/*
 * Translates one detail of a shop offer into the calls that fill its row. The picture comes from
 * the asset resolver, the name and description from localization, and the amount from the text
 * formatter. Setup can run again on the same row with another detail, so it sets the visibility of
 * each optional part every time instead of relying on the template's state.
 */
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Shop.Details;

public interface IShopOfferDetailsListItemViewController : IViewController<IShopOfferDetailsListItemView>
{
    ShopOfferDetailPayload? ShopOfferDetail { get; }
    void Setup(ShopOfferDetailPayload shopOfferDetail);
}

public sealed class ShopOfferDetailsListItemViewController(
    IShopOfferAssetResolver shopOfferAssetResolver,
    IShopOfferDetailLocalizationService shopOfferDetailLocalizationService,
    ITextFormattingService textFormattingService)
    : ViewController<IShopOfferDetailsListItemView>, IShopOfferDetailsListItemViewController
{
    public ShopOfferDetailPayload? ShopOfferDetail { get; private set; }

    public void Setup(ShopOfferDetailPayload shopOfferDetail)
    {
        ShopOfferDetail = shopOfferDetail;
        View.SetImageSprite(shopOfferAssetResolver.GetShopOfferDetailImageSprite(shopOfferDetail));
        // An amount of 1 or less shows no label: 3 is formatted and shown, while 1 leaves the
        // picture alone.
        View.SetAmountLabelVisible(shopOfferDetail.Amount > 1);
        if (shopOfferDetail.Amount > 1)
        {
            View.SetAmountLabelText(textFormattingService.FormatTimes(shopOfferDetail.Amount));
        }

        View.SetTitleLabelText(shopOfferDetailLocalizationService.GetShopOfferDetailName(shopOfferDetail).ToString());
        // Without a description the old text stays in the label, hidden with its container, and
        // the row switches to its single-line title.
        if (shopOfferDetailLocalizationService.TryGetShopOfferDetailDescription(shopOfferDetail, out var description))
        {
            View.SetDescriptionContainerVisible(true);
            View.SetDescriptionText(description.ToString());
        }
        else
        {
            View.SetDescriptionContainerVisible(false);
        }
    }
}
