/*
 * Expires two seconds of engine time after its first frame, using the base class's timing.
 */
using Qel.Engine.Particles;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

public sealed class TeleportVisualEffect : TimedVisualEffect
{
    [TemplateField]
    public ParticleSystem? ParticleSystem { get; set; }

    protected override float Lifetime => 2;
}
