/*
 * Maps the controller's calls onto the template's labels, pictures and buttons. Plain setters
 * touch one object each, while damage type and element go through ShowNamed, which picks a picture
 * by its scene object's name. The controller parents the icons and cost views into the exposed
 * transforms. RebuildDynamicRect comes last in a round of changes, since it looks at which footer
 * buttons are switched on before it lays the window out.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.Units;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Skills.SkillDetails;

/// <summary>
/// One skill described: name and level, description, damage type and element pictures, cast delay and its big icon; for a
/// hero also the slot's candidates, the select button and the next level's cost with the upgrade button.
/// </summary>
public sealed class SkillDetailsWindowView : ModalWindowView, ISkillDetailsWindowView
{
    /// <summary>
    /// Joined with the enum value's name to give the icon's object name: an element printed as
    /// Fire, say, looks for DamageElementFire. Renaming a value or an icon breaks the match.
    /// </summary>
    private const string DamageTypePrefix = "DamageType";
    private const string DamageElementPrefix = "DamageElement";

    [TemplateField(Required = true)]
    public Label SkillNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label SkillDescriptionLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform IconContainer { get; set; } = null!;

    /// <summary>Each named "DamageType" and a type's name.</summary>
    [TemplateField(Required = true)]
    public SceneObject[] DamageTypeIcons { get; set; } = [];

    [TemplateField(Required = true)]
    public SceneObject UnknownDamageTypeLabel { get; set; } = null!;

    /// <summary>Each named "DamageElement" and an element's name.</summary>
    [TemplateField(Required = true)]
    public SceneObject[] DamageElementIcons { get; set; } = [];

    [TemplateField(Required = true)]
    public SceneObject UnknownDamageElementLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CastDelayValueLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList SkillSelectionControls { get; set; } = null!;

    /// <summary>
    /// One per candidate skill; the controller creates three buttons and indexes this by position,
    /// so the template needs at least three.
    /// </summary>
    [TemplateField(Required = true)]
    public Transform[] ButtonContainers { get; set; } = [];

    [TemplateField(Required = true)]
    public ButtonView SelectButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView UpgradeButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject UpgradeCostContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform UpgradeCurrencyItemContainer { get; set; } = null!;

    /// <summary>The cost colours, shared with the other cost lines.</summary>
    [TemplateField(Required = true)]
    public CurrencyStyleDatabase CurrencyStyles { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList MainDynamicRectList { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList FooterButtonsDynamicRectList { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject LevelRequirementContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label LevelRequirementLabel { get; set; } = null!;

    /// <summary>
    /// Raised with the window as sender, so listeners do not depend on the buttons, and a click
    /// without listeners does nothing.
    /// </summary>
    public event EventHandler? SelectSkillButtonClicked;
    public event EventHandler? UpgradeButtonClicked;

    public Transform SkillIconContainer => IconContainer;

    public IReadOnlyList<Transform> SkillButtonContainers => ButtonContainers;

    public Transform SkillUpgradeCurrencyItemContainer => UpgradeCurrencyItemContainer;

    public ICurrencyStyleDatabase CurrencyStyleDatabase => CurrencyStyles;

    /// <summary>
    /// Wired once when the view is made; the handlers are meant to last as long as the buttons, so
    /// nothing detaches them.
    /// </summary>
    protected override void OnCreated()
    {
        SelectButton.Clicked += (_, _) => SelectSkillButtonClicked?.Invoke(this, EventArgs.Empty);
        UpgradeButton.Clicked += (_, _) => UpgradeButtonClicked?.Invoke(this, EventArgs.Empty);
    }

    public void SetSkillNameLabeltext(string text) => SkillNameLabel.Text = text;

    public void SetSkillDescriptionLabelText(string text) => SkillDescriptionLabel.Text = text;

    public void SetCastDelayLabelText(string castDelay) => CastDelayValueLabel.Text = castDelay;

    /// <summary>
    /// A null type passes a null name, which ShowNamed takes as unknown.
    /// </summary>
    public void SetSkillDamageType(DamageType? damageType) =>
        ShowNamed(DamageTypeIcons, UnknownDamageTypeLabel, damageType is { } type ? DamageTypePrefix + type : null);

    public void SetSkillDamageElement(DamageElement? damageElement) =>
        ShowNamed(DamageElementIcons, UnknownDamageElementLabel, damageElement is { } element ? DamageElementPrefix + element : null);

    public void SetSkillSelectionControlsVisible(bool isVisible) => SkillSelectionControls.SceneObject.SetActive(isVisible);

    public void SetSkillSelectButtonVisible(bool isVisible) => SelectButton.SceneObject.SetActive(isVisible);

    /// <summary>
    /// The controller switches it off for a skill the hero has already equipped.
    /// </summary>
    public void SetSkillSelectButtonInteractable(bool isInteractable) => SelectButton.SetInteractable(isInteractable);

    public void SetSkillUpgradeButtonVisible(bool isVisible) => UpgradeButton.SceneObject.SetActive(isVisible);

    /// <summary>
    /// Covers the cost only; the upgrade button has its own switch, so the two are set separately.
    /// </summary>
    public void SetSkillUpgradeCostVisible(bool isVisible) => UpgradeCostContainer.SetActive(isVisible);

    public void SetUpgradeButtonInteractable(bool isInteractable) => UpgradeButton.SetInteractable(isInteractable);

    public void SetCharacterLevelRequirementVisible(bool isVisible) => LevelRequirementContainer.SetActive(isVisible);

    public void SetCharacterLevelRequirementLabelText(string text) => LevelRequirementLabel.Text = text;

    /// <summary>
    /// Call it after the buttons' visibility is set: the footer is shown only if one of them is on,
    /// and that is read here, not tracked.
    /// </summary>
    public void RebuildDynamicRect()
    {
        // A footer without a button would leave an empty row at the window's foot.
        FooterButtonsDynamicRectList.SceneObject.SetActive(SelectButton.SceneObject.ActiveSelf || UpgradeButton.SceneObject.ActiveSelf);
        MainDynamicRectList.Rebuild(true);
        FooterButtonsDynamicRectList.Rebuild(true);
        SkillSelectionControls.Rebuild(true);
    }

    /// <summary>
    /// Places past the end are skipped, so with three containers index 2 is the last that has an
    /// effect.
    /// </summary>
    public void SetSkillButtonContainerVisible(int index, bool visible)
    {
        if (index < ButtonContainers.Length)
        {
            ButtonContainers[index].SceneObject.SetActive(visible);
        }
    }

    // Without a name the "unknown" label shows instead of every picture.
    private static void ShowNamed(SceneObject[] icons, SceneObject unknownLabel, string? name)
    {
        unknownLabel.SetActive(name is null);
        foreach (var icon in icons)
        {
            // The match is exact, so a named value lights only icons with that very name, and a
            // null name switches all of them off.
            icon.SetActive(name is not null && icon.Name == name);
        }
    }
}
