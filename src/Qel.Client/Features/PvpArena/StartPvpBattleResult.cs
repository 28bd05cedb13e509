/*
 * Fixes StartBattleResult's two type arguments to the arena's payload and event types.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.PvpArena.Payload;

namespace Qel.Assets.Source.Features.PvpArena;

public sealed class StartPvpBattleResult : StartBattleResult<SendCharactersToPvpArenaResponsePayload, PvpBattleCalculatedEventData>;
