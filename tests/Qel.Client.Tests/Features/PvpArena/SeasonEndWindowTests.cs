/*
 * Follows the season end window from the navigation request to leaving it, and counts how often
 * its rewards are credited. The real request handler creates the window through a factory that
 * keeps the controller in a field, so the test can raise the claim event on its view. Reward
 * animations and navigation are recorders, and the credits are read back from the calls made to
 * the animation service. Handle has to finish before the claim is raised or the window is left.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.PvpArena.SeasonEnd;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Features.PvpArena;

/// <summary>The season end window from its built template: its rewards are credited once, however the window is left.</summary>
public sealed class SeasonEndWindowTests : ClientTest
{
    private readonly ICollectibleRewardAnimationService _animations = CallRecorder.Create<ICollectibleRewardAnimationService>();
    private readonly INavigationService _navigation = CallRecorder.Create<INavigationService>();
    /// <summary>
    /// Set when the factory is asked for a controller, so it is null until the handler has handled
    /// a request.
    /// </summary>
    private PvpArenaSeasonEndWindowViewController? _window;

    [Theory]
    // The back key: the navigation away credits. The claim button: it credits and goes back, whose navigation away then does not.
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_rewards_are_credited_once_whether_the_window_is_claimed_or_left(bool claims, int backs)
    {
        var handler = Handler();
        Finish(() => handler.Handle(Request(30), null));

        if (claims)
        {
            // The event is raised on the recorded view, as a press of the button would do, and
            // reaches the controller only because OnInit has run by then.
            CallRecorder.Of(_window!.View).Raise(nameof(IPvpArenaSeasonEndWindowView.ClaimRewardsButtonClicked),
                _window.View, EventArgs.Empty);
        }

        // The recorder merely notes NavigateBack and navigates nowhere, so in both cases the test
        // has to report the navigation away itself.
        Finish(() => handler.HandleNavigateFrom(null));

        // Comparing the whole sequence catches both a missing credit and a second one, which would
        // give 30 twice.
        Assert.Equal([30L], Credited().Select(request => request.CurrencyRewards!.Single().Amount));
        Assert.Equal(backs, CallRecorder.Of(_navigation).CallsTo(nameof(INavigationService.NavigateBack)).Count());

        // The next season's window credits its own rewards.
        Finish(() => handler.Handle(Request(45), null));
        // Nobody claims this time, so leaving has to credit the 45. After a claimed first window
        // this shows that the handler does not carry the earlier claim over to the next one.
        Finish(() => handler.HandleNavigateFrom(null));
        Assert.Equal([30L, 45L], Credited().Select(request => request.CurrencyRewards!.Single().Amount));
    }

    /// <summary>
    /// The gold amount is what tells one season's credit from another's in the asserts; the item
    /// list is empty, so each request holds a single currency reward.
    /// </summary>
    private static PvpArenaSeasonEndWindowNavigationRequest Request(long gold) => new(
        new PvpArenaProgressPayload { LeagueId = 2, Rating = 1100 },
        new SeasonEndResultPayload
        {
            LastLeagueId = 1,
            LastRank = 3,
            RewardItems = [],
            CurrencyRewards = [new CurrencyPayload(CurrencyType.Gold, gold)],
        });

    /// <summary>
    /// Built anew from the recorded calls at each use, so the second check sees the first credit as
    /// well as the second.
    /// </summary>
    private IEnumerable<RewardAnimationRequest> Credited() =>
        CallRecorder.Of(_animations).CallsTo(nameof(ICollectibleRewardAnimationService.AnimateReceiveRewards))
            .Select(args => (RewardAnimationRequest)args[0]!);

    // The real handler over the built template, with a view recorded in place of the template's so that the claim can be pressed.
    private PvpArenaSeasonEndWindowNavigationRequestHandler Handler()
    {
        var library = BuiltContent.CreateLibrary();
        // Asset names are looked up in the built library, so the handler works on the real
        // template, and the finished task makes loading immediate.
        var assets = CallRecorder.Create<IUIAssetResolver>(
            (nameof(IUIAssetResolver.GetAsset), args => Task.FromResult(library.Get((string)args[0]!))));
        var factory = CallRecorder.Create<IControllerFactory>((nameof(IControllerFactory.Create), args =>
        {
            // The localization recorder returns the key as the text, so no dictionary is needed,
            // and the league repository makes up a league for any id it is asked for.
            _window = new PvpArenaSeasonEndWindowViewController(
                CallRecorder.Create<ILocalizationService>(
                    (nameof(ILocalizationService.GetString), key => new LocalizedString(null, null, null, ((LocalizationKey)key[0]!).Key))),
                CallRecorder.Create<IPvpLeagueEmblemAssetResolver>(),
                CallRecorder.Create<IControllerFactory>(),
                CallRecorder.Create<IPvpLeagueRepository>(
                    (nameof(IPvpLeagueRepository.GetById), id => new PvpLeaguePayload { Id = (int)id[0]!, Name = "League" })),
                _animations,
                _navigation)
            { View = CallRecorder.Create<IPvpArenaSeasonEndWindowView>() };
            // The view is assigned in the initializer above, so it is in place before OnInit runs.
            _window.OnInit();
            return _window;
        }
        ));
        return new PvpArenaSeasonEndWindowNavigationRequestHandler(new ViewCreator(assets, factory, Host.Engine));
    }
}
