/*
 * Tests how the visual effects controller creates, places, queues, tags and ends effects, along
 * with the preload rule of the effect asset resolver and the behaviour of single effect
 * components. Most controller tests use a clock set by hand: they create effects, move the time,
 * call Service and then look at ActiveEffects or an effect's Destroyed flag. The component tests
 * run real engine frames on fake time instead, and the last class checks that the controller's
 * container joins the engine's scene.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.BattlePlayer;

public sealed class VisualEffectsControllerTests
{
    private readonly ListLog _log = new();
    private readonly StepClock _clock = new();
    private readonly VisualEffectsController _controller;

    public VisualEffectsControllerTests()
    {
        _controller = new VisualEffectsController(_log, _clock);
        // The depth 5 is the reference from which the expected depths behind and in front of the
        // UI are measured.
        _controller.Setup(new Vector3(0, 0, 5));
    }

    /// <summary>
    /// Builds the smallest template the controller accepts: a scene object carrying one effect
    /// component. The type argument decides whether the effect can expire.
    /// </summary>
    private static SceneObject Template<TEffect>(string name = "Effect")
        where TEffect : Component, new()
    {
        var template = new SceneObject(name);
        template.Add<TEffect>();
        return template;
    }

    [Fact]
    public void Queued_texts_for_one_unit_come_out_spaced_while_other_units_go_at_once()
    {
        var template = Template<ExpiringEffect>();
        // The queue keys are plain objects, so the two units are told apart by reference alone.
        object unitA = new(), unitB = new();
        for (var index = 0; index < 3; index++)
        {
            _controller.CreateVisualEffectQueued(new VisualEffectCreateRequest { EffectTemplate = template }, unitA);
        }

        _controller.CreateVisualEffectQueued(new VisualEffectCreateRequest { EffectTemplate = template }, unitB);

        var counts = new List<int>();
        // At 1 the first text of each unit appears, giving 2. A's second text is still held at 1.1
        // and out at 1.25; its third is held at 1.4 and out at 1.5. So a gap of 0.15 is too short
        // and 0.25 is enough. ExpiringEffect never reports itself expired, so the counts can only
        // grow.
        foreach (var time in new[] { 1f, 1.1f, 1.25f, 1.4f, 1.5f })
        {
            _clock.Time = time;
            _controller.Service();
            counts.Add(_controller.ActiveEffects.Count);
        }

        Assert.Equal([2, 2, 3, 3, 4], counts);
    }

    /// <summary>
    /// Behind the UI is 5 + 0.05 and in front is 5 - 0.05, so a smaller z lies nearer the viewer.
    /// The character case ignores the UI depth and keeps the requested z of 2.
    /// </summary>
    [Theory]
    [InlineData(VisualEffectPositioningTypeZ.BehindUiPositionZ, 5.05f)]
    [InlineData(VisualEffectPositioningTypeZ.InFrontOfUiPositionZ, 4.95f)]
    [InlineData(VisualEffectPositioningTypeZ.CharacterPositionZ, 2f)]
    public void Depth_follows_the_positioning_type(VisualEffectPositioningTypeZ positioning, float z)
    {
        var effect = _controller.CreateVisualEffect(new VisualEffectCreateRequest
        {
            EffectTemplate = Template<ExpiringEffect>(),
            Position = new Vector3(3, 4, 2),
            PositioningType = positioning,
            Flip = true,
        })!;

        Assert.Equal(z, effect.SceneObject.Transform.Position.Z, 4);
        Assert.Equal(3, effect.SceneObject.Transform.Position.X, 4);
        // Flip mirrors through a negative x scale and leaves the x position at 3.
        Assert.Equal(-1, effect.SceneObject.Transform.LocalScale.X);
        Assert.Same(_controller.EffectContainer, effect.SceneObject.Transform.Parent);
    }

    [Fact]
    public void The_dust_of_a_fall_lies_beneath_the_numbers_at_its_depth_and_what_comes_later_still_shows_over_them()
    {
        // Gives the three effects one depth, so that only their order among the container's
        // children decides which covers which.
        VisualEffectCreateRequest InFront(SceneObject template) => new()
        {
            EffectTemplate = template,
            Position = new Vector3(0, 0, 2),
            PositioningType = VisualEffectPositioningTypeZ.InFrontOfUiPositionZ,
        };

        // At one depth the engine draws in tree order, the later over the earlier.
        var number = _controller.CreateVisualEffect(InFront(Template<ExpiringEffect>("DamageText")))!;
        var dust = _controller.CreateVisualEffect(InFront(Template<DropDeadVisualEffect>("DropDeadDust")))!;
        var teleport = _controller.CreateVisualEffect(InFront(Template<ExpiringEffect>("Teleport")))!;

        // The dust was created second but comes first, so the controller puts it ahead of existing
        // siblings. The teleport, created last, still goes to the end.
        Assert.Equal([dust.SceneObject, number.SceneObject, teleport.SceneObject],
            _controller.EffectContainer!.Children.Select(child => child.SceneObject));
        Assert.Equal(4.95f, dust.SceneObject.Transform.Position.Z, 4);
    }

    [Fact]
    public void Strategies_decide_when_an_effect_ends()
    {
        // No strategy is given, and the logged error shows that the default is Expiry. PlainEffect
        // can't report expiry, so it is ended with an error instead of staying for good.
        var plain = _controller.CreateVisualEffect(new VisualEffectCreateRequest { EffectTemplate = Template<PlainEffect>() })!;
        // The Seconds strategy without DestroySeconds sets no end, so this effect survives the
        // same Service call that ends the timed one, whose 1 second is over at time 2.
        var lasting = _controller.CreateVisualEffect(new VisualEffectCreateRequest
        {
            EffectTemplate = Template<PlainEffect>(),
            DestroyStrategy = VisualEffectDestroyStrategy.Seconds,
        })!;
        var timed = _controller.CreateVisualEffect(new VisualEffectCreateRequest
        {
            EffectTemplate = Template<PlainEffect>(),
            DestroyStrategy = VisualEffectDestroyStrategy.Seconds,
            DestroySeconds = 1,
        })!;

        _clock.Time = 2;
        _controller.Service();

        Assert.True(plain.Destroyed);
        Assert.True(timed.Destroyed);
        Assert.False(lasting.Destroyed);
        Assert.Contains(
            "error: Visual effect was created using Expiry strategy but PlainEffect does not implement IExpiringVisualEffect", _log.Lines);
    }

    [Fact]
    public void Tags_match_on_group_unit_and_name()
    {
        var tag = new StatusVisualEffectTagReference(BattleGroupType.GroupA, 1, "burn");
        var effect = _controller.CreateVisualEffect(new VisualEffectCreateRequest { EffectTemplate = Template<PlainEffect>(), Tag = tag })!;

        // Only the group differs here, and that is enough for the effect to be left alone.
        _controller.DestroyVisualEffectsWithTag(tag with { TargetGroupType = BattleGroupType.GroupB });
        Assert.False(effect.Destroyed);

        // A fresh tag with equal values matches, so tags are compared by value and a caller
        // needn't keep the instance it created with. The record is gone at once, with no Service
        // call in between.
        _controller.DestroyVisualEffectsWithTag(new StatusVisualEffectTagReference(BattleGroupType.GroupA, 1, "burn"));
        Assert.True(effect.Destroyed);
        Assert.Empty(_controller.ActiveEffects);
    }

    [Fact]
    public void Templates_without_an_effect_component_make_nothing()
    {
        Assert.Null(_controller.CreateVisualEffect(new VisualEffectCreateRequest { EffectTemplate = new SceneObject("Bare") }));
        Assert.Null(_controller.CreateVisualEffect(new VisualEffectCreateRequest()));
        // Comparing the whole log also shows that each failed request writes exactly one error, in
        // call order, and returns null rather than throwing.
        Assert.Equal(
            ["error: Failed to load effect, asset Bare does not have IVisualEffect component",
                "error: Can not create visual effect, EffectTemplate is null"], _log.Lines);
    }

    [Fact]
    public void Effects_under_another_parent_outlive_clearing_but_lose_their_record()
    {
        var unitContainer = new SceneObject("Unit").Transform;
        var tag = new StatusVisualEffectTagReference(BattleGroupType.GroupA, 1, "freeze");
        var effect = _controller.CreateVisualEffect(
            new VisualEffectCreateRequest { EffectTemplate = Template<PlainEffect>(), EffectParent = unitContainer, Tag = tag })!;

        // Clearing drops the record of the effect without destroying it, because it hangs under
        // the unit's transform and not the controller's container. The tag call that follows
        // therefore finds nothing, and the effect lives on.
        _controller.DestroyAllEffects();
        _controller.DestroyVisualEffectsWithTag(tag);

        Assert.False(effect.Destroyed);
        Assert.Empty(_controller.ActiveEffects);
    }

    [Fact]
    public async Task Effects_cannot_be_preloaded_before_their_bundle()
    {
        // Null dependencies will do because the check for a loaded bundle throws before either is
        // used. Moving that check later would turn the expected exception into a null reference.
        var resolver = new VisualEffectAssetResolver(null!, null!);

        var error = await Assert.ThrowsAsync<AssetResolverException>(() => resolver.PreloadVisualEffect("HealText"));

        Assert.Equal("Failed to load visual effect HealText - bundle effects.assetbundle is not loaded.", error.Message);
        Assert.Throws<AssetResolverException>(() => resolver.GetVisualEffectTemplate("HealText"));
    }

    /// <summary>
    /// Time stands still until a test sets it, so each Service call sees an exact moment.
    /// </summary>
    private sealed class StepClock : IGameClock
    {
        public float Time { get; set; }
        public int Frame => 0;
    }

    /// <summary>
    /// Deliberately lacks IExpiringVisualEffect, which the Expiry error case relies on. Destroyed
    /// mirrors the engine's own flag, so the tests see real destruction.
    /// </summary>
    public class PlainEffect : Component, IVisualEffect
    {
        public ActiveVisualEffectReference? EffectReference { get; set; }
        public bool Destroyed => IsDestroyed;
        public void Setup(IVisualEffectProperties? properties) { }
    }

    public sealed class ExpiringEffect : PlainEffect, IExpiringVisualEffect
    {
        public bool Expired => false;
    }
}

public sealed class VisualEffectComponentTests
{
    [Fact]
    public void Experience_text_reads_plus_amount_exp_and_teleport_ends_after_two_seconds()
    {
        var time = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var engine = new GameEngine(time);
        var text = new SceneObject("Experience");
        var label = text.Add<Qel.Engine.Text.Label>();
        var experience = text.Add<AddExperienceVisualEffect>();
        experience.Text = label;
        experience.Setup(new AddExperienceVisualEffectProperties { Amount = "120" });
        // The teleport has to be in the entry scene for RunFrame to update it. The experience text
        // needs no scene, since Setup writes the label directly.
        var teleport = engine.EntryScene.Add(new SceneObject("Teleport")).Add<TeleportVisualEffect>();

        engine.RunFrame();
        time.Advance(TimeSpan.FromSeconds(0.3));
        engine.RunFrame();
        Assert.False(teleport.Expired);
        // Twelve steps of 0.2 add 2.4 seconds to the earlier 0.3, so 2.7 have passed, beyond the
        // two-second life.
        for (var frame = 0; frame < 12; frame++)
        {
            time.Advance(TimeSpan.FromSeconds(0.2));
            engine.RunFrame();
        }

        Assert.Equal("+120 EXP", label.Text);
        Assert.Equal("+7 EP", LocalizedExperienceText("+{experience} EP", "7"));
        Assert.True(teleport.Expired);
        // Setup accepts the general properties interface but casts to its own type, so properties
        // meant for another effect fail at once.
        Assert.Throws<InvalidCastException>(() => experience.Setup(new AffectHpVisualEffectProperties()));
    }

    /// <summary>A label that its template put into the game's language holds the pattern.</summary>
    private static string LocalizedExperienceText(string pattern, string amount)
    {
        var text = new SceneObject("Experience");
        var label = text.Add<Qel.Engine.Text.Label>();
        // The pattern must be in the label before Setup, which fills it in: "+{experience} EP"
        // with "7" becomes "+7 EP". A label given no pattern gets the "+120 EXP" form instead.
        label.Text = pattern;
        var experience = text.Add<AddExperienceVisualEffect>();
        experience.Text = label;
        experience.Setup(new AddExperienceVisualEffectProperties { Amount = amount });
        return label.Text;
    }
}

public sealed class VisualEffectsContainerTests
{
    [Fact]
    public void The_effects_of_a_game_live_in_its_scene_so_that_they_are_drawn_and_expire()
    {
        var time = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        using var host = new Qel.Engine.Hosting.HeadlessHost(time, time.Advance);
        // Passing the engine is what lets Setup put the container into the entry scene. The other
        // controller tests leave it out and check effects without drawing them.
        var controller = new VisualEffectsController(new ListLog(), host.Engine.Clock, host.Engine);

        controller.Setup(new Vector3(0, 0, 5));

        Assert.Same(host.Engine.EntryScene, controller.EffectContainer!.SceneObject.Scene);
        Assert.True(controller.EffectContainer.SceneObject.ActiveInHierarchy);
    }
}
