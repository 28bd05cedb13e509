/*
 * Closes the generic battle result over the graveyard's response and event types, adding no
 * members.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Features.Graveyard;

public sealed class StartGraveyardBattleResult
    : StartBattleResult<SendCharactersToBattleApiResponsePayload, GraveyardBattleCalculatedEventData>;
