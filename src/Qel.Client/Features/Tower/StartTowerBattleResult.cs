/*
 * Fixes the two payload types of the general battle start result for tower battles.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Features.Tower;

public sealed class StartTowerBattleResult : StartBattleResult<SendCharactersToBattleApiResponsePayload, TowerBattleCalculatedEventData>;
