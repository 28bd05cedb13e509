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
// A load's token source has no timer, so it holds nothing to free: the figure cancels it on release.
[System.Diagnostics.CodeAnalysis.SuppressMessage(
    "Reliability", "CA1001", Justification = "Token sources without a timer hold nothing to free.")]
public sealed class MonsterFigure(
    IUnitAnimatorPool unitAnimatorPool, Transform anchor, ICanvasLayer canvasLayer, float scale, Func<bool> isViewActive)
{
    private const float _monsterAnimatorFadeInDuration = 0.5f;

    // In front of the screen's canvas, so that the figure stands over it.
    private const float _depthOffset = 0.1f;

    private CancellationTokenSource? _characterAnimatorLoadingCancellationTokenSource;
    private CancellationTokenSource? _latestLoad;

    private IUnitAnimator? _monsterAnimator;

    public IUnitAnimator? Animator => _monsterAnimator;

    public void Load(BattleMonsterPayload monster)
    {
        Return();
        if (_characterAnimatorLoadingCancellationTokenSource is { IsCancellationRequested: false } pending)
        {
            pending.Cancel();
        }

        var load = _characterAnimatorLoadingCancellationTokenSource = _latestLoad = new CancellationTokenSource();
        SetupMonsterAnimator(monster, load).FireAndForget();
    }

    /// <summary>Gives the figure back and stops a load still under way, which would otherwise leave its figure in the world.</summary>
    public void Release()
    {
        _latestLoad?.Cancel();
        _characterAnimatorLoadingCancellationTokenSource = _latestLoad = null;
        Return();
    }

    public void Return()
    {
        if (_monsterAnimator is not null)
        {
            unitAnimatorPool.Return(_monsterAnimator);
            _monsterAnimator = null;
        }
    }

    public void Place()
    {
        if (Animator is null)
        {
            return;
        }

        var point = anchor.Position;
        Animator.SetPosition(new Vector3(point.X, point.Y, canvasLayer.PositionZ + _depthOffset));
    }

    public void FadeIn()
    {
        if (Animator is null)
        {
            return;
        }

        Animator.SetActive(true);
        Animator.AnimateFadeIn(_monsterAnimatorFadeInDuration, Ease.Linear).FireAndForget();
    }

    private async Task SetupMonsterAnimator(BattleMonsterPayload monster, CancellationTokenSource load)
    {
        await unitAnimatorPool.PrecreateUnitAnimators(monster.CharacterType, monster.ClassId, 1);
        if (!load.IsCancellationRequested)
        {
            await OnUnitAnimatorPreloaded(monster, load);
        }
    }

    private async Task OnUnitAnimatorPreloaded(BattleMonsterPayload monster, CancellationTokenSource load)
    {
        // From here a newer selection no longer cancels this load; only leaving the screen does.
        if (_characterAnimatorLoadingCancellationTokenSource == load)
        {
            _characterAnimatorLoadingCancellationTokenSource = null;
        }

        var animator = await unitAnimatorPool.GetOrCreateUnitAnimator(monster.CharacterType, monster.ClassId);
        if (load.IsCancellationRequested)
        {
            unitAnimatorPool.Return(animator);
            return;
        }

        Return();
        _monsterAnimator = animator;
        animator.Transform.LocalScale = new Vector2(scale);
        Place();
        if (isViewActive())
        {
            FadeIn();
        }
    }
}
