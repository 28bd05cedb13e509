using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.Dungeon.Payload;

/// <summary>One hero of a team sent into a dungeon.</summary>
public sealed class CharacterRequestPayload
{
    public int CharacterId { get; set; }
    public FormationPosition GroupPosition { get; set; }
}
