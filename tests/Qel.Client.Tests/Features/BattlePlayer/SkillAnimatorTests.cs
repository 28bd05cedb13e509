/*
 * Tests how SkillAnimator stages a skill and when it lets the skill's acts land. The units,
 * dispatcher, audio and effects around it are recorders or fakes, and the fake casters raise the
 * animation callbacks themselves. A test builds settings and an action, sends them through the
 * Animate helper on the host's engine, and reads the landed acts with Acts. Two clocks are moved
 * by hand: _host.Pass for delays and _tweens.Advance for projectile flights. The movement tests
 * instead collect the positions that the fighters are sent to.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Animation.SkillAnimators;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Events;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Routines;
using Qel.Client.Tests.Templates;
using Qel.Engine.Hosting;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Client.Tests.Features.BattlePlayer;

public sealed class SkillAnimatorTests : IDisposable
{
    private readonly FakeTimeProvider _time = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _journal = [];
    private readonly ListLog _log = new();
    private readonly List<string> _sounds = [];
    private readonly FakeResolver _resolver = new();
    /// <summary>
    /// Rethrowing makes an exception inside a tween fail the test. No frame of the host is used to
    /// move this runner; the ricochet test advances it directly.
    /// </summary>
    private readonly TweenRunner _tweens = new(exception => throw exception);
    private readonly SkillAnimator _animator;
    private readonly IBattleActDispatcher _dispatcher;
    /// <summary>
    /// Stands for the battle the dispatcher currently serves. Raising it is how a test resets the
    /// battle, and the fake dispatcher reads it afresh on each request.
    /// </summary>
    private int _epoch;

    public SkillAnimatorTests()
    {
        // The host gets the fake clock together with the means to advance it, so passing time in a
        // test needs no real waiting.
        _host = new HeadlessHost(_time, _time.Advance);
        var routines = _host.Engine.EntryScene.Add(new SceneObject("Routines")).Add(new RoutineService());
        var audio = CallRecorder.Create<IAudioService>(_sounds, "");
        _animator = new SkillAnimator(_log, audio, routines, _tweens);
        // Acts are written in a short form such as "act AffectHp 1", type and target id, which the
        // tests compare. Journal returns true, so the same expression both writes the line and
        // marks the call as answered.
        _dispatcher = CallRecorder.Create<IBattleActDispatcher>(_journal, "", (method, args) => method.Name switch
        {
            "get_Epoch" => (true, _epoch),
            "DispatchAct" => (Journal($"act {((BattleActPayload)args![0]!).ActType} {((BattleActPayload)args[0]!).Target?.Id}"), null),
            _ => (false, null),
        });
        (BattleGroupType, int)[] units =
            [(BattleGroupType.GroupA, 1), (BattleGroupType.GroupB, 1), (BattleGroupType.GroupB, 2), (BattleGroupType.GroupB, 3)];
        // Only these four units exist from the start. A test that needs another, such as GroupA 2,
        // has to add it to the resolver before animating.
        foreach (var (group, id) in units)
        {
            _resolver.Units[(group, id)] = new FakeUnit(_journal, $"{group}{id}", 100, 100).Controller;
        }

        // The caster's figure has no keyed events, so its callbacks come at once.
        _resolver.Units[(BattleGroupType.GroupA, 1)] = CallRecorder.Create<IBattleUnitViewController>(
            _journal, "GroupA1.", (method, args) =>
        {
            if (method.Name == nameof(IBattleUnitViewController.AnimateCast))
            {
                var request = (IUnitAnimationRequest)args![0]!;
                // Cast comes before hit, both inside the AnimateCast call. A request may leave
                // either callback unset, so both are optional here.
                request.OnSkillCastCallback?.Invoke(this, new UnitSkillCastTriggeredEventArgs());
                request.OnSkillHitCallback?.Invoke(this, new UnitSkillHitTriggeredEventArgs());
                return (true, null);
            }

            return (false, null);
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_ricochet_lands_hop_by_hop_and_its_other_acts_follow_the_last_hop_once()
    {
        var settings = Settings(SkillAnimatorType.Projectile, "cast", projectile: new SkillAnimatorProjectileSettings
        {
            Projectile = EffectTemplate(),
            FlightTime = 0.3f,
            RicochetFlightTime = 0.2f,
        });
        // The two hits are the target acts and therefore the hops; Kill and Charge are the other
        // acts that have to wait for the last hop.
        var action = Action(Hit(1), Kill(1), Hit(2), Charge(1));

        Animate(action, settings, effects: WithEffects());
        Assert.DoesNotContain(_journal, line => line.StartsWith("act", StringComparison.Ordinal));

        // The first flight takes 0.3, so 0.31 lands hop one and no more. Another 0.2 makes 0.51,
        // past the 0.5 at which the second hop is due, and the remaining acts follow it in their
        // own order.
        _tweens.Advance(0.31f);
        Assert.Equal(["act AffectHp 1"], Acts());
        _tweens.Advance(0.2f);
        Assert.Equal(["act AffectHp 1", "act AffectHp 2", "act Kill 1", "act AffectCharges 1"], Acts());
    }

    [Fact]
    public void A_ricochet_without_a_hop_dispatches_its_other_acts_at_once()
    {
        var settings = Settings(SkillAnimatorType.Projectile, "cast", projectile: new SkillAnimatorProjectileSettings
        {
            Projectile = EffectTemplate(),
            RicochetFlightTime = 0.2f,
        });

        // A charge act is not a target act, so there is no hop whose landing could release it. No
        // clock is moved before the check: the act must land within the call.
        Animate(Action(Charge(1)), settings, effects: WithEffects());

        Assert.Equal(["act AffectCharges 1"], Acts());
    }

    [Fact]
    public void Acts_waiting_for_their_delay_are_dropped_when_their_battle_is_reset()
    {
        var settings = Settings(SkillAnimatorType.Stationary, "", delay: 0.2f);
        Animate(Action(Hit(1)), settings);

        // Falls between the two requests, so the first waits under epoch 0 and the second under
        // epoch 1. Both delays of 0.2 run out within the 0.3 passed below, which leaves the epoch
        // as the only thing that can hold back the first hit.
        _epoch++;
        Animate(Action(Hit(2)), settings);
        _host.Pass(0.3);

        Assert.Equal(["act AffectHp 2"], Acts());
    }

    [Fact]
    public void A_skill_without_an_animation_sets_the_casters_charges_before_its_acts()
    {
        var action = Action(Hit(1));
        action.Charges = 2;

        // The empty animation name means that AnimateCast cannot supply the moment for the
        // charges, yet they still have to be set, and ahead of the hit.
        Animate(action, Settings(SkillAnimatorType.Stationary, ""));

        // Reads of the unit's positions are recorded too and say nothing about this order, so they
        // are filtered out.
        Assert.Equal(["GroupA1.SetNumCharges(2, true)", "act AffectHp 1"],
            _journal.Where(line => !line.Contains("Position", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(SkillAnimatorType.Movement, "", false)]
    [InlineData(SkillAnimatorType.Projectile, "cast", true)]
    public void A_skill_that_has_nothing_to_stage_still_lands_its_acts(SkillAnimatorType type, string animation, bool reversed)
    {
        // Case one is a movement skill without an animation, so no callback would ever start its
        // run. Case two is a reversed projectile whose only act is a charge, so it has no target
        // act to fly for. An animator that waited for either would swallow the act.
        var settings = Settings(type, animation,
            projectile: new SkillAnimatorProjectileSettings { Projectile = EffectTemplate(), Reversed = reversed });

        Animate(Action(Charge(1)), settings, effects: WithEffects());

        Assert.Equal(["act AffectCharges 1"], Acts());
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("event:/Battle/Cast", null)]
    [InlineData(null, "event:/Battle/Hit")]
    public void Only_the_sounds_that_a_skill_sets_are_played(string? cast, string? hit)
    {
        var settings = (SkillAnimatorSettings)Settings(SkillAnimatorType.Stationary, "cast");
        (settings.CastAudio, settings.HitAudio) = (cast, hit);

        Animate(Action(Hit(1)), settings);
        _host.Pass(0.1);

        // OfType drops the nulls, so the expected list holds one sound or none. Comparing the
        // whole list also catches a sound played for an unset path.
        Assert.Equal(new[] { cast, hit }.OfType<string>().Select(path => $"PlayOneShot({new AudioEventReference(path)})"), _sounds);
        Assert.Equal(["act AffectHp 1"], Acts());
    }

    [Fact]
    public void The_acts_go_through_the_dispatcher_of_their_own_request()
    {
        var other = new List<string>();
        var otherDispatcher = CallRecorder.Create<IBattleActDispatcher>(other, "other ");
        // Both requests are waiting at the same time, each with its own dispatcher. If the
        // animator kept the dispatcher in a field, the second request would replace it and the
        // first hit would land in the wrong list.
        Animate(Action(Hit(1)), Settings(SkillAnimatorType.Stationary, "", delay: 0.2f));
        Animate(Action(Hit(2)), Settings(SkillAnimatorType.Stationary, "", delay: 0.2f), dispatcher: otherDispatcher);

        _host.Pass(0.3);

        Assert.Equal(["act AffectHp 1"], Acts());
        Assert.Contains(other, line => line.StartsWith("other DispatchAct", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mirrored_projectile_that_aims_points_along_its_flight()
    {
        // The caster's figure reports itself as flipped, which is what makes the projectile
        // mirrored.
        var figure = CallRecorder.Create<IUnitAnimator>([], "", (method, _) => method.Name == "get_Flipped" ? (true, true) : (false, null));
        _resolver.Units[(BattleGroupType.GroupB, 1)] = Placed(new Vector2(2, 0), figure);
        _resolver.Units[(BattleGroupType.GroupA, 2)] = Placed(new Vector2(-2, 1), null);
        var shot = new FlyingEffect();
        var effects = CallRecorder.Create<IVisualEffectsController>([], "", (method, args) =>
        {
            // The generic overload is left unanswered; only the plain one returns the shot.
            if (method.Name != nameof(IVisualEffectsController.CreateVisualEffect) || method.IsGenericMethod)
            {
                return (false, null);
            }

            // Mirrored as the controller does.
            shot.SceneObject.Transform.LocalScale = new Vector2(((IVisualEffectCreateRequest)args![0]!).Flip ? -1 : 1, 1);
            return (true, shot);
        });
        // Built by hand because the caster has to be the flipped unit of GroupB, at (2, 0),
        // shooting at (-2, 1).
        var action = new BattleActionPayload
        {
            ActionType = BattleActionType.Skill,
            SkillId = 1,
            Caster = new BattleGroupUnitReferencePayload { BattleGroupType = BattleGroupType.GroupB, Id = 1 },
            Acts = [new BattleActPayload { ActType = BattleActType.AffectHp, Target = A(2) }],
        };

        var projectile = new SkillAnimatorProjectileSettings { Projectile = EffectTemplate(), RotateTowardsTarget = true };
        Animate(action, Settings(SkillAnimatorType.Projectile, "", projectile: projectile), effects: effects);

        // Transforming the X axis as a normal leaves out the translation, so what remains is the
        // direction in which the mirrored and turned shot points. Mirroring alone already points
        // it to (-1, 0), so about 14 degrees of turn are enough for a flight along (-4, 1). The
        // 166 degrees that an unmirrored shot needs would make this one fly backwards.
        var nose = Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, shot.SceneObject.Transform.LocalToWorld));
        var flight = Vector2.Normalize(new Vector2(-4, 1));
        Assert.True(Vector2.Distance(nose, flight) < 0.001f, $"points {nose}, flies {flight}");
    }

    [Fact]
    public void Fighters_running_at_one_target_stand_beside_each_other_and_a_place_left_or_of_an_ended_battle_is_taken_again()
    {
        // The target stands at the origin, 100 high; the fighters come from its right.
        var target = CallRecorder.Create<IBattleUnitViewController>([], "", (method, _) => method.Name switch
        {
            nameof(IBattleUnitViewController.GetPositionWithinRect) => (true, Vector2.Zero),
            "get_HeadPointPosition" => (true, new Vector2(0, 100)),
            "get_Position" => (true, Vector3.Zero),
            _ => (false, null),
        });
        _resolver.Units[(BattleGroupType.GroupA, 2)] = target;
        // Holds the latest position for each fighter; a second run overwrites the first, which the
        // later checks depend on.
        var stands = new Dictionary<int, Vector3>();
        var runsBack = new Dictionary<int, Action>();
        foreach (var id in new[] { 1, 2, 3 })
        {
            _resolver.Units[(BattleGroupType.GroupB, id)] = CallRecorder.Create<IBattleUnitViewController>([], "", (method, args) =>
            {
                switch (method.Name)
                {
                    case nameof(IBattleUnitViewController.AnimateCast):
                        var request = (IUnitAnimationRequest)args![0]!;
                        // Stored instead of called, so a fighter keeps its place until the test
                        // chooses to send it back. It is stored before the run begins, because the
                        // move callback is raised immediately afterwards.
                        runsBack[id] = () => request.OnMoveBackCallback!(this, new UnitMoveBackTriggeredEventArgs(0.1f));
                        request.OnMoveToTargetCallback!(this, new UnitMoveToTargetTriggeredEventArgs(0.1f));
                        return (true, null);
                    case nameof(IBattleUnitViewController.AnimateMoveToTarget):
                        stands[id] = (Vector3)args![0]!;
                        // A completed task means that the fighter has arrived at once, so no time
                        // has to pass between the runs.
                        return (true, Task.CompletedTask);
                    case "get_OriginalAnimatorPosition":
                        return (true, new Vector3(300, 0, 0));
                    case "get_HeadPointPosition":
                        return (true, new Vector2(0, 100));
                    case "get_IsAlive":
                        return (true, true);
                    default:
                        return (false, null);
                }
            });
        }

        var settings = Settings(SkillAnimatorType.Movement, "attack");
        foreach (var id in new[] { 1, 2, 3 })
        {
            Animate(CastAtA2(B(id)), settings);
        }

        // The first on the target's spot, the second back and above it and behind it, the third back and below, no nearer.
        Assert.Equal(Vector3.Zero, stands[1]);
        // The 50 is half of the fighter's height of 100, the least distance a first row has to
        // keep.
        Assert.True(stands[2] is { X: > 0, Y: >= 50, Z: > 0 }, $"second at {stands[2]}");
        Assert.True(stands[3] is { X: > 0, Y: <= -50, Z: 0 }, $"third at {stands[3]}");

        // Once the first has run back, the next one to come takes its spot.
        _host.Engine.Run(runsBack[1]);
        Animate(CastAtA2(B(2)), settings);
        Assert.Equal(Vector3.Zero, stands[2]);

        // The battle is reset while the second stands there, its run back never to come: the next battle's first takes the spot.
        _epoch++;
        Animate(CastAtA2(B(3)), settings);
        Assert.Equal(Vector3.Zero, stands[3]);
    }

    // The target's spot lands on the place of a foe standing at home, as a front hero's does beside the foes' front file.
    [Fact]
    public void A_fighter_whose_first_place_would_cover_the_bars_of_a_unit_at_home_takes_the_next_place_clear_of_them()
    {
        var library = BuiltContent.CreateLibrary();
        var field = library.Get(BattlePlayerFactory.TemplateName)
            .Clone(_host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas")).Transform);
        // Inactive slots are included because the field has not been activated yet. Single makes a
        // missing or doubled slot name fail here and not later as a strange position.
        Transform Slot(string name) =>
            field.FindInChildren<BattleFormationSlotView>(includeInactive: true).Single(slot => slot.SceneObject.Name == name).Transform;
        var home = library.Get("BattleUnitView").Clone(Slot("BFrontCenter")).Get<BattleUnitView>();
        var runner = library.Get("BattleUnitView").Clone(Slot("BBackBottom")).Get<BattleUnitView>();
        field.SetActive(true);
        home.SceneObject.SetActive(true);
        runner.SceneObject.SetActive(true);
        home.SetAlpha(1);
        runner.SetAlpha(1);
        // Comes after everything has been activated and made opaque, and before any position is
        // read, so the frame has run over the complete scene.
        _host.Step();

        // The target is given the position of the unit at home, so the usual first place would lie
        // right on top of that unit.
        var spot = home.Position.AsVector2();
        var target = CallRecorder.Create<IBattleUnitViewController>([], "", (method, _) => method.Name switch
        {
            nameof(IBattleUnitViewController.GetPositionWithinRect) => (true, spot),
            "get_Position" => (true, new Vector3(spot, 0)),
            "get_UnitPayload" => (true, new BattleMonsterPayload { GroupPosition = FormationPosition.FrontCenter }),
            _ => (false, null),
        });
        _resolver.Units[(BattleGroupType.GroupA, 2)] = target;
        Vector3? stand = null;
        _resolver.Units[(BattleGroupType.GroupB, 5)] = CallRecorder.Create<IBattleUnitViewController>([], "", (method, args) =>
        {
            switch (method.Name)
            {
                case nameof(IBattleUnitViewController.AnimateCast):
                    ((IUnitAnimationRequest)args![0]!).OnMoveToTargetCallback!(this, new UnitMoveToTargetTriggeredEventArgs(0.1f));
                    return (true, null);
                case nameof(IBattleUnitViewController.AnimateMoveToTarget):
                    stand = (Vector3)args![0]!;
                    return (true, Task.CompletedTask);
                case "get_View":
                    return (true, runner);
                // Unlike the fighters of the previous test, this one returns a real view, so its
                // bars can be measured.
                case "get_OriginalAnimatorPosition":
                    return (true, runner.Position);
                case "get_HeadPointPosition":
                    return (true, new Vector2(0, 0.6f));
                case "get_IsAlive":
                    return (true, true);
                default:
                    return (false, null);
            }
        });

        Animate(CastAtA2(B(5)),
            Settings(SkillAnimatorType.Movement, "attack"));

        Assert.NotNull(stand);
        // BarsOf may return nothing; the test needs actual bars and fails here without them.
        var bars = SkillAnimator.BarsOf(runner)!.Value;
        // The bars are measured where the runner stands at home, so they are shifted by the way
        // from there to the stand. With a home at (3, -1) and a stand at (0, 1), for example, the
        // corner moves by (-3, 2).
        var moved = bars with { Min = bars.Min - runner.Position.AsVector2() + stand.Value.AsVector2() };
        // Proves first that the plain spot would have collided. Without this check the next one
        // could pass simply because the bars were nowhere near each other.
        Assert.True(
            SkillAnimator.Overlap(bars with { Min = bars.Min - runner.Position.AsVector2() + spot },
                SkillAnimator.BarsOf(home)!.Value), "the first place would not have met the bars at home");
        Assert.False(SkillAnimator.Overlap(moved, SkillAnimator.BarsOf(home)!.Value),
            $"the runner's bars at {moved} meet those at home at {SkillAnimator.BarsOf(home)}");
    }

    // Six foes, each as tall as a row of the field, run one after another at a hero in the bottom row: the later places
    // go up a row at a time, and the top row of the field is as far as any of them stands.
    [Fact]
    public void However_many_fighters_run_at_one_target_each_stands_inside_the_field()
    {
        var library = BuiltContent.CreateLibrary();
        var field = library.Get(BattlePlayerFactory.TemplateName)
            .Clone(_host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas")).Transform);
        var slots = field.FindInChildren<BattleFormationSlotView>(includeInactive: true);
        Transform Slot(string name) => slots.Single(slot => slot.SceneObject.Name == name).Transform;
        field.SetActive(true);
        // The lowest and highest slot of either side bound the field for the check at the end.
        var (low, high) = (slots.Min(slot => slot.Transform.Position.Y), slots.Max(slot => slot.Transform.Position.Y));
        // One row's height, which the fighters below also report as their head point, making each
        // of them as tall as a row.
        var row = Slot("AFrontCenter").Position.Y - Slot("AFrontBottom").Position.Y;
        var spot = Slot("AFrontBottom").Position.AsVector2();
        // The target reports a place in the bottom row, so there is no row below it for the queue
        // to use.
        var target = CallRecorder.Create<IBattleUnitViewController>([], "", (method, _) => method.Name switch
        {
            nameof(IBattleUnitViewController.GetPositionWithinRect) => (true, spot),
            "get_Position" => (true, new Vector3(spot, 0)),
            "get_UnitPayload" => (true, new BattleMonsterPayload { GroupPosition = FormationPosition.FrontBottom }),
            _ => (false, null),
        });
        _resolver.Units[(BattleGroupType.GroupA, 2)] = target;
        var stands = new List<Vector3>();
        var homes = new[] { "BFrontTop", "BBackTop", "BFrontCenter", "BBackCenter", "BFrontBottom", "BBackBottom" };
        for (var id = 1; id <= homes.Length; id++)
        {
            var view = library.Get("BattleUnitView").Clone(Slot(homes[id - 1])).Get<BattleUnitView>();
            view.SceneObject.SetActive(true);
            view.SetAlpha(1);
            // Ids 11 to 16 stay clear of the GroupB units 1 to 3 that the constructor registers.
            // The view is declared inside the loop, so each handler keeps its own.
            _resolver.Units[(BattleGroupType.GroupB, 10 + id)] = CallRecorder.Create<IBattleUnitViewController>([], "", (method, args) =>
            {
                switch (method.Name)
                {
                    case nameof(IBattleUnitViewController.AnimateCast):
                        ((IUnitAnimationRequest)args![0]!).OnMoveToTargetCallback!(this, new UnitMoveToTargetTriggeredEventArgs(0.1f));
                        return (true, null);
                    case nameof(IBattleUnitViewController.AnimateMoveToTarget):
                        // A list in the order of the runs, so the first entry is the first
                        // fighter's place.
                        stands.Add((Vector3)args![0]!);
                        return (true, Task.CompletedTask);
                    case "get_View":
                        return (true, view);
                    case "get_OriginalAnimatorPosition":
                        return (true, view.Position);
                    case "get_HeadPointPosition":
                        return (true, new Vector2(0, row));
                    case "get_IsAlive":
                        return (true, true);
                    default:
                        return (false, null);
                }
            });
        }

        _host.Step();
        // No fighter ever runs back here, so each one finds the places of all earlier ones taken.
        for (var id = 1; id <= homes.Length; id++)
        {
            Animate(CastAtA2(B(10 + id)),
                Settings(SkillAnimatorType.Movement, "attack"));
        }

        // One position per fighter: nobody was left without a place and nobody was sent twice.
        Assert.Equal(homes.Length, stands.Count);
        Assert.Equal(spot, stands[0].AsVector2());
        Assert.All(stands, stand => Assert.InRange(stand.Y, low - 0.001f, high + 0.001f));
        // Rules out the trivial way of staying inside the field, with the whole queue standing at
        // the target's height.
        Assert.Contains(stands, stand => stand.Y > spot.Y);
    }

    // A slime is 60 high, a knight 130, their bars 108: the first at the target, a slime or a knight after it, at a target
    // in the middle row, the bottom row (none below) and the top row (none above).
    [Theory]
    [InlineData(60, 60, true, true)]
    [InlineData(60, 130, true, true)]
    [InlineData(130, 60, true, true)]
    [InlineData(60, 130, false, true)]
    [InlineData(130, 60, true, false)]
    public void Queued_fighters_keep_their_bars_a_row_apart_from_the_first_ones_and_never_come_nearer(float height, float first,
        bool mayGoBelow, bool mayGoAbove)
    {
        const float Bars = 108;
        foreach (var place in new[] { 1, 2, 3, 4, 5 })
        {
            var shift = SkillAnimator.QueueShift(place, new SkillAnimator.QueuedFighter(height, first, Bars), 1, mayGoBelow, mayGoAbove);
            // With both directions open, two places share a row: 1 and 2 are in row 1, 3 and 4 in
            // row 2, and 5 in row 3. With only one direction, each place is a row of its own.
            var row = mayGoBelow && mayGoAbove ? (place + 1) / 2 : place;
            Assert.True(shift.X > 0 && shift.Z >= 0, $"place {place} at {shift}");
            // A shift of zero would count as going below here, but the next check excludes it by
            // demanding at least half a height per row.
            Assert.True(shift.Y > 0 ? mayGoAbove : mayGoBelow, $"place {place} at {shift}");
            Assert.True(Math.Abs(shift.Y) >= row * 0.5f * height, $"place {place} at {shift}");

            // Bars ride on the head, so the heads of a row stand a bar's height further from the first's than the row before.
            var head = shift.Y + height;
            // For a fighter of 60 behind a first of 130, row 1 upwards needs a head at 238 or
            // more, a shift of at least 178. Downwards the head may reach 22 at most, a shift of
            // -38 or lower.
            Assert.True(shift.Y > 0 ? head >= first + row * Bars : head + row * Bars <= first, $"place {place}'s head at {head}");
        }
    }

    /// <summary>
    /// Three kinds of skill: one with blows, where the status and the kill are left out; one with
    /// only status attempts, where a failed one counts as well; and one with neither, which has no
    /// target acts at all. The original order is kept in each.
    /// </summary>
    public static TheoryData<BattleActType[], BattleActType[]> TargetActCases => new()
    {
        {
            [BattleActType.AddStatus, BattleActType.AffectHp, BattleActType.Miss, BattleActType.Kill],
            [BattleActType.AffectHp, BattleActType.Miss]
        },
        {
            [BattleActType.AffectCharges, BattleActType.FailedStatus, BattleActType.AddStatus],
            [BattleActType.FailedStatus, BattleActType.AddStatus]
        },
        { [BattleActType.AffectCharges, BattleActType.Kill], [] },
    };

    [Theory]
    [MemberData(nameof(TargetActCases))]
    public void Blows_are_the_target_acts_when_there_are_any_else_status_attempts(BattleActType[] acts, BattleActType[] targets)
    {
        // The acts carry a type and no target, so the selection can depend on the type alone.
        var action = new BattleActionPayload { Acts = [.. acts.Select(type => new BattleActPayload { ActType = type })] };

        Assert.Equal(targets, SkillAnimator.TargetActsOf(action).Select(act => act.ActType));
    }

    [Fact]
    public void Area_points_and_ricochets_follow_from_the_settings()
    {
        Assert.True(new SkillAnimatorSettings { CastEffectPoint = UnitAnimatorPoint.BattleFieldCenter }.CastEffectIsArea);
        Assert.False(new SkillAnimatorSettings { HitEffectPoint = UnitAnimatorPoint.TargetHead }.HitEffectIsArea);
        // A flight time between hops is what makes a projectile a ricochet; the ordinary
        // FlightTime, as in the next line, does not.
        Assert.True(new SkillAnimatorProjectileSettings { RicochetFlightTime = 0.25f }.Ricochet);
        Assert.False(new SkillAnimatorProjectileSettings { FlightTime = 2 }.Ricochet);
    }

    /// <summary>
    /// Whichever point within its rect is asked for, the unit gives the same one, so the line of
    /// flight follows from the two points alone. A null figure is passed on as an explicit answer.
    /// </summary>
    private IBattleUnitViewController Placed(Vector2 point, IUnitAnimator? figure) =>
        CallRecorder.Create<IBattleUnitViewController>(_journal, "placed.", (method, _) => method.Name switch
        {
            nameof(IBattleUnitViewController.GetPositionWithinRect) => (true, point),
            "get_Position" => (true, new Vector3(point, 0)),
            "get_UnitAnimator" => (true, figure),
            _ => (false, null),
        });

    /// <summary>
    /// The constant true lets the dispatcher's switch expression write a line and report the call
    /// as handled in one go.
    /// </summary>
    private bool Journal(string line)
    {
        _journal.Add(line);
        return true;
    }

    /// <summary>
    /// Lines from units begin with their own prefix, such as "GroupA1.", and so do not match.
    /// </summary>
    private List<string> Acts() => [.. _journal.Where(line => line.StartsWith("act", StringComparison.Ordinal))];

    /// <summary>
    /// Without effects from the test, a recorder that creates none is used, so projectile tests
    /// must pass some in. Animate is fixed to true, which means these tests cover playback and not
    /// seeking.
    /// </summary>
    private void Animate(BattleActionPayload action, ISkillAnimatorSettings settings, IVisualEffectsController? effects = null,
        IBattleActDispatcher? dispatcher = null)
    {
        // On the game's thread, where the delayed acts resume in its frames.
        _host.Engine.Run(() => _animator.Animate(new SkillAnimationRequest(new ActionAnimationRequest
        {
            ActionPayload = action,
            ActDispatcher = dispatcher ?? _dispatcher,
            BattleUnitResolver = _resolver,
            VisualEffectController = effects ?? CallRecorder.Create<IVisualEffectsController>([], ""),
            Animate = true,
        }, settings)));
    }

    /// <summary>
    /// A new effect for each creation, so the hops of a ricochet do not share one transform.
    /// </summary>
    private static IVisualEffectsController WithEffects() => CallRecorder.Create<IVisualEffectsController>([], "", (method, _) =>
        method.Name == nameof(IVisualEffectsController.CreateVisualEffect) && !method.IsGenericMethod
            ? (true, new FlyingEffect { EffectReference = new ActiveVisualEffectReference() })
            : (false, null));

    private static SceneObject EffectTemplate() => new("Projectile");

    /// <summary>
    /// The projectile settings go onto the same scene object as the skill settings, because the
    /// request passes on only the latter. With the default delay of 0, acts can land within the
    /// Animate call, and several tests check them without passing time.
    /// </summary>
    private static SkillAnimatorSettings Settings(SkillAnimatorType type, string animation, float delay = 0,
        SkillAnimatorProjectileSettings? projectile = null)
    {
        var root = new SceneObject("Skill");
        var settings = root.Add(
            new SkillAnimatorSettings { SkillAnimatorType = type, SkillAnimationName = animation, HitAfterEffectDelay = delay });
        if (projectile is not null)
        {
            root.Add(projectile);
        }

        return settings;
    }

    /// <summary>
    /// The caster is GroupA 1, whose fake raises the cast and hit callbacks by itself; the targets
    /// made by Hit, Kill and Charge are in GroupB.
    /// </summary>
    private static BattleActionPayload Action(params BattleActPayload[] acts) =>
        new() { ActionType = BattleActionType.Skill, SkillId = 1, Caster = A(1), Acts = acts };

    /// <summary>
    /// Turns the direction round for the movement tests: any caster against GroupA 2, with one blow
    /// so that there is a target to run to.
    /// </summary>
    private static BattleActionPayload CastAtA2(BattleGroupUnitReferencePayload caster) => new()
    {
        ActionType = BattleActionType.Skill,
        SkillId = 1,
        Caster = caster,
        Acts = [new BattleActPayload { ActType = BattleActType.AffectHp, Target = A(2) }],
    };

    private static BattleGroupUnitReferencePayload A(int id) => new() { BattleGroupType = BattleGroupType.GroupA, Id = id };

    private static BattleGroupUnitReferencePayload B(int id) => new() { BattleGroupType = BattleGroupType.GroupB, Id = id };

    private static BattleActPayload Hit(int id) => new() { ActType = BattleActType.AffectHp, Target = B(id), Amount = 5 };

    private static BattleActPayload Kill(int id) => new() { ActType = BattleActType.Kill, Target = B(id) };

    private static BattleActPayload Charge(int id) => new() { ActType = BattleActType.AffectCharges, Target = B(id), Amount = 1 };

    /// <summary>
    /// Owns a real scene object, so a test can read the transform that the animator has turned. It
    /// never counts as destroyed, so a flight is not cut short on that account.
    /// </summary>
    private sealed class FlyingEffect : IVisualEffect
    {
        public SceneObject SceneObject { get; } = new("Flying");
        public ActiveVisualEffectReference? EffectReference { get; set; }
        public bool Destroyed => false;
        public void Setup(IVisualEffectProperties? properties) { }
    }
}
