/*
 * Checks the scene tree: when components get their callbacks, how cloning, layout, resetting and
 * switching work, in what order a tree is walked, and that quiet frames allocate nothing. Probe is
 * the main instrument: it writes each callback it gets into Moments, and the tests compare that
 * list. Callbacks such as created and enabled come as an object is switched on, while first,
 * update and late need a frame, so the tests step the host in between. Switcher and Slot serve the
 * tests of nested switching and of cloning.
 */
using System.Numerics;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Engine.Tests.Scenes;

public sealed class SceneTreeTests : EngineTest
{
    [Fact]
    public void Moments_wait_for_the_first_activation_and_end_with_the_parent()
    {
        var parent = AddRect(Root, 0, 0).SceneObject;
        parent.SetActive(false);
        // Added below an inactive parent, the probe is not even told that it was created.
        var probe = AddRect(parent.Transform, 0, 0).SceneObject.Add<Probe>();
        Host.Step();
        Assert.Empty(probe.Moments);

        parent.SetActive(true);
        Host.Step();
        // Off and on again without a frame between still gives both callbacks, but created and
        // first do not come a second time.
        parent.SetActive(false);
        parent.SetActive(true);
        Host.Step();
        // Destroying the parent disables the probe before destroying it. The rectangle is looked
        // for among Root's children after a further step.
        parent.Destroy();
        Host.Step();

        Assert.Equal("created enabled first update late disabled enabled update late disabled destroyed", string.Join(' ', probe.Moments));
        Assert.Empty(Root.Children);
    }

    [Fact]
    public void A_fault_in_one_component_is_logged_and_spares_the_next()
    {
        // This probe throws from its update, ahead of the second one on the same object, which
        // must still get its own.
        Root.SceneObject.Add(new Probe { Fails = true });
        var next = Root.SceneObject.Add<Probe>();

        Host.Step();

        Assert.Contains("update", next.Moments);
        Assert.Contains("Broken", Assert.Single(Logged));
        Logged.Clear();
    }

    [Fact]
    public void A_clone_points_at_its_own_children_and_shares_what_is_outside()
    {
        // The template is not part of a scene, so its probe gets no callbacks. The clone is placed
        // under Root, which is live, and is created and enabled at once.
        var template = SceneObject.CreateRect("Row");
        var child = AddRect(template.Transform, 10, 20);
        // One target lies inside the template and has to be swapped for its copy; Root lies
        // outside and has to stay. The slot tests the same swap inside a nested object.
        var original = template.Add(new Probe { Targets = [child, Root], Slots = [new Slot { Target = child }] });

        var copy = template.Clone(Root).Get<Probe>();

        var copiedChild = (RectTransform)copy.Transform.Children[0];
        Assert.Equal([copiedChild, Root], copy.Targets);
        Assert.Same(copiedChild, copy.Slots[0].Target);
        // The copy needs a Slot of its own: a shared one would now point the template at the
        // clone's child.
        Assert.Same(child, original.Slots[0].Target);
        Assert.Equal(new Vector2(10, 20), copiedChild.Size);
        Assert.Empty(original.Moments);
        Assert.Equal(["created", "enabled"], copy.Moments);
    }

    [Fact]
    public void A_stretched_rectangle_follows_its_parent_at_once_and_keeps_its_place_when_moved()
    {
        var parent = AddRect(Root, 400, 200, x: 100);
        var child = AddRect(parent, 0, 0);
        // In the parent of 600 by 200 the insets leave 560 by 180. The child's centre moves by (10
        // - 30) / 2 = -10 across and (20 - 0) / 2 = 10 up, which the parent's scale of (-2, 2)
        // turns into (20, 20). With the parent at x 100 that makes (120, 20). No frame is stepped,
        // so the layout must be worked out when read.
        child.Stretch(new Insets(Left: 10, Right: 30, Top: 0, Bottom: 20));
        parent.Size = new Vector2(600, 200);
        parent.LocalScale = new Vector2(-2, 2);
        Assert.Equal(new Vector2(560, 180), child.Size);
        AssertNear(ScreenCenter + new Vector2(120, 20), Engine.Camera.WorldToScreen(child.Position));

        // Under the new canvas the child has to take on the old parent's scale itself, mirroring
        // included, to stay where it was.
        var before = child.WorldBounds;
        child.SetParent(AddCanvas(1));

        AssertNear(before.Min, child.WorldBounds.Min);
        AssertNear(before.Max, child.WorldBounds.Max);
        AssertNear(new Vector2(-2, 2), child.LocalScale);
    }

    [Fact]
    public void A_reset_leaves_no_object_or_tween_behind()
    {
        var additive = Engine.AddScene("Map").Add(new SceneObject("Tile"));
        var value = 0f;
        Engine.Tweens.To(() => value, next => value = next, 1f, 1);

        Engine.ResetScenes();
        Host.Pass(2);

        // Objects of the added scene and of the first one must both go, leaving a single scene
        // without roots. The tween would have moved the value from 0 during the pass if it had
        // survived.
        Assert.True(additive.IsDestroyed && Root.SceneObject.IsDestroyed);
        Assert.Empty(Assert.Single(Engine.Scenes).Roots);
        Assert.Equal(0, value);
    }

    [Fact]
    public void A_still_screen_allocates_nothing()
    {
        var scroll = AddControl<ScrollView>(AddRect(Root, 400, 400));
        scroll.Content = AddRect(scroll.Transform, 400, 400);
        // A routine of 100 waits is still running in the measured frame, so resuming it is part of
        // what must not allocate.
        Root.SceneObject.Get<Canvas>().StartRoutine(Enumerable.Repeat(Qel.Engine.Timing.Wait.NextFrame, 100).GetEnumerator());
        // The frames and the collection before the measurement let lists grow to their size and
        // first callbacks run.
        Host.Step(3);
        Engine.DrawOrder.Collect();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Engine.RunFrame();
        Engine.DrawOrder.Collect();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Switching_a_branch_off_and_on_allocates_nothing_and_a_handler_may_switch_another_meanwhile()
    {
        var frame = AddRect(Root, 0, 0).SceneObject;
        AddRect(frame.Transform, 0, 0).SceneObject.Add<Image>();
        var other = AddRect(Root, 0, 0).SceneObject;
        var image = other.Add<Image>();
        frame.Add(new Switcher { Other = other });
        // Off and on once before measuring, which warms up the switch. It also shows that the
        // handler brings the other object back.
        frame.SetActive(false);
        frame.SetActive(true);
        Assert.True(other.ActiveSelf);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The handler switches the other branch off while this switch is still under way, so the
        // two must not disturb each other's walk. Both are checked below.
        frame.SetActive(false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.False(frame.Transform.Children[0].SceneObject.ActiveInHierarchy);
        Assert.False(other.ActiveInHierarchy || image.IsActiveAndEnabled);
    }

    [Fact]
    public void A_tree_walk_goes_depth_first_in_child_order_and_skips_inactive_branches_on_request()
    {
        var top = AddRect(Root, 0, 0).SceneObject;
        top.Name = "a";
        // Returns the new child so that calls can nest: the tree becomes a with b, e and g, where
        // c hangs below b, d below c, and f below e.
        SceneObject Add(SceneObject parent, string name, bool active = true)
        {
            var child = AddRect(parent.Transform, 0, 0).SceneObject;
            child.Name = name;
            child.SetActive(active);
            return child;
        }

        var b = Add(top, "b");
        Add(Add(b, "c"), "d");
        // Here f is active itself but its parent e is not, so a walk of active objects must leave
        // out both.
        Add(Add(top, "e", active: false), "f").Add<Probe>();
        Add(top, "g").Add<Probe>();

        Assert.Equal("a b c d e f g", string.Join(' ', top.SelfAndDescendants().Select(sceneObject => sceneObject.Name)));
        Assert.Equal("a b c d g", string.Join(' ', top.SelfAndDescendants(includeInactive: false).Select(sceneObject => sceneObject.Name)));
        Assert.Equal(["f", "g"], top.FindInChildren<Probe>(includeInactive: true).Select(probe => probe.SceneObject.Name));
        Assert.Equal(["g"], top.FindInChildren<Probe>().Select(probe => probe.SceneObject.Name));
    }

    private sealed class Slot
    {
        /// <summary>
        /// Marked so that cloning follows the reference although Slot is no component.
        /// </summary>
        [TemplateField]
        public Transform? Target { get; set; }
    }

    /// <summary>Switches another object to match its own, from within the switch of its own object.</summary>
    private sealed class Switcher : Component
    {
        public SceneObject? Other { get; init; }

        protected override void OnEnabled() => Other?.SetActive(true);

        protected override void OnDisabled() => Other?.SetActive(false);
    }

    private sealed class Probe : Component, IUpdatable, ILateUpdatable
    {
        public List<string> Moments { get; } = [];

        public bool Fails { get; init; }

        [TemplateField]
        public Transform[] Targets { get; set; } = [];

        [TemplateField]
        public List<Slot> Slots { get; set; } = [];

        /// <summary>
        /// The throw comes while the argument is worked out, so a failing probe adds no entry.
        /// </summary>
        public void Update() => Moments.Add(Fails ? throw new InvalidOperationException("Broken") : "update");

        public void LateUpdate() => Moments.Add("late");

        protected override void OnCreated() => Moments.Add("created");

        protected override void OnEnabled() => Moments.Add("enabled");

        protected override void OnFirstFrame() => Moments.Add("first");

        protected override void OnDisabled() => Moments.Add("disabled");

        protected override void OnDestroyed() => Moments.Add("destroyed");
    }
}
