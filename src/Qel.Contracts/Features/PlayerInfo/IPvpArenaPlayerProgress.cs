/*
 * Exposes a player's arena rating and league read-only, while the team can be replaced.
 */
using Qel.Assets.Source.Features.PvpArena.Payload;

namespace Qel.Assets.Source.Features.PlayerInfo;

public interface IPvpArenaPlayerProgress
{
    int Rating { get; }
    int LeagueId { get; }
    PvpBattleParamsPayload? BattleParams { get; set; }
}
