using Qel.Assets.Source.Features.Dungeon.Battle.BattleUnderlay;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Dungeon.WindSlime;

/// <summary>The wind slime's figure: animations by fill state, its jump event, alpha and flip.</summary>
public interface IWindSlimeAnimator
{
    event EventHandler JumpEventTriggered;

    Transform Transform { get; }
    float SkeletonAlpha { get; set; }

    void SetFlipX(bool isFlipped);

    /// <summary>Changes no animation by itself; the next play call uses it.</summary>
    void SetState(WindSlimeState state);

    void PlayIdleAnimation();
    void PlayMovementAnimation();
    void PlayJumpAnimation();
    void PlayCrampsAnimation();
    void PlayBurstAnimation();
    void PlayPullAnimation(bool addBurp);

    /// <summary>Seconds of the main track's current animation.</summary>
    float GetCurrentAnimationDuration();
}
