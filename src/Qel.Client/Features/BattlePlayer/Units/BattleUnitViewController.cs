/*
 * Controls one fighter by keeping two separate scene objects in step: the view with its bars, and
 * a figure borrowed from a pool. Setup begins each battle; it takes or keeps a figure, then
 * prepares the bars, charges, statuses and level. The home position is recorded once, when the
 * view starts, and either event may come first, so both paths place the figure when they can.
 * Movement tweens shift view and figure together and measure from that home position. Reset drops
 * the unit's record, and ReturnUnitAnimator gives the figure back, while the view and its bar
 * controllers stay for the next battle.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Tweening;
using Qel.Engine.UI;
using ITimer = Qel.Assets.Source.Services.Timers.ITimer;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

/// <summary>One unit on the battlefield: its figure, bars and markers.</summary>
public interface IBattleUnitViewController : IViewController<IBattleUnitView>
{
    event EventHandler Clicked;

    BaseBattleCharacterPayload? UnitPayload { get; }
    IUnitAnimator? UnitAnimator { get; }
    bool HasAnimator { get; }
    Vector3 Position { get; }
    Vector3 OriginalViewPosition { get; }
    Vector3 OriginalAnimatorPosition { get; }
    Vector2 HeadPointPosition { get; }
    Vector2 BodyPointPosition { get; }
    Vector2 LegsPointPosition { get; }
    Vector2 StatusBarPointPosition { get; }
    bool PositionInitialized { get; }
    long Hp { get; }
    bool IsAlive { get; }
    bool IsActiveSelf { get; }
    bool UnitVisible { get; }
    bool ViewVisible { get; }
    bool InFrontLine { get; }
    bool InBackLine { get; }

    Task Setup(
        BattlePlayerMetaInfo battlePlayerMetaInfo,
        BaseBattleCharacterPayload unitPayload,
        UnitMetaInfoPayload unitMetaInfoPayload,
        BattleGroupType unitGroupType,
        Services.Timers.ITimer timer,
        bool hideUnitOnDeath,
        bool animateEntryOnBattleStart,
        IUnitAnimator? unitAnimator = null,
        CancellationToken cancellationToken = default);

    void SetHp(long value, bool animate);
    void ResetHp(bool animate);
    void SetStartActionTime();
    void SetNextActionTime(float? time, bool animate);
    void SetNumCharges(int charges, bool animate);
    Task AnimateEntry();
    Task AnimateTeleportIn();
    Task AnimateViewFadeIn();
    Task AnimateUnitFadeIn();
    void SetViewAlpha(float alpha);
    void SetupLevelUpAvailable(bool available);
    Task AnimateLeave();
    void AnimateCast(IUnitAnimationRequest skillAnimationRequest);
    Task AnimateMoveToTarget(Vector3 position, float time, Ease ease);
    Task AnimateMoveToOrigin(float time, Ease ease);
    Task AnimateDeath();
    void AnimateReceiveDamage();
    void AnimateCutomAnimation(string animationName);
    void AnimateResurrect();
    void ResetAnimatorState();
    void SetStateDead();
    void AddStatus(StatusInfo status, bool animate);
    void RemoveStatus(StatusInfo status, bool animate);
    void Update();
    void Reset();
    void ReturnUnitAnimator();
    void ResetViewPosition();
    void ResetUnitPosition();
    Vector2 GetPositionWithinRect(UnitAnimatorPoint animatorPoint);
}

/// <summary>
/// One fighter: its view in the formation slot and its figure, a scene object of its own that stands at the view. Kept for the
/// later battles of its battle player; each battle sets it up again.
/// </summary>
public sealed class BattleUnitViewController(
    IUnitAnimatorPool unitAnimatorPool,
    IControllerFactory controllerFactory,
    ICharacterExperienceRepository characterExperienceRepository,
    IUserModelResolver userModelResolver,
    ITextFormattingService textFormattingService,
    GameEngine engine) : ViewController<IBattleUnitView>, IBattleUnitViewController
{
    private const float _entryAnimationPositionOffset = 1.0f;
    private const float _entryAnimationTime = 1.0f;
    private const float _leaveAnimationTime = 1.0f;
    private const float _deathFadeOutAnimationTime = 2.0f;
    /// <summary>
    /// Slack for the visibility checks, so that an alpha of 0.995 at the end of a fade already
    /// counts as fully visible.
    /// </summary>
    private const float _viewAlphaThreshold = 0.01f;
    private const float _teleportTime = 0.4f;
    private const float _moveInFrontOfTarget = 0.1f;

    /// <summary>
    /// Figures on the battlefield stand smaller than on the hero screens, so that a fighter's bars fit between its head and the
    /// feet of the fighter above it in the same file.
    /// </summary>
    public const float FigureScale = 0.7f;

    // A fighter away from its place, on its way or at a target, shows no bars: there they would stand over the bars and faces
    // of the fighters at home around it, whose places are laid out so that bars never meet. They fade over this span of the
    // way, in world units, and come back as it comes home.
    private const float _barsFadeStart = 0.15f;
    /// <summary>
    /// With the start at 0.15, the bars are gone once the unit is 0.6 units from home.
    /// </summary>
    private const float _barsFadeSpan = 0.45f;

    private UnitMetaInfoPayload? _unitMetaInfo;
    private BattleGroupType _unitGroupType;
    private BattlePlayerMetaInfo? _battlePlayerMetaInfo;
    private ITimer? _timer;
    private long _hp;
    private bool _hideUnitOnDeath;
    /// <summary>
    /// Home of the view, recorded once in OnViewStarted. The moves and the bar fade measure from
    /// it, so it must not be read from a view that is already moving.
    /// </summary>
    private Vector3 _originalViewPosition;
    private Vector3 _originalAnimatorPosition;
    private IHpBarViewController? _hpBar;
    private ICountdownBarViewController? _skillCountDown;
    private IStatusContainerViewController? _statusContainer;
    /// <summary>
    /// The type and class the held figure was fetched for, which tells Setup whether the slot can
    /// keep it.
    /// </summary>
    private (BattleUnitType Type, int ClassId) _figureClass;
    /// <summary>
    /// The unit of the last Setup that ran to its end, or null before the first one and after one
    /// that failed or was cancelled.
    /// </summary>
    private (BattleUnitType Type, int ClassId, int Id)? _lastUnit;
    /// <summary>
    /// Null when the status bar container has no canvas group; the bars then do not fade with
    /// distance.
    /// </summary>
    private CanvasGroup? _bars;

    public event EventHandler Clicked
    {
        add => View.Clicked += value;
        remove => View.Clicked -= value;
    }

    /// <summary>
    /// Null before the first Setup and again after Reset. Members that go through Payload or
    /// RowDepth throw while it is null.
    /// </summary>
    public BaseBattleCharacterPayload? UnitPayload { get; private set; }

    public IUnitAnimator? UnitAnimator { get; private set; }

    public bool HasAnimator => UnitAnimator is not null;

    public Vector3 Position => Figure.Position;

    public Vector3 OriginalViewPosition => _originalViewPosition;

    public Vector3 OriginalAnimatorPosition => _originalAnimatorPosition;

    public Vector2 HeadPointPosition => Figure.HeadPointPosition;

    public Vector2 BodyPointPosition => Figure.BodyPointPosition;

    public Vector2 LegsPointPosition => Figure.LegsPointPosition;

    public Vector2 StatusBarPointPosition => Figure.StatusBarPointPosition;

    public bool PositionInitialized { get; private set; }

    public long Hp => _hp;

    public bool IsAlive => _hp > 0;

    public bool IsActiveSelf => View.ActiveSelf;

    /// <summary>
    /// Needs an active view, a held figure and an alpha near the figure's own maximum, which need
    /// not be 1.
    /// </summary>
    public bool UnitVisible =>
        View.ActiveInHierarchy && UnitAnimator is { } figure && figure.SkeletonAlpha > figure.SkeletonMaxAlpha - _viewAlphaThreshold;

    public bool ViewVisible => View.ActiveInHierarchy && View.Alpha > 1 - _viewAlphaThreshold;

    public bool InFrontLine => UnitPayload?.InFrontLine ?? false;

    public bool InBackLine => UnitPayload?.InBackLine ?? false;

    /// <summary>
    /// A record without a starting HP means the unit begins at full health.
    /// </summary>
    public long InitialHp => Payload.InitialHp ?? Payload.MaxHp;

    /// <summary>
    /// The cast comes before the division; two integers would give 0 for 750 of 1000 instead of
    /// 0.75.
    /// </summary>
    public float InitialHpNormalized => (float)InitialHp / Payload.MaxHp;

    private IUnitAnimator Figure => UnitAnimator ?? throw new InvalidOperationException($"{View.SceneObject} holds no figure");

    private BaseBattleCharacterPayload Payload =>
        UnitPayload ?? throw new InvalidOperationException($"{View.SceneObject} has no unit record");

    private BattlePlayerMetaInfo MetaInfo =>
        _battlePlayerMetaInfo ?? throw new InvalidOperationException($"{View.SceneObject} is not set up");

    /// <summary>
    /// The sideways direction of the group's own side, along X: a unit of GroupA enters from and
    /// leaves toward smaller X, any other toward larger X.
    /// </summary>
    private float Direction => _unitGroupType == BattleGroupType.GroupA ? -1 : 1;

    public override void OnInit()
    {
        View.Started += (_, _) => OnViewStarted();
        View.Enabled += (_, _) =>
        {
            // The view can be enabled before it has started, when its home is still unknown;
            // OnViewStarted places the figure in that case.
            if (PositionInitialized)
            {
                PlaceFigure();
            }
        };
        // The figure is not a child of the view, so it would stay on screen if it were not hidden
        // here.
        View.Disabled += (_, _) => UnitAnimator?.Hide();
        _bars = View.StatusBarContainer.SceneObject.Find<CanvasGroup>();
        // Runs late in the frame, so that the distance is measured after that frame's movement.
        View.LateUpdated += (_, _) => FadeBarsAway();
    }

    /// <summary>
    /// The record and timer are stored first because the helpers below read them, then the figure
    /// is settled, then the view. The passed unitAnimator is used only if the slot holds no figure
    /// by then; otherwise the held one stays. Cancellation throws and leaves the view part
    /// unprepared.
    /// </summary>
    public async Task Setup(
        BattlePlayerMetaInfo battlePlayerMetaInfo,
        BaseBattleCharacterPayload unitPayload,
        UnitMetaInfoPayload unitMetaInfoPayload,
        BattleGroupType unitGroupType,
        ITimer timer,
        bool hideUnitOnDeath,
        bool animateEntryOnBattleStart,
        IUnitAnimator? unitAnimator = null,
        CancellationToken cancellationToken = default)
    {
        UnitPayload = unitPayload;
        _unitGroupType = unitGroupType;
        _hideUnitOnDeath = hideUnitOnDeath;
        _unitMetaInfo = unitMetaInfoPayload;
        _battlePlayerMetaInfo = battlePlayerMetaInfo;
        _timer = timer;
        _hp = InitialHp;
        // Compares type, class and id together; a null from an unfinished Setup never matches. The
        // same unit keeps its HP bar as it is, see SetupView.
        var sameUnit = _lastUnit == (unitPayload.CharacterType, unitPayload.ClassId, unitPayload.Id);
        // Cleared until the end, so that a Setup that throws on the way is not taken for a
        // finished one next time.
        _lastUnit = null;
        // The children are copied to a list first, because destroying them can change the
        // collection being walked.
        foreach (var effect in View.EffectContainer.Children.ToList())
        {
            effect.SceneObject.Destroy();
        }

        // A slot that now holds another class gives back the figure it held, or it would show the wrong one.
        if (UnitAnimator is not null && _figureClass != (unitPayload.CharacterType, unitPayload.ClassId))
        {
            ReturnUnitAnimator();
        }

        if (UnitAnimator is null)
        {
            cancellationToken.ThrowIfCancellationRequested();
            // The figure and its class are stored before the next cancellation check. A cancelled
            // Setup thus still owns the figure, and ReturnUnitAnimator can hand it back to the
            // pool.
            UnitAnimator = unitAnimator ?? await GetFigure(unitPayload);
            _figureClass = (unitPayload.CharacterType, unitPayload.ClassId);
            cancellationToken.ThrowIfCancellationRequested();
            if (animateEntryOnBattleStart)
            {
                // Hidden until the entry fades it in; otherwise the figure would flash up at its
                // place first.
                UnitAnimator.SkeletonAlpha = 0;
            }

            SetFaceDirection();
            // If the view has not started yet, there is no home position to use, and OnViewStarted
            // does the placing later.
            if (PositionInitialized)
            {
                PlaceFigure();
            }
        }

        cancellationToken.ThrowIfCancellationRequested();
        _lastUnit = (unitPayload.CharacterType, unitPayload.ClassId, unitPayload.Id);
        SetupView(sameUnit);
    }

    /// <summary>
    /// The bar takes a fraction of the maximum, so 250 of 1000 shows as 0.25, while Hp and IsAlive
    /// use the exact value. Needs a unit record once the bar exists.
    /// </summary>
    public void SetHp(long value, bool animate)
    {
        _hpBar?.SetValue((float)value / Payload.MaxHp, animate);
        _hp = value;
    }

    /// <summary>
    /// Moves only the bar; the Hp value itself is set again by Setup or SetHp.
    /// </summary>
    public void ResetHp(bool animate) => _hpBar?.SetValue(InitialHpNormalized, animate);

    /// <summary>
    /// The countdown exists only after the first Setup, and before that this call does nothing.
    /// </summary>
    public void SetStartActionTime() => _skillCountDown?.SetStartTime(_timer?.GetTime());

    public void SetNextActionTime(float? time, bool animate) => _skillCountDown?.SetEndTime(time, animate);

    public void SetNumCharges(int charges, bool animate) => View.SetNumCharges(charges, animate);

    public Task AnimateEntry()
    {
        // An inactive view's entry could not be seen, so calling this too early is reported
        // instead of being played unseen.
        if (!View.ActiveInHierarchy)
        {
            throw new InvalidOperationException("Trying to fade-in units that are invisible");
        }

        var shift = new Vector3(Direction * _entryAnimationPositionOffset, 0, 0);
        View.SetPosition(_originalViewPosition + shift);
        var figure = Figure;
        figure.SetPosition(new Vector3(_originalAnimatorPosition.X + shift.X, _originalAnimatorPosition.Y, RowDepth()));
        // Both tweens cover one unit in one second at an even speed. The bars therefore stay
        // hidden at first, begin to show after 0.4 s, when 0.6 units remain, and are full at 0.85
        // s.
        return Task.WhenAll(
            View.AnimateMove(_originalViewPosition, _entryAnimationTime, Ease.Linear),
            figure.AnimateMove(_originalAnimatorPosition, _entryAnimationTime, Ease.Linear));
    }

    public async Task AnimateTeleportIn()
    {
        var figure = Figure;
        figure.SetAlpha(0);
        figure.SetHsvColoringEnabled(true);
        figure.SetHsvColoringValues(new HsvShift(0, 0, 1));
        // Two pairs of bounds sweep over the figure in step. The colour pair goes from 0 and -1 to
        // 2 and 1, the alpha pair from 1 and 0 to 3 and 2, so alpha stays exactly one ahead of
        // colour.
        figure.SetHsvBounds(0, -1);
        figure.AnimateSetHsvBounds(2, 1, _teleportTime, Ease.Linear);
        figure.SetAlphaBounds(1, 0);
        figure.AnimateSetAlphaBounds(3, 2, _teleportTime, Ease.Linear);
        // The two sweeps above are not awaited themselves, so this pause of the same length holds
        // back the cleanup until they are through.
        await engine.Tweens.Sequence().AppendInterval(_teleportTime);
        figure.SetHsvColoringEnabled(false);
        figure.SetAlpha(1);
    }

    public Task AnimateViewFadeIn() => View.AnimateFadeIn(_entryAnimationTime);

    public Task AnimateUnitFadeIn() => Figure.AnimateFadeIn(_entryAnimationTime, Ease.Linear);

    public void SetViewAlpha(float alpha) => View.SetAlpha(alpha);

    /// <summary>
    /// The marker needs the player's hero to stand at the level in the record. If the hero has
    /// since gone from 11 to 12 while the record says 11, it stays hidden. Without a hero,
    /// available alone decides.
    /// </summary>
    public void SetupLevelUpAvailable(bool available)
    {
        var hero = FindHero();
        View.SetLevelUpVisible(available && (hero is null || hero.Level == Payload.Level));
    }

    /// <summary>
    /// The reverse of the entry: one unit toward the group's own side, with view and figure fading
    /// out as they go. Neither is put back afterwards; ResetViewPosition and ResetUnitPosition do
    /// that.
    /// </summary>
    public Task AnimateLeave()
    {
        var figure = UnitAnimator ?? throw new InvalidOperationException("Failed to AnimateLeave: UnitAnimator is null");
        var shift = new Vector3(Direction * _entryAnimationPositionOffset, 0, 0);
        return Task.WhenAll(
            Task.WhenAll(
                View.AnimateMove(_originalViewPosition + shift, _leaveAnimationTime, Ease.Linear),
                View.AnimateFadeOut(_leaveAnimationTime)),
            FigureLeave(figure, _originalAnimatorPosition + shift));
    }

    public void AnimateCast(IUnitAnimationRequest skillAnimationRequest) => Figure.PlaySkillAnimation(skillAnimationRequest);

    public Task AnimateMoveToTarget(Vector3 position, float time, Ease ease)
    {
        var figure = Figure;
        // The offset keeps the mover beside its target and depends on which way the figure faces.
        // A figure without movement info goes to the target position itself.
        var offset = figure.GetMovementInfo()?.GetMoveToTargetOffset(figure.Flipped) ?? Vector2.Zero;
        var x = position.X + offset.X;
        var y = position.Y + offset.Y;

        // The mover stands just in front of its target.
        var z = Math.Min(figure.Position.Z, position.Z - _moveInFrontOfTarget);
        // A smaller Z is nearer, and the mover never goes further back than it stands. From Z 6 to
        // a target at 5 it takes 4.9; from Z 3 it keeps 3. The view keeps its own depth, as only
        // the figure is sorted among the others.
        return Task.WhenAll(
            View.AnimateMove(new Vector3(x, y, _originalViewPosition.Z), time, ease),
            figure.AnimateMove(new Vector3(x, y, z), time, ease));
    }

    /// <summary>
    /// Ends at the recorded home whatever the unit did before, so it also undoes a move that was
    /// cut short.
    /// </summary>
    public Task AnimateMoveToOrigin(float time, Ease ease) => Task.WhenAll(
        View.AnimateMove(_originalViewPosition, time, ease),
        Figure.AnimateMove(_originalAnimatorPosition, time, ease));

    /// <summary>
    /// The task ends with the death animation; the fades after it run on unwatched, so the battle
    /// need not wait for them. With hideUnitOnDeath figure and bars vanish over 2 s and the click
    /// area goes; otherwise the body stays and only the bars fade, over 1 s.
    /// </summary>
    public async Task AnimateDeath()
    {
        _skillCountDown?.StopCountDown();
        var figure = Figure;
        await figure.PlayDeath();
        if (_hideUnitOnDeath)
        {
            View.SetButtonEnabled(false);
            figure.AnimateFadeOut(_deathFadeOutAnimationTime, Ease.Linear).FireAndForget();
            View.AnimateFadeOut(_deathFadeOutAnimationTime).FireAndForget();
        }
        else
        {
            View.AnimateFadeOut(_leaveAnimationTime).FireAndForget();
        }
    }

    public void AnimateReceiveDamage() => Figure.PlayReceiveDamage();

    public void AnimateCutomAnimation(string animationName) => Figure.PlayCustomAnimation(animationName);

    public void AnimateResurrect() => Figure.PlayRevive();

    public void ResetAnimatorState() => Figure.ResetState();

    /// <summary>
    /// Shows the unit as dead at once, without tweens: no bars, no click area, and a figure that is
    /// either invisible or in its dead state. Hp is left for the caller to set.
    /// </summary>
    public void SetStateDead()
    {
        View.SetButtonEnabled(false);
        View.SetAlpha(0);
        if (_hideUnitOnDeath)
        {
            Figure.SkeletonAlpha = 0;
        }
        else
        {
            Figure.SetStateDead();
        }
    }

    public void AddStatus(StatusInfo status, bool animate) => _statusContainer?.AddStatus(status, animate);

    public void RemoveStatus(StatusInfo status, bool animate) => _statusContainer?.RemoveStatus(status, animate);

    /// <summary>
    /// The countdown and HP bar advance only when this is called. Before the first Setup neither
    /// exists and the call does nothing.
    /// </summary>
    public void Update()
    {
        _skillCountDown?.Update();
        _hpBar?.Update();
    }

    /// <summary>
    /// Stopping the view's tweens releases those who await them. The figure and the memory of the
    /// last unit are kept, so a Setup with the same unit after this still counts as the same.
    /// </summary>
    public void Reset()
    {
        UnitPayload = null;
        View.StopAnimations();
        View.SetAlpha(0);
    }

    /// <summary>
    /// The reference is dropped as soon as the pool has the figure back, since the pool may lend it
    /// to another unit. A second call finds null and does nothing.
    /// </summary>
    public void ReturnUnitAnimator()
    {
        if (UnitAnimator is { } figure)
        {
            unitAnimatorPool.Return(figure);
            UnitAnimator = null;
        }
    }

    public void ResetViewPosition()
    {
        if (PositionInitialized)
        {
            View.SetPosition(_originalViewPosition);
        }
    }

    public void ResetUnitPosition()
    {
        if (PositionInitialized)
        {
            PlaceFigure();
        }
    }

    /// <summary>
    /// Head, body and legs come from the figure, the other points from the battlefield's layout. In
    /// those, a unit without a group counts as GroupB, and one outside the front line uses the back
    /// row. An arm throws only if the data it needs is missing.
    /// </summary>
    public Vector2 GetPositionWithinRect(UnitAnimatorPoint animatorPoint) => animatorPoint switch
    {
        UnitAnimatorPoint.TargetHead => HeadPointPosition,
        UnitAnimatorPoint.TargetBody => BodyPointPosition,
        UnitAnimatorPoint.TargetLegs => LegsPointPosition,
        UnitAnimatorPoint.TargetFormation => MetaInfo.Formations[Payload.BattleGroupType == BattleGroupType.GroupA ? 0 : 1].Position,
        UnitAnimatorPoint.TargetLine => MetaInfo.GetSlotPosition(
            Payload.BattleGroupType ?? BattleGroupType.GroupB,
            InFrontLine ? FormationPosition.FrontCenter : FormationPosition.BackCenter),
        UnitAnimatorPoint.BattleFieldCenter => MetaInfo.BattleFieldCenter,
        _ => throw new InvalidOperationException("Invalid UnitAnimatorPoint." + animatorPoint),
    };

    private void OnViewStarted()
    {
        // The home position is taken only at the first start; reading it again later could catch
        // the view away from its place.
        if (PositionInitialized)
        {
            return;
        }

        _originalViewPosition = View.Position;
        _originalAnimatorPosition = _originalViewPosition with { Z = RowDepth() };
        // The figure may have arrived before the view started, in which case Setup skipped the
        // placing and it happens here.
        if (UnitAnimator is not null)
        {
            PlaceFigure();
        }

        PositionInitialized = true;
    }

    /// <summary>
    /// Needs a unit record whenever a figure is held, because the depth is worked out afresh from
    /// the unit's slot instead of being taken from the recorded home.
    /// </summary>
    private void PlaceFigure()
    {
        if (UnitAnimator is not { } figure)
        {
            return;
        }

        figure.SetPosition(new Vector3(_originalAnimatorPosition.X, _originalAnimatorPosition.Y, RowDepth()));
        figure.Transform.LocalScale = new Vector2(FigureScale);
        // Comes last because the bar's place depends on where the figure stands and how large it
        // is.
        View.StatusBarContainer.AnchoredPosition = figure.GetStatusBarOffsetInRectTransform(View.ViewRect);
    }

    private void FadeBarsAway()
    {
        if (_bars is null || !PositionInitialized)
        {
            return;
        }

        // Only X and Y count; a change of depth does not fade the bars.
        var away = Vector2.Distance(View.Position.AsVector2(), _originalViewPosition.AsVector2());
        // Up to 0.15 away the bars are full, at 0.375 the sum is 1 - 0.225 / 0.45 = 0.5, and from
        // 0.6 on the clamp holds them at 0. This alpha is separate from the view's own, which the
        // fades drive.
        _bars.Alpha = Math.Clamp(1 - ((away - _barsFadeStart) / _barsFadeSpan), 0, 1);
    }

    /// <summary>
    /// Depth follows the slot in the formation as seen by the camera, so that units of different
    /// rows overlap in the right order.
    /// </summary>
    private float RowDepth() => FormationUtility.GetAnimatorPositionZ(
        engine.Camera,
        UnitPayload?.GroupPosition ?? throw new InvalidOperationException($"{View.SceneObject} has no formation position"));

    private void SetFaceDirection()
    {
        // A unit without a group keeps the facing it came with.
        if (Payload.BattleGroupType is not { } group)
        {
            return;
        }

        var figure = Figure;
        // Monsters are turned in GroupA and characters in GroupB, so each faces the other side. A
        // character in GroupA or a monster in GroupB is turned only if its figure starts out
        // flipped.
        figure.Flipped = (Payload.CharacterType == BattleUnitType.Monster && group == BattleGroupType.GroupA)
            || (Payload.CharacterType == BattleUnitType.Character && group == BattleGroupType.GroupB)
            || figure.InitialFlipX;
    }

    private async Task<IUnitAnimator> GetFigure(BaseBattleCharacterPayload unit)
    {
        try
        {
            return await unitAnimatorPool.GetOrCreateUnitAnimator(unit.CharacterType, unit.ClassId);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // Names the type and class that failed, so that a record with an unknown unit can be
            // told from other faults. A cancellation passes through unwrapped, so that callers
            // still see it as one.
            throw new MissingUnitFigureException(
                $"No figure for {unit.CharacterType} class {unit.ClassId}: {exception.Message}", exception);
        }
    }

    /// <param name="sameUnit">
    /// The slot plays the unit it played before, whose bar carries on from the last battle; another unit would otherwise show
    /// the HP of the one before it.
    /// </param>
    private void SetupView(bool sameUnit)
    {
        // The bar controller is made once per slot; its value is set when it is new or when
        // another unit has moved in.
        if (_hpBar is null || !sameUnit)
        {
            _hpBar ??= controllerFactory.Create<IHpBarViewController, IHpBarView>(View.HpBarView);
            _hpBar.SetValue(InitialHpNormalized, animate: false);
        }

        // Also switches off pips left lit by the last battle; without meta info the unit shows
        // none.
        View.SetMaxCharges(_unitMetaInfo?.MaxCharges ?? 0);
        _skillCountDown ??= controllerFactory.Create<ICountdownBarViewController, ICountdownBarView>(View.SkillCountdownBarView);
        // Setup has stored the timer before this method runs, so it is set by now.
        _skillCountDown.Setup(_timer!, 0);
        if (_statusContainer is null)
        {
            _statusContainer = controllerFactory.Create<IStatusContainerViewController, IStatusContainerView>(View.StatusContainerView);
        }
        else
        {
            // The container outlives the battle, and icons of the last one would otherwise stay on
            // the new unit.
            _statusContainer.ClearStatuses();
        }

        // The death of the last unit in this slot may have switched the click area off.
        View.SetButtonEnabled(true);
        SetupLevel();
    }

    /// <summary>
    /// A unit that is one of the player's heroes shows the hero's present level, any other the
    /// level in the record. Whether it can level up is judged by the record's level and experience,
    /// and SetupLevelUpAvailable then hides the marker if the two levels differ.
    /// </summary>
    private void SetupLevel()
    {
        var payload = Payload;
        if (FindHero() is { } hero)
        {
            View.SetLevel(textFormattingService.FormatDigits(hero.Level));
            SetupLevelUpAvailable(CanLevelUp(payload.Level, payload.CurrentExp));
        }
        else
        {
            View.SetLevel(textFormattingService.FormatDigits(payload.Level));
            SetupLevelUpAvailable(false);
        }
    }

    /// <summary>
    /// The maximum is checked first, so that the repository is never asked for the experience
    /// beyond the last level.
    /// </summary>
    private bool CanLevelUp(int level, long experience) =>
        level < characterExperienceRepository.MaxLevel && experience >= characterExperienceRepository.GetNextLevelExperience(level);

    /// <summary>
    /// Only units of type Character are looked up, so a monster whose id equals a hero's is not
    /// mistaken for it. Null also when no user model is set up.
    /// </summary>
    private BattleCharacterPayload? FindHero() =>
        Payload.CharacterType == BattleUnitType.Character
            && userModelResolver.GetUserModel() is { } model
            && model.TryGetCharacter(Payload.Id, out var hero)
            ? hero
            : null;

    /// <summary>
    /// Works on the figure passed in, not on the property, so both flips reach the same figure even
    /// if the slot gives it up during the walk.
    /// </summary>
    private static async Task FigureLeave(IUnitAnimator figure, Vector3 target)
    {
        figure.FlipX();
        await Task.WhenAll(
            figure.AnimateMove(target, _leaveAnimationTime, Ease.Linear), figure.AnimateFadeOut(_leaveAnimationTime, Ease.Linear));
        // The second flip undoes the first, so that the figure faces the enemy again when it is
        // next used.
        figure.FlipX();
    }
}
