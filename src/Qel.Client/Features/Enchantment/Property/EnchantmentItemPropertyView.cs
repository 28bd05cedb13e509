/*
 * Draws one property row with its enchant button and reports clicks on it. The owner stores the
 * payload in Property, sets the text separately and then shows the container. A click comes back
 * with the row as sender, so a handler can read Property from it.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Enchantment.Property;

/// <summary>One Common property of the item in the enchantment tab, with its enchant button.</summary>
public interface IEnchantmentItemPropertyView : IView
{
    /// <summary>The sender is the row.</summary>
    event EventHandler RefreshButtonClicked;

    ItemPropertyPayload? Property { get; set; }

    void SetEnchantablePropertyDescriptionText(string text);
    void ShowEnchantableProperty();
    void SetEnchantButtonInteractable(bool isInteractable);
}

public sealed class EnchantmentItemPropertyView : View, IEnchantmentItemPropertyView
{
    public event EventHandler? RefreshButtonClicked;

    [TemplateField(Required = true)]
    public Label? DescriptionLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ActiveBackground { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? EnchantablePropertyContainer { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? EnchantButton { get; set; }

    /// <summary>
    /// Plain storage: setting it redraws nothing, so the text needs its own call.
    /// </summary>
    public ItemPropertyPayload? Property { get; set; }

    public void SetEnchantablePropertyDescriptionText(string text) => DescriptionLabel!.Text = text;

    public void ShowEnchantableProperty() => EnchantablePropertyContainer!.SetActive(true);

    /// <summary>
    /// Switches the background along with the button, so the two can't show different states.
    /// </summary>
    public void SetEnchantButtonInteractable(bool isInteractable)
    {
        ActiveBackground!.SetActive(isInteractable);
        EnchantButton!.SetInteractable(isInteractable);
    }

    /// <summary>
    /// Passes the row as sender instead of the button; with no subscriber the click does nothing.
    /// </summary>
    protected override void OnCreated() => EnchantButton!.Clicked += (_, _) => RefreshButtonClicked?.Invoke(this, EventArgs.Empty);
}
