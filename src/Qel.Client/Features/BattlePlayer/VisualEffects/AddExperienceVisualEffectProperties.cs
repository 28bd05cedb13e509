namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

public sealed class AddExperienceVisualEffectProperties : IVisualEffectProperties
{
    /// <summary>The experience gained, written for the player.</summary>
    public string Amount { get; set; } = "";
}
