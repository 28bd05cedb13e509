/*
 * Checks the handler that opens and leaves the battle screen, with a fake screen in place of the
 * real controller. The constructor wires the handler to recorded services that write to one
 * journal, while the screen keeps its main calls in its own list. Tests open a battle through
 * Handle, set the screen's state by hand, and leave through HandleNavigateFrom, which either
 * completes or throws NavigationRejectedException. One theory instead checks the player options
 * that BattleViewController makes.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.Battle.Navigation;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleResultScreen;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Battle;

public sealed class BattleScreenTests : ClientTest
{
    private readonly List<string> _journal = [];
    private readonly FakeBattleScreen _screen;
    private readonly BattleEventTrackingService _tracking = new();
    private readonly BattleNavigationRequestHandler _handler;
    /// <summary>
    /// Read when the confirmation window is shown, not when the handler is built, so a test can set
    /// it after Open().
    /// </summary>
    private bool _skipConfirmed;

    public BattleScreenTests()
    {
        _screen = new FakeBattleScreen(_journal);
        // The tracking service is the real one; its event is copied into the journal so that tests
        // can count how often a battle's end is reported.
        _tracking.BattleFinished += (_, args) => _journal.Add("tracked finish " + args.BattleGuid);
        var template = new SceneObject("UniversalBattleCanvas");
        // The template the asset resolver hands out carries a view component, so that the screen
        // made from it has an IBattleView.
        template.Add<FakeBattleView>();
        _handler = new BattleNavigationRequestHandler(
            new ViewCreator(
                CallRecorder.Create<IUIAssetResolver>(_journal, "ui.", (method, _) => method.Name == nameof(IUIAssetResolver.GetAsset)
                    ? (true, Task.FromResult(template)) : (false, null)),
                CallRecorder.Create<IControllerFactory>(_journal, "factory.", (method, _) => (true, _screen)),
                Host.Engine),
            CallRecorder.Create<ILocationBackgroundService>(_journal, "background."),
            CallRecorder.Create<IConfirmationWindowResolver>(_journal, "confirm.", (_, _) => (true, Task.FromResult(ConfirmationWindow()))),
            CallRecorder.Create<IBattleResultScreenResolver>(_journal, "results.",
                (method, args) => method.Name == nameof(IBattleResultScreenResolver.GetBattleResultScreen)
                ? (true, Task.FromResult(CallRecorder.Create<IBattleResultScreenViewController>(_journal, "result screen.")))
                    : (false, null)),
            CallRecorder.Create<ILocalizationService>(_journal, "texts.", (method, args) =>
                (true, new LocalizedString(null, null, null, ((LocalizationKey)args![0]!).Key))),
            _tracking,
            CallRecorder.Create<IGameMusicService>(_journal, "music."),
            CallRecorder.Create<IAudioService>(_journal, "audio."),
            Time);
    }

    /// <summary>
    /// Each row gives the sides whose figures are handed over, then whether side A and side B
    /// enter. A side enters exactly when it is not in the list: with GroupA handed over, A stays
    /// put and B walks in.
    /// </summary>
    public static TheoryData<BattleGroupType[], bool, bool> HandOvers => new()
    {
        { [], true, true },
        { [BattleGroupType.GroupA], false, true },
        { [BattleGroupType.GroupB], true, false },
        { [BattleGroupType.GroupA, BattleGroupType.GroupB], false, false },
    };

    [Theory]
    [MemberData(nameof(HandOvers))]
    public void Only_a_side_without_handed_over_figures_enters_and_only_the_opponents_vanish_when_they_fall(
        BattleGroupType[] handedOver, bool sideAEnters, bool sideBEnters)
    {
        var figures = handedOver.Select(group => new UnitAnimatorReference(group, null!, null)).ToArray();

        // The empty row is passed as null, so it covers a battle opened without figures to hand
        // over.
        var options = BattleViewController.CreatePlayerOptions(figures.Length == 0 ? null : figures);

        var a = options.GroupOptions!.Single(option => option.GroupType == BattleGroupType.GroupA);
        var b = options.GroupOptions!.Single(option => option.GroupType == BattleGroupType.GroupB);
        // The middle value tells the sides apart in every row: A's fallen units stay visible, B's
        // are hidden.
        Assert.Equal((sideAEnters, false, true), (a.AnimateEntryOnBattleStart, a.HideUnitOnDeath, a.ResetHp));
        Assert.Equal((sideBEnters, true, true), (b.AnimateEntryOnBattleStart, b.HideUnitOnDeath, b.ResetHp));
    }

    [Fact]
    public void A_new_battle_starts_at_its_beginning_with_its_music_and_hands_its_figures_over_once()
    {
        // One figure for GroupA lets the test see it arrive in Setup and be gone from the request
        // afterwards.
        var request = new BattleNavigationRequest("Tower_1", "b1", null, [new UnitAnimatorReference(BattleGroupType.GroupA, null!, null)]);

        Finish(() => _handler.Handle(request, null));

        // Hide() is left out of the comparison, so the test fixes only the order of setting up,
        // showing and playing.
        Assert.Equal(["Setup(b1, 0, 1 figures)", "Show()", "PlayBattle()"], _screen.Calls.Where(call => call != "Hide()"));
        // The request must drop its figures once used, so that handling it again cannot pass the
        // same ones on a second time.
        Assert.Null(request.ExistingUnitAnimators);
        Assert.Contains("music.PlayBattleTheme()", _journal);
        Assert.Contains("audio.PlayOneShot(event:/UI/Features/BattleRoster/StartBattle)", _journal);
    }

    /// <summary>
    /// Three seconds pass between leaving and returning. A battle that was playing resumes at 12.5
    /// + 3 = 15.5; a paused one stays at 12.5 and is paused again after PlayBattle().
    /// </summary>
    [Theory]
    [InlineData(true, 15.5f, new[] { "Show()", "PlayBattle()" })]
    [InlineData(false, 12.5f, new[] { "Show()", "PlayBattle()", "PauseBattle()" })]
    public void A_return_resumes_where_the_battle_was_and_a_playing_one_counts_the_time_away(bool wasPlaying,
        float resumedAt, string[] then)
    {
        var state = new BattleNavigationState(12.5f, wasPlaying, Time.GetUtcNow().UtcDateTime);
        Time.Advance(TimeSpan.FromSeconds(3));

        Finish(() => _handler.Handle(new BattleNavigationRequest("Tower_1", "b1", null, null), state, null));

        // The invariant format matches the one in the fake's Setup; under a culture with a decimal
        // comma, 15.5 would otherwise not compare equal.
        Assert.Equal([FormattableString.Invariant($"Setup(b1, {resumedAt}, 0 figures)"), .. then],
            _screen.Calls.Where(call => call != "Hide()"));
    }

    [Fact]
    public void An_unknown_battle_leaves_the_screen_hidden_without_music_or_start_sound()
    {
        // Makes Setup return false, which is how the handler learns that there is no such battle.
        _screen.Found = false;

        Finish(() => _handler.Handle(new BattleNavigationRequest("Tower_1", "gone", null, null), null));

        Assert.DoesNotContain("Show()", _screen.Calls);
        Assert.DoesNotContain(
            _journal, line => line.StartsWith("music.", StringComparison.Ordinal) || line.StartsWith("audio.", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_a_playing_battle_asks_and_a_declined_skip_plays_on_and_stays()
    {
        Open();
        _screen.IsBattlePlaying = true;

        var left = Leave();

        Assert.IsType<NavigationRejectedException>(left);
        // The battle is paused while the question is open, and the refusal must set it going
        // again.
        Assert.Equal(["PauseBattle()", "PlayBattle()"], _screen.Calls);
        Assert.DoesNotContain(_journal, line => line.StartsWith("result screen.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_skipped_battle_reports_its_end_once_shows_its_result_at_once_and_leaves()
    {
        Open();
        _screen.IsBattlePlaying = true;
        _skipConfirmed = true;

        Assert.Null(Leave());

        // Counts exact matches, so a second report of the same end fails as surely as a missing
        // one.
        Assert.Single(_journal, line => line == "tracked finish b1");
        Assert.Contains(_journal, line => line.StartsWith("result screen.Show(", StringComparison.Ordinal));
        // No PlayBattle() follows the pause: a confirmed skip goes straight on to hiding the
        // screen.
        Assert.Equal(["PauseBattle()", "Hide()"], _screen.Calls);
        Assert.Contains("music.PlayMainTheme()", _journal);
    }

    [Fact]
    public void A_skip_of_a_battle_already_at_its_end_reports_no_second_end()
    {
        Open();
        _screen.IsBattlePlaying = true;
        // The screen still counts as playing although the battle has reached its end, so the
        // question is asked but the end must not be reported again.
        _screen.IsBattleFinished = true;
        _skipConfirmed = true;

        Assert.Null(Leave());

        Assert.DoesNotContain("tracked finish b1", _journal);
    }

    [Fact]
    public void The_screen_stays_while_its_result_is_due()
    {
        Open();
        // The battle is not playing here, so the refusal comes from the pending result and not
        // from a declined skip.
        _screen.IsShowingResultScreen = true;

        Assert.IsType<NavigationRejectedException>(Leave());
        Assert.DoesNotContain("Hide()", _screen.Calls);
    }

    /// <summary>
    /// Opens battle b1 and then empties both records, so that what a test finds in them comes from
    /// leaving alone.
    /// </summary>
    private void Open()
    {
        Finish(() => _handler.Handle(new BattleNavigationRequest("Tower_1", "b1", null, null), null));
        _screen.Calls.Clear();
        _journal.Clear();
    }

    /// <summary>
    /// Returns the refusal, or null when the screen was left. Only NavigationRejectedException is
    /// caught, so another failure is not mistaken for a refusal.
    /// </summary>
    private Exception? Leave()
    {
        Exception? failure = null;
        Finish(async () =>
        {
            try
            {
                await _handler.HandleNavigateFrom(null);
            }
            catch (NavigationRejectedException rejected)
            {
                failure = rejected;
            }
        });
        return failure;
    }

    private IConfirmationWindowViewController ConfirmationWindow() =>
        CallRecorder.Create<IConfirmationWindowViewController>(_journal, "window.",
            (method, _) => method.Name == nameof(IConfirmationWindowViewController.Show)
            ? (true, Task.FromResult(new ConfirmationWindowResult(_skipConfirmed))) : (false, null));
}

public sealed class FakeBattleView : View, IBattleView
{
    public Transform TitleContainer => Transform;

    public Canvas Canvas => null!;
}

/// <summary>The battle screen as its handler sees it: the calls made on it, and what it answers.</summary>
public sealed class FakeBattleScreen(List<string> journal) : IBattleViewController
{
    /// <summary>
    /// Kept apart from the shared journal so that tests can compare the screen's calls as a whole,
    /// without entries from other services between them.
    /// </summary>
    public List<string> Calls { get; } = [];
    public bool Found { get; set; } = true;
    public IBattleView View { get; set; } = null!;
    public bool ActiveSelf => true;
    public bool ActiveInHierarchy => true;
    public bool IsVisible => true;
    public float CurrentBattleTime { get; set; }
    /// <summary>
    /// Set by tests only: PlayBattle() and PauseBattle() record the call but leave this flag as it
    /// is.
    /// </summary>
    public bool IsBattlePlaying { get; set; }
    public bool IsBattleFinished { get; set; }
    public bool IsShowingResultScreen { get; set; }
    public BattlePayload? Battle { get; private set; }
    public string? BattleGuid { get; private set; }
    public IBattleRewardPayload? BattleRewards => null;
    public ICharacterParameterDeltasPayload? CharacterParameterDeltas => null;

    /// <summary>
    /// Battle and BattleGuid are filled only when the battle is found, so after a false result they
    /// keep what they held, null on a new screen. Missing figures are recorded as 0.
    /// </summary>
    public Task<bool> Setup(string battleGuid, string locationKey, float battleStartTime,
        ICharacterParameterDeltasPayload? characterParameterDeltas,
        UnitAnimatorReference[]? existingUnitAnimators)
    {
        Calls.Add(FormattableString.Invariant($"Setup({battleGuid}, {battleStartTime}, {existingUnitAnimators?.Length ?? 0} figures)"));
        if (Found)
        {
            Battle = new BattlePayload { IsWon = true, GroupA = [] };
            BattleGuid = battleGuid;
        }

        return Task.FromResult(Found);
    }

    public void PauseBattle() => Calls.Add("PauseBattle()");

    public void PlayBattle() => Calls.Add("PlayBattle()");

    public void OnInit()
    {
    }

    public void Show() => Calls.Add("Show()");

    public void Hide() => Calls.Add("Hide()");

    public void SetVisible(bool isVisible) => journal.Add("screen.SetVisible");

    public void Destroy() => journal.Add("screen.Destroy");
}
