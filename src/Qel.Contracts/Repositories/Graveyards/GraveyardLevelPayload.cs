/*
 * Defines a graveyard level: the monster group to fight, given both by id and as a nested record,
 * and the stages with their rewards.
 */
using Qel.Assets.Source.Repositories.Monsters;

namespace Qel.Assets.Source.Repositories.Graveyards;

public sealed class GraveyardLevelPayload
{
    public int Id { get; set; }
    public int Level { get; set; }
    public int MonsterGroupId { get; set; }
    public GraveyardLevelType GraveyardLevelType { get; set; }
    public MonsterGroupPayload? MonsterGroup { get; set; }
    public GraveyardLevelStagePayload[]? Stages { get; set; }
}
