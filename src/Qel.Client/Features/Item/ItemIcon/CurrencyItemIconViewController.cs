/*
 * Fills a currency icon and passes its clicks on. Setup resolves the sprite, formats the amount
 * and hands both to the view, which finds the background colour itself. The remaining setters go
 * straight to the view and keep no state here; only the currency is remembered.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

public interface ICurrencyItemIconViewController : IViewController<ICurrencyItemIconView>
{
    /// <summary><c>Gold</c> before any set-up.</summary>
    CurrencyType Currency { get; }

    event EventHandler Clicked;

    void Setup(CurrencyType currency, long? currencyAmount);
    void SetSiblingIndex(int numIcon);
    void SetInteractable(bool isInteractable);
    /// <param name="heldAt">The scale of what holds the icon, which its number makes up for too.</param>
    void SetScale(float iconScale, float heldAt = 1);
    void SetCheckmarkVisible(bool isVisible);
    Task AnimateEntry(float delay);
}

/// <summary>An amount of one currency in the same grids as item icons.</summary>
public sealed class CurrencyItemIconViewController(
    ICurrencyIconAssetResolver currencyIconAssetResolver, ITextFormattingService textFormattingService)
    : ViewController<ICurrencyItemIconView>, ICurrencyItemIconViewController
{
    /// <summary>
    /// Raised with this controller as sender, so a handler shared by several icons can read
    /// Currency from it.
    /// </summary>
    public event EventHandler? Clicked;

    public CurrencyType Currency { get; private set; }

    /// <summary>
    /// The view's event is hooked here, so clicks are passed on only once OnInit has run.
    /// </summary>
    public override void OnInit() => View.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Can be called again to reuse the icon. Scale, position among siblings and interactability
    /// are left as they were.
    /// </summary>
    public void Setup(CurrencyType currency, long? currencyAmount)
    {
        Currency = currency;
        View.SetCurrencyImageSprite(currencyIconAssetResolver.GetCurrencyIconLarge(currency));
        View.SetCurrencyStyle(currency);
        // Null hides the number, while 0 is an amount like any other and is shown. A hidden label
        // keeps its former text, as none is written.
        View.SetCountTextVisible(currencyAmount is not null);
        if (currencyAmount is { } amount)
        {
            View.SetCountText(
                textFormattingService.FormatCurrency(amount, addSlashedZero: true, useCommaSeparator: true, useShortUnits: true));
        }

        // Clears the mark of an earlier use, so a caller that wants it must call
        // SetCheckmarkVisible after Setup.
        View.SetCheckmarkVisible(false);
    }

    public void SetSiblingIndex(int numIcon) => View.SetSiblingIndex(numIcon);

    public void SetInteractable(bool isInteractable) => View.SetInteractable(isInteractable);

    public void SetScale(float iconScale, float heldAt = 1) => View.SetScale(iconScale, heldAt);

    public void SetCheckmarkVisible(bool isVisible) => View.SetCheckmarkVisible(isVisible);

    public Task AnimateEntry(float delay) => View.AnimateEntry(delay);
}
