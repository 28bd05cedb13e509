using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Features.BattlePlayer.Formation;

/// <summary>A saved team of the player, kept by the user model.</summary>
public sealed class BattleFormationSetup(Dictionary<FormationPosition, int> characters, BattleType battleType, int? dungeonId, DungeonDifficulty? difficulty)
{
    public Dictionary<FormationPosition, int> Characters { get; set; } = characters;
    public BattleType BattleType { get; } = battleType;
    public int? DungeonId { get; } = dungeonId;
    public DungeonDifficulty? Difficulty { get; set; } = difficulty;
}
