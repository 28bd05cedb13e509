/*
 * Carries a battle's outcome into the result screen's Show. Null rewards or experience deltas
 * stand for nothing won or gained, and the order of Characters becomes the order in which the hero
 * rows come in.
 */
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattleResultScreen;

public sealed class BattleResultScreenRequest(
    bool isWon,
    IBattleRewardPayload? battleRewards,
    ICharacterParameterDeltasPayload? characterParameterDeltas,
    BaseBattleCharacterPayload[] characters)
{
    public bool IsWon { get; } = isWon;
    public IBattleRewardPayload? BattleRewards { get; } = battleRewards;
    public ICharacterParameterDeltasPayload? CharacterParameterDeltas { get; } = characterParameterDeltas;

    /// <summary>The player's side, in record order.</summary>
    public BaseBattleCharacterPayload[] Characters { get; } = characters;
}
