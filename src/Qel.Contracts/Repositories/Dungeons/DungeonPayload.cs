/*
 * Defines a dungeon with its capacity, boss encounter time and stage, and nests the monster groups
 * met there and the levels with their bonuses.
 */
using Qel.Assets.Source.Repositories.Monsters;

namespace Qel.Assets.Source.Repositories.Dungeons;

public sealed class DungeonPayload
{
    public int DungeonId { get; set; }
    public string? Name { get; set; }
    public int Capacity { get; set; }
    public int BossEncounterTime { get; set; }
    public int StageId { get; set; }
    public MonsterGroupPayload[]? MonsterGroups { get; set; }
    public DungeonLevelPayload[]? Levels { get; set; }
}
