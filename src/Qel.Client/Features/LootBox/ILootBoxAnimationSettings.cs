namespace Qel.Assets.Source.Features.LootBox;

public interface ILootBoxAnimationSettings
{
    /// <summary>Seconds before the player may skip a box's opening.</summary>
    float LootLootBoxAnimationInterruptDelay { get; set; }
}
