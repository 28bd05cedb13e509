using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Assets.Source.Utility;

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

/// <summary>Shows the rating window once the player has left the screen that the server's rule names, and sends what they chose.</summary>
public sealed class InAppReviewService(
    INavigationService navigationService,
    IUserModelResolver userModelResolver,
    IInAppReviewWindowResolver inAppReviewWindowResolver,
    IApiService apiService,
    IStoreReviewService storeReviewService,
    ILogService logService,
    NavigationScope navigationScope) : IInAppReviewService, IDisposable
{
    public const string ReportShownRoute = "/user/report_review_window_shown";
    public const string SetAppRatingRoute = "/user/set_app_rating";

    private AppRatingPayload? _appRating;

    public bool Initialized => _appRating is not null;

    public void Setup()
    {
        navigationService.NavigationAwayCompleted += OnNavigationAwayCompleted;
        _appRating = userModelResolver.GetUserModel()?.AppRating;
    }

    public async Task ShowInAppReviewWindow()
    {
        var window = await inAppReviewWindowResolver.GetInAppReviewWindow();
        window.Show();
    }

    public void ReportReviewWindowShown() => apiService.Send(new ApiRequestBuilder().Post(ReportShownRoute).Build()).FireAndForget();

    public Task SetAppRating(int numStars, string userFeedback) => apiService.Send(new ApiRequestBuilder().Post(SetAppRatingRoute)
        .WithFormDataParam("num_stars", numStars.ToString(System.Globalization.CultureInfo.InvariantCulture))
        .WithFormDataParam("user_feedback", userFeedback)
        .Build());

    public void RequestStoreReview()
    {
        try
        {
            storeReviewService.RequestStoreReview();
        }
        catch (Exception exception)
        {
            logService.LogError(exception, "Failed to request in store review");
        }
    }

    public void Dispose() => navigationService.NavigationAwayCompleted -= OnNavigationAwayCompleted;

    private void OnNavigationAwayCompleted(object? sender, NavigationAwayEventArgs args)
    {
        if (_appRating is not
            { ShouldShowAppReviewWindow: true, OfferingRuleType: InAppReviewWindowDisplayRule.AfterNavigationAwayCompleted } rating)
        {
            return;
        }

        // A rule that cannot be read asks for nothing.
        AppRatingOfferingRuleNavigationPayload? rule;
        try
        {
            rule = rating.GetOfferingRule<AppRatingOfferingRuleNavigationPayload>();
        }
        catch (System.Text.Json.JsonException exception)
        {
            logService.LogError(exception, "Failed to read the app rating rule");
            return;
        }

        if (rule is not null && string.Equals(args.RequestHandler.GetType().Name, rule.RequestHandlerType, StringComparison.Ordinal))
        {
            ShowAfterNavigation().FireAndForget();
        }
    }

    // Raised while a navigation leaves the screen, yet the prompt takes no place on the stack: like any window that a screen
    // opens by itself, the back key closes it.
    private async Task ShowAfterNavigation()
    {
        navigationScope.Leave();
        await ShowInAppReviewWindow();
    }
}
