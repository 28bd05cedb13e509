/*
 * Fixes the two type arguments of StartBattleResult for challenge battles and adds no members of
 * its own.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Features.MonsterChallenge;

public sealed class StartMonsterChallengeBattleResult
    : StartBattleResult<SendCharactersToBattleApiResponsePayload, MonsterChallengeBattleCalculatedEventData>;
