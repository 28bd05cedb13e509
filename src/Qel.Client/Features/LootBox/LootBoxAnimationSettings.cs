namespace Qel.Assets.Source.Features.LootBox;

public interface ILootBoxAnimationSettings
{
    /// <summary>Seconds before the player may skip a box's opening.</summary>
    float LootLootBoxAnimationInterruptDelay { get; set; }
}

/// <summary>Set from the developer settings at start and whenever they change.</summary>
public sealed class LootBoxAnimationSettings : ILootBoxAnimationSettings
{
    public float LootLootBoxAnimationInterruptDelay { get; set; }
}
