namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>Data handed to an effect's set-up.</summary>
public interface IVisualEffectProperties;

public sealed class AffectHpVisualEffectProperties : IVisualEffectProperties
{
    /// <summary>Healing rather than damage.</summary>
    public bool Positive { get; set; }

    /// <summary>The hit points gained or lost, written for the player.</summary>
    public string Amount { get; set; } = "";
}

public sealed class AddExperienceVisualEffectProperties : IVisualEffectProperties
{
    /// <summary>The experience gained, written for the player.</summary>
    public string Amount { get; set; } = "";
}
