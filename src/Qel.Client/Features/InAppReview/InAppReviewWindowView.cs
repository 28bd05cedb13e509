/*
 * Exposes the widgets of the rating window to its controller as events, text and simple setters.
 * It makes no decisions: the controller listens to the buttons and stars, then sets the hint, the
 * field and the send button. After such changes it must call RebuildDynamicRect, as the setters do
 * not redo the layout.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.InAppReview;

public interface IInAppReviewWindowView : IModalWindowView
{
    event EventHandler CloseButtonClicked;

    event EventHandler SendButtonClicked;

    /// <summary>
    /// The position in this list decides the rating: index 0 stands for one star.
    /// </summary>
    IReadOnlyList<IStarToggleView> StarToggles { get; }
    string FeedbackInputFieldText { get; }
    void SetSendButtonInteractable(bool isInteractable);
    void SetSelectedRatingHintLabelText(string text);
    void SetFeedbackInputFieldVisible(bool isVisible);
    void ResetFeedbackInputFieldText();
    void RebuildDynamicRect();
}

/// <summary>The rating window: five stars, a hint for the chosen rating, and a text field below four stars.</summary>
public sealed class InAppReviewWindowView : ModalWindowView, IInAppReviewWindowView
{
    /// <summary>
    /// Subscribing reaches into the button, so the template fields must be filled first.
    /// </summary>
    public event EventHandler CloseButtonClicked
    {
        add => CloseButton!.Clicked += value;
        remove => CloseButton!.Clicked -= value;
    }

    public event EventHandler SendButtonClicked
    {
        add => SendButton!.Clicked += value;
        remove => SendButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public ButtonView? CloseButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? SendButton { get; set; }

    [TemplateField(Required = true)]
    public Transform? Stars { get; set; }

    [TemplateField(Required = true)]
    public TextInput? FeedbackInput { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? FeedbackContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? HintLabel { get; set; }

    /// <summary>
    /// May be missing from the template; the layout rebuild is then skipped.
    /// </summary>
    [TemplateField]
    public DynamicRectList? DynamicRect { get; set; }

    // A star's number is its place among its siblings.
    public IReadOnlyList<IStarToggleView> StarToggles =>
        [.. Stars!.Children.Select(child => child.SceneObject.Find<StarToggleView>()!).Where(star => star is not null)];

    public string FeedbackInputFieldText => FeedbackInput!.Text;

    public void SetSendButtonInteractable(bool isInteractable) => SendButton!.SetInteractable(isInteractable);

    public void SetSelectedRatingHintLabelText(string text) => HintLabel!.Text = text;

    /// <summary>
    /// Switches the whole container, so whatever sits in it besides the input goes too.
    /// </summary>
    public void SetFeedbackInputFieldVisible(bool isVisible) => FeedbackContainer!.SetActive(isVisible);

    public void ResetFeedbackInputFieldText() => FeedbackInput!.SetTextSilently("");

    /// <summary>
    /// Nested layouts go first, in the reverse of the order found, and the list last, so that it is
    /// laid out after its contents.
    /// </summary>
    public void RebuildDynamicRect()
    {
        if (DynamicRect is { } window)
        {
            foreach (var layout in window.SceneObject.FindInChildren<IDynamicRect>().Reverse())
            {
                layout.Rebuild(false);
            }

            window.Rebuild(false);
        }
    }
}
