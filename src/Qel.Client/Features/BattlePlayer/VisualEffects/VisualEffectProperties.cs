namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>Data handed to an effect's set-up.</summary>
public interface IVisualEffectProperties;

public sealed class AffectHpVisualEffectProperties : IVisualEffectProperties
{
    /// <summary>Healing rather than damage.</summary>
    public bool Positive { get; set; }

    public int HpAffected { get; set; }
}

public sealed class AddExperienceVisualEffectProperties : IVisualEffectProperties
{
    public int Experince { get; set; }
}
