/*
 * Presents one guild vault as a modal window with its element icon, labels, energy bar, guardian
 * soul list and invest button. The controller pushes finished texts and fractions in, and the view
 * forwards button clicks out as events. List rows are created by the controller under the
 * container exposed here, so layouts must be rebuilt after rows are added or hidden. The required
 * template fields have to be filled before any member that uses them is called.
 */
using System.Numerics;

using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.GuildVaultWindow;

public interface IGuildVaultWindowView : IModalWindowView
{
    event EventHandler InvestButtonClicked;
    event EventHandler CloseButtonClicked;

    Transform GuardianSoulListContainer { get; }
    void SetTitleText(string text);
    void SetVaultElement(DefenseElement element);
    void SetVaultElementText(string text);
    void SetRiotChanceText(string revoltChance);
    void SetInvestmentAmountText(string text);
    void SetEnergyAmountText(string text);
    void SetEnergyAmountNormalized(float energyAmount);
    void SetInvestButtonInteractable(bool isInteractable);
    void SetInvestButtonDisabledText(string text);
    void ResetScrollPosition();
    void RebuildDynamicRect();
}

public sealed class GuildVaultWindowView : ModalWindowView, IGuildVaultWindowView
{
    /// <summary>
    /// Handlers attach straight to the button's own event, so the button must exist both when
    /// subscribing and when unsubscribing.
    /// </summary>
    public event EventHandler InvestButtonClicked
    {
        add => InvestButton!.Clicked += value;
        remove => InvestButton!.Clicked -= value;
    }

    public event EventHandler CloseButtonClicked
    {
        add => CloseButton!.Clicked += value;
        remove => CloseButton!.Clicked -= value;
    }

    /// <summary>
    /// May stay empty, in which case SetVaultElement changes nothing.
    /// </summary>
    [TemplateField]
    public ElementIconDefinition[] ElementIcons { get; set; } = [];

    [TemplateField(Required = true)]
    public Label? TitleText { get; set; }

    [TemplateField(Required = true)]
    public Label? ElementLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? RiotChanceLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? InvestmentAmountLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? EnergyAmountLabel { get; set; }

    /// <summary>
    /// The bar's rectangle itself is stretched through its anchors, which is why this is a
    /// RectTransform and not an Image.
    /// </summary>
    [TemplateField(Required = true)]
    public RectTransform? EnergyBarFillImage { get; set; }

    [TemplateField(Required = true)]
    public Transform? GuardianSoulListContainerTransform { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? GuardianSoulListScrollRect { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? GuardianSoulListDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? InvestButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? CloseButton { get; set; }

    public Transform GuardianSoulListContainer => GuardianSoulListContainerTransform!;

    public void SetTitleText(string text) => TitleText!.Text = text;

    public void SetVaultElement(DefenseElement element)
    {
        // Icons that do not match are switched off too, so a reused window drops the last vault's
        // icon; an element without an entry leaves them all hidden.
        foreach (var icon in ElementIcons)
            icon.Icon!.SetActive(icon.Element == element);
    }

    public void SetVaultElementText(string text) => ElementLabel!.Text = text;

    public void SetRiotChanceText(string revoltChance) => RiotChanceLabel!.Text = revoltChance;

    public void SetInvestmentAmountText(string text) => InvestmentAmountLabel!.Text = text;

    public void SetEnergyAmountText(string text) => EnergyAmountLabel!.Text = text;

    /// <summary>
    /// Takes a fraction, not an energy count, and does not clamp it.
    /// </summary>
    public void SetEnergyAmountNormalized(float energyAmount)
    {
        var fill = EnergyBarFillImage!;
        fill.AnchorMin = Vector2.Zero;
        // The right anchor sets the bar's length: 0.25 ends it at a quarter of the parent's width,
        // while the 1 spans the full height.
        fill.AnchorMax = new Vector2(energyAmount, 1);
        fill.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Swaps the normal and the disabled label along with the button's state, so only one of them
    /// is active; either label may be missing from the template.
    /// </summary>
    public void SetInvestButtonInteractable(bool isInteractable)
    {
        InvestButton!.SetInteractable(isInteractable);
        InvestButton.Label?.SceneObject.SetActive(isInteractable);
        InvestButton.DisabledLabel?.SceneObject.SetActive(!isInteractable);
    }

    /// <summary>
    /// Changes the text alone; the label is made visible by SetInvestButtonInteractable(false).
    /// </summary>
    public void SetInvestButtonDisabledText(string text) => InvestButton!.SetDisabledLabel(text);

    /// <summary>
    /// Only the vertical position is set, to 1; the horizontal one keeps its value.
    /// </summary>
    public void ResetScrollPosition() =>
        GuardianSoulListScrollRect!.NormalizedPosition = GuardianSoulListScrollRect.NormalizedPosition with { Y = 1 };

    // The window's column follows its rows, so every layout is rebuilt, innermost first.
    public void RebuildDynamicRect()
    {
        foreach (var layout in SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
            layout.Rebuild(false);
    }
}

/// <summary>The icon that stands for one element; the window shows the one of its vault.</summary>
public sealed class ElementIconDefinition : Component
{
    [TemplateField]
    public DefenseElement Element { get; set; }

    /// <summary>
    /// SetVaultElement switches this object on or off without a null check.
    /// </summary>
    [TemplateField(Required = true)]
    public SceneObject? Icon { get; set; }
}
