using Qel.Engine.Particles;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

public sealed class DropDeadVisualEffect : TimedVisualEffect
{
    [TemplateField]
    public ParticleSystem? ParticleSystem { get; set; }

    protected override float Lifetime => 10;

    // The dust shares the numbers' depth in front of the interface, and at one depth the later effect is drawn over the
    // earlier: raised half a second after the killing blow, it hid that blow's number. Placed first among the effects, it
    // lies beneath whatever else shows at its depth.
    protected override void OnSetup()
    {
        base.OnSetup();
        Transform.SiblingIndex = 0;
    }

    /// <summary>The dust rises from the figure's outline.</summary>
    public void SetParticleSystemMesh(IEmissionShape shape)
    {
        ParticleSystem?.ShapeRenderer = shape;
    }
}
