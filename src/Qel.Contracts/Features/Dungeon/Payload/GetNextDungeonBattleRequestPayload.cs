namespace Qel.Assets.Source.Features.Dungeon.Payload;

/// <summary>Sent as a form: the single field "session_id".</summary>
public sealed class GetNextDungeonBattleRequestPayload
{
    public int SessionId { get; set; }
}
