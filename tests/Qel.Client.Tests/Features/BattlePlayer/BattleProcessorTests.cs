/*
 * Drives a BattleProcessor over a hand-moved timer and fakes, and checks what it dispatches,
 * raises and logs. Fake units, the dispatcher and the two event handlers write to one shared
 * journal, so a single list comparison also proves the order between them. Setup fills the
 * resolver and hands over the record; a test then either seeks with SetTime or moves the timer
 * itself and calls Update, and reads back the journal, the log and the timer.
 */
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Processing;
using static Qel.Client.Tests.Features.BattlePlayer.Battles;

namespace Qel.Client.Tests.Features.BattlePlayer;

public sealed class BattleProcessorTests
{
    private readonly List<string> _journal = [];
    private readonly ListLog _log = new();
    private readonly ManualTimer _timer = new();
    private readonly FakeResolver _resolver = new();
    private readonly TimedDispatcher _dispatcher;
    private readonly BattleProcessor _processor;

    public BattleProcessorTests()
    {
        // The dispatcher reads the same timer instance that Setup later gives to the processor.
        // That is why a journal line can show whether the timer was moved to an action's time
        // before the action was dispatched.
        _dispatcher = new TimedDispatcher(_journal, _timer);
        _processor = new BattleProcessor(_dispatcher, new BattleActDispatcher(_log, new FakeActAnimatorFactory(_journal)), _log);
        _processor.BattleStarted += (_, args) => _journal.Add($"started({(args.Animating ? "animating" : "seeking")})");
        _processor.PlaybackFinished += (_, _) => _journal.Add("finished");
    }

    /// <summary>
    /// SkillId is the action's index, so "action 2" in the journal is the third time passed in.
    /// Unit 2 of GroupA has no entry in UnitMetaInfo on purpose: starting the battle must log that
    /// and carry on. The GroupB entry sets no FirstAttackTime, and the expected journals
    /// accordingly hold no action times for b1.
    /// </summary>
    private static BattlePayload Record(params float[] actionTimes) => new()
    {
        GroupA = [new BaseBattleCharacterPayload { Id = 1 }, new BaseBattleCharacterPayload { Id = 2 }],
        GroupB = [new BaseBattleCharacterPayload { Id = 1 }],
        UnitMetaInfo =
        [
            new UnitMetaInfoPayload { BattleGroupType = BattleGroupType.GroupA, Id = 1, FirstAttackTime = 2.5f, InitialNumCharges = 1 },
            new UnitMetaInfoPayload { BattleGroupType = BattleGroupType.GroupB, Id = 1, InitialNumCharges = 3 },
        ],
        Actions = [.. actionTimes.Select((time, index) => new BattleActionPayload { BattleTime = time, SkillId = index })],
        StartTime = 1,
        BattleTime = 10,
    };

    /// <summary>
    /// Both groups have a unit with id 1, so units are keyed by group and id together.
    /// </summary>
    private void Setup(BattlePayload battle)
    {
        _resolver.Units[(BattleGroupType.GroupA, 1)] = new FakeUnit(_journal, "a1", 100, 100).Controller;
        _resolver.Units[(BattleGroupType.GroupB, 1)] = new FakeUnit(_journal, "b1", 100, 100).Controller;
        _processor.Setup(battle, _resolver, _timer, NoEffects());
    }

    [Fact]
    public void Seeking_forward_starts_once_then_dispatches_each_action_at_its_own_time()
    {
        Setup(Record(1, 2, 2, 4));

        // Of the times 1, 2, 2 and 4, the first three are due at 3. Each is dispatched with the
        // timer standing at its own time, the timer then ends on 3, and the next index is 3.
        _processor.SetTime(3);

        Assert.Equal(
            [
                "a1.SetNumCharges(1, false)", "a1.SetStartActionTime()", "a1.SetNextActionTime(2.5, false)",
                "b1.SetNumCharges(3, false)", "started(seeking)",
                "action 0 at 1 (timer 1, seek)", "action 1 at 2 (timer 2, seek)", "action 2 at 2 (timer 2, seek)",
            ],
            _journal);
        Assert.Contains("error: Could not find battle meta information for character from group GroupA with id 2", _log.Lines);
        Assert.Equal(3, _timer.GetTime());
        Assert.Equal(3, _processor.NextActionIndex);
        Assert.True(_processor.IsStarted);
    }

    [Fact]
    public void Seeking_back_replays_passed_actions_latest_first_and_stops_at_the_first()
    {
        Setup(Record(1, 2, 4, 6));
        _processor.SetTime(5);
        // Cleared so that the comparison below sees only the way back. At 5 the actions at 1, 2
        // and 4 have passed and the one at 6 has not, hence the replay begins with action 2.
        _journal.Clear();

        _processor.SetTime(0);

        Assert.Equal(["action 2 at 4 (timer 4, seek)", "action 1 at 2 (timer 2, seek)", "action 0 at 1 (timer 1, seek)"], _journal);
        Assert.Equal(0, _processor.NextActionIndex);
        Assert.False(_processor.IsStarted);
        Assert.Equal(0, _timer.GetTime());

        // A later forward move starts the battle again.
        _processor.SetTime(1.5f);
        Assert.Contains("started(seeking)", _journal);
    }

    [Fact]
    public void Seeking_back_before_anything_played_changes_nothing()
    {
        Setup(Record(1, 2));
        // Still short of the StartTime of 1, so the battle has not started and the seek must leave
        // even the timer where it was.
        _timer.SetTime(0.5f);

        _processor.SetTime(0.2f);

        Assert.Empty(_journal);
        Assert.Equal(0.5f, _timer.GetTime());
    }

    [Fact]
    public void Per_frame_update_animates_due_actions_without_moving_the_timer_to_them()
    {
        Setup(Record(1, 1.2f, 3));
        _processor.Play();
        _timer.Advance(1.5f);

        // Passing false does not turn the update into a seek: the actions at 1 and 1.2 are still
        // animated. Both read 1.5 on the timer, since playback does not set it back to them.
        _processor.Update(false);

        Assert.Equal(
            ["a1.SetNumCharges(1, true)", "a1.SetStartActionTime()", "a1.SetNextActionTime(2.5, false)", "b1.SetNumCharges(3, true)",
            "started(animating)", "action 0 at 1 (timer 1.5, animate)", "action 1 at 1.2 (timer 1.5, animate)"], _journal);
        Assert.True(_timer.Running);
    }

    [Fact]
    public void Reaching_the_end_pauses_and_raises_the_event_on_every_check()
    {
        Setup(Record(1));
        _processor.Play();

        // Exactly the record's BattleTime of 10, which already counts as the end.
        _processor.SetTime(10);
        Assert.True(_processor.IsFinished);
        Assert.False(_processor.IsPlaying);
        Assert.False(_timer.Running);

        // A further check past the end raises the event a second time, so a subscriber has to cope
        // with repeats.
        _processor.SetTime(12);
        Assert.Equal(2, _journal.Count(line => line == "finished"));

        _processor.Reset();
        Assert.False(_processor.IsFinished);
        Assert.Equal(0, _processor.NextActionIndex);
        Assert.Equal(0, _timer.GetTime());
    }

    [Fact]
    public void A_record_without_actions_plays_straight_to_its_end()
    {
        // The timer at 3 lies past both StartTime 0 and BattleTime 2, so a single Update has to
        // start and finish the battle, without Play having been called.
        Setup(new BattlePayload { StartTime = 0, BattleTime = 2 });
        _timer.SetTime(3);

        _processor.Update(true);

        Assert.Equal(["started(animating)", "finished"], _journal);
    }

    [Fact]
    public void A_missing_unit_at_start_is_logged_and_the_others_still_start()
    {
        Setup(Record());
        // Removed only after Setup, which shows that units are looked up again when the battle
        // starts. Seeking to 1, exactly the StartTime, is enough to start it.
        _resolver.Units.Remove((BattleGroupType.GroupA, 1));

        _processor.SetTime(1);

        Assert.Contains("warning: Caster unit 1 is null while starting battle", _log.Lines);
        Assert.Contains("b1.SetNumCharges(3, false)", _journal);
    }

    [Fact]
    public void An_action_that_fails_is_logged_once_and_playback_goes_on_past_it()
    {
        Setup(Record(1, 2, 3));
        _dispatcher.Failing = 1;
        _processor.Play();

        // Twenty frames of 0.5 reach 10, the BattleTime. The action times fall on frame
        // boundaries, so the timer reads a round 1 and 3 in the journal.
        for (var frame = 0; frame < 20; frame++)
        {
            _timer.Advance(0.5f);
            _processor.Update(true);
        }

        // Take(3) ends the comparison at the first "finished", however often the event comes
        // afterwards.
        Assert.Equal(["action 0 at 1 (timer 1, animate)", "action 2 at 3 (timer 3, animate)", "finished"],
            _journal.Where(line => line.StartsWith("action", StringComparison.Ordinal) || line == "finished").Take(3));
        Assert.Single(_log.Lines, line => line.StartsWith("error: Failed to dispatch battle action", StringComparison.Ordinal));
    }

    /// <summary>Journals each action with the timer's reading at the moment it arrives.</summary>
    private sealed class TimedDispatcher(List<string> journal, ManualTimer timer) : IBattleActionDispatcher
    {
        /// <summary>The skill of the action that fails to dispatch, as one naming what no data model knows would.</summary>
        public int? Failing { get; set; }

        public void Setup(IBattleUnitResolver unitResolver, IBattleActDispatcher actDispatcher,
            Qel.Assets.Source.Features.BattlePlayer.VisualEffects.IVisualEffectsController visualEffectsController)
        {
        }

        public void DispatchAction(BattleActionPayload action, float battleTime, bool animate)
        {
            // Throwing before the journal is written keeps a failed action out of it, so only the
            // log tells of it.
            if (action.SkillId == Failing)
            {
                throw new KeyNotFoundException($"Skill not found with id {action.SkillId}");
            }

            // Invariant formatting keeps 1.5 from turning into 1,5 under another culture, which
            // would break the string comparisons.
            journal.Add(
                FormattableString.Invariant(
                    $"action {action.SkillId} at {battleTime} (timer {timer.GetTime()}, {(animate ? "animate" : "seek")})"));
        }
    }
}
