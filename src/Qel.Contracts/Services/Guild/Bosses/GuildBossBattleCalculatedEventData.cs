/*
 * Carries a guild boss battle's outcome: the stage, the battle's GUID, whether it was won and the
 * character parameter changes. It shares IBattleCalculatedEventData with other battle results.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Services.Guild.Bosses;

/// <summary>The data of "guild_boss_battle_calculated".</summary>
public sealed class GuildBossBattleCalculatedEventData : IBattleCalculatedEventData
{
    public int GuildBossStageId { get; set; }
    public string? BattleGuid { get; set; }
    public bool IsWon { get; set; }
    public CharacterParameterDeltasPayload? CharacterParameterDeltas { get; set; }
}
