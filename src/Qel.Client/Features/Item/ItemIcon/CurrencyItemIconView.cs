/*
 * Draws a currency icon from template parts: sprite, coloured background, amount, button and
 * optional checkmark. A controller drives it through the interface and hears of presses through
 * Clicked, which is raised from the button. The background colour is looked up in the style
 * database, and scaling is handed to both the transform and the amount's label helper.
 */
using Qel.Assets.Source.Components.Screens;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

public interface ICurrencyItemIconView : IView
{
    event EventHandler Clicked;

    void SetCurrencyImageSprite(Sprite? sprite);
    void SetCurrencyStyle(CurrencyType currencyType);
    void SetCountText(string text);
    void SetCountTextVisible(bool isVisible);
    void SetSiblingIndex(int index);
    void SetInteractable(bool isInteractable);

    /// <param name="heldAt">The scale of what holds the icon, which its number makes up for too.</param>
    void SetScale(float scale, float heldAt = 1);
    void SetCheckmarkVisible(bool isVisible);
    Task AnimateEntry(float delay);
}

/// <summary>The root of the currency icon templates: the large sprite on a background coloured per currency.</summary>
public sealed class CurrencyItemIconView : View, ICurrencyItemIconView
{
    /// <summary>
    /// Created by the first SetScale and kept for later ones; until then the label has no helper.
    /// </summary>
    private ReadableLabels? _count;

    public event EventHandler? Clicked;

    [TemplateField(Required = true)]
    public Image CurrencyImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CountText { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image BackgroundImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonEntryTweener ButtonEntryTweener { get; set; } = null!;

    [TemplateField(Required = true)]
    public CurrencyStyleDatabase CurrencyStyleDatabase { get; set; } = null!;

    /// <summary>Some templates have none.</summary>
    [TemplateField]
    public SceneObject? Checkmark { get; set; }

    /// <summary>
    /// Listeners receive the view as sender, not the button, and no press data.
    /// </summary>
    protected override void OnCreated() => Button.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);

    public void SetCurrencyImageSprite(Sprite? sprite)
    {
        CurrencyImage.Sprite = sprite;
        // Without a sprite there is no native size to take, so the resize is skipped.
        if (sprite is not null)
        {
            CurrencyImage.SetNativeSize();
        }
    }

    public void SetCurrencyStyle(CurrencyType currencyType)
    {
        // The first entry for the currency wins if there are several; the default serves when none
        // matches.
        var style = CurrencyStyleDatabase.CurrencyStyles.FirstOrDefault(candidate => candidate.CurrencyType == currencyType)
            ?? CurrencyStyleDatabase.DefaultCurrencyStyle;
        BackgroundImage.Color = style.BackgroundColor;
    }

    public void SetCountText(string text) => CountText.Text = text;

    /// <summary>
    /// Switches the label's whole scene object, so the text can still be set while it is hidden.
    /// </summary>
    public void SetCountTextVisible(bool isVisible) => CountText.SceneObject.SetActive(isVisible);

    public void SetSiblingIndex(int index) => Transform.SiblingIndex = index;

    public void SetInteractable(bool isInteractable) => Button.Interactable = isInteractable;

    /// <summary>
    /// The icon itself takes only its own scale, while the label helper gets the product of both.
    /// At scale 0.5 inside a holder at 0.8, the transform gets 0.5 and the label helper 0.4.
    /// </summary>
    public void SetScale(float scale, float heldAt = 1)
    {
        Transform.LocalScale = new(scale);
        _count ??= new ReadableLabels(CountText);
        _count.ScaleBy(scale * heldAt);
    }

    /// <summary>
    /// Does nothing on a template without a checkmark.
    /// </summary>
    public void SetCheckmarkVisible(bool isVisible) => Checkmark?.SetActive(isVisible);

    public Task AnimateEntry(float delay) => ButtonEntryTweener.AnimateEntry(delay);
}
