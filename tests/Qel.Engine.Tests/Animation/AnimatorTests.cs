/*
 * Tests animators read from JSON: states, transitions, keyed properties and events called by name.
 * The constructor builds a window with a child called "Panel", an `Animator` and a `Listener`, and
 * most tests then set parameters, let time pass through `Host` and look at the panel, the state
 * and what the listener heard. Others only read a controller or swap in their own.
 */
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    /// <summary>
    /// A chain of hidden, opening and pulse and back to hidden. Going from opening to pulse takes
    /// three things at once: "visible" set, "speed" above 0.5 and the exit time reached. "speed"
    /// starts at 1, so it blocks only when a test lowers it.
    /// </summary>
    private const string Window = """
        {
          "parameters": { "open": "trigger", "visible": "bool", "speed": { "float": 1 } },
          "default": "hidden",
          "clips": {
            "hidden": { "length": 0.5, "curves": [ { "path": "Panel", "property": "active", "keys": [[0, false]] } ] },
            "opening": {
              "curves": [
                { "path": "Panel", "property": "active", "keys": [[0, true]] },
                { "path": "Panel", "property": "RectTransform.LocalScale.x", "keys": [[0, 0.5], [0.4, 1]] },
                { "path": "Panel", "property": "Image.Color.a", "keys": [[0, 0], [0.2, 1]] }
              ],
              "events": [ [0.4, "Opened", "window"] ]
            },
            "pulse": { "length": 0.3, "loop": true, "events": [ [0.1, "Beat"] ] }
          },
          "states": {
            "hidden": { "clip": "hidden", "transitions": [ { "to": "opening", "when": ["open"] } ] },
            "opening": { "clip": "opening", "transitions": [ { "to": "pulse", "when": ["visible", "speed > 0.5"], "exit": 1 } ] },
            "pulse": { "clip": "pulse", "transitions": [ { "to": "hidden", "when": ["!visible"] } ] }
          }
        }
        """;

    private readonly Animator _animator;
    private readonly Listener _listener;
    private readonly SceneObject _panel;

    public AnimatorTests()
    {
        var window = AddRect(Root, 100, 100);
        _panel = AddRect(window, 50, 50).SceneObject;
        _panel.Name = "Panel";
        var image = _panel.Add(new Image());
        // The window stays inactive while it is put together, so that the animator wakes with its
        // controller set and the panel and listener in place.
        window.SceneObject.SetActive(false);
        _listener = window.SceneObject.Add(new Listener());
        _animator = window.SceneObject.Add(new Animator { Controller = AnimatorReader.Read("Window", Window) });
        window.SceneObject.SetActive(true);
        // The default clip keys only the panel's activity, so the alpha must keep its own value
        // although "opening" keys it from 0.
        Assert.Equal(1, image.Alpha);
    }

    [Fact]
    public void The_default_state_and_its_length_are_there_straight_after_activation()
    {
        // No step has run since activation, so the state must have been entered and its first key
        // applied by the activation itself.
        var state = _animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("hidden"));
        Assert.Equal(0.5f, state.Length);
        Assert.False(_panel.ActiveSelf);
    }

    [Fact]
    public void A_trigger_plays_a_clip_that_keys_activity_members_and_channels_and_calls_methods_by_name()
    {
        _animator.SetTrigger("open");
        // An unknown trigger must be ignored without an exception and without disturbing the one
        // set before it.
        _animator.SetTrigger("no such trigger");
        Host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo().IsName("opening"));
        Assert.True(_panel.ActiveSelf);
        // After a single step the clip stands at its first keys: scale 0.5 and alpha 0.
        Assert.Equal(0.5f, _panel.Transform.LocalScale.X);
        Assert.Equal(0, _panel.Get<Image>().Alpha);

        // At 0.3 s the alpha is past its last key at 0.2 and holds 1, while the event at 0.4 is
        // still to come.
        Host.Pass(0.3);
        Assert.Equal(1, _panel.Get<Image>().Alpha);
        Assert.Empty(_listener.Heard);
        // At 0.5 s the last scale key and the event have both passed. The state stays "opening"
        // because "visible" was not set.
        Host.Pass(0.2);
        Assert.Equal(1, _panel.Transform.LocalScale.X);
        Assert.Equal(["Opened window"], _listener.Heard);
        Assert.True(_animator.GetCurrentAnimatorStateInfo().IsName("opening"));
    }

    [Fact]
    public void Events_at_one_time_keep_the_order_they_were_written_in()
    {
        // More events than a sort that leaves equal keys in place only by chance would keep in order.
        var events = string.Join(", ", Enumerable.Range(0, 40).Select(i => $"[{(i % 2 == 0 ? "0.2" : "0.1")}, \"E{i}\"]"));
        var controller = AnimatorReader.Read(
            "Many", $$"""{ "default": "a", "clips": { "a": { "events": [ {{events}} ] } }, "states": { "a": { "clip": "a" } } }""");

        // Odd numbers were given 0.1 s and even ones 0.2 s, so the expected order is E1, E3 to E39
        // and then E0, E2 to E38.
        var written = Enumerable.Range(0, 40).Select(i => $"E{i}").ToList();
        Assert.Equal(
            [.. written.Where((_, i) => i % 2 == 1), .. written.Where((_, i) => i % 2 == 0)],
            controller.DefaultState.Clip!.Events.Select(e => e.Function));
    }

    [Fact]
    public void Bools_floats_exit_times_and_consumed_triggers_decide_transitions()
    {
        _animator.SetTrigger("open");
        _animator.SetBool("visible", true);
        Host.Step();
        // Lowered below the 0.5 that the transition asks for, so "opening" must hold even after
        // its keys have run out at 0.4 s.
        _animator.SetFloat("speed", 0.2f);
        Host.Pass(0.6);
        Assert.True(_animator.GetCurrentAnimatorStateInfo().IsName("opening"));

        _animator.SetFloat("speed", 0.8f);
        Host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo().IsName("pulse"));
        // With a loop of 0.3 s the beats fall at 0.1 and 0.4 s, and a third would be due only at
        // 0.7 s.
        Host.Pass(0.7);
        Assert.Equal(2, _listener.Heard.Count(heard => heard == "Beat"));

        _animator.SetBool("visible", false);
        Host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo().IsName("hidden"));
        // "hidden" leaves on the "open" trigger, so staying there shows that the first transition
        // used the trigger up.
        Host.Step(3);
        Assert.True(_animator.GetCurrentAnimatorStateInfo().IsName("hidden"));
    }

    [Fact]
    public void A_looping_clip_keying_vector_and_colour_channels_allocates_nothing_once_playing()
    {
        const string Glow = """
            {
              "default": "glow",
              "clips": {
                "glow": {
                  "length": 1, "loop": true,
                  "curves": [
                    { "path": "Panel", "property": "RectTransform.LocalScale.x", "keys": [[0, 0.5], [1, 1]] },
                    { "path": "Panel", "property": "RectTransform.AnchoredPosition.y", "keys": [[0, 0], [1, 10]] },
                    { "path": "Panel", "property": "Image.Color.a", "keys": [[0, 0], [1, 1]] }
                  ]
                }
              },
              "states": { "glow": { "clip": "glow" } }
            }
            """;
        // Switching the window off and on again around the change makes the animator start the new
        // controller in its default state.
        _animator.SceneObject.SetActive(false);
        _animator.Controller = AnimatorReader.Read("Glow", Glow);
        _animator.SceneObject.SetActive(true);
        // Lets the clip start before measuring, so that one-time allocations are not counted.
        Host.Pass(0.2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // Called directly instead of through the host, so that only the animator's own work is
            // measured.
            _animator.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An alpha between its keys of 0 and 1 shows that the clip was really playing while
        // nothing was allocated.
        Assert.InRange(_panel.Get<Image>().Alpha, 0.1f, 0.99f);
    }

    /// <summary>
    /// Each row breaks one rule: no states, an unknown target state, an unknown clip, a condition
    /// on an undeclared parameter and a condition that cannot be parsed. The message has to name
    /// the cause.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": {} }""", "no states")]
    [InlineData("""{ "states": { "a": { "transitions": [ { "to": "b" } ] } } }""", "No state \"b\"")]
    [InlineData("""{ "states": { "a": { "clip": "x" } } }""", "no clip \"x\"")]
    [InlineData(
        """{ "parameters": { "p": "bool" }, "states": { "a": { "transitions": [ { "to": "a", "when": ["q"] } ] } } }""",
        "reads no parameter")]
    [InlineData(
        """{ "parameters": { "p": "float" }, "states": { "a": { "transitions": [ { "to": "a", "when": ["p >> 1"] } ] } } }""",
        "is not like")]
    public void Broken_animators_say_what_is_wrong(string text, string expected) =>
        Assert.Contains(expected, Assert.Throws<AnimatorFormatException>(() => AnimatorReader.Read("Broken", text)).Message);

    /// <summary>
    /// Records what the clips call. An event's optional third entry becomes the argument, so [0.4,
    /// "Opened", "window"] is heard as "Opened window".
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public void Opened(string who) => Heard.Add($"Opened {who}");

        // Called by name from the clip's event.
        public void Beat() => Heard.Add("Beat");
    }
}
