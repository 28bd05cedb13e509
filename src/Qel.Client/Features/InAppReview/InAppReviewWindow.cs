/*
 * Runs the rating prompt from a finger on a star to the answer handed to the service. A star only
 * raises Touched; the controller turns that into a rating, repaints the row and sets the hint,
 * feedback field and send button through the view, which keeps no rating of its own. OnInit wires
 * the handlers, and Show clears the previous answer before the window appears, because the same
 * window can be shown again. Sending passes on the number and text, hides the window and, for five
 * stars, asks for the store review.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.InAppReview;

public interface IInAppReviewWindowView : IModalWindowView
{
    event EventHandler CloseButtonClicked;

    event EventHandler SendButtonClicked;

    /// <summary>
    /// Order matters: the controller takes index 0 as one star, index 1 as two, and so on.
    /// </summary>
    IReadOnlyList<IStarToggleView> StarToggles { get; }
    string FeedbackInputFieldText { get; }
    void SetSendButtonInteractable(bool isInteractable);
    void SetSelectedRatingHintLabelText(string text);
    void SetFeedbackInputFieldVisible(bool isVisible);
    void ResetFeedbackInputFieldText();
    void RebuildDynamicRect();
}

public interface IInAppReviewWindowViewController : IViewController<IInAppReviewWindowView>;

public interface IStarToggleView : IView
{
    event EventHandler Touched;

    /// <summary>
    /// Sets the star's look without raising Touched, so the controller can repaint the row from
    /// inside its touch handler.
    /// </summary>
    void SetSelected(bool isSelected, bool animate);
}

/// <summary>The rating window: five stars, a hint for the chosen rating, and a text field below four stars.</summary>
public sealed class InAppReviewWindowView : ModalWindowView, IInAppReviewWindowView
{
    /// <summary>
    /// Passes subscriptions straight to the button, so CloseButton must be filled from the template
    /// before a handler is added.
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
    /// Optional: without it RebuildDynamicRect does nothing.
    /// </summary>
    [TemplateField]
    public DynamicRectList? DynamicRect { get; set; }

    // A star's number is its place among its siblings.
    public IReadOnlyList<IStarToggleView> StarToggles =>
        [.. Stars!.Children.Select(child => child.SceneObject.Find<StarToggleView>()!).Where(star => star is not null)];

    public string FeedbackInputFieldText => FeedbackInput!.Text;

    public void SetSendButtonInteractable(bool isInteractable) => SendButton!.SetInteractable(isInteractable);

    public void SetSelectedRatingHintLabelText(string text) => HintLabel!.Text = text;

    public void SetFeedbackInputFieldVisible(bool isVisible) => FeedbackContainer!.SetActive(isVisible);

    public void ResetFeedbackInputFieldText() => FeedbackInput!.SetTextSilently("");

    /// <summary>
    /// Rebuilds the nested layouts in the reverse of the order in which they are found, and the
    /// list itself last, so that its own layout is worked out after theirs.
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

/// <summary>One star; touching it, or sliding a pressed finger onto it, chooses it.</summary>
public sealed class StarToggleView : View, IStarToggleView, IPointerDownHandler, IPointerEnterHandler
{
    /// <summary>
    /// The state last asked for, not what is drawn: during a shrink it is already false while the
    /// image is still active.
    /// </summary>
    private bool _selected;
    /// <summary>
    /// The running scale animation, or null once it has completed; kept so that a change of state
    /// can stop it.
    /// </summary>
    private Tween? _popTween;

    public event EventHandler? Touched;

    [TemplateField(Required = true)]
    public SceneObject? SelectedImage { get; set; }

    [TemplateField]
    public float FadeInOutDuration { get; set; } = 0.2f;

    public void OnPointerDown(PointerEvent pointer) => Touched?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Entering counts only while the pointer is pressed, so that merely passing over a star
    /// chooses nothing.
    /// </summary>
    public void OnPointerEnter(PointerEvent pointer)
    {
        if (Engine.Pointer.IsPressed)
        {
            Touched?.Invoke(this, EventArgs.Empty);
        }
    }

    public void SetSelected(bool isSelected, bool animate)
    {
        // The controller sets the whole row on each touch. Going from two stars to four therefore
        // animates only the third and fourth; the others return here.
        if (_selected == isSelected)
        {
            return;
        }

        _selected = isSelected;
        var image = SelectedImage!;
        if (!animate)
        {
            image.SetActive(isSelected);
            image.Transform.LocalScale = new(1);
            return;
        }

        // Two tweens would otherwise write the same scale, and an unfinished shrink would hide the
        // image of a star that has just been selected.
        _popTween?.Kill();
        var tweens = Engine.Tweens;
        if (isSelected)
        {
            image.SetActive(true);
            // The pop starts at half size and grows to full size.
            image.Transform.LocalScale = new(0.5f);
            _popTween = tweens.To(() => image.Transform.LocalScale.X, s => image.Transform.LocalScale = new(s), 1, FadeInOutDuration)
                .OnComplete(() => _popTween = null);
        }
        else
        {
            image.Transform.LocalScale = new(1);
            _popTween = tweens.To(() => image.Transform.LocalScale.X, s => image.Transform.LocalScale = new(s), 0,
                FadeInOutDuration).OnComplete(() =>
            {
                // Hidden only once the shrink has ended, or the animation would not be seen.
                image.SetActive(false);
                _popTween = null;
            });
        }
    }
}

/// <summary>Starts with no star chosen each time; three stars or fewer ask for a word more; five also open the store's review.</summary>
public sealed class InAppReviewWindowViewController(
    IInAppReviewService inAppReviewService,
    ILocalizationService localizationService,
    IUserModelResolver userModelResolver) : ViewController<IInAppReviewWindowView>, IInAppReviewWindowViewController
{
    /// <summary>
    /// Exclusive bound: ratings 1 to 3 show the feedback field, 4 and 5 hide it.
    /// </summary>
    private const int StarsAskingForFeedback = 4;
    private const int StarsForStoreReview = 5;

    /// <summary>
    /// Zero means that no star is chosen yet; Show disables the send button in that state.
    /// </summary>
    private int _numSelectedStars;

    public override void OnInit()
    {
        View.OverlayClicked += (_, _) => Hide();
        View.CloseButtonClicked += (_, _) => Hide();
        View.SendButtonClicked += (_, _) => OnSendButtonClicked();
        var stars = View.StarToggles;
        for (var i = 0; i < stars.Count; i++)
        {
            // Each handler needs its own copy. The loop variable is shared by all the lambdas, so
            // capturing it would give every star the value left after the loop.
            var number = i + 1;
            stars[i].Touched += (_, _) => OnStarTouched(number);
        }

        base.OnInit();
    }

    /// <summary>
    /// Everything is reset before View.Show, so the player does not see the answer from an earlier
    /// showing. The report to the server is not awaited and does not delay the window.
    /// </summary>
    public override void Show()
    {
        _numSelectedStars = 0;
        foreach (var star in View.StarToggles)
        {
            star.SetSelected(false, false);
        }

        View.SetSelectedRatingHintLabelText("");
        View.SetFeedbackInputFieldVisible(false);
        View.ResetFeedbackInputFieldText();
        View.SetSendButtonInteractable(false);
        View.RebuildDynamicRect();
        View.Show();
        inAppReviewService.ReportReviewWindowShown();
        if (userModelResolver.GetUserModel()?.AppRating is { } rating)
        {
            // InAppReviewService tests this flag when a navigation completes; clearing it keeps
            // the prompt from being offered again for this payload object.
            rating.ShouldShowAppReviewWindow = false;
        }
    }

    /// <summary>
    /// Touching the third star selects indexes 0 to 2, shows the hint for Stars3, opens the
    /// feedback field because 3 is below 4, and enables sending.
    /// </summary>
    private void OnStarTouched(int number)
    {
        _numSelectedStars = number;
        var stars = View.StarToggles;
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SetSelected(i < number, true);
        }

        View.SetSelectedRatingHintLabelText(localizationService.GetString(LocalizationKey.FromEnum((InAppRating)number)).ToString());
        View.SetFeedbackInputFieldVisible(number < StarsAskingForFeedback);
        View.SetSendButtonInteractable(number > 0);
        // Comes after the hint and the field have changed, since both can alter the space that the
        // layout needs.
        View.RebuildDynamicRect();
    }

    private void OnSendButtonClicked()
    {
        // The text is read before the window hides, and the request is not awaited, so the window
        // closes without waiting for the server.
        inAppReviewService.SetAppRating(_numSelectedStars, View.FeedbackInputFieldText).FireAndForget();
        Hide();
        if (_numSelectedStars >= StarsForStoreReview)
        {
            inAppReviewService.RequestStoreReview();
        }
    }
}
