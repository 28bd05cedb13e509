/*
 * Shows one cargo ship order slot and passes its toggle's changes on to whoever listens. The
 * controller sets the label, the selection and the visibility through the interface, while the
 * required template fields hold the scene parts those calls act on. The toggle itself holds the
 * selected state, so IsSelected reads it directly and no copy can drift from it.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.CargoShip;

public interface ICargoShipItemView : IView
{
    event EventHandler ToggleValueChanged;

    IItemIconView ItemIcon { get; }
    bool IsSelected { get; }

    void SetSelectTextLabel(string label);

    /// <summary>As a tap would, so a change raises the toggle's change.</summary>
    void SetSelected(bool isSelected);

    void SetInteractable(bool isInteractable);
    void SetItemContainerVisible(bool isVisible);

    /// <summary>Lifts the item and returns the tween that brings it back down.</summary>
    Tween AnimateEntry();
}

/// <summary>One order: its item and amount, a toggle to choose it and what state it is in.</summary>
public sealed class CargoShipItemView : View, ICargoShipItemView
{
    public event EventHandler? ToggleValueChanged;

    [TemplateField(Required = true)]
    public ItemIconView? ItemIconView { get; set; }

    [TemplateField(Required = true)]
    public Label? SelectTextLabel { get; set; }

    [TemplateField(Required = true)]
    public Toggle? Toggle { get; set; }

    [TemplateField(Required = true)]
    public Transform? ItemContainer { get; set; }

    /// <summary>World units.</summary>
    [TemplateField]
    public float AnimateOffsetY { get; set; } = 0.6f;

    /// <summary>
    /// How long the drop in AnimateEntry takes, in the tween engine's time unit.
    /// </summary>
    [TemplateField]
    public float AnimationDuration { get; set; } = 0.3f;

    public IItemIconView ItemIcon => ItemIconView!;

    public bool IsSelected => Toggle!.IsOn;

    public void SetSelectTextLabel(string label) => SelectTextLabel!.Text = label;

    public void SetSelected(bool isSelected) => Toggle!.IsOn = isSelected;

    public void SetInteractable(bool isInteractable) => Toggle!.Interactable = isInteractable;

    public void SetItemContainerVisible(bool isVisible) => ItemContainer!.SceneObject.SetActive(isVisible);

    /// <summary>
    /// The height at the moment of the call is where the item lands, so call it with the container
    /// at rest. With a resting Y of 2 and the default offset, the item jumps to 2.6 at once and
    /// eases back to 2. The tween writes Y alone, keeping the X and Z the container has at each
    /// step.
    /// </summary>
    public Tween AnimateEntry()
    {
        var container = ItemContainer!;
        var home = container.Position;
        container.Position = home + new Vector3(0, AnimateOffsetY, 0);
        return Engine.Tweens.To(
            () => container.Position.Y, y => container.Position = container.Position with { Y = y }, home.Y, AnimationDuration)
            .SetEase(Ease.OutCubic);
    }

    /// <summary>
    /// Raises the event with this view as the sender in place of the toggle, so a listener can tell
    /// which slot changed.
    /// </summary>
    protected override void OnCreated() => Toggle!.ValueChanged += (_, _) => ToggleValueChanged?.Invoke(this, EventArgs.Empty);
}
