/*
 * Carries only a status string, with no battle data of its own.
 */
namespace Qel.Assets.Source.Features.Dungeon.Payload;

public sealed class GetNextDungeonBattleResponsePayload
{
    public string? Status { get; set; }
}
