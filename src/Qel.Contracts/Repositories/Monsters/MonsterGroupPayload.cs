/*
 * Describes a group of monsters that fight in one formation: their ids, chance and difficulty, and
 * whether it is a boss group.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Repositories.Monsters;

public sealed class MonsterGroupPayload
{
    public bool BossGroup { get; set; }
    public float Chance { get; set; }
    public int GroupId { get; set; }
    public int[]? MonsterIds { get; set; }
    public DungeonDifficulty Difficulty { get; set; }
    public FormationType FormationType { get; set; }
}
