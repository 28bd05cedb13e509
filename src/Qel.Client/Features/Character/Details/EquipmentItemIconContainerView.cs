/*
 * Shows one equipment slot and reports clicks on its placeholder button. The template supplies the
 * slot type, icon, button and indicator; the view exposes the first two through its interface and
 * passes the button's Clicked on as PlaceholderClicked. Bind makes that connection and is reached
 * from OnEnabled or SetPlaceholderInteractable, whichever runs first.
 */
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Character.Details;

public interface IEquipmentItemIconContainerView : IView
{
    event EventHandler PlaceholderClicked;

    EquipmentType EquipmentType { get; }
    IItemIconView ItemIcon { get; }

    void SetNotificationIndicatorVisible(bool isVisible);
    void SetPlaceholderInteractable(bool isInteractable);
}

/// <summary>One equipment slot of the hero screen: the worn item's icon over a placeholder that opens the picker when empty.</summary>
public sealed class EquipmentItemIconContainerView : View, IEquipmentItemIconContainerView
{
    /// <summary>
    /// Set once and not reset, so enabling the view again adds no second handler and one click
    /// raises one event.
    /// </summary>
    private bool _bound;

    [TemplateField]
    public EquipmentType Type { get; set; }

    [TemplateField(Required = true)]
    public ItemIconView Icon { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject NotificationIndicator { get; set; } = null!;

    public event EventHandler? PlaceholderClicked;

    public EquipmentType EquipmentType => Type;

    public IItemIconView ItemIcon => Icon;

    protected override void OnEnabled() => Bind();

    public void SetNotificationIndicatorVisible(bool isVisible) => NotificationIndicator.SetActive(isVisible);

    public void SetPlaceholderInteractable(bool isInteractable)
    {
        // This can be called before the view is first enabled, so the click is connected here too.
        Bind();
        Button.Interactable = isInteractable;
    }

    private void Bind()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        // The sender is this view and not the button, so one listener serving several slots can
        // read EquipmentType from it.
        Button.Clicked += (_, _) => PlaceholderClicked?.Invoke(this, EventArgs.Empty);
    }
}
