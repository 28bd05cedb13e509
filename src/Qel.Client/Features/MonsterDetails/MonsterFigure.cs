using System.Numerics;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.MonsterDetails;

/// <summary>
/// The one monster figure that a screen shows, taken from the unit figure pool. A new load gives the shown figure back at once
/// and cancels an older load that has not yet pooled its figure; a cancelled load gives back whatever it obtained, so at most
/// one figure stands on the screen.
/// </summary>
public sealed class MonsterFigure(IUnitAnimatorPool unitAnimatorPool, Transform anchor, ICanvasLayer canvasLayer, float scale, Func<bool> isViewActive)
{
    public const float FadeInDuration = 0.5f;

    // In front of the screen's canvas, so that the figure stands over it.
    private const float DepthOffset = 0.1f;

    private CancellationTokenSource? _cancellableLoad;
    private CancellationTokenSource? _latestLoad;

    public IUnitAnimator? Animator { get; private set; }

    public void Load(BattleMonsterPayload monster)
    {
        Return();
        if (_cancellableLoad is { IsCancellationRequested: false } pending)
        {
            pending.Cancel();
        }

        var load = _cancellableLoad = _latestLoad = new CancellationTokenSource();
        LoadFigure(monster, load).FireAndForget();
    }

    /// <summary>Gives the figure back and stops a load still under way, which would otherwise leave its figure in the world.</summary>
    public void Release()
    {
        _latestLoad?.Cancel();
        _cancellableLoad = _latestLoad = null;
        Return();
    }

    public void Return()
    {
        if (Animator is not null)
        {
            unitAnimatorPool.Return(Animator);
            Animator = null;
        }
    }

    public void Place()
    {
        if (Animator is null)
        {
            return;
        }

        var point = anchor.Position;
        Animator.SetPosition(new Vector3(point.X, point.Y, canvasLayer.PositionZ + DepthOffset));
    }

    public void FadeIn()
    {
        if (Animator is null)
        {
            return;
        }

        Animator.SetActive(true);
        Animator.AnimateFadeIn(FadeInDuration, Ease.Linear).FireAndForget();
    }

    private async Task LoadFigure(BattleMonsterPayload monster, CancellationTokenSource load)
    {
        await unitAnimatorPool.PrecreateUnitAnimators(monster.CharacterType, monster.ClassId, 1);
        if (load.IsCancellationRequested)
        {
            return;
        }

        // From here a newer selection no longer cancels this load; only leaving the screen does.
        if (_cancellableLoad == load)
        {
            _cancellableLoad = null;
        }

        var animator = await unitAnimatorPool.GetOrCreateUnitAnimator(monster.CharacterType, monster.ClassId);
        if (load.IsCancellationRequested)
        {
            unitAnimatorPool.Return(animator);
            return;
        }

        Return();
        Animator = animator;
        animator.Transform.LocalScale = new Vector2(scale);
        Place();
        if (isViewActive())
        {
            FadeIn();
        }
    }
}
