/*
 * Turns star touches into a rating and sends it. OnInit connects the view's events once, Show
 * starts a fresh round, OnStarTouched keeps the latest choice and updates the view, and the send
 * handler passes that choice to the service before hiding the window.
 */
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.InAppReview;

public interface IInAppReviewWindowViewController : IViewController<IInAppReviewWindowView>;

/// <summary>Starts with no star chosen each time; three stars or fewer ask for a word more; five also open the store's review.</summary>
public sealed class InAppReviewWindowViewController(
    IInAppReviewService inAppReviewService,
    ILocalizationService localizationService,
    IUserModelResolver userModelResolver) : ViewController<IInAppReviewWindowView>, IInAppReviewWindowViewController
{
    /// <summary>
    /// The first rating that does not ask for feedback: 3 shows the field, 4 does not.
    /// </summary>
    private const int StarsAskingForFeedback = 4;
    private const int StarsForStoreReview = 5;

    private int _numSelectedStars;

    public override void OnInit()
    {
        View.OverlayClicked += (_, _) => Hide();
        View.CloseButtonClicked += (_, _) => Hide();
        View.SendButtonClicked += (_, _) => OnSendButtonClicked();
        var stars = View.StarToggles;
        for (var i = 0; i < stars.Count; i++)
        {
            // Copied for each pass, because the lambdas would otherwise share the loop variable
            // and its final value.
            var number = i + 1;
            stars[i].Touched += (_, _) => OnStarTouched(number);
        }

        base.OnInit();
    }

    public override void Show()
    {
        _numSelectedStars = 0;
        foreach (var star in View.StarToggles)
        {
            // Not animated, as the window is not shown yet at this point.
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
            // Cleared once the window is shown, even if the player closes it without rating.
            rating.ShouldShowAppReviewWindow = false;
        }
    }

    private void OnStarTouched(int number)
    {
        _numSelectedStars = number;
        var stars = View.StarToggles;
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SetSelected(i < number, true);
        }

        // The cast relies on InAppRating values being equal to star counts, so 4 gives the hint
        // for Stars4.
        View.SetSelectedRatingHintLabelText(localizationService.GetString(LocalizationKey.FromEnum((InAppRating)number)).ToString());
        View.SetFeedbackInputFieldVisible(number < StarsAskingForFeedback);
        View.SetSendButtonInteractable(number > 0);
        View.RebuildDynamicRect();
    }

    private void OnSendButtonClicked()
    {
        inAppReviewService.SetAppRating(_numSelectedStars, View.FeedbackInputFieldText).FireAndForget();
        Hide();
        // The chosen number outlives the sending; only Show sets it back to zero.
        if (_numSelectedStars >= StarsForStoreReview)
        {
            inAppReviewService.RequestStoreReview();
        }
    }
}
