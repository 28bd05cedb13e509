/*
 * Wraps the battle session that answers abandoning a dungeon; it can be null.
 */
namespace Qel.Assets.Source.Features.Dungeon.Payload;

public sealed class DungeonAbandonResponsePayload
{
    public BattleSessionPayload? BattleSession { get; set; }
}
