namespace Qel.Assets.Source.Features.InAppReview;

/// <summary>Asks for a rating once the player leaves the screen that the server named.</summary>
public interface IInAppReviewService
{
    void Setup();
    Task ShowInAppReviewWindow();

    /// <summary>Not awaited.</summary>
    void ReportReviewWindowShown();

    Task SetAppRating(int numStars, string userFeedback);
    void RequestStoreReview();
}
