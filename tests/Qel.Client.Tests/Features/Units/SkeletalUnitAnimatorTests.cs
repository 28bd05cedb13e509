/*
 * Plays a small rig through the real skeletal animator in a headless host and checks what it
 * plays, calls back and restores. The constructor builds the figure from the two JSON texts, adds
 * it to the scene and steps once, so each test starts with a live figure. Time moves only when a
 * test calls Pass, whose lengths are chosen around the durations in the rig. Current reads the
 * playing animation, and _heard gathers callbacks and log entries.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Engine.Hosting;
using Qel.Engine.Materials;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;

namespace Qel.Client.Tests.Features.Units;

public sealed class SkeletalUnitAnimatorTests : IDisposable
{
    /// <summary>
    /// The attack lasts 0.6 seconds and keys two hits, at 0.3 and 0.32, but no cast, though a cast
    /// event is declared. The whole numbers on the move events are frames. Changing a duration here
    /// means changing the Pass lengths in the tests.
    /// </summary>
    private const string Rig = """
        {
          "mix": 0,
          "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "at": [0, 40] } ],
          "slots": [ { "name": "body", "bone": "body" } ],
          "skins": ["asleep"],
          "events": { "cast": {}, "hit": {}, "move to": { "int": 6 }, "move back": { "int": 8 } },
          "animations": {
            "idle": { "duration": 1, "bones": { "body": { "rotate": [[0, 0], [1, 0]] } } },
            "other_idle": { "duration": 1, "bones": { "body": { "rotate": [[0, 5], [1, 5]] } } },
            "attack": { "duration": 0.6, "bones": { "body": { "rotate": [[0, 0], [0.6, 0]] } },
              "events": [[0.1, "move to"], [0.3, "hit"], [0.32, "hit"], [0.4, "move back"]] },
            "damage": { "duration": 0.3, "bones": { "body": { "rotate": [[0, 0], [0.3, 0]] } } },
            "death": { "duration": 0.5, "bones": { "body": { "rotate": [[0, 0], [0.5, 90]] } } }
          }
        }
        """;

    /// <summary>
    /// Offers the skins default and asleep; any other name, such as stone, is unknown to the
    /// skeleton.
    /// </summary>
    private const string Figure = """
        { "rig": "test", "name": "Tester", "atlas": "TesterAtlas", "skins": { "default": { "body": { "sprite": "body" } }, "asleep": { "body": { "sprite": "body" } } } }
        """;

    /// <summary>
    /// The host is given both this clock and its Advance method, so it can move time by itself and
    /// no test waits for real seconds.
    /// </summary>
    private readonly FakeTimeProvider _time = new();
    private readonly HeadlessHost _host;
    private readonly SkeletalUnitAnimator _figure;
    /// <summary>
    /// Callbacks and log entries share one list, which keeps their order. An unexpected log entry
    /// would therefore also break a test that compares the whole list.
    /// </summary>
    private readonly List<string> _heard = [];

    public SkeletalUnitAnimatorTests()
    {
        _host = new HeadlessHost(_time, _time.Advance);
        _host.Engine.Log.Written += entry => _heard.Add($"log {entry.Message}");
        var root = new SceneObject("Tester");
        root.Add(new SkeletonAnimation
        {
            SkeletonData = RigReader.ReadUnbound(Rig, Figure, _ => true),
            Material = new Material(SkeletalUnitAnimator.SkeletonShaderName),
        });
        // Cast and special reuse the attack, and revive reuses idle, as the rig has no animations
        // of their own. The event names must match those in the rig, and none is set for the cast.
        _figure = root.Add(new SkeletalUnitAnimator
        {
            Idle = "idle",
            Death = "death",
            MainAttack = "attack",
            MainCast = "attack",
            Special = "attack",
            ReceiveDamage = "damage",
            Revive = "idle",
            SkillHitEventName = "hit",
            MoveToTargetTriggeredEventName = "move to",
            MoveBackTriggeredEventName = "move back",
        });
        _host.Engine.EntryScene.Add(root);
        _host.Step();
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no host, clock or
    /// figure is shared.
    /// </summary>
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Keyed_events_call_back_once_with_move_times_in_frames_and_missing_ones_call_back_at_once()
    {
        _figure.PlaySkillAnimation(new UnitAnimationRequest
        {
            AnimationName = "attack",
            OnSkillCastCallback = (_, _) => _heard.Add("cast"),
            OnSkillHitCallback = (_, _) => _heard.Add("hit"),
            OnMoveToTargetCallback = (_, args) => _heard.Add($"move to {args.MovementTime:0.###}"),
            OnMoveBackCallback = (_, args) => _heard.Add($"move back {args.MovementTime:0.###}"),
            OnAnimationCompleteCallback = (_, _) => _heard.Add("complete"),
        });
        // No time has passed yet: the attack keys no cast, so its callback comes within the play
        // call itself.
        Assert.Equal(["cast"], _heard);

        // Outlasts the attack of 0.6 seconds, so all its keys and its end are passed.
        _host.Pass(0.7);

        // Movement times are frames at 30 a second: 6 / 30 is 0.2, and 8 / 30 rounds to 0.267. The
        // second hit key adds no entry.
        Assert.Equal(["cast", "move to 0.2", "hit", "move back 0.267", "complete"], _heard);
    }

    [Fact]
    public void A_figure_flinches_only_while_it_idles()
    {
        _figure.PlayMainAttack();
        _figure.PlayReceiveDamage();
        // The attack goes on, so the request to flinch was dropped; after the attack ends, the
        // same call works.
        Assert.Equal("attack", Current());

        _host.Pass(0.7);
        _figure.PlayReceiveDamage();
        Assert.Equal("damage", Current());
        _host.Pass(0.4);
        Assert.Equal("idle", Current());
    }

    [Fact]
    public void A_new_idle_waits_for_the_blow_to_end_and_an_empty_name_restores_the_figures_own()
    {
        _figure.PlayMainAttack();
        _figure.ChangeAnimation(SkeletonAnimationType.Idle, "other_idle");
        // The new idle is only remembered while the attack runs, and it starts once that has
        // ended.
        Assert.Equal("attack", Current());
        _host.Pass(0.7);
        Assert.Equal("other_idle", Current());

        // Nothing but idle is playing now, so the restored animation starts at once, without any
        // time passing.
        _figure.ChangeAnimation(SkeletonAnimationType.Idle, "");
        Assert.Equal("idle", _figure.IdleAnimationName);
        Assert.Equal("idle", Current());
    }

    [Fact]
    public async Task Death_completes_after_its_animation_and_a_reset_brings_the_figure_back_as_it_was()
    {
        var death = _figure.PlayDeath();
        // The first 0.3 seconds fall short of the 0.5 second death; the second 0.3 pass its end.
        _host.Pass(0.3);
        Assert.False(death.IsCompleted);
        _host.Pass(0.3);
        await death;
        // The figure stays in its death animation and does not fall back to idle until it is
        // reset.
        Assert.Equal("death", Current());

        _figure.Flipped = true;
        _figure.SkeletonAlpha = 0.4f;
        _figure.PauseAnimations();
        _figure.SetSkin("asleep");
        _figure.ResetState();

        Assert.Equal("idle", Current());
        Assert.False(_figure.Flipped);
        Assert.Equal(1, _figure.SkeletonAlpha);
        Assert.Equal(1, _figure.SceneObject.Get<SkeletonAnimation>().TimeScale);
    }

    [Fact]
    public void Colouring_works_on_copies_of_the_materials_and_a_reset_keeps_the_alpha()
    {
        var skeleton = _figure.SceneObject.Get<SkeletonAnimation>();
        _figure.SetHsvColoringEnabled(true);
        _figure.SetHsvColoringValues(new HsvShift(0.5f, 0.1f, 0.2f));
        _figure.SetAlpha(0.3f);
        // Overrides are keyed by the original material, so the copy can be fetched only after
        // colouring is enabled. It is kept in a local to show that the reset changes this very
        // copy.
        var copy = skeleton.MaterialOverrides[skeleton.Material!];

        _figure.ResetHsvColoringValues();

        // The reset returns the hue from 0.5 to 0 but leaves the keyword on and the alpha at 0.3.
        Assert.True(copy.IsKeywordEnabled(SkeletalUnitAnimator.HsvKeyword));
        Assert.Equal(0, copy.GetFloat(SkeletalUnitAnimator.HueProperty));
        Assert.Equal(0.3f, copy.GetFloat(SkeletalUnitAnimator.AlphaProperty));
        Assert.Equal(0, skeleton.Material!.GetFloat(SkeletalUnitAnimator.HueProperty));
        _figure.SetHsvColoringEnabled(false);
        // Switching colouring off removes the copies, so the skeleton is back on its own material.
        Assert.Empty(skeleton.MaterialOverrides);
    }

    [Fact]
    public void A_skin_the_skeleton_lacks_is_refused_with_an_error()
    {
        _figure.SetSkin("stone");

        // The refusal does not throw; it shows only in the log, whose entries carry the prefix
        // "log " in this list.
        Assert.Contains("log Failed to set skin with name `stone`", _heard);
    }

    /// <summary>
    /// Reads track 0 and gives null when nothing plays there.
    /// </summary>
    private string? Current() => _figure.SceneObject.Get<SkeletonAnimation>().AnimationState.GetCurrent(0)?.Animation.Name;
}
