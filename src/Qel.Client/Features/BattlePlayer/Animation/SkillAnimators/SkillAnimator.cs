using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.SkillAnimators;

/// <summary>
/// Stages a skill: the caster's animation, whose keyed events bring the cast and hit effects, the run to the target and back,
/// projectiles and ricochets. The acts land at the hit, after the settings' delay, through the dispatcher of their own battle.
/// </summary>
public sealed class SkillAnimator(ILogService log, IAudioService audioService, IRoutineService routines, TweenRunner tweens)
    : ISkillAnimator
{
    private readonly ILogService _log = log;
    private readonly IAudioService _audio = audioService;
    private readonly IRoutineService _routines = routines;
    private readonly TweenRunner _tweens = tweens;

    private const float ProjectileDepthOffset = 0.1f;
    private const float FlippedAimOffset = 180;

    // A second or third fighter at one target stands beside the first: back from it by a share of its own height, and up
    // or down far enough that the two fighters' bars, level badges included, stand clear of each other.
    private const float QueueBackStep = 0.35f;
    private const float QueueRiseStep = 0.5f;
    private const float QueueDepthStep = 0.05f;

    // How many places beyond the first free one are tried for bars that clear the others.
    private const int PlacesTried = 4;

    // Bars that meet by no more than this, in world units, still read: a badge just touching a neighbour's bar end.
    private const float BarsTouch = 0.12f;

    // The fighters standing at each target, with the place each took, in the order they came, and the battle they ran in.
    private readonly List<Standing> _standing = [];

    public void Animate(ISkillAnimationRequest request) => new Staging(this, request).Run();

    private int TakePlace(
        IBattleUnitViewController target, IBattleUnitViewController caster, IBattleActDispatcher battle, int epoch, Func<int, bool> isClear)
    {
        // A fighter that fell, or ran on without coming back, holds no place any more; nor does one of a battle that has
        // ended since (its run back never came, and the same units may fight the next battle of the screen).
        _standing.RemoveAll(standing => standing.Caster == caster || !standing.Caster.IsAlive || standing.Battle.Epoch != standing.Epoch);
        bool Free(int place) => !_standing.Exists(standing => standing.Target == target && standing.Place == place);

        // The first free place whose bars clear those shown around it, such as a foe's that stands at home beside the
        // target's spot; the first free one when none does.
        var first = 0;
        while (!Free(first))
        {
            first++;
        }

        var taken = first;
        for (var place = first; place < first + PlacesTried; place++)
        {
            if (Free(place) && isClear(place))
            {
                taken = place;
                break;
            }
        }

        _standing.Add(new Standing(target, caster, taken, battle, epoch));
        return taken;
    }

    private void LeavePlace(IBattleUnitViewController caster) => _standing.RemoveAll(standing => standing.Caster == caster);

    private IBattleUnitViewController? FirstAt(IBattleUnitViewController target) =>
        _standing.Find(standing => standing.Target == target && standing.Place == 0)?.Caster;

    /// <summary>
    /// Where the fighter at a place stands from the first one's spot: odd places above, even ones below, each pair further
    /// back; at a target in the bottom row all above, and in the top row all below, so that none leaves the field. Each
    /// stands at least a share of its own height from the spot, and far enough that its bars clear the first one's, which
    /// ride on the two fighters' heads. A place above stands further from the camera; none comes nearer than the first,
    /// which would put it before the battle's bars.
    /// </summary>
    internal static Vector3 QueueShift(int place, QueuedFighter fighter, float back, bool mayGoBelow = true, bool mayGoAbove = true)
    {
        if (place == 0 || !(mayGoBelow || mayGoAbove))
        {
            return Vector3.Zero;
        }

        var both = mayGoBelow && mayGoAbove;
        var row = both ? (place + 1) / 2 : place;
        var up = both ? place % 2 == 1 : mayGoAbove;
        var height = Math.Max(fighter.Height, 0);
        var first = Math.Max(fighter.FirstHeight, 0);
        var clearBars = row * Math.Max(fighter.BarsHeight, 0) + (up ? first - height : height - first);
        var rise = Math.Max(row * QueueRiseStep * height, clearBars);
        return new Vector3(back * row * QueueBackStep * height, up ? rise : -rise, up ? row * QueueDepthStep : 0);
    }

    /// <summary>How tall a fighter's bars stand as drawn, level badge and charge pips included, in world units; statuses aside.</summary>
    internal static float BarsHeight(IBattleUnitViewController unit) => unit.View is { } view && BarsOf(view) is { } bars ? bars.Height : 0;

    /// <summary>Where a unit's bars are drawn, in the world; none when it shows none, as away from its place.</summary>
    internal static Rect? BarsOf(IBattleUnitView view)
    {
        if (view.StatusBarContainer is not { } bars || bars.SceneObject.Find<CanvasGroup>() is { Alpha: < 0.01f })
        {
            return null;
        }

        Vector2 low = new(float.MaxValue), high = new(float.MinValue);
        Measure(bars, view.StatusContainerView?.Transform, ref low, ref high);
        return high.Y > low.Y ? new Rect(low, high - low) : null;
    }

    private static void Measure(Transform part, Transform? skipped, ref Vector2 low, ref Vector2 high)
    {
        if (part == skipped || !part.SceneObject.ActiveSelf)
        {
            return;
        }

        if (part is RectTransform rect && part.SceneObject.Find<Image>() is not null)
        {
            var bounds = rect.WorldBounds;
            (low, high) = (Vector2.Min(low, bounds.Min), Vector2.Max(high, bounds.Max));
        }

        var children = part.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Measure(children[i], skipped, ref low, ref high);
        }
    }

    /// <summary>The bars shown on the caster's side but its own: those of the units at home and of others standing at targets.</summary>
    private static List<Rect> OtherBars(IBattleUnitViewController caster)
    {
        var others = new List<Rect>();
        if (caster.View is not { } own || own.SceneObject.FindInParents<BattleFormationView>() is not { } side)
        {
            return others;
        }

        foreach (var view in side.SceneObject.FindInChildren<BattleUnitView>())
        {
            if (view != own && view.ActiveInHierarchy && view.Alpha > 0.01f && BarsOf(view) is { } bars)
            {
                others.Add(bars);
            }
        }

        return others;
    }

    /// <summary>
    /// Where fighters may stand, in the world: the span of the formations' places, both sides, from the lowest to the
    /// highest and from the leftmost to the rightmost; none when the unit stands in no formation.
    /// </summary>
    internal static Rect? FieldOf(IBattleUnitViewController unit)
    {
        if (unit.View?.SceneObject.FindInParents<BattleFormationView>()?.SceneObject.Transform.Parent is not { } field)
        {
            return null;
        }

        Vector2 low = new(float.MaxValue), high = new(float.MinValue);
        foreach (var slot in field.SceneObject.FindInChildren<BattleFormationSlotView>(includeInactive: true))
        {
            var at = slot.Transform.Position.AsVector2();
            low = Vector2.Min(low, at);
            high = Vector2.Max(high, at);
        }

        return high.X >= low.X && high.Y >= low.Y ? new Rect(low, high - low) : null;
    }

    /// <summary>
    /// The shift that keeps a queued stand inside the field: the same shift, or one moved back to the field's edge. The
    /// first one's spot counts as inside, as it is the target's own.
    /// </summary>
    internal static Vector3 KeptInside(Vector3 shift, Vector2 spot, Rect? field)
    {
        if (field is not { } inside)
        {
            return shift;
        }

        var stand = Vector2.Clamp(spot + shift.AsVector2(), Vector2.Min(inside.Min, spot), Vector2.Max(inside.Max, spot));
        return new Vector3(stand - spot, shift.Z);
    }

    internal static bool Overlap(Rect a, Rect b) =>
        a.Min.X + BarsTouch < b.Max.X && b.Min.X + BarsTouch < a.Max.X && a.Min.Y + BarsTouch < b.Max.Y && b.Min.Y + BarsTouch < a.Max.Y;

    private static float HeightOf(IBattleUnitViewController unit) => unit.HeadPointPosition.Y - unit.LegsPointPosition.Y;

    private sealed record Standing(
        IBattleUnitViewController Target, IBattleUnitViewController Caster, int Place, IBattleActDispatcher Battle, int Epoch);

    /// <summary>The heights that decide a queued fighter's place: its own, the first one's at the target, and its bars'.</summary>
    internal readonly record struct QueuedFighter(float Height, float FirstHeight, float BarsHeight);

    /// <summary>One skill being staged; it outlives the call through its callbacks, tweens and delays.</summary>
    private sealed class Staging(SkillAnimator owner, ISkillAnimationRequest request)
    {
        private readonly BattleActionPayload _action = request.ActionPayload!;
        private readonly ISkillAnimatorSettings _settings = request.Settings!;
        private readonly IBattleActDispatcher _dispatcher = request.ActDispatcher!;
        private readonly int _epoch = request.ActDispatcher!.Epoch;

        private ILogService Log => owner._log;

        public void Run()
        {
            var caster = FindCaster();
            var animationName = _action.AnimationOverride ?? _settings.SkillAnimationName;
            if (string.IsNullOrEmpty(animationName))
            {
                RunWithoutAnimation(caster);
                return;
            }

            var unitRequest = new UnitAnimationRequest { AnimationName = animationName };
            if (_settings.MainTrackEntryAlpha < 1)
            {
                unitRequest.MainTrackAlpha = _settings.MainTrackEntryAlpha;
            }

            if (_settings.SecondaryTrackEntryAlpha < 1)
            {
                unitRequest.SecondaryTrackAlpha = _settings.SecondaryTrackEntryAlpha;
            }

            unitRequest.OnSkillCastCallback = (_, _) => Cast();
            unitRequest.OnAnimationCompleteCallback = (_, _) => Complete();
            if (_settings.SkillAnimatorType == SkillAnimatorType.Projectile)
            {
                unitRequest.OnSkillCastCallback = (_, _) => Shoot(ricochet: _settings.ProjectileSettings.Ricochet);
            }
            else
            {
                unitRequest.OnSkillHitCallback = (_, _) => Hit(null, null);
            }

            if (_settings.SkillAnimatorType == SkillAnimatorType.Movement)
            {
                if (caster is null)
                {
                    return;
                }

                unitRequest.OnMoveToTargetCallback = (_, args) => _ = RunToTarget(caster, args.MovementTime);
                unitRequest.OnMoveBackCallback = (_, args) => _ = RunBack(args.MovementTime);
            }

            caster?.AnimateCast(unitRequest);
        }

        private void RunWithoutAnimation(IBattleUnitViewController? caster)
        {
            // The completion step never comes on this path, so the charges are set here, before the acts land.
            if (caster is not null && _action.Charges is { } charges)
            {
                caster.SetNumCharges(charges, true);
            }

            switch (_settings.SkillAnimatorType)
            {
                case SkillAnimatorType.Stationary:
                    if (_settings.HitEffect is not null)
                    {
                        Hit(null, null);
                    }
                    else
                    {
                        _ = DispatchDelayed(null);
                    }

                    if (_settings.CastEffect is not null)
                    {
                        Cast();
                    }

                    break;
                case SkillAnimatorType.Projectile:
                    Shoot(ricochet: false);
                    break;
                case SkillAnimatorType.Movement:
                    // No animation means no keyed run; the blows still land, so the bars keep to the record.
                    _ = DispatchDelayed(null);
                    break;
            }
        }

        private void Cast()
        {
            PlayIfSet(_settings.CastAudioEvent);
            if (_settings.CastEffect is not { } castEffect)
            {
                return;
            }

            if (FindCaster() is not { } caster)
            {
                Log.LogWarning($"Caster unit {_action.Caster} is null while animating skill {_settings}");
                return;
            }

            var flip = caster.UnitAnimator?.Flipped ?? false;
            if (_settings.CastTargetIsSelf)
            {
                CreateOn(
                    caster, castEffect.SceneObject, _settings.CastEffectPoint, _settings.CastEffectPointZ,
                    _settings.CastEffectDestroyStrategy, flip);
                return;
            }

            foreach (var act in TargetActs())
            {
                if (FindUnit(act.Target) is not { } target)
                {
                    Log.LogWarning($"Target unit {act.Target} is null while animating skill {_settings}");
                    return;
                }

                CreateOn(
                    target, castEffect.SceneObject, _settings.CastEffectPoint, _settings.CastEffectPointZ,
                    _settings.CastEffectDestroyStrategy, flip);
                if (_settings.CastEffectIsArea)
                {
                    return;
                }
            }
        }

        /// <summary>The hit: its effects on the targets of <paramref name="effectActs"/>, and the acts after the delay.</summary>
        /// <param name="effectActs">None: the target acts.</param>
        /// <param name="dispatchActs">None: the same as the effect acts, or every act of the action.</param>
        private void Hit(BattleActPayload[]? effectActs, BattleActPayload[]? dispatchActs)
        {
            _ = DispatchDelayed(dispatchActs ?? effectActs);
            if (_settings.HitEffect is not { } hitEffect)
            {
                return;
            }

            var flip = false;
            if (_action.Caster is not null)
            {
                var caster = FindCaster();
                flip = caster?.UnitAnimator?.Flipped ?? false;
                if (_settings.HitTargetIsSelf)
                {
                    if (caster is not null)
                    {
                        CreateOn(
                            caster, hitEffect.SceneObject, _settings.HitEffectPoint, _settings.HitEffectPointZ,
                            _settings.HitEffectDestroyStrategy, flip);
                    }

                    return;
                }
            }

            foreach (var act in effectActs ?? TargetActs())
            {
                if (FindUnit(act.Target) is not { } target)
                {
                    Log.LogWarning($"Target unit {act.Target} is null while animating skill {_settings}");
                    return;
                }

                CreateOn(
                    target, hitEffect.SceneObject, _settings.HitEffectPoint, _settings.HitEffectPointZ,
                    _settings.HitEffectDestroyStrategy, flip);
                if (_settings.HitEffectIsArea)
                {
                    return;
                }
            }
        }

        private async Task DispatchDelayed(BattleActPayload[]? acts)
        {
            acts ??= _action.Acts ?? [];
            var milliseconds = (int)Math.Round(_settings.HitAfterEffectDelay * 1000, MidpointRounding.ToEven);
            if (milliseconds > 0)
            {
                await owner._routines.WaitForSecondsRealtime(milliseconds / 1000f);
            }

            // A battle reset meanwhile: these acts belong to a battle that is no longer shown.
            if (_dispatcher.Epoch != _epoch)
            {
                return;
            }

            PlayIfSet(_settings.HitAudioEvent);
            foreach (var act in acts)
            {
                _dispatcher.DispatchAct(act, request.BattleTime, request.Animate);
            }
        }

        // Most skills leave one sound or another unset.
        private void PlayIfSet(AudioEventReference? sound)
        {
            if (sound is not null)
            {
                owner._audio.PlayOneShot(sound);
            }
        }

        private void Complete()
        {
            if (FindCaster() is not { } caster)
            {
                Log.LogWarning($"Caster unit {_action.Caster} is null while animating skill {_settings}");
                return;
            }

            if (_action.Charges is { } charges)
            {
                caster.SetNumCharges(charges, true);
            }
        }

        private async Task RunToTarget(IBattleUnitViewController caster, float movementTime)
        {
            var first = _action.Acts is [var act, ..] ? act : null;
            if (FindUnit(first?.Target) is not { } target)
            {
                Log.LogWarning($"Target unit {first?.Target} is null while animating skill {_settings}");
                return;
            }

            PlayIfSet(_settings.MovementAudioEvent);
            var point = target.GetPositionWithinRect(_settings.MovementTargetPoint);
            var depth = target.UnitAnimator?.Position.Z ?? target.Position.Z;
            var back = caster.OriginalAnimatorPosition.X >= point.X ? 1 : -1;
            // Measured on the fighters, never on the target, so that a tall target does not send the others off the field.
            var row = target.UnitPayload?.GroupPosition;
            var (mayGoBelow, mayGoAbove) = (row is not (FormationPosition.FrontBottom or FormationPosition.BackBottom),
                row is not (FormationPosition.FrontTop or FormationPosition.BackTop));
            var height = HeightOf(caster);
            var fighter = new QueuedFighter(height, owner.FirstAt(target) is { } leader ? HeightOf(leader) : height, BarsHeight(caster));

            // The caster's bars as they would stand at a place: they move with its view, which goes where its figure goes.
            var bars = caster.View is { } view ? BarsOf(view) : null;
            var others = bars is null ? [] : OtherBars(caster);
            var figure = caster.UnitAnimator;
            var offset = figure?.GetMovementInfo()?.GetMoveToTargetOffset(figure.Flipped) ?? Vector2.Zero;
            var from = caster.View?.Position.AsVector2() ?? Vector2.Zero;
            // However many run at one target, each stands where the formations' places span, never past the field's edge.
            var field = FieldOf(caster);
            var spot = point + offset;
            Vector3 ShiftAt(int place) => KeptInside(QueueShift(place, fighter, back, mayGoBelow, mayGoAbove), spot, field);
            bool IsClear(int place)
            {
                var moved = bars!.Value with { Min = bars.Value.Min - from + spot + ShiftAt(place).AsVector2() };
                return !others.Exists(other => Overlap(moved, other));
            }

            var place = owner.TakePlace(target, caster, _dispatcher, _epoch, place => bars is null || IsClear(place));
            fighter = fighter with { FirstHeight = owner.FirstAt(target) is { } ahead && ahead != caster ? HeightOf(ahead) : height };
            var shift = ShiftAt(place);
            await caster.AnimateMoveToTarget(new Vector3(point, depth) + shift, movementTime, _settings.MoveToTargetEase);
        }

        private async Task RunBack(float movementTime)
        {
            if (FindCaster() is not { } caster)
            {
                Log.LogWarning($"Caster unit {_action.Caster} is null while animating skill {_settings}");
                return;
            }

            // The place stays taken until the fighter is back, so that the next one does not arrive on it as it leaves.
            await caster.AnimateMoveToOrigin(movementTime, _settings.MoveBackEase);
            owner.LeavePlace(caster);
        }

        private void Shoot(bool ricochet)
        {
            if (FindCaster() is not { } caster)
            {
                Log.LogWarning($"Caster unit {_action.Caster} is null while animating skill {_settings}");
                return;
            }

            PlayIfSet(_settings.CastAudioEvent);
            if (ricochet)
            {
                ShootRicochet(caster);
            }
            else if (_settings.ProjectileSettings.Reversed)
            {
                ShootReversed(caster);
            }
            else
            {
                ShootAtEveryTarget(caster);
            }
        }

        private void ShootAtEveryTarget(IBattleUnitViewController caster)
        {
            var sequence = owner._tweens.Sequence();
            foreach (var act in TargetActs())
            {
                if (FindUnit(act.Target) is not { } target)
                {
                    Log.LogWarning($"Target unit {act.Target} is null while animating skill {_settings}");
                    return;
                }

                if (Projectile(caster, target) is { } flight)
                {
                    sequence.Insert(0, flight);
                }
            }

            sequence.OnComplete(() => Hit(null, null));
        }

        private void ShootReversed(IBattleUnitViewController caster)
        {
            var first = TargetActs().FirstOrDefault();
            if (first is null)
            {
                // Nothing to fly from, but the action's other acts still land.
                Hit(null, null);
                return;
            }

            if (FindUnit(first?.Target) is not { } target)
            {
                Log.LogWarning($"Target unit {first?.Target} is null while animating skill {_settings}");
                return;
            }

            if (Projectile(target, caster) is { } flight)
            {
                owner._tweens.Sequence().Insert(0, flight);
            }

            Hit(null, null);
        }

        private ValueTween? Projectile(IBattleUnitViewController from, IBattleUnitViewController to)
        {
            var projectile = _settings.ProjectileSettings;
            var start = from.GetPositionWithinRect(_settings.CastEffectPoint);
            var end = to.GetPositionWithinRect(projectile.ProjectileTargetPoint);
            var depth = Math.Min(from.Position.Z, to.Position.Z) - ProjectileDepthOffset;
            var flip = from.UnitAnimator?.Flipped ?? false;
            var effect = request.VisualEffectController!.CreateVisualEffect(new VisualEffectCreateRequest
            {
                EffectTemplate = projectile.Projectile,
                Position = new Vector3(start, depth),
                PositioningType = projectile.ProjectileTargetPointZ,
                DestroyStrategy = projectile.CastEffectDestroyStrategy,
                DestroySeconds = projectile.FlightTime,
                Flip = flip,
            });
            if (effect is null)
            {
                Log.LogError($"Failed to create projectile effect for skill {_action.SkillId}");
                return null;
            }

            var transform = effect.SceneObject.Transform;
            if (projectile.RotateTowardsTarget)
            {
                transform.LocalRotation = Aim(start, end, flip) + projectile.ProjectileRotation;
            }

            var z = transform.Position.Z;
            return owner._tweens.To(
                () => transform.Position, value => transform.Position = value, new Vector3(end, z), projectile.FlightTime)
                .SetEase(projectile.ProjectileEase);
        }

        private void ShootRicochet(IBattleUnitViewController caster)
        {
            var projectile = _settings.ProjectileSettings;
            var start = caster.GetPositionWithinRect(_settings.CastEffectPoint);
            var flip = caster.UnitAnimator?.Flipped ?? false;
            var effect = request.VisualEffectController!.CreateVisualEffect(new VisualEffectCreateRequest
            {
                EffectTemplate = projectile.Projectile,
                Position = new Vector3(start, caster.Position.Z),
                PositioningType = projectile.ProjectileTargetPointZ,
                DestroyStrategy = projectile.CastEffectDestroyStrategy,
                DestroySeconds = 0,
                Flip = flip,
            });
            var targets = TargetActs();
            var others = (_action.Acts ?? []).Where(act => !targets.Contains(act)).ToArray();
            if (effect is null)
            {
                // Nothing can fly from hop to hop; the blows still land, so the record stays whole.
                Log.LogError($"Failed to create projectile effect for skill {_action.SkillId}");
                Hit(targets, [.. targets, .. others]);
                return;
            }

            var transform = effect.SceneObject.Transform;
            var sequence = owner._tweens.Sequence();
            var depth = caster.Position.Z;
            var from = start;
            var hops = new List<(BattleActPayload Act, Tween Move)>();
            for (var i = 0; i < targets.Length; i++)
            {
                var act = targets[i];
                var hopTime = i == 0 ? projectile.FlightTime : projectile.RicochetFlightTime;
                if (effect.EffectReference is { } reference)
                {
                    reference.DestroySeconds = (reference.DestroySeconds ?? 0) + hopTime;
                }

                if (FindUnit(act.Target) is not { } target)
                {
                    Log.LogWarning($" Ricochet target unit {act.Target} is null while animating skill {_settings}");
                    break;
                }

                depth = Math.Min(depth, target.Position.Z - ProjectileDepthOffset);
                var to = target.GetPositionWithinRect(projectile.ProjectileTargetPoint);
                var move = owner._tweens.To(() => transform.Position, value => transform.Position = value, new Vector3(to, depth), hopTime)
                    .SetEase(projectile.ProjectileEase);
                if (projectile.RotateTowardsTarget)
                {
                    var angle = Aim(from, to, flip);
                    move.OnStart(() => transform.LocalRotation = angle);
                }

                hops.Add((act, (Tween)move));
                from = to;
            }

            // Acts that are not hops (a kill, a status, charges, experience) follow the last hop's act, once and in order.
            for (var i = 0; i < hops.Count; i++)
            {
                var (act, move) = hops[i];
                BattleActPayload[] dispatch = i == hops.Count - 1 ? [act, .. others] : [act];
                move.OnComplete(() => Hit([act], dispatch));
                sequence.Append(move);
            }

            if (hops.Count == 0)
            {
                DispatchNow(others);
            }
        }

        private void DispatchNow(BattleActPayload[] acts)
        {
            foreach (var act in acts)
            {
                _dispatcher.DispatchAct(act, request.BattleTime, request.Animate);
            }
        }

        private void CreateOn(
            IBattleUnitViewController unit, SceneObject template, UnitAnimatorPoint point, VisualEffectPositioningTypeZ depthRule,
            VisualEffectDestroyStrategy destroyStrategy, bool flip) =>
            request.VisualEffectController!.CreateVisualEffect(new VisualEffectCreateRequest
            {
                EffectTemplate = template,
                Position = new Vector3(unit.GetPositionWithinRect(point), unit.Position.Z),
                PositioningType = depthRule,
                DestroyStrategy = destroyStrategy,
                Flip = flip,
            });

        /// <summary>The acts that aim at units: blows when there are any, else status attempts.</summary>
        private BattleActPayload[] TargetActs() => TargetActsOf(_action);

        private IBattleUnitViewController? FindCaster() => FindUnit(_action.Caster);

        private IBattleUnitViewController? FindUnit(BattleGroupUnitReferencePayload? reference) =>
            reference is null ? null : request.BattleUnitResolver!.GetBattleUnit(reference.BattleGroupType, reference.Id);

        private static float AngleOf(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180 / MathF.PI;

        // A mirrored projectile already points back along x, so it turns half a turn less to point at its target.
        private static float Aim(Vector2 from, Vector2 to, bool flipped) => AngleOf(from, to) + (flipped ? FlippedAimOffset : 0);
    }

    public static BattleActPayload[] TargetActsOf(BattleActionPayload action)
    {
        var acts = action.Acts ?? [];
        if (acts.Any(act => act.ActType is BattleActType.AffectHp or BattleActType.Miss or BattleActType.AffectBarrierHp))
        {
            return [.. acts.Where(act => act.ActType is BattleActType.AffectHp or BattleActType.Miss or BattleActType.AffectBarrierHp)];
        }

        return [.. acts.Where(act => act.ActType is BattleActType.AddStatus or BattleActType.FailedStatus)];
    }
}
