/*
 * Shows one currency's balance and reports two separate clicks: the row's own button and the one
 * for adding currency. The template fixes which currency a row stands for, so a caller reads
 * CurrencyType and then supplies the matching text. The balance label and the add button are
 * optional, and the setters do nothing when the template leaves them out.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.CurrencyList;

/// <summary>One currency's row: its balance, a way to its details and one to the shop.</summary>
public interface ICurrencyListItemView : IView
{
    event EventHandler ButtonClicked;
    event EventHandler AddCurrencyButtonClicked;

    /// <summary>
    /// Read-only here: callers learn the row's currency but cannot reassign it through the
    /// interface.
    /// </summary>
    CurrencyType CurrencyType { get; }
    void SetCurrencyAmountLabelText(string text);
    void SetAddCurrencyButtonVisible(bool isVisible);
}

public sealed class CurrencyListItemView : View, ICurrencyListItemView
{
    public event EventHandler? ButtonClicked;

    public event EventHandler? AddCurrencyButtonClicked;

    /// <summary>A row may show no balance.</summary>
    [TemplateField]
    public Label? CurrencyAmountLabel { get; set; }

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    [TemplateField]
    public ButtonView? AddCurrencyButton { get; set; }

    [TemplateField]
    public CurrencyType CurrencyType { get; set; }

    public void SetCurrencyAmountLabelText(string text) => CurrencyAmountLabel?.Text = text;

    /// <summary>
    /// Switches the button's whole scene object, not just its ability to be pressed.
    /// </summary>
    public void SetAddCurrencyButtonVisible(bool isVisible) => AddCurrencyButton?.SceneObject.SetActive(isVisible);

    protected override void OnCreated()
    {
        // Both clicks are raised again with the row as sender, so a handler shared by several rows
        // can tell which currency was meant.
        Button?.Clicked += (_, _) => ButtonClicked?.Invoke(this, EventArgs.Empty);
        AddCurrencyButton?.Clicked += (_, _) => AddCurrencyButtonClicked?.Invoke(this, EventArgs.Empty);
    }
}
