/*
 * Binds the general battle start result to the riot's response and event types, adding no members.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Riot.RealtimeEvents;

namespace Qel.Assets.Source.Features.Riot;

public sealed class StartRiotBattleResult : StartBattleResult<SendCharactersToBattleApiResponsePayload, RiotBattleCalculatedEventData>;
