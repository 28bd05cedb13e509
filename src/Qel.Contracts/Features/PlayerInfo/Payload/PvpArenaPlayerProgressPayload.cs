/*
 * Stores a player's arena rating, league and team as the concrete form of IPvpArenaPlayerProgress.
 */
using Qel.Assets.Source.Features.PvpArena.Payload;

namespace Qel.Assets.Source.Features.PlayerInfo.Payload;

public sealed class PvpArenaPlayerProgressPayload : IPvpArenaPlayerProgress
{
    public int Rating { get; set; }
    public int LeagueId { get; set; }
    public PvpBattleParamsPayload? BattleParams { get; set; }
}
