using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.PvpArena.Payload;

/// <summary>One hero of an arena team, shown by a roster as an enemy.</summary>
public sealed class PvpCharacterOpponentPayload : IEnemyFormationUnit
{
    public int ClassId { get; set; }
    public int Level { get; set; }
    public FormationPosition GroupPosition { get; set; }

    [JsonIgnore] public BattleUnitType CharacterType => BattleUnitType.Character;
}
