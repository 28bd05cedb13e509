/*
 * Shows one cost as a currency icon and an amount, and passes on clicks on the line. The view
 * formats and decides nothing: its caller hands over the sprite, the finished text and the colour,
 * and the setters write them straight to the template's controls.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Currencies;

/// <summary>One line of a cost list.</summary>
public interface ICurrencyCostItemView : IView
{
    event EventHandler Clicked;

    void SetCurrencyIcon(Sprite? sprite);
    void SetAmountLabelText(string text);
    void SetAmountColor(Color color);
}

/// <summary>One line of a cost list: the currency's icon and the amount.</summary>
public sealed class CurrencyCostItemView : View, ICurrencyCostItemView
{
    public event EventHandler? Clicked;

    [TemplateField(Required = true)]
    public Image? CurrencyIcon { get; set; }

    [TemplateField(Required = true)]
    public Label? AmountText { get; set; }

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    public void SetCurrencyIcon(Sprite? sprite)
    {
        CurrencyIcon!.Sprite = sprite;
        // The size comes from the sprite, so the sprite has to be assigned first.
        CurrencyIcon.SetNativeSize();
    }

    public void SetAmountLabelText(string text) => AmountText!.Text = text;

    public void SetAmountColor(Color color) => AmountText!.Color = color;

    /// <summary>
    /// Clicked is read at click time, so handlers added after creation are reached too, and they
    /// get this view as sender instead of the inner button.
    /// </summary>
    protected override void OnCreated() => Button?.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
}
