/*
 * Ties the outcome and character changes of a calculated battle to one riot investment;
 * TowerBattleCalculatedEventData has the same shape with a tower level id instead.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Features.Riot.RealtimeEvents;

/// <summary>The data of "riot_battle_calculated".</summary>
public sealed class RiotBattleCalculatedEventData : IBattleCalculatedEventData
{
    public int InvestmentId { get; set; }
    public string? BattleGuid { get; set; }
    public bool IsWon { get; set; }
    public CharacterParameterDeltasPayload? CharacterParameterDeltas { get; set; }
}
