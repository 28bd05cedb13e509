/*
 * Ties the outcome and character changes of a calculated battle to one tower level;
 * RiotBattleCalculatedEventData has the same shape with an investment id instead.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Features.Tower;

/// <summary>The data of "tower_battle_calculated".</summary>
public sealed class TowerBattleCalculatedEventData : IBattleCalculatedEventData
{
    public int TowerLevelId { get; set; }
    public string? BattleGuid { get; set; }
    public bool IsWon { get; set; }
    public CharacterParameterDeltasPayload? CharacterParameterDeltas { get; set; }
}
