using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.User.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Formation;

/// <summary>A saved team of the player, kept by the user model.</summary>
public sealed class BattleFormationSetup(
    Dictionary<FormationPosition, int> characters, BattleType battleType, int? dungeonId, DungeonDifficulty? difficulty)
{
    public Dictionary<FormationPosition, int> Characters { get; set; } = characters;
    public BattleType BattleType { get; } = battleType;
    public int? DungeonId { get; } = dungeonId;
    public DungeonDifficulty? Difficulty { get; set; } = difficulty;

    /// <summary>From the game state; a place given twice fails.</summary>
    public BattleFormationSetup(BattleFormationSetupPayload payload)
        : this(
            payload.Characters.ToDictionary(character => character.GroupPosition, character => character.CharacterId),
            payload.BattleType,
            payload.DungeonId,
            payload.Difficulty)
    {
    }
}
