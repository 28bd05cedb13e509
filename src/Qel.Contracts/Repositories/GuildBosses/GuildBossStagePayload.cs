/*
 * Defines one stage of a guild boss event: its level, the dungeon it refers to, the monsters to
 * fight and the rewards. GuildBossEventId points back to the GuildBossEventPayload.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Monsters;

namespace Qel.Assets.Source.Repositories.GuildBosses;

public sealed class GuildBossStagePayload
{
    public int Id { get; set; }
    public int Level { get; set; }
    public int GuildBossEventId { get; set; }
    public int DungeonId { get; set; }
    public MonsterGroupPayload? MonsterGroup { get; set; }
    public RewardItemPayload[]? RewardItems { get; set; }
    public CurrencyPayload[]? CurrencyRewards { get; set; }
}
