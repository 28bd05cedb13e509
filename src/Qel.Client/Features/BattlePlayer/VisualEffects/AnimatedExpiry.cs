using Qel.Engine.Animation;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>Waits out the animation its animator plays from the first frame.</summary>
internal sealed class AnimatedExpiry
{
    private double? _endTime;

    public bool Expired { get; private set; }

    public void Update(Component owner, Animator? animator, ref bool firstFrameDone)
    {
        var now = owner.Engine.Clock.Time;
        if (!firstFrameDone)
        {
            // Read after the first frame, once the animator has entered its state.
            firstFrameDone = true;
            _endTime = now + (animator?.GetCurrentAnimatorStateInfo(0).Length ?? 0);
            return;
        }

        if (_endTime is { } end && now >= end)
        {
            Expired = true;
        }
    }
}
