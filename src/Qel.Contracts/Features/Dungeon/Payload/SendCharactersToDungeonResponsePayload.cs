/*
 * Wraps the battle session that answers sending heroes into a dungeon.
 */
namespace Qel.Assets.Source.Features.Dungeon.Payload;

public sealed class SendCharactersToDungeonResponsePayload
{
    public BattleSessionPayload? BattleSession { get; set; }
}
