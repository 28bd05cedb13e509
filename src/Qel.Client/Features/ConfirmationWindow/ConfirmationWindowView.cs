/*
 * Puts the content of a confirmation question into the parts of its template and reports the
 * player's answer through two events. There are two confirm buttons, one plain and one with an
 * icon, and both raise ConfirmButtonClicked, so a listener need not know which is shown. The
 * setters act on single parts and do not lay out the window, so RebuildDynamicRect must follow
 * once texts and visibility are set.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.ConfirmationWindow;

public interface IConfirmationWindowView : IModalWindowView
{
    event EventHandler ConfirmButtonClicked;
    event EventHandler CancelButtonClicked;

    void SetTitleText(string text);
    void SetDescriptionText(string text);
    void SetConfirmButtonText(string text);
    void SetCancelButtonText(string text);
    void SetConfirmButtonColor(Color color);
    void SetCancelButtonColor(Color color);
    /// <summary>
    /// Switches the plain button only. The one with an icon has its own switch, so a caller that
    /// wants a single confirm button must set both.
    /// </summary>
    void SetConfirmButtonEnabled(bool isEnabled);
    void SetConfirmButtonWithIconEnabled(bool isEnabled);

    /// <summary>Blue for a spend of diamonds, the template's own colour otherwise.</summary>
    void SetConfirmButtonSpendsDiamonds(bool spendsDiamonds);

    /// <summary>Red confirm and green cancel for an answer that loses something, the templates' own colours otherwise.</summary>
    void SetConfirmButtonDestroys(bool destroys);
    void SetCancelButtonEnabled(bool isEnabled);
    void SetConfirmButtonIconSprite(Sprite? sprite);
    void RebuildDynamicRect();
}

public sealed class ConfirmationWindowView : ModalWindowView, IConfirmationWindowView
{
    public event EventHandler? ConfirmButtonClicked;

    public event EventHandler? CancelButtonClicked;

    [TemplateField(Required = true)]
    public ButtonView? ConfirmButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ConfirmButtonWithIcon { get; set; }

    /// <summary>The blue that the button with an icon wears while it spends diamonds.</summary>
    [TemplateField]
    public ButtonSkin? DiamondsSkin { get; set; }

    /// <summary>The red that the plain confirm button wears while its answer loses something for good.</summary>
    [TemplateField]
    public ButtonSkin? DestroysSkin { get; set; }

    /// <summary>The green that the cancel button wears beside a red confirm, since then it is the answer that keeps.</summary>
    [TemplateField]
    public ButtonSkin? KeepsSkin { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? CancelButton { get; set; }

    [TemplateField(Required = true)]
    public Label? TitleLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? DescriptionLabel { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? ButtonRectList { get; set; }

    public void SetTitleText(string text) => TitleLabel!.Text = text;

    public void SetDescriptionText(string text) => DescriptionLabel!.Text = text;

    /// <summary>
    /// Both buttons get the text, because which of them is visible is decided separately. The one
    /// with an icon has a layout of its own, which must run again after its label changes.
    /// </summary>
    public void SetConfirmButtonText(string text)
    {
        ConfirmButton!.SetLabel(text);
        ConfirmButtonWithIcon!.SetLabel(text);
        ConfirmButtonWithIcon.RebuildDynamicRect();
    }

    public void SetCancelButtonText(string text) => CancelButton!.SetLabel(text);

    public void SetConfirmButtonColor(Color color) => ConfirmButton!.SetColor(color);

    public void SetCancelButtonColor(Color color) => CancelButton!.SetColor(color);

    public void SetConfirmButtonEnabled(bool isEnabled) => ConfirmButton!.SceneObject.SetActive(isEnabled);

    public void SetConfirmButtonWithIconEnabled(bool isEnabled) => ConfirmButtonWithIcon!.SceneObject.SetActive(isEnabled);

    /// <summary>
    /// Must be called with false as well, since the window is reused and would otherwise keep the
    /// blue of an earlier question. Without a DiamondsSkin in the template it does nothing.
    /// </summary>
    public void SetConfirmButtonSpendsDiamonds(bool spendsDiamonds) => DiamondsSkin?.Wear(spendsDiamonds);

    /// <summary>
    /// One flag drives both skins, so the red confirm and the green cancel come and go together; a
    /// skin that the template lacks is skipped.
    /// </summary>
    public void SetConfirmButtonDestroys(bool destroys)
    {
        DestroysSkin?.Wear(destroys);
        KeepsSkin?.Wear(destroys);
    }

    public void SetCancelButtonEnabled(bool isEnabled) => CancelButton!.SceneObject.SetActive(isEnabled);

    /// <summary>
    /// The sprite goes in first, because the native size is that of the sprite being shown.
    /// </summary>
    public void SetConfirmButtonIconSprite(Sprite? sprite)
    {
        ConfirmButtonWithIcon!.SetIconSprite(sprite);
        ConfirmButtonWithIcon.SetIconNativeSize();
    }

    /// <summary>
    /// Goes from the inside out: the button row is laid out before the list of the whole window,
    /// which can then use the row's new size.
    /// </summary>
    public void RebuildDynamicRect()
    {
        ButtonRectList!.Rebuild(false);
        DynamicRect!.Rebuild(false);
    }

    /// <summary>
    /// The sender passed on is the button that was clicked, not this view. The events are read at
    /// the time of the click, so listeners added after creation are heard too.
    /// </summary>
    protected override void OnCreated()
    {
        ConfirmButton?.Clicked += (sender, args) => ConfirmButtonClicked?.Invoke(sender, args);
        ConfirmButtonWithIcon?.Clicked += (sender, args) => ConfirmButtonClicked?.Invoke(sender, args);
        CancelButton?.Clicked += (sender, args) => CancelButtonClicked?.Invoke(sender, args);
    }
}
