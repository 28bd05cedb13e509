/*
 * Shows one slot and reports taps on its button; what to show is decided by the slot controller.
 * The controller pushes texts, sprites and visibility flags through the setters, and since
 * placeholder, empty text and item texts are switched separately, it has to keep them consistent.
 * Setters of optional template parts do nothing when the part is absent. The item icon is the
 * exception: reading it without one throws.
 */
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.ItemSetSelection;

public interface IItemSetSelectionSlotView : IView
{
    event EventHandler ButtonClicked;

    IItemIconView ItemIcon { get; }

    /// <summary>Sizes the image to the sprite.</summary>
    void SetItemPlaceholderIcon(Sprite iconSprite);

    void SetItemName(string itemName);
    void SetItemDescription(string itemDescription);
    void SetItemPlaceholderIconVisible(bool isVisible);
    void SetEmptyItemTextVisible(bool isVisible);
    void SetEmptyItemText(string text);
    void SetItemTextVisible(bool isVisible);
    void SetBottomSeparatorVisible(bool isVisible);
    void SetEmptyItemBackgroundVisible(bool isVisible);
    void SetInteractable(bool isInteractable);
    void SetLocked(bool isLocked);
    void SetLockedLabelText(string text);
}

/// <summary>One item slot: its item's icon, name and description, or a placeholder and a call to pick one. Optional parts may be
/// absent.</summary>
public sealed class ItemSetSelectionSlotView : View, IItemSetSelectionSlotView
{
    public event EventHandler? ButtonClicked;

    [TemplateField(Required = true)]
    public Image ItemPlaceholderIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image EmptyItemBackgroundImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject ItemTextContainer { get; set; } = null!;

    [TemplateField]
    public Label? ItemNameTextLabel { get; set; }

    [TemplateField(Required = true)]
    public Label ItemDescriptionTextLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label EmtpyItemTextLabel { get; set; } = null!;

    [TemplateField]
    public SceneObject? LockedContainer { get; set; }

    [TemplateField]
    public Label? LockedLabel { get; set; }

    [TemplateField]
    public SceneObject? BottomSeparator { get; set; }

    /// <summary>The item's icon; a slot without one shows the item by its texts.</summary>
    [TemplateField]
    public View? ItemIconView { get; set; }

    /// <summary>
    /// Throws when the template has no icon view or one of another type, so check HasItemIcon
    /// first.
    /// </summary>
    public IItemIconView ItemIcon =>
        ItemIconView as IItemIconView ?? throw new InvalidOperationException($"Slot {SceneObject.Name} has no item icon");

    /// <summary>
    /// Makes the same type test as ItemIcon, so true here means that ItemIcon can be read.
    /// </summary>
    public bool HasItemIcon => ItemIconView is IItemIconView;

    public void SetItemPlaceholderIcon(Sprite iconSprite)
    {
        ItemPlaceholderIcon.Sprite = iconSprite;
        // Has to follow the assignment, since the size is taken from the sprite the image holds at
        // this moment.
        ItemPlaceholderIcon.SetNativeSize();
    }

    public void SetItemName(string itemName)
    {
        // Without a name label the assignment is skipped and the name is simply not shown.
        ItemNameTextLabel?.Text = itemName;
    }

    // Property lists end in a line break, which would take a line of its own and shrink the effects above it.
    public void SetItemDescription(string itemDescription) => ItemDescriptionTextLabel.Text = itemDescription.TrimEnd('\n');

    public void SetItemPlaceholderIconVisible(bool isVisible) => ItemPlaceholderIcon.SceneObject.SetActive(isVisible);

    public void SetEmptyItemTextVisible(bool isVisible) => EmtpyItemTextLabel.SceneObject.SetActive(isVisible);

    public void SetEmptyItemText(string text) => EmtpyItemTextLabel.Text = text;

    public void SetItemTextVisible(bool isVisible) => ItemTextContainer.SetActive(isVisible);

    public void SetBottomSeparatorVisible(bool isVisible) => BottomSeparator?.SetActive(isVisible);

    /// <summary>
    /// Switches only the image, unlike the setters that deactivate a whole scene object.
    /// </summary>
    public void SetEmptyItemBackgroundVisible(bool isVisible) => EmptyItemBackgroundImage.IsEnabled = isVisible;

    /// <summary>
    /// Governs the button alone; clicks on the item icon reach the controller by another way and
    /// are checked there.
    /// </summary>
    public void SetInteractable(bool isInteractable) => Button.Interactable = isInteractable;

    /// <summary>
    /// Only shows or hides the lock; whether the slot reacts to taps is set by SetInteractable.
    /// </summary>
    public void SetLocked(bool isLocked) => LockedContainer?.SetActive(isLocked);

    public void SetLockedLabelText(string text)
    {
        LockedLabel?.Text = text;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Passes the click on with the view as sender, so that listeners depend on the view's
        // event and not on the button.
        Button.Clicked += (_, _) => ButtonClicked?.Invoke(this, EventArgs.Empty);
    }
}
