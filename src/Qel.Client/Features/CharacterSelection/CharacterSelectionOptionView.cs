/*
 * Maps one hero row of the picker onto its scene objects: a controller pushes texts, fill and
 * visibility in through the setters, and the button's click comes back out as SelectButtonClicked.
 * The row has two areas, equipment with an icon container and four placeholders, and progress with
 * an amount and a bar. The view holds no rule about which area shows, so a caller that switches
 * one on has to switch the other off.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.CharacterSelection;

public interface ICharacterSelectionOptionView : IView
{
    event EventHandler SelectButtonClicked;

    ICharacterAvatarView CharacterAvatarView { get; }
    Transform ItemIconContainer { get; }

    void SetProgressAmountLabelText(string text);
    void SetProgressFillAmount(float value);
    void SetSelectButtonEnabled(bool enabled);
    void SetWeaponPlaceHolderVisible(bool isVisible);
    void SetHelmetPlaceHolderVisible(bool isVisible);
    void SetArmorPlaceHolderVisible(bool isVisible);
    void SetBootsPlaceHolderVisible(bool isVisible);
    void SetProgressControlVisible(bool isVisible);
    void SetEquipmentControlVisible(bool isVisible);
    void SetNameLabelText(string text);
}

/// <summary>One hero row of the picker.</summary>
public sealed class CharacterSelectionOptionView : View, ICharacterSelectionOptionView
{
    [TemplateField(Required = true)]
    public ButtonView SelectButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public CharacterAvatarView Avatar { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject EquipmentControl { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform IconContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject WeaponPlaceholder { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject HelmetPlaceholder { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject ArmorPlaceholder { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject BootsPlaceholder { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject ProgressControl { get; set; } = null!;

    [TemplateField(Required = true)]
    public Qel.Engine.Text.Label ProgressAmountLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image ProgressFillImage { get; set; } = null!;

    /// <summary>The hero's class, so that rows read apart by more than their portraits.</summary>
    [TemplateField]
    public Qel.Engine.Text.Label? NameLabel { get; set; }

    /// <summary>
    /// Subscriptions pass straight through to the button, so the view keeps no handlers of its own
    /// and the sender is whatever the button passes.
    /// </summary>
    public event EventHandler SelectButtonClicked
    {
        add => SelectButton.Clicked += value;
        remove => SelectButton.Clicked -= value;
    }

    public ICharacterAvatarView CharacterAvatarView => Avatar;

    /// <summary>
    /// The controller destroys the children it finds here before it adds a new icon, so nothing
    /// lasting belongs under this transform.
    /// </summary>
    public Transform ItemIconContainer => IconContainer;

    public void SetProgressAmountLabelText(string text) => ProgressAmountLabel.Text = text;

    public void SetNameLabelText(string text)
    {
        // The label is optional in the template; a row without one skips the write.
        NameLabel?.Text = text;
    }

    /// <summary>
    /// Kept within 0 and 1, so a ratio of 1.25 shows as a full bar and -0.1 as an empty one.
    /// </summary>
    public void SetProgressFillAmount(float value) => ProgressFillImage.FillAmount = Math.Clamp(value, 0, 1);

    public void SetSelectButtonEnabled(bool enabled) => SelectButton.SetInteractable(enabled);

    /// <summary>
    /// Showing one placeholder does not hide the other three; the controller sets all four
    /// together.
    /// </summary>
    public void SetWeaponPlaceHolderVisible(bool isVisible) => WeaponPlaceholder.SetActive(isVisible);

    public void SetHelmetPlaceHolderVisible(bool isVisible) => HelmetPlaceholder.SetActive(isVisible);

    public void SetArmorPlaceHolderVisible(bool isVisible) => ArmorPlaceholder.SetActive(isVisible);

    public void SetBootsPlaceHolderVisible(bool isVisible) => BootsPlaceholder.SetActive(isVisible);

    public void SetProgressControlVisible(bool isVisible) => ProgressControl.SetActive(isVisible);

    public void SetEquipmentControlVisible(bool isVisible) => EquipmentControl.SetActive(isVisible);
}
