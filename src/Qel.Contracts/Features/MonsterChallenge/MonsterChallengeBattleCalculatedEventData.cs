/*
 * Reports a computed challenge battle with its level and outcome, through the same interface as
 * the graveyard and arena battle events, so shared code can handle them alike.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Features.MonsterChallenge;

/// <summary>The data of "monster_challenge_battle_calculated".</summary>
public sealed class MonsterChallengeBattleCalculatedEventData : IBattleCalculatedEventData
{
    public int Level { get; set; }
    public string? BattleGuid { get; set; }
    public bool IsWon { get; set; }
    public CharacterParameterDeltasPayload? CharacterParameterDeltas { get; set; }
}
