/*
 * Runs the wind slime and the drop bags of a dungeon battle's underlay. OnInit records the slime's
 * home position, so it has to run before anything moves the slime. Setup sets the bag count and
 * creates the bags, hidden, before CreateMonsterDrop can show one; AnimateCollectMonsterDrop then
 * starts a walk or a pull, depending on the count. Moves, bursts and pulls each have a sequence
 * field, and taps are ignored until all three are null.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Randomness;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.Dungeon.Battle.BattleUnderlay;

/// <summary>The strip under a dungeon battle: a drop bag per monster place, and the wind slime that collects them.</summary>
public interface IDungeonBattleUnderlayViewController : IViewController<IDungeonBattleUnderlayView>
{
    /// <summary>A slime holding bags was tapped and burst.</summary>
    event EventHandler WindSlimeClicked;

    WindSlimeState State { get; }

    /// <param name="numCollectedBags">Bags already in the slime: the session's drops not yet handed in.</param>
    void Setup(int numCollectedBags);

    void CreateMonsterDrop(FormationPosition formationPosition, Vector3 monsterDropBagPosition, bool isAnimating);
    /// <summary>
    /// Does nothing when no bag is showing.
    /// </summary>
    void AnimateCollectMonsterDrop();
    void EnableMonsterDropCollection(bool enable);
}

/// <summary>
/// Shows a bag where each monster fell and lets the wind slime gather them when the battle's playback ends: it walks to each
/// while it has room, and once full pulls them into itself. A tap bursts a slime that holds bags, and makes an empty one hop.
/// </summary>
public sealed class DungeonBattleUnderlayViewController(IAudioService audioService, IRandomService randomService, GameEngine engine)
    : ViewController<IDungeonBattleUnderlayView>, IDungeonBattleUnderlayViewController
{
    public const int FullBagCount = 5;

    // The slime slides in from this far to the left after a burst, or when it shows while not yet full.
    private const float EntryOffsetX = 500;
    private const float BurstDuration = 1;
    private const float PulledBagScale = 0.5f;
    private const int BurpChanceDenominator = 3;

    /// <summary>
    /// One bag for each formation position, made by the first Setup and then reused: collecting
    /// hides a bag and does not destroy it.
    /// </summary>
    private readonly Dictionary<FormationPosition, SceneObject> _dropBags = [];
    /// <summary>
    /// Null means that nothing of the kind is running. IsAnimating relies on this for all three
    /// fields, so whatever ends a sequence must also clear its field, or taps stay blocked.
    /// </summary>
    private Sequence? _windSlimeMoveSequence;
    private Sequence? _windSlimeBurstSequence;
    private Sequence? _windSlimePullSequence;
    /// <summary>
    /// Kept in local space, so that home follows the parent; HomeWorldPosition converts it where
    /// world units are needed.
    /// </summary>
    private Vector3 _windSlimeOriginalLocalPosition;
    private int _numCollectedBags;

    public event EventHandler? WindSlimeClicked;

    public WindSlimeState State => StateOf(_numCollectedBags);

    public int NumCollectedBags => _numCollectedBags;

    /// <summary>Whether the slime is walking, bursting or pulling, when taps are ignored.</summary>
    public bool IsAnimating =>
        _windSlimeMoveSequence is not null || _windSlimeBurstSequence is not null || _windSlimePullSequence is not null;

    private Transform Slime => View.WindSlimeAnimator.Transform;

    private TweenRunner Tweens => engine.Tweens;

    /// <summary>
    /// With FullBagCount at 5, a count of 0 or less is Empty, 1 to 4 is Medium, and 5 or more is
    /// Full.
    /// </summary>
    public static WindSlimeState StateOf(int numCollectedBags) => numCollectedBags switch
    {
        <= 0 => WindSlimeState.Empty,
        < FullBagCount => WindSlimeState.Medium,
        _ => WindSlimeState.Full,
    };

    public override void OnInit()
    {
        _windSlimeOriginalLocalPosition = Slime.LocalPosition;
        View.WindSlimeAnimator.JumpEventTriggered += OnJumpEventTriggered;
        View.WindSlimeButtonClicked += OnWindSlimeButtonClicked;
    }

    public void Setup(int numCollectedBags)
    {
        SetNumCollectedBags(numCollectedBags);
        if (_dropBags.Count == 0)
        {
            CreateDropBags();
        }

        // The bags are reused, so any left showing from an earlier battle are hidden here.
        foreach (var bag in _dropBags.Values)
        {
            bag.SetActive(false);
        }

        View.WindSlimeAnimator.PlayIdleAnimation();
        View.WindSlimeAnimator.SetFlipX(true);
    }

    public void CreateMonsterDrop(FormationPosition formationPosition, Vector3 monsterDropBagPosition, bool isAnimating)
    {
        if (!_dropBags.TryGetValue(formationPosition, out var bag))
        {
            // Reached before the first Setup, when there are no bags yet, or for a value that the
            // enumeration does not define.
            return;
        }

        bag.SetActive(true);
        // A pull leaves a bag at half size, so a reused one has to be brought back to full size.
        bag.Transform.LocalScale = Vector2.One;
        // Only X and Y are taken over; the bag keeps its own depth.
        bag.Transform.Position = bag.Transform.Position with { X = monsterDropBagPosition.X, Y = monsterDropBagPosition.Y };
    }

    public void AnimateCollectMonsterDrop()
    {
        if (_numCollectedBags >= FullBagCount)
        {
            AnimatePullDrops();
        }
        else
        {
            AnimateWalkToDrops();
        }
    }

    public void EnableMonsterDropCollection(bool enable) => View.SetButtonInteractable(enable);

    public override void Show()
    {
        View.Show();
        AnimateEntry();
    }

    public override void Hide()
    {
        View.Hide();
        // Clearing all three fields makes IsAnimating false again, and the next Show starts a
        // fresh entry that ends at home.
        Kill(ref _windSlimeMoveSequence);
        Kill(ref _windSlimeBurstSequence);
        Kill(ref _windSlimePullSequence);
    }

    private void SetNumCollectedBags(int count)
    {
        _numCollectedBags = count;
        View.WindSlimeAnimator.SetState(StateOf(count));
    }

    private void CreateDropBags()
    {
        foreach (var position in Enum.GetValues<FormationPosition>())
        {
            var bag = View.DropBagTemplate.Clone(View.DropContainer);
            bag.Name = $"{bag.Name}_{position}";
            _dropBags[position] = bag;
        }
    }

    /// <summary>
    /// Sorted by the enumeration's numbers, which fixes the order in which the slime visits the
    /// bags.
    /// </summary>
    private List<SceneObject> ActiveBags() =>
        [.. _dropBags.OrderBy(pair => (int)pair.Key).Select(pair => pair.Value).Where(bag => bag.ActiveSelf)];

    private void OnJumpEventTriggered(object? sender, EventArgs e) => audioService.PlayOneShot(View.SlimeMovementEvent);

    private void OnWindSlimeButtonClicked(object? sender, EventArgs e)
    {
        if (IsAnimating)
        {
            return;
        }

        if (_numCollectedBags == 0)
        {
            AnimateJump();
            return;
        }

        AnimateBurst();
        WindSlimeClicked?.Invoke(sender, e);
    }

    private void AnimateJump()
    {
        View.WindSlimeAnimator.PlayJumpAnimation();
        // With home at 10 and a distance of 1, a slime at 10.5 hops to 9, and one at 9 or exactly
        // at home hops to 11.
        var homeX = HomeWorldPosition().X;
        var distance = randomService.Range(0f, View.WindSlimeJumpMaxDistance);
        // The hop lands on the far side of home, so that the slime never drifts away.
        var targetX = homeX < Slime.Position.X ? homeX - distance : homeX + distance;
        _windSlimeMoveSequence = Tweens.Sequence();
        // The distance is measured from home, so at 6 units a second a draw of 1.2 takes 0.2
        // seconds wherever the slime starts.
        _windSlimeMoveSequence.Append(Tweens.To(
            () => Slime.Position.X, x => Slime.Position = Slime.Position with { X = x }, targetX, distance / View.WindSlimeMovementSpeed));
        _windSlimeMoveSequence.OnComplete(() => _windSlimeMoveSequence = null);
    }

    private void AnimateBurst()
    {
        audioService.PlayOneShot(View.SlimePopEvent);
        Kill(ref _windSlimeBurstSequence);
        _windSlimeBurstSequence = Tweens.Sequence();
        // Emptied at once and not when the burst ends, so a listener to WindSlimeClicked, which is
        // raised after this method, already finds State at Empty.
        SetNumCollectedBags(0);
        View.WindSlimeAnimator.PlayBurstAnimation();
        _windSlimeBurstSequence.InsertCallback(BurstDuration, () =>
        {
            // AnimateEntry sets the move sequence straight after this, so taps stay blocked until
            // the slime is back.
            _windSlimeBurstSequence = null;
            AnimateEntry();
        });
    }

    private void AnimateEntry()
    {
        var slime = View.WindSlimeAnimator;
        slime.SetFlipX(true);
        Kill(ref _windSlimeMoveSequence);
        slime.SkeletonAlpha = 0;
        var duration = View.WindSlimeEntryAnimationDuration;
        var sequence = _windSlimeMoveSequence = Tweens.Sequence();
        sequence.Insert(0, Tweens.To(() => slime.SkeletonAlpha, alpha => slime.SkeletonAlpha = alpha, 1, duration));
        if (_numCollectedBags < FullBagCount)
        {
            Slime.LocalPosition = Slime.LocalPosition with { X = Slime.LocalPosition.X - EntryOffsetX };
            sequence.Insert(0, MoveLocal(_windSlimeOriginalLocalPosition, duration));
            slime.PlayMovementAnimation();
        }
        else
        {
            // A full slime only fades in. Its position is set outright, since a stopped sequence
            // may have left it away from home.
            Slime.LocalPosition = _windSlimeOriginalLocalPosition;
            slime.PlayIdleAnimation();
        }

        // Timed for the moment when the fade and the slide end; clearing the field lets taps
        // through again.
        sequence.InsertCallback(duration, () =>
        {
            slime.PlayIdleAnimation();
            _windSlimeMoveSequence = null;
        });
    }

    private void AnimateWalkToDrops()
    {
        var bags = ActiveBags();
        // Returns before anything is stopped, so with no bags to fetch a pending re-entry still
        // takes place.
        if (bags.Count == 0)
        {
            return;
        }

        var slime = View.WindSlimeAnimator;
        slime.PlayMovementAnimation();
        slime.SetFlipX(true);
        // A walk drops the re-entry that a burst left pending; the slime is on its way anyway.
        Kill(ref _windSlimeBurstSequence);
        Kill(ref _windSlimeMoveSequence);
        var sequence = _windSlimeMoveSequence = Tweens.Sequence();
        // The whole route is planned before the slime moves, so this tracks where it will stand at
        // the start of each leg. Legs of 12 and 3 units at 6 a second take 2 and 0.5 seconds,
        // which keeps the pace even.
        var from = Slime.Position;
        foreach (var bag in bags)
        {
            var to = bag.Transform.Position;
            sequence.Append(MoveWorld(to, Vector2.Distance(from.AsVector2(), to.AsVector2()) / View.WindSlimeMovementSpeed));
            sequence.AppendCallback(() => bag.SetActive(false));
            // Counted while the route is planned, not on arrival, so State has its final value as
            // the walk begins. The count may pass FullBagCount: 4 and three more bags give 7,
            // which is still Full.
            SetNumCollectedBags(_numCollectedBags + 1);
            from = to;
        }

        sequence.OnComplete(AnimateWalkBack);
    }

    private void AnimateWalkBack()
    {
        var slime = View.WindSlimeAnimator;
        Kill(ref _windSlimeMoveSequence);
        // Takes the place of the finished walk in the same field, so taps stay blocked until the
        // slime is home.
        var sequence = _windSlimeMoveSequence = Tweens.Sequence();
        slime.SetFlipX(false);
        // Has to come before the duration is worked out, because a full slime asks for the length
        // of the animation that is current at that point.
        slime.PlayMovementAnimation();
        // A full slime's movement plays once, and the way home lasts exactly that long.
        var duration = _numCollectedBags >= FullBagCount
            ? slime.GetCurrentAnimationDuration()
            : Vector2.Distance(Slime.Position.AsVector2(), HomeWorldPosition().AsVector2()) / View.WindSlimeMovementSpeed;
        sequence.Append(MoveLocal(_windSlimeOriginalLocalPosition, duration));
        sequence.OnComplete(() =>
        {
            slime.PlayIdleAnimation();
            slime.SetFlipX(true);
            _windSlimeMoveSequence = null;
        });
    }

    /// <summary>
    /// Leaves the count alone, since the slime is full already; the bags only vanish into it.
    /// </summary>
    private void AnimatePullDrops()
    {
        var bags = ActiveBags();
        if (bags.Count == 0)
        {
            return;
        }

        audioService.PlayOneShot(View.SlimePullEvent);
        var addBurp = _numCollectedBags >= FullBagCount && randomService.Range(0, BurpChanceDenominator) == 0;
        View.WindSlimeAnimator.PlayPullAnimation(addBurp);
        // Stops a re-entry left pending by a burst, which would move the slime away from the
        // target position read once below.
        Kill(ref _windSlimeBurstSequence);
        var sequence = _windSlimePullSequence = Tweens.Sequence();
        var target = Slime.Position;
        var delay = View.WindSlimePullDropAnimationDelay;
        var duration = View.WindSlimePullDropAnimationDuration;
        foreach (var bag in bags)
        {
            var transform = bag.Transform;
            // Both tweens of every bag start at the same delay, so the bags fly and shrink
            // together: with the view's defaults of 0.3 and 0.5 they arrive at 0.8 seconds.
            sequence.Insert(
                delay,
                Tweens.To(() => transform.Position, p => transform.Position = p, target with { Z = transform.Position.Z }, duration)
                    .SetEase(Ease.InQuart));
            sequence.Insert(
                delay, Tweens.To(() => transform.LocalScale, s => transform.LocalScale = s, new Vector2(PulledBagScale), duration).SetEase(
                    Ease.InQuart));
            // Appended behind the tweens just inserted, so the bag is hidden only once it has
            // arrived.
            sequence.AppendCallback(() => bag.SetActive(false));
        }

        sequence.OnComplete(() => _windSlimePullSequence = null);
    }

    /// <summary>
    /// Without a parent, local and world space are the same, so the stored position serves as it
    /// is.
    /// </summary>
    private Vector3 HomeWorldPosition() =>
        Slime.Parent is { } parent ? parent.TransformPoint(_windSlimeOriginalLocalPosition) : _windSlimeOriginalLocalPosition;

    /// <summary>
    /// The target's Z is replaced by the slime's own, so walking to a bag does not change the
    /// slime's depth. MoveLocal keeps the target's Z, since home is the slime's own position.
    /// </summary>
    private ValueTween MoveWorld(Vector3 target, float duration) =>
        Tweens.To(() => Slime.Position, p => Slime.Position = p, target with { Z = Slime.Position.Z }, duration);

    private ValueTween MoveLocal(Vector3 target, float duration) =>
        Tweens.To(() => Slime.LocalPosition, p => Slime.LocalPosition = p, target, duration);

    /// <summary>
    /// Takes the field by reference, so that a sequence cannot be stopped without its field being
    /// cleared; a field that is already null is left as it is.
    /// </summary>
    private static void Kill(ref Sequence? sequence)
    {
        sequence?.Kill();
        sequence = null;
    }
}
