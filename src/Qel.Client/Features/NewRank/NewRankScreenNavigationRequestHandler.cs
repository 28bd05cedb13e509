/*
 * Handles the request to celebrate a rank, then reports it. Handle awaits the controller, lets it
 * fill and show the screen, and after that sends the rank to the analytics services, so a failure
 * while showing leaves the rank unreported. The three reports carry the same number in the form
 * that each service takes: a typed event, a string dictionary and an object dictionary.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Analytics.AnalyticsEvents;
using Qel.Assets.Source.Features.NewRank.Navigation;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Features.NewRank;

public interface INewRankScreenNavigationRequestHandler : INavigationRequestHandler<NewRankScreenNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the screen once and shows it again for every new rank, reporting each rank to all three analytics channels.</summary>
public sealed class NewRankScreenNavigationRequestHandler(
    IViewCreator viewCreator,
    IAnalyticsService analyticsService,
    IInstallAttribution installAttribution,
    IBackendAnalytics backendAnalytics)
    : ScreenNavigationRequestHandler<INewRankScreenViewController, INewRankScreenView>(viewCreator, TemplateName),
      INewRankScreenNavigationRequestHandler
{
    public const string TemplateName = "NewRankScreenCanvas";
    public const string LevelAchievedEvent = "af_level_achieved";
    public const string LevelField = "af_level";
    /// <summary>
    /// Sent unchanged with each level-up event; the rank itself travels under the level parameter.
    /// </summary>
    public const string RankCharacter = "rank";

    public async Task Handle(NewRankScreenNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        controller.Show(request.Rank);
        TrackNewRankAnalytics(request.Rank);
    }

    private void TrackNewRankAnalytics(int rank)
    {
        // Not awaited, so the other two reports do not wait for this one to finish.
        analyticsService.TrackEvent(new NewRankAnalyticsEvent { Rank = rank }).FireAndForget();
        // This channel takes strings, and the invariant culture keeps the number's text
        // independent of the device's language.
        installAttribution.TrackEvent(
            LevelAchievedEvent, new Dictionary<string, string> { [LevelField] = rank.ToString(CultureInfo.InvariantCulture) });
        backendAnalytics.LogEvent(BackendAnalyticsEvents.LevelUp, new Dictionary<string, object>
        {
            [BackendAnalyticsParameters.Level] = rank,
            [BackendAnalyticsParameters.Character] = RankCharacter,
        });
    }
}
