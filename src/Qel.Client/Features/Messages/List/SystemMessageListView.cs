/*
 * Exposes the message list's scene objects to its controller through events, containers and
 * visibility setters, and holds no message data. Button events are passed straight to the button
 * components. Two layouts are kept apart: the column of rows is rebuilt from the update event when
 * its number of active children changes, while the button layout is rebuilt when the controller
 * calls RebuildDynamicRect.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Messages.List;

public interface ISystemMessageListView : IView
{
    event EventHandler LoadMoreButtonClicked;
    event EventHandler ClaimAllButtonClicked;
    event EventHandler ClearAllButtonClicked;

    /// <summary>
    /// Parent of the rows; the factory clones them into it, at the end or as first sibling.
    /// </summary>
    Transform MessagesContainer { get; }
    /// <summary>
    /// The controller moves this behind its siblings after adding rows, so it has to be reachable
    /// from outside the view.
    /// </summary>
    Transform LoadingIndicatorContainer { get; }
    void SetLoadMoreButtonVisible(bool isVisible);
    void SetLoadingSpinnerVisible(bool isVisible);
    void SetNoMessagesLabelVisible(bool isVisible);
    void SetClaimAllButtonInteractable(bool isInteractable);
    void SetClearAllButtonInteractable(bool isInteractable);
    void SetClaimAllButtonVisible(bool isVisible);
    void SetClearAllButtonVisible(bool isVisible);
    /// <summary>
    /// Lays out the buttons, not the rows. Call it after showing or hiding claim-all or clear-all,
    /// so the layout matches what is visible.
    /// </summary>
    void RebuildDynamicRect();
}

/// <summary>The rows under a scrolling column, with the spinner and load-more button below them and claim-all and clear-all
/// beside.</summary>
public sealed class SystemMessageListView : View, ISystemMessageListView
{
    /// <summary>
    /// Handlers attach to the button itself, so the template fields must be filled before anyone
    /// subscribes, and a handler must be removed with the same delegate it was added with.
    /// </summary>
    public event EventHandler LoadMoreButtonClicked
    {
        add => LoadMoreButton!.Clicked += value;
        remove => LoadMoreButton!.Clicked -= value;
    }

    public event EventHandler ClaimAllButtonClicked
    {
        add => ClaimAllButton!.Clicked += value;
        remove => ClaimAllButton!.Clicked -= value;
    }

    public event EventHandler ClearAllButtonClicked
    {
        add => ClearAllButton!.Clicked += value;
        remove => ClearAllButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public RectTransform? Messages { get; set; }

    /// <summary>
    /// Layout of the rows' column, rebuilt by the update handler in OnCreated.
    /// </summary>
    [TemplateField(Required = true)]
    public DynamicRectList? MessagesLayout { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? LoadingIndicator { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? Spinner { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? LoadMoreButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClaimAllButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClearAllButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NoMessagesLabel { get; set; }

    /// <summary>
    /// Layout of the buttons, rebuilt on request by RebuildDynamicRect.
    /// </summary>
    [TemplateField(Required = true)]
    public DynamicRectList? ButtonLayout { get; set; }

    public Transform MessagesContainer => Messages!;

    public Transform LoadingIndicatorContainer => LoadingIndicator!;

    public void SetLoadMoreButtonVisible(bool isVisible) => LoadMoreButton!.SetVisible(isVisible);

    public void SetLoadingSpinnerVisible(bool isVisible) => Spinner!.SetActive(isVisible);

    public void SetNoMessagesLabelVisible(bool isVisible) => NoMessagesLabel!.SetActive(isVisible);

    public void SetClaimAllButtonInteractable(bool isInteractable) => ClaimAllButton!.SetInteractable(isInteractable);

    public void SetClearAllButtonInteractable(bool isInteractable) => ClearAllButton!.SetInteractable(isInteractable);

    public void SetClaimAllButtonVisible(bool isVisible) => ClaimAllButton!.SetVisible(isVisible);

    public void SetClearAllButtonVisible(bool isVisible) => ClearAllButton!.SetVisible(isVisible);

    public void RebuildDynamicRect() => ButtonLayout!.Rebuild(false);

    /// <summary>
    /// Number of active rows at the last layout. It starts at -1, which no count can equal, so the
    /// first update lays out the column even when it is empty.
    /// </summary>
    private int _laidOutChildren = -1;

    protected override void OnCreated()
    {
        base.OnCreated();

        // Rows come and go from several places; the column follows whenever its children change.
        Updated += (_, _) =>
        {
            // Inactive children are not counted, so switching a row off or on changes the number
            // just as removing or adding one does.
            var count = Messages!.Children.Count(child => child.SceneObject.ActiveSelf);
            if (count == _laidOutChildren)
                return;
            // Stored before the rebuild, so later updates return early until the count changes
            // again.
            _laidOutChildren = count;
            MessagesLayout!.Rebuild(false);
        };
    }
}
