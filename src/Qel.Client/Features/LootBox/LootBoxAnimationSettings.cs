namespace Qel.Assets.Source.Features.LootBox;

/// <summary>Set from the developer settings at start and whenever they change.</summary>
public sealed class LootBoxAnimationSettings : ILootBoxAnimationSettings
{
    public float LootLootBoxAnimationInterruptDelay { get; set; }
}
