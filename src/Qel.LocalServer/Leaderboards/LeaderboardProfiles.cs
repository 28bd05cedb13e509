using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Players;
using Qel.LocalServer.Pvp;

namespace Qel.LocalServer.Leaderboards;

/// <summary>The simulated players of the boards' rows, as their names, avatars and guilds show there.</summary>
public sealed class LeaderboardProfiles : IPlayerProfiles
{
    public PlayerPayload? Find(CommandContext command, int userId)
    {
        if (PvpArena.SimulatedPlayerOf(userId) is not { } found || PvpArena.Leagues(command).All(league => league.Id != found.LeagueId))
        {
            return null;
        }

        var (leagueId, bot) = found;

        var player = SimulatedProfile.Make(command, userId, PvpArena.SimulatedName(bot), PvpArena.SimulatedAvatar(bot), PvpArena.SimulatedFrame(bot),
            PvpArena.SimulatedGuild(bot), 6 + (bot * 7 % 24));
        player.PvpArenaProgress = new PvpArenaPlayerProgressPayload
        {
            Rating = PvpArena.SimulatedRating(command, leagueId, bot),
            LeagueId = leagueId,
        };
        return player;
    }
}
