namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

public sealed class AffectHpVisualEffectProperties : IVisualEffectProperties
{
    /// <summary>Healing rather than damage.</summary>
    public bool Positive { get; set; }

    /// <summary>The hit points gained or lost, written for the player.</summary>
    public string Amount { get; set; } = "";
}
