/*
 * Carries the dungeon id for a send-characters wait; absent reads as 0.
 */
namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForSendCharactersToDungeonStepData : ITutorialStepData
{
    public int DungeonId { get; set; }
}
