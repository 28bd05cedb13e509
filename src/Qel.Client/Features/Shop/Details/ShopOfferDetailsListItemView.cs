using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Shop.Details;

public interface IShopOfferDetailsListItemView : IView
{
    void SetImageSprite(Sprite? sprite);
    void SetTitleLabelText(string text);
    void SetDescriptionText(string text);
    void SetDescriptionContainerVisible(bool isVisible);
    void SetAmountLabelText(string text);
    void SetAmountLabelVisible(bool isVisible);
}

/// <summary>One thing an offer holds: its picture, how many, its name and, when it has one, a description.</summary>
public sealed class ShopOfferDetailsListItemView : View, IShopOfferDetailsListItemView
{
    [TemplateField(Required = true)]
    public Image? Image { get; set; }

    [TemplateField(Required = true)]
    public Label? AmountLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? TitleLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? SingleLineTitleLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? DescriptionContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? DescriptionLabel { get; set; }

    public void SetImageSprite(Sprite? sprite)
    {
        Image!.SceneObject.SetActive(sprite is not null);
        Image.Sprite = sprite;
        if (sprite is not null)
        {
            Image.SetNativeSize();
        }
    }

    public void SetTitleLabelText(string text)
    {
        TitleLabel!.Text = text;
        SingleLineTitleLabel!.Text = text;
    }

    public void SetDescriptionText(string text) => DescriptionLabel!.Text = text;

    public void SetDescriptionContainerVisible(bool isVisible)
    {
        DescriptionContainer!.SetActive(isVisible);
        TitleLabel!.SceneObject.SetActive(isVisible);
        SingleLineTitleLabel!.SceneObject.SetActive(!isVisible);
    }

    public void SetAmountLabelText(string text) => AmountLabel!.Text = text;

    public void SetAmountLabelVisible(bool isVisible) => AmountLabel!.SceneObject.SetActive(isVisible);
}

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
        View.SetAmountLabelVisible(shopOfferDetail.Amount > 1);
        if (shopOfferDetail.Amount > 1)
        {
            View.SetAmountLabelText(textFormattingService.FormatTimes(shopOfferDetail.Amount));
        }

        View.SetTitleLabelText(shopOfferDetailLocalizationService.GetShopOfferDetailName(shopOfferDetail).ToString());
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
