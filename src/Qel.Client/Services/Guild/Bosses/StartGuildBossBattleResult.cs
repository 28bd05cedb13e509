/*
 * Binds StartBattleResult to the guild boss battle's answer and event payloads, adding no members.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Services.Guild.Bosses;

public sealed class StartGuildBossBattleResult
    : StartBattleResult<SendCharactersToBattleApiResponsePayload, GuildBossBattleCalculatedEventData>;
