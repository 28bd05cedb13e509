/*
 * Answers a sweep with a result string and the battle rewards, which can be null.
 */
using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Features.MonsterChallenge.Payload;

public sealed class SweepApiResponsePayload
{
    public string? Result { get; set; }
    public BattleRewardPayload? Rewards { get; set; }
}
