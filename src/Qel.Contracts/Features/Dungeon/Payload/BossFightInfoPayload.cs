/*
 * Pairs a battle's guid with whether that battle was won.
 */
namespace Qel.Assets.Source.Features.Dungeon.Payload;

public sealed class BossFightInfoPayload
{
    public string? BattleGuid { get; set; }
    public bool IsWon { get; set; }
}
