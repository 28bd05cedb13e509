/*
 * Shows the upsell popup and leaves the decisions to its controller. The controller fills the card
 * container with clones of the templates the view looks up, sets the title and the buttons'
 * visibility, and then asks for a layout rebuild. Clicks come back through three events that
 * forward to the buttons themselves, so the required template fields must be filled before anyone
 * subscribes or calls in.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Shop.Group;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.ShopOfferUpsell;

public interface IShopOfferUpsellScreenView : IView
{
    event EventHandler OverlayButtonClicked;
    event EventHandler BuyButtonClicked;
    event EventHandler GoToShopButtonClicked;

    Transform ShopOfferContainer { get; }
    void SetTitleLabelText(string text);
    void SetBuyButtonVisible(bool isVisible);

    /// <summary>Blue while the one offer costs diamonds, green when it is free or costs anything else.</summary>
    void SetBuyButtonSpendsDiamonds(bool spendsDiamonds);
    void SetGoToShopButtonVisible(bool isVisible);
    /// <summary>
    /// Null when the database has no card for the banner type; the controller then logs an error
    /// and asks for the full banner's card instead.
    /// </summary>
    ShopOfferView? GetShopOfferTemplate(ShopBannerType bannerType);

    /// <summary>The buy and go-to-shop buttons; the cards have their own.</summary>
    void SetInteractable(bool isInteractable);

    /// <summary>
    /// The view does not call it by itself, so call it after the title or the set of cards changes.
    /// </summary>
    void RebuildDynamicRect();
}

/// <summary>The popup that advertises offers that have just arrived: their shop cards under a title, and one more button.</summary>
public sealed class ShopOfferUpsellScreenView : View, IShopOfferUpsellScreenView
{
    public event EventHandler OverlayButtonClicked
    {
        add => OverlayButton!.Clicked += value;
        remove => OverlayButton!.Clicked -= value;
    }

    public event EventHandler BuyButtonClicked
    {
        add => BuyButton!.Clicked += value;
        remove => BuyButton!.Clicked -= value;
    }

    public event EventHandler GoToShopButtonClicked
    {
        add => GoToShopButton!.Clicked += value;
        remove => GoToShopButton!.Clicked -= value;
    }

    [TemplateField]
    public Canvas? Canvas { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? OverlayButton { get; set; }

    [TemplateField(Required = true)]
    public Label? TitleLabel { get; set; }

    [TemplateField(Required = true)]
    public Transform? OfferContainer { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? BuyButton { get; set; }

    /// <summary>
    /// Optional: without a skin the colour call does nothing and the button keeps its look.
    /// </summary>
    [TemplateField]
    public ButtonSkin? BuySkin { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? GoToShopButton { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectText? TitleLayout { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? CardListLayout { get; set; }

    [TemplateField(Required = true)]
    public ShopOfferBannerTypeDatabase? BannerTypeDatabase { get; set; }

    /// <summary>
    /// Handed out live, so the controller can parent new cards here and empty it between setups.
    /// </summary>
    public Transform ShopOfferContainer => OfferContainer!;

    public void SetTitleLabelText(string text) => TitleLabel!.Text = text;

    public void SetBuyButtonVisible(bool isVisible) => BuyButton!.SetVisible(isVisible);

    public void SetBuyButtonSpendsDiamonds(bool spendsDiamonds) => BuySkin?.Wear(spendsDiamonds);

    public void SetGoToShopButtonVisible(bool isVisible) => GoToShopButton!.SetVisible(isVisible);

    public ShopOfferView? GetShopOfferTemplate(ShopBannerType bannerType) => BannerTypeDatabase!.GetShopOfferTemplate(bannerType);

    /// <summary>
    /// The overlay is left out and still raises its click, so the controller keeps its own flag to
    /// ignore taps during a purchase.
    /// </summary>
    public void SetInteractable(bool isInteractable)
    {
        BuyButton!.SetInteractable(isInteractable);
        GoToShopButton!.SetInteractable(isInteractable);
    }

    public void RebuildDynamicRect()
    {
        TitleLayout!.Rebuild(false);
        CardListLayout!.Rebuild(false);
    }
}
