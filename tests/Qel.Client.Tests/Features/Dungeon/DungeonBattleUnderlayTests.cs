/*
 * Plays the collecting of monster drops under a battle: the slime walks to the bags or pulls them
 * in, hops or bursts when tapped, and returns home. Create puts the game's template into the scene
 * and a real controller over it, Drop lays bags, and the host's clock moves the animations on. The
 * tests then compare positions, animation names and active bags with the controller's state.
 * Randomness is replaced by FixedRandom, which makes the hop's landing point predictable.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.Battle.BattleUnderlay;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Randomness;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Features.Dungeon;

/// <summary>The bags and the wind slime under a dungeon battle, on the game's own template and figure.</summary>
public sealed class DungeonBattleUnderlayTests : ClientTest
{
    private readonly BundleTemplateAssets _assets = BuiltContent.CreateAssets();
    private readonly FixedRandom _random = new();

    protected override void Override(ContainerBuilder container) => container.RegisterInstance(_random).As<IRandomService>();

    /// <summary>
    /// With 4 bags held and 3 on the field, the count passes five, so the state is Full at once
    /// while the walk still uses the medium animation.
    /// </summary>
    [Fact]
    public void A_slime_with_room_walks_to_each_bag_in_place_order_is_full_as_soon_as_it_sets_off_and_comes_home()
    {
        var (underlay, view) = Create(collected: 4);
        var home = view.WindSlime!.Transform.Position;
        // The bags are laid out of place order, so a slime that followed the order of dropping
        // would reach the wrong one first.
        Drop(underlay, FormationPosition.FrontBottom, 1.5f, -4);
        Drop(underlay, FormationPosition.FrontTop, 2, 0.5f);
        Drop(underlay, FormationPosition.BackCenter, 3.5f, -2);

        // Collecting starts here and goes on over the following frames, so the two assertions
        // below see the slime as it sets off.
        underlay.AnimateCollectMonsterDrop();

        Assert.Equal(WindSlimeState.Full, underlay.State);
        Assert.Equal("move_medium", MainAnimation(view));
        // The first bag is that of the first place, the one at the top of the front row.
        Host.Pass(Vector2.Distance(home.AsVector2(), new Vector2(2, 0.5f)) / view.WindSlimeMovementSpeed + 0.05);
        Assert.False(Bag(view, FormationPosition.FrontTop).ActiveSelf);
        Assert.True(Bag(view, FormationPosition.FrontBottom).ActiveSelf);

        // The limit of 500 frames keeps a slime that never arrives from looping forever; the
        // assertion after the loop then reports the bags left.
        for (var frame = 0; frame < 500 && Bags(view).Any(bag => bag.ActiveSelf); frame++)
        {
            Host.Step();
        }

        Assert.All(Bags(view), bag => Assert.False(bag.ActiveSelf));

        // A full slime goes home in one heavy slide that lasts exactly its movement animation.
        Host.Step();
        Assert.Equal("move_big", MainAnimation(view));
        // The slide home is over within 1.15 seconds. Position, idle animation and IsAnimating are
        // checked together, since all three must settle when it ends.
        Host.Pass(1.15);
        Assert.Equal(home.AsVector2(), view.WindSlime.Transform.Position.AsVector2());
        Assert.Equal("idle_big", MainAnimation(view));
        Assert.False(underlay.IsAnimating);
    }

    /// <summary>
    /// A slime that starts with 5 bags has no room, so it plays "pull" instead of walking.
    /// </summary>
    [Fact]
    public void A_full_slime_pulls_the_bags_in_without_counting_them()
    {
        var (underlay, view) = Create(collected: 5);
        Drop(underlay, FormationPosition.FrontCenter, 1.5f, -2);
        Drop(underlay, FormationPosition.BackBottom, 3.5f, -4);

        underlay.AnimateCollectMonsterDrop();

        Assert.Equal("pull", MainAnimation(view));
        // Delay and duration are read from the view, so the test keeps up with changed template
        // values; 0.1 seconds are added to be past the end.
        Host.Pass(view.WindSlimePullDropAnimationDelay + view.WindSlimePullDropAnimationDuration + 0.1);
        Assert.All(Bags(view), bag => Assert.False(bag.ActiveSelf));
        // The pulled bag ends at half size and is switched off, and the count stays at 5.
        Assert.Equal(new Vector2(0.5f), Bag(view, FormationPosition.FrontCenter).Transform.LocalScale);
        Assert.Equal(5, underlay.NumCollectedBags);
        Assert.False(underlay.IsAnimating);
    }

    [Fact]
    public void Taps_make_an_empty_slime_hop_and_a_laden_one_burst_and_are_ignored_while_it_moves()
    {
        var (underlay, view) = Create(collected: 0);
        var clicks = 0;
        underlay.WindSlimeClicked += (_, _) => clicks++;
        var home = view.WindSlime!.Transform.Position.X;
        // The fixed value decides how far the hop goes: 1 unit, hence the landing at home + 1
        // below.
        _random.Float = 1;

        Tap(view);
        Assert.Equal("jump", MainAnimation(view));
        // This tap falls into the running hop and must do nothing. Neither tap on the empty slime
        // raises WindSlimeClicked.
        Tap(view);
        Host.Pass(1);
        Assert.Equal(0, clicks);
        // The hop lands beside home, on the side away from where the slime stood.
        Assert.Equal(home + 1, view.WindSlime.Transform.Position.X, 3);

        underlay.Setup(3);
        Tap(view);
        // The burst raises the event and empties the count at once, before its animation has
        // ended; the next tap comes during it and is not counted.
        Assert.Equal((1, 0, "burst"), (clicks, underlay.NumCollectedBags, MainAnimation(view)));
        Tap(view);
        Assert.Equal(1, clicks);

        // A second after the burst the empty slime slides in again from the left, fading in.
        Host.Pass(1.1);
        Assert.True(view.WindSlime.SkeletonAlpha < 1);
        Assert.True(view.WindSlime.Transform.Position.X < home);
        // Another second is enough for the slide to end, with full alpha and the idle animation of
        // an empty slime.
        Host.Pass(1);
        Assert.Equal((1f, "idle_small"), (view.WindSlime.SkeletonAlpha, MainAnimation(view)));
    }

    [Fact]
    public void Without_bags_on_the_field_the_slime_stays_and_a_later_drop_moves_the_bag_of_its_place()
    {
        var (underlay, view) = Create(collected: 2);

        // There is nothing to fetch, so the call must not leave IsAnimating set.
        underlay.AnimateCollectMonsterDrop();
        Assert.False(underlay.IsAnimating);

        Drop(underlay, FormationPosition.BackTop, 1, 1);
        // A place has one bag: the second drop takes over the bag of BackTop and moves it from (1,
        // 1) to (3, 2).
        Drop(underlay, FormationPosition.BackTop, 3, 2);
        Assert.Single(Bags(view), bag => bag.ActiveSelf);
        Assert.Equal(3, Bag(view, FormationPosition.BackTop).Transform.Position.X, 3);
        Assert.Equal(2, Bag(view, FormationPosition.BackTop).Transform.Position.Y, 3);
    }

    /// <summary>
    /// The copy is added to the scene and activated before its view is looked up and given to the
    /// controller. Setup then sets the bags held, and two frames let the layout settle, so callers
    /// can take the slime's position as home.
    /// </summary>
    private (DungeonBattleUnderlayViewController Underlay, DungeonBattleUnderlayView View) Create(int collected)
    {
        var library = _assets.CreateLibrary(TemplateViewResolver.CreateRegistry());
        var copy = Host.Engine.EntryScene.Add(library.Get("DungeonBattleUnderlay").Clone());
        copy.SetActive(true);
        var view = copy.Find<DungeonBattleUnderlayView>()!;
        var underlay = (DungeonBattleUnderlayViewController)Get<IControllerFactory>()
            .Create<IDungeonBattleUnderlayViewController, IDungeonBattleUnderlayView>(view);
        underlay.Setup(collected);
        Host.Step(2);
        return (underlay, view);
    }

    private static void Drop(DungeonBattleUnderlayViewController underlay, FormationPosition place, float x, float y) =>
        underlay.CreateMonsterDrop(place, new Vector3(x, y, 0), isAnimating: true);

    /// <summary>
    /// The bounds come from the button's child named "Tap", of which there must be exactly one. A
    /// single frame follows, so the caller sees the animation just as it starts.
    /// </summary>
    private void Tap(DungeonBattleUnderlayView view)
    {
        var bounds = ((RectTransform)view.WindSlimeButton!.Transform.Children.Single(child => child.SceneObject.Name == "Tap")).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
        Host.Step();
    }

    /// <summary>
    /// The list includes switched-off bags, so tests look at ActiveSelf to tell whether a bag is on
    /// the field.
    /// </summary>
    private static List<SceneObject> Bags(DungeonBattleUnderlayView view) =>
        [.. view.DropContainer.Children.Select(child => child.SceneObject)];

    /// <summary>
    /// Bags are told apart by the end of their name, an underscore and the place, as in
    /// "_FrontTop". Single throws if the place has no bag or two.
    /// </summary>
    private static SceneObject Bag(DungeonBattleUnderlayView view, FormationPosition place) =>
        Bags(view).Single(bag => bag.Name.EndsWith("_" + place, StringComparison.Ordinal));

    /// <summary>
    /// The result is null when nothing plays on the main track, so a comparison with an expected
    /// name then fails without an exception.
    /// </summary>
    private static string? MainAnimation(DungeonBattleUnderlayView view) =>
        view.WindSlime!.SkeletonGraphic!.AnimationState.GetCurrent(view.WindSlime.MainTrackIndex)?.Animation.Name;

    private sealed class FixedRandom : IRandomService
    {
        public float Float { get; set; }

        /// <summary>
        /// The set value is kept within the asked range, so callers never receive one they ruled
        /// out; Clamp throws if min exceeds max.
        /// </summary>
        public float Range(float min, float max) => Math.Clamp(Float, min, max);

        public int Range(int min, int maxExclusive) => min + 1;
    }
}
