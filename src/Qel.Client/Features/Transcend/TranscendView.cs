/*
 * Holds the template parts of the transcend tab and carries out the controller's commands on them.
 * Clicks travel outward as events, and visibility, texts and button states travel inward through
 * the setters. The controller clones rows and slots into the containers exposed here, then calls
 * the rebuild methods so that the layout catches up. The view does not know which item or copies
 * are selected.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Transcend;

public interface ITranscendView : IView
{
    event EventHandler TranscendButtonClicked;
    event EventHandler ResetButtonClicked;
    event EventHandler ItemSelectionSlotClicked;
    event EventHandler SelectedItemIconClicked;

    IItemIconView SelectedItemIcon { get; }
    Transform BasicPropertyListContainer { get; }
    Transform CommonPropertyLevelUpListContainer { get; }
    Transform CommonPropertyAddListContainer { get; }
    Transform ItemCopyListContainer { get; }
    SceneObject BasicPropertyItemTemplate { get; }
    SceneObject CommonPropertyItemTemplate { get; }
    SceneObject ItemCopySelectionSlotTemplate { get; }
    AudioEventReference? TranscendEventReference { get; }

    void SetSelectedItemNameVisible(bool isVisible);
    void SetSelectedItemNameLabelText(string text);
    void SetSelectedItemIconVisible(bool isVisible);
    void SetItemSelectionSlotVisible(bool isVisible);
    void SetSelectItemLabelVisible(bool isVisible);
    void SetPropertyContainerVisible(bool isVisible);
    void RebuildPropertyContainerDynamicRect();
    void SetItemCopyListPanelVisible(bool isVisible);
    void SetNumRequiredCopiesLabelText(string text);
    void SetTranscendButtonInteractable(bool isInteractable);
    void SetResetButtonInteractable(bool isInteractable);
    void RebuildItemCopyListContainerDynamicRect();
    void ResetItemCopyScrollRectPosition();
}

public sealed class TranscendView : View, ITranscendView
{
    /// <summary>
    /// Subscribers are attached to the button itself, so the button must already be filled from the
    /// template when someone subscribes.
    /// </summary>
    public event EventHandler TranscendButtonClicked
    {
        add => TranscendButton!.Clicked += value;
        remove => TranscendButton!.Clicked -= value;
    }

    public event EventHandler ResetButtonClicked
    {
        add => ResetButton!.Clicked += value;
        remove => ResetButton!.Clicked -= value;
    }

    /// <summary>
    /// Unlike the other three click events this one is raised by the view, from the handler that
    /// OnCreated puts on the slot's button, so its sender is this view.
    /// </summary>
    public event EventHandler? ItemSelectionSlotClicked;

    /// <summary>
    /// The icon of a chosen item reports its own clicks; the controller treats them like clicks on
    /// the selection slot.
    /// </summary>
    public event EventHandler SelectedItemIconClicked
    {
        add => SelectedItemIconView!.Clicked += value;
        remove => SelectedItemIconView!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Button? ItemSelectionSlot { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? SelectItemLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? SelectedItemNameLabel { get; set; }

    [TemplateField(Required = true)]
    public ItemIconView? SelectedItemIconView { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? PropertyContainer { get; set; }

    /// <summary>
    /// The outer list around the property sections; RebuildPropertyContainerDynamicRect rebuilds it
    /// last.
    /// </summary>
    [TemplateField(Required = true)]
    public DynamicRectList? PropertyList { get; set; }

    /// <summary>
    /// Each of the three row lists is expected to sit inside a parent section, which is hidden when
    /// the list has no active row.
    /// </summary>
    [TemplateField(Required = true)]
    public Transform? BasicPropertyList { get; set; }

    [TemplateField(Required = true)]
    public Transform? CommonPropertyLevelUpList { get; set; }

    [TemplateField(Required = true)]
    public Transform? CommonPropertyAddList { get; set; }

    [TemplateField(Required = true)]
    public Label? NumRequiredCopiesLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ItemCopyListPanel { get; set; }

    [TemplateField(Required = true)]
    public Transform? ItemCopyList { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? ItemCopyDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? ItemCopyScroll { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? TranscendButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ResetButton { get; set; }

    /// <summary>
    /// The controller clones these three templates and activates the clones, so a template can
    /// itself be inactive.
    /// </summary>
    [TemplateField(Required = true)]
    public SceneObject? BasicPropertyTemplate { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? CommonPropertyTemplate { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ItemCopySlotTemplate { get; set; }

    /// <summary>
    /// The sound is optional; the template may omit it, and the reference built from it is
    /// nullable.
    /// </summary>
    [TemplateField]
    [AssetName("sound")]
    public string? TranscendEvent { get; set; }

    public IItemIconView SelectedItemIcon => SelectedItemIconView!;

    public Transform BasicPropertyListContainer => BasicPropertyList!;

    public Transform CommonPropertyLevelUpListContainer => CommonPropertyLevelUpList!;

    public Transform CommonPropertyAddListContainer => CommonPropertyAddList!;

    public Transform ItemCopyListContainer => ItemCopyList!;

    public SceneObject BasicPropertyItemTemplate => BasicPropertyTemplate!;

    public SceneObject CommonPropertyItemTemplate => CommonPropertyTemplate!;

    public SceneObject ItemCopySelectionSlotTemplate => ItemCopySlotTemplate!;

    public AudioEventReference? TranscendEventReference => AudioEventReference.Of(TranscendEvent);

    /// <summary>
    /// Switches the label's scene object, so the label leaves the screen while its text is kept.
    /// </summary>
    public void SetSelectedItemNameVisible(bool isVisible) => SelectedItemNameLabel!.SceneObject.SetActive(isVisible);

    public void SetSelectedItemNameLabelText(string text) => SelectedItemNameLabel!.Text = text;

    public void SetSelectedItemIconVisible(bool isVisible) => SelectedItemIconView!.SetVisible(isVisible);

    public void SetItemSelectionSlotVisible(bool isVisible) => ItemSelectionSlot!.SceneObject.SetActive(isVisible);

    public void SetSelectItemLabelVisible(bool isVisible) => SelectItemLabel!.SetActive(isVisible);

    public void SetPropertyContainerVisible(bool isVisible) => PropertyContainer!.SetActive(isVisible);

    /// <summary>
    /// Works from the inside out: the rows' list, then the section around it, then the whole
    /// container, because each outer size depends on the inner ones. Run it once the rows have
    /// their texts and their visibility.
    /// </summary>
    public void RebuildPropertyContainerDynamicRect()
    {
        // A section without rows, such as nothing to add before a copy is chosen, hides with its heading.
        foreach (var rows in new[] { BasicPropertyList!, CommonPropertyLevelUpList!, CommonPropertyAddList! })
        {
            // A list without a DynamicRectList is skipped, not treated as an error.
            rows.SceneObject.Find<DynamicRectList>()?.Rebuild(invalidateCache: false);
            if (rows.Parent is { } section)
            {
                // Rows are pooled, so a list may have children that are all switched off; counting
                // children would leave an empty section on screen. With three kept rows, all
                // inactive, the section hides; once one is active again, it returns.
                section.SceneObject.SetActive(rows.Children.Any(row => row.SceneObject.ActiveSelf));
                section.SceneObject.Find<DynamicRectList>()?.Rebuild(invalidateCache: false);
            }
        }

        // Comes last because hiding a section above changes how much the outer list has to lay
        // out.
        PropertyList!.Rebuild(invalidateCache: false);
    }

    public void SetItemCopyListPanelVisible(bool isVisible) => ItemCopyListPanel!.SetActive(isVisible);

    public void SetNumRequiredCopiesLabelText(string text) => NumRequiredCopiesLabel!.Text = text;

    /// <summary>
    /// Sets the button as told; whether enough copies are chosen is worked out by the controller.
    /// </summary>
    public void SetTranscendButtonInteractable(bool isInteractable) => TranscendButton!.SetInteractable(isInteractable);

    public void SetResetButtonInteractable(bool isInteractable) => ResetButton!.SetInteractable(isInteractable);

    /// <summary>
    /// Needed after slots appear or vanish, for example when the next item requires fewer copies.
    /// </summary>
    public void RebuildItemCopyListContainerDynamicRect() => ItemCopyDynamicRect!.Rebuild(invalidateCache: false);

    public void ResetItemCopyScrollRectPosition() => ItemCopyScroll!.NormalizedPosition = ItemCopyScroll.NormalizedPosition with { Y = 1 };

    /// <summary>
    /// Attached once, when the view is created, so showing and hiding the tab does not add further
    /// handlers.
    /// </summary>
    protected override void OnCreated() => ItemSelectionSlot!.Clicked += (_, _) => ItemSelectionSlotClicked?.Invoke(this, EventArgs.Empty);
}
