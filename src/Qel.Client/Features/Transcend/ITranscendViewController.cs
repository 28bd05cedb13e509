/*
 * Declares the contracts of the transcend tab. The controller is driven from outside through Setup
 * and SetActive. The view reports four kinds of click, exposes containers and row templates that
 * the controller fills by cloning, and otherwise takes plain commands about visibility, text and
 * buttons, so the rules stay in the controller.
 */
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Transcend;

/// <summary>The enchanter's second tab: an item to transcend, its copies and the preview of what may rise or join it.</summary>
public interface ITranscendViewController : IViewController<ITranscendView>
{
    /// <summary>Empties the tab.</summary>
    void Setup();

    /// <summary>Shows or hides the tab, and empties it either way.</summary>
    void SetActive(bool isActive);
}

public interface ITranscendView : IView
{
    event EventHandler TranscendButtonClicked;
    event EventHandler ResetButtonClicked;
    event EventHandler ItemSelectionSlotClicked;
    event EventHandler SelectedItemIconClicked;

    IItemIconView SelectedItemIcon { get; }
    /// <summary>
    /// The controller clones the templates below into these containers and keeps the clones for
    /// later items.
    /// </summary>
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
    /// <summary>
    /// Call it after rows have been shown or hidden, since the layout depends on which rows are
    /// active.
    /// </summary>
    void RebuildPropertyContainerDynamicRect();
    void SetItemCopyListPanelVisible(bool isVisible);
    void SetNumRequiredCopiesLabelText(string text);
    void SetTranscendButtonInteractable(bool isInteractable);
    void SetResetButtonInteractable(bool isInteractable);
    /// <summary>
    /// Likewise belongs after the copy slots have been shown or hidden.
    /// </summary>
    void RebuildItemCopyListContainerDynamicRect();
    void ResetItemCopyScrollRectPosition();
}
