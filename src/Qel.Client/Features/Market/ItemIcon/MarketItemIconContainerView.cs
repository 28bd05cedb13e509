/*
 * Holds the widgets of a tile and the few switches its controller needs, with both an item icon
 * and a currency icon present in every tile. MarketItemIconContainerViewController builds a
 * controller on each icon, shows the one that fits the good, and sets the price's text, colour and
 * currency sprite here. The only state kept is the price's normal colour, which has to be
 * remembered because the label is recoloured in place.
 */
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Market.ItemIcon;

public interface IMarketItemIconContainerView : IView
{
    IItemIconView ItemIcon { get; }
    ICurrencyItemIconView CurrencyItemIcon { get; }

    void SetPriceText(string text);

    /// <summary>The price's own colour when affordable, the missing-amount colour when not.</summary>
    void SetPriceTextColor(bool canAffordItem);

    void SetPriceIconSprite(Sprite? sprite);
    void HideIconContainer();
    void ShowIconContainer();
}

/// <summary>One tile of the market: what is sold, and the price of one unit beneath it.</summary>
public sealed class MarketItemIconContainerView : View, IMarketItemIconContainerView
{
    private Color? _defaultPriceColor;

    [TemplateField(Required = true)]
    public Label? PriceText { get; set; }

    [TemplateField(Required = true)]
    public Image? PriceIcon { get; set; }

    [TemplateField(Required = true)]
    public ItemIconView? ItemIconView { get; set; }

    [TemplateField(Required = true)]
    public CurrencyItemIconView? CurrencyItemIconView { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? IconContainer { get; set; }

    [TemplateField(Required = true)]
    public CurrencyStyleDatabase? CurrencyStyles { get; set; }

    public IItemIconView ItemIcon => ItemIconView!;

    public ICurrencyItemIconView CurrencyItemIcon => CurrencyItemIconView!;

    public void SetPriceText(string text) => PriceText!.Text = text;

    public void SetPriceTextColor(bool canAffordItem)
    {
        // Must come before the assignment below: once the label has the missing-amount colour, its
        // normal colour can no longer be read from it.
        _defaultPriceColor ??= PriceText!.Color;
        PriceText!.Color = canAffordItem ? _defaultPriceColor.Value : CurrencyStyles!.CurrencyRequiredMissingFontColor;
    }

    public void SetPriceIconSprite(Sprite? sprite) => PriceIcon!.Sprite = sprite;

    public void HideIconContainer() => IconContainer!.SetActive(false);

    public void ShowIconContainer() => IconContainer!.SetActive(true);

    /// <summary>
    /// Takes the colour the label was created with. If a price colour was set earlier, the field is
    /// already filled and stays as it is.
    /// </summary>
    protected override void OnCreated() => _defaultPriceColor ??= PriceText!.Color;
}
