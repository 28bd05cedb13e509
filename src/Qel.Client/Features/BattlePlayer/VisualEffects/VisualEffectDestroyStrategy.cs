/*
 * Selects the test the controller uses to end an effect.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

public enum VisualEffectDestroyStrategy
{
    Expiry = 0,
    Seconds = 1,
    ParticleSystemAfterAlive = 2,
    ParticleSystemAfterDuration = 3,
    Never = 4,
}
