using Qel.Assets.Source.Components.Screens;

namespace Qel.Assets.Source.Features.BattleResultScreen.AnimationProxy;

/// <summary>Lets the entry animation start the celebration.</summary>
public sealed class TargetParticlesAnimationEventProxy : AnimationEventProxy
{
    public void TriggerParticles() => TriggerProxyMethod();
}
