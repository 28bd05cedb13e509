/*
 * Checks how AnimationState plays animations on a Skeleton, and how RigReader reads rigs or
 * reports broken ones. The constructor reads the small Rig and Figure below and writes the state's
 * events into _heard as text, which tests compare in order. Step moves the state on and applies it
 * to the skeleton, so a pose is read after a Step. The reader tests call RigReader directly with
 * rigs of their own.
 */
using Qel.Engine.Rendering;
using Qel.Engine.Skeletons;
using SkiaSharp;

namespace Qel.Engine.Tests.Skeletons;

public sealed class AnimationStateTests
{
    /// <summary>
    /// The reader has to accept comments in the JSON. "attack" gives no duration, so it lasts until
    /// its last key at 0.6. "move to" has a default of 3, which the key in "idle" overrides with 6.
    /// </summary>
    internal const string Rig = """
        {
          // Two bones, enough to see poses blend.
          "mix": 0.2,
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "at": [0, 10] } ],
          "slots": [ { "name": "arm", "bone": "arm" } ],
          "events": { "hit": {}, "move to": { "int": 3 } },
          "points": { "top": [0, 40] },
          "animations": {
            "idle": { "duration": 1, "bones": { "arm": { "rotate": [[0, 0], [1, 0]] } }, "events": [[0.5, "move to", 6]] },
            "attack": { "bones": { "arm": { "rotate": [[0, 0], [0.6, 90, "linear"]] } }, "events": [[0.3, "hit"]] },
            "overlay": { "duration": 0.5, "slots": { "arm": { "color": [[0, "#FF000080"]] } } }
          }
        }
        """;

    internal const string Figure = """
        { "rig": "test", "name": "Tester",
          "skins": { "default": { "arm": { "sprite": "arm", "at": [0, 5] } }, "ice": { "arm": { "sprite": "ice" } } } }
        """;

    private readonly AnimationState _state;
    private readonly Skeleton _skeleton;
    private readonly List<string> _heard = [];

    public AnimationStateTests()
    {
        // The lookup answers any sprite name with a plain sprite of that name, so the skins can be
        // told apart by it.
        var data = RigReader.Read(Rig, Figure, name => Sprites.Solid(name, SKColors.White, 10, 20));
        (_state, _skeleton) = (new AnimationState(data), new Skeleton(data));
        _state.Started += entry => _heard.Add($"start {entry}");
        _state.Completed += entry => _heard.Add($"complete {entry}");
        _state.Ended += entry => _heard.Add($"end {entry}");
        _state.EventFired += (entry, e) => _heard.Add($"{e.Name} {e.Int} on {entry}");
    }

    [Fact]
    public void A_looping_animation_fires_its_events_and_completes_on_every_loop()
    {
        _state.SetAnimation(0, "idle", loop: true);
        // 26 steps make 2.6 seconds: the event at 0.5 comes three times, at 0.5, 1.5 and 2.5, and
        // the loop completes twice. The extra step past 2.5 keeps rounding from deciding the
        // count.
        Step(26, 0.1f);

        Assert.Equal(
            ["start 0: idle", "move to 6 on 0: idle", "complete 0: idle", "move to 6 on 0: idle", "complete 0: idle",
                "move to 6 on 0: idle"],
            _heard);
    }

    [Fact]
    public void A_queued_animation_follows_after_the_one_shot_completes_and_mixes_in()
    {
        var attack = _state.SetAnimation(0, "attack", loop: false);
        _state.AddAnimation(0, "idle", loop: true, delay: 0);
        Assert.Equal(0.6f, attack.AnimationEnd);

        Step(3, 0.1f);
        // Halfway through the linear turn of 0.6 seconds the arm stands at 45 degrees.
        Assert.Equal(90 * 0.3f / 0.6f, _skeleton.FindBone("arm")!.Rotation, 3);
        Step(5, 0.1f);

        // The attack ends when idle takes over, and its completion is reported after that. By 0.8
        // seconds the mix of 0.2 is over, so nothing is being mixed from any more.
        Assert.Equal(["start 0: attack", "hit 0 on 0: attack", "end 0: attack", "start 0: idle", "complete 0: attack"], _heard);
        Assert.Equal("idle", _state.GetCurrent(0)!.Animation.Name);
        Assert.Null(_state.GetCurrent(0)!.MixingFrom);
    }

    [Fact]
    public void Tracks_blend_by_alpha_and_an_empty_animation_fades_a_track_out()
    {
        _state.SetAnimation(0, "attack", loop: false);
        var overlay = _state.SetAnimation(1, "overlay", loop: true);
        // With an alpha of 0 the overlay plays but leaves the slot's white untouched.
        overlay.Alpha = 0;
        Step(1, 0.6f);
        Assert.Equal(new Color(1, 1, 1), _skeleton.Slots[0].Color);

        // The overlay's red has no green, so at half alpha the green falls from 1 to 0.5.
        overlay.Alpha = 0.5f;
        Step(1, 0.01f);
        Assert.Equal(0.5f, _skeleton.Slots[0].Color.G, 3);

        // After half of the fade of 0.2 seconds, the overlay's pull on green has halved from 0.5
        // to 0.25, which gives 0.75. Two more steps pass its end and green is back at 1.
        _state.SetEmptyAnimation(1, 0.2f);
        Step(1, 0.1f);
        Assert.Equal(0.75f, _skeleton.Slots[0].Color.G, 3);
        Step(2, 0.1f);
        Assert.Equal(1, _skeleton.Slots[0].Color.G, 3);
        Assert.Contains("complete 1: <empty>", _heard);
    }

    [Fact]
    public void A_held_death_pose_shows_at_once_and_track_end_clears_a_track()
    {
        var entry = _state.SetAnimation(0, "attack", loop: false);
        // An endless track end keeps the finished animation in place, and setting the track time
        // to its end skips straight to the last pose. The step of 0 seconds applies it without
        // time passing.
        entry.TrackEnd = float.PositiveInfinity;
        entry.TrackTime = entry.AnimationEnd;
        Step(1, 0);
        Assert.Equal(90, _skeleton.FindBone("arm")!.Rotation, 3);
        Step(10, 0.5f);
        Assert.Equal(90, _skeleton.FindBone("arm")!.Rotation, 3);

        // Even a looping animation is dropped once its track time passes the track end, here 0.3
        // against 0.2.
        _state.SetAnimation(1, "overlay", loop: true).TrackEnd = 0.2f;
        Step(1, 0.3f);
        Assert.Null(_state.GetCurrent(1));
    }

    [Fact]
    public void Time_scale_zero_freezes_and_skins_swap_attachments()
    {
        _state.TimeScale = 0;
        _state.SetAnimation(0, "attack", loop: false);
        Step(5, 0.1f);
        Assert.Equal(0, _skeleton.FindBone("arm")!.Rotation);

        // An unknown skin is refused with false, not an exception.
        Assert.False(_skeleton.SetSkin("lava"));
        Assert.True(_skeleton.SetSkin("ice"));
        Assert.Equal("ice", _skeleton.Slots[0].Attachment!.Sprite!.Name);
    }

    [Theory]
    [InlineData("""{ "bones": [] }""", "no bones")]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" } ] }""", "must come before")]
    [InlineData(
        """{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "b": { "rotate": [[0, 1]] } } } } }""", "no bone \"b\"")]
    [InlineData(
        """{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "rotate": [[1, 1], [0, 2]] } } } } }""",
        "follow each other")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "events": [[0, "boom"]] } } }""", "no event \"boom\"")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "color": "red" } ] }""", "not a colour")]
    [InlineData("{ \"bones\": [\n  { \"name\": } ] }", "not valid JSON")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "skins": ["asleep"] }""", "lacks the skin \"asleep\"")]
    [InlineData("""{ "bones": [ { "name": "a", "at": "x" } ] }""", "wrong form")]
    public void Broken_rigs_say_what_is_wrong(string rig, string expected)
    {
        // The figure is empty and no sprite is ever found, so the fault has to be noticed from the
        // rig, or from the figure lacking a skin the rig asks for.
        var error = Assert.Throws<RigFormatException>(() => RigReader.Read(rig, "{}", _ => null));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Rig_events_at_one_time_keep_the_order_they_were_written_in()
    {
        // More events than a sort that leaves equal keys in place only by chance would keep in order.
        var keys = string.Join(", ", Enumerable.Range(0, 40).Select(i => $"[{(i % 2 == 0 ? "0.2" : "0.1")}, \"e\", {i}]"));
        // Two dollar signs make single braces plain JSON, so just the doubled ones insert the
        // keys.
        var rig = $$"""{ "bones": [ { "name": "a" } ], "events": { "e": {} }, "animations": { "x": { "events": [ {{keys}} ] } } }""";

        // Each event carries its written place as its number. Odd places are at 0.1 and even ones
        // at 0.2, so the sorted list must read 1, 3 up to 39, then 0, 2 up to 38.
        var clip = RigReader.Read(rig, "{}", _ => null).FindAnimation("x")!;
        Assert.Equal(
            [.. Enumerable.Range(0, 40).Where(i => i % 2 == 1), .. Enumerable.Range(0, 40).Where(i => i % 2 == 0)],
            clip.Events.Select(e => e.Event.Int));
    }

    [Fact]
    public void A_figure_must_find_its_sprites()
    {
        // The same rig and figure as in the constructor, but with a lookup that finds nothing.
        var error = Assert.Throws<RigFormatException>(() => RigReader.Read(Rig, Figure, _ => null));
        Assert.Contains("no sprite \"arm\"", error.Message);
    }

    /// <summary>
    /// Update comes first, so that Apply poses the skeleton for the new time. Many short steps and
    /// one long one are both used, as events and loops may fall within a step.
    /// </summary>
    private void Step(int times, float seconds)
    {
        for (var i = 0; i < times; i++)
        {
            _state.Update(seconds);
            _state.Apply(_skeleton);
        }
    }
}
