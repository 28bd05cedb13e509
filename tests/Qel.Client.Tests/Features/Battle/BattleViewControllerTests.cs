/*
 * Plays the battle screen from loading to leaving with its collaborators replaced by recorders.
 * They write their calls into one shared journal, which lets a test compare order across the
 * player, the result screen, the pool and the navigation. Screen() builds the controller, Setup
 * loads the battle, and the player's captured finish handler lets a test end the battle by hand.
 * Time moves only when a test advances the clock, so the pause before the result screen can be
 * observed.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.Battle.BattleTitles;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleResultScreen;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Navigation;
using Qel.Client.Tests.Features.BattlePlayer;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Battle;

public sealed class BattleViewControllerTests : ClientTest
{
    private readonly List<string> _journal = [];
    private readonly BattleEventTrackingService _tracking = new();
    private readonly List<ConfirmationWindowRequest> _questions = [];
    private readonly ListLog _log = new();
    /// <summary>
    /// Filled in when the controller subscribes to the player's finish event, and null until then,
    /// so a test can raise it only after Setup.
    /// </summary>
    private EventHandler? _battleFinished;
    /// <summary>
    /// When set, preparing the result screen returns a task that failed with this exception; when
    /// null, the recorder's default answer applies.
    /// </summary>
    private Exception? _preparingFails;
    /// <summary>
    /// Read each time the battle is requested, so a test may replace it before calling Setup. The
    /// default is a won arena battle with an empty group.
    /// </summary>
    private IGetBattleApiResponsePayload _answer = new GetBattleApiResponsePayload
    {
        Result = GetBattleApiResponsePayload.ResultSuccess,
        Data = new BattleDataPayload
        {
            Id = "b1",
            BattleType = BattleType.PvpArena,
            Battle = new BattlePayload { IsWon = true, GroupA = [] },
        },
    };

    [Fact]
    public void The_result_follows_two_seconds_after_the_end_once_however_often_the_end_is_raised_and_then_the_screen_leaves()
    {
        // Goes into the same journal as the recorded calls, so a repeated report would show up as
        // a second line.
        _tracking.BattleFinished += (_, _) => _journal.Add("tracked finish");
        var screen = Screen();
        Finish(() => screen.Setup("b1", "arena", 0, null, null));

        // The result screen's template is built while the battle loads, not in the frame in which the battle ends.
        var preparedWithTheBattle = _journal.Contains("results.PrepareBattleResultScreen(true)");

        // Both raises happen in one go, before any further frame, which is the case where a
        // missing guard would start two result sequences.
        Host.Engine.Run(() =>
        {
            _battleFinished!(null, EventArgs.Empty);
            _battleFinished!(null, EventArgs.Empty);
        });
        // The clock has not moved, so the screen already counts as showing its result while the
        // result screen itself has not been asked to show.
        Host.Engine.RunFrame();
        Assert.True(screen.IsShowingResultScreen);
        Assert.DoesNotContain(_journal, line => line.StartsWith("result screen.Show", StringComparison.Ordinal));

        // Passes exactly the delay, after which the sequence runs through to the final navigation.
        Time.Advance(BattleViewController.ResultScreenDelay);
        Until(() => _journal.Contains("navigation.NavigateBack(null)"));

        Assert.Single(_journal, line => line == "tracked finish");
        Assert.Single(_journal, line => line.StartsWith("result screen.Show", StringComparison.Ordinal));

        Assert.True(preparedWithTheBattle);
        string[] exits = ["navigation.NavigateBackAllModalItems(null)", "navigation.NavigateBack(null)"];
        var order = exits.Select(line => _journal.IndexOf(line)).ToList();
        // IndexOf gives -1 for a missing line, and -1 would pass as earlier than any other index,
        // so the first position is checked on its own. Modal items have to be closed before the
        // screen navigates back.
        Assert.True(order[0] >= 0 && order[0] < order[1]);
        Assert.False(screen.IsShowingResultScreen);
    }

    [Fact]
    public void A_result_screen_that_cannot_be_prepared_leaves_the_battle_to_play()
    {
        // Must be set before Setup runs, since the preparation happens while the battle loads.
        _preparingFails = new InvalidOperationException("No template");
        var screen = Screen();
        var played = false;

        Finish(async () => played = await screen.Setup("b1", "arena", 0, null, null));

        Assert.True(played);
        // The failure is reduced to a logged warning that ends with the exception's message, and
        // Setup still returns true.
        Assert.Contains(
            _log.Lines, line =>
                line.StartsWith("warning: ", StringComparison.Ordinal) && line.EndsWith("No template", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_battle_gives_back_the_handed_over_figures_and_leaves_after_a_window_that_cannot_be_cancelled()
    {
        _answer = new GetBattleApiResponsePayload { Result = GetBattleApiResponsePayload.ResultFailed };
        var figure = CallRecorder.Create<IUnitAnimator>(_journal, "figure.");
        var screen = Screen();
        // Starts as true so that the final check proves Setup returned false, and not merely that
        // the assignment never ran.
        var found = true;

        // The figure is handed over by the caller, so with no battle to use it the screen has to
        // pass it on to the pool, exactly once.
        Finish(async () =>
            found = await screen.Setup("gone", "arena", 0, null, [new UnitAnimatorReference(BattleGroupType.GroupA, figure, null)]));
        Until(() => _journal.Contains("navigation.NavigateBack(null)"));

        Assert.False(found);
        Assert.Single(_journal, line => line.StartsWith("pool.Return(", StringComparison.Ordinal));
        // With no battle to return to, the window offers only confirmation, and leaving follows
        // from it.
        Assert.False(Assert.Single(_questions).ShowCancelButton);
    }

    private BattleViewController Screen()
    {
        // The callback returns whether it answers the call and with what; false leaves the answer
        // to the recorder. Subscribing to an event calls its add accessor, so the handler is
        // caught under the name add_BattleFinished.
        var player = CallRecorder.Create<IBattlePlayerViewController>(_journal, "player.", (method, args) =>
        {
            if (method.Name == "add_BattleFinished")
            {
                _battleFinished = (EventHandler)args![0]!;
            }

            return (false, null);
        });
        var window = CallRecorder.Create<IConfirmationWindowViewController>(_journal, "window.", (method, args) =>
        {
            if (method.Name != nameof(IConfirmationWindowViewController.Show))
            {
                return (false, null);
            }

            // Keeps the request for the test and answers at once as confirmed, so the flow never
            // stops at the window.
            _questions.Add((ConfirmationWindowRequest)args![0]!);
            return (true, Task.FromResult(new ConfirmationWindowResult(true)));
        });
        // The answers are completed tasks, so awaiting them costs no frames. The title factory
        // yields null, so these battles run without a title, and the text service echoes the key
        // as the text.
        var controller = new BattleViewController(
            CallRecorder.Create<IBattlePlayerFactory>(_journal, "players.", (_, _) => (true, Task.FromResult(player))),
            CallRecorder.Create<IBattleResolver>(_journal, "battles.", (_, _) => (true, Task.FromResult(_answer))),
            CallRecorder.Create<IBattleResultScreenResolver>(_journal, "results.", (method, _) => method.Name switch
            {
                nameof(IBattleResultScreenResolver.GetBattleResultScreen) =>
                    (true, Task.FromResult(CallRecorder.Create<IBattleResultScreenViewController>(_journal, "result screen."))),
                nameof(IBattleResultScreenResolver.PrepareBattleResultScreen) when _preparingFails is { } failure =>
                    (true, Task.FromException(failure)),
                _ => (false, null),
            }),
            CallRecorder.Create<INavigationService>(_journal, "navigation."),
            CallRecorder.Create<IBattleTitleFactory>(_journal, "titles.",
                (_, _) => (true, Task.FromResult<IBattleTitleViewController?>(null))),
            _tracking,
            _log,
            CallRecorder.Create<ILocalizationService>(_journal, "texts.",
                (_, args) => (true, new LocalizedString(null, null, null, ((LocalizationKey)args![0]!).Key))),
            CallRecorder.Create<IConfirmationWindowResolver>(_journal, "confirm.", (_, _) => (true, Task.FromResult(window))),
            CallRecorder.Create<IUnitAnimatorPool>(_journal, "pool."),
            Time)
        {
            View = new SceneObject("UniversalBattleCanvas").Add<FakeBattleView>(),
        };
        // Runs after the initializer has assigned View, so the controller is initialised with its
        // view in place.
        controller.OnInit();
        return controller;
    }
}
