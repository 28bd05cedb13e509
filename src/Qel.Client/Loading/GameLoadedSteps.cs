/*
 * Runs the steps that follow a successful load. GameLoader calls Run after the world map has been
 * navigated to and before it hides the loader screen. Run is synchronous: the window and the first
 * analytics event are started without being awaited, so they do not hold up the hiding. An
 * exception thrown by a step itself skips the later steps, leaves LoadGame and ends at the startup
 * failure screen of GameSetup.
 */
using Qel.Assets.Source.Features.Analytics.AnalyticsEvents;
using Qel.Assets.Source.Features.Authentication;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Navigation;
using Qel.Assets.Source.Features.Tutorial;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Authentication.Strategies;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Platform;

namespace Qel.Assets.Source;

/// <summary>What starts once the first screen stands: the main theme, the tutorial, the notice window and the loaded records.</summary>
public sealed class GameLoadedSteps(
    IGameMusicService gameMusicService,
    ITutorialService tutorialService,
    INoticeService noticeService,
    IUserModelResolver userModelResolver,
    INavigationService navigationService,
    IAnalyticsService analyticsService,
    IInstallAttribution installAttribution,
    IBackendAnalytics backendAnalytics,
    IAuthenticationStrategyResolver authenticationStrategyResolver)
{
    public void Run()
    {
        gameMusicService.PlayMainTheme();
        tutorialService.StartTutorial();
        ShowNewNotice();
        TrackGameLoadedAnalytics();
    }

    // Opens by itself at most once per notice and device, and only when the server asks for it.
    private void ShowNewNotice()
    {
        // A null user model fails the pattern just as a false flag does, and the notice service is
        // then not asked.
        if (userModelResolver.GetUserModel() is { ShouldShowNoticePopup: true }
            && noticeService.TryGetNotice(ignoreShown: false, out var notice))
        {
            // Not awaited, so the analytics that follow do not wait for the window.
            navigationService.Navigate(new NoticeWindowNavigationRequest(notice), NavigationMode.Modal).FireAndForget();
        }
    }

    private void TrackGameLoadedAnalytics()
    {
        analyticsService.TrackEvent(new GameLoadedAnalyticsEvent()).FireAndForget();
        // The empty dictionary means the event carries no parameters.
        installAttribution.TrackEvent(GameLoader.AttributionLoginEvent, new Dictionary<string, string>());
        // The strategy is looked up by a fixed type, so the reported method is the name of the
        // Google Play strategy.
        var signInMethod = authenticationStrategyResolver.GetAuthenticationStrategy(AuthenticationType.GooglePlay).StrategyName;
        backendAnalytics.LogEvent(
            GameLoader.BackendLoginEvent, new Dictionary<string, object> { [GameLoader.BackendSignInMethodParameter] = signInMethod });
    }
}
