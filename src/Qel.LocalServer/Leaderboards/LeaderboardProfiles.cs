/*
 * Builds the profile of a simulated arena player from the user id alone: the id yields a league
 * and a bot number, and these give the name, avatar, guild, level and rating. No profile is
 * stored, so the same id must lead to the same values each time.
 */
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.LocalServer.Core;
using Qel.LocalServer.Players;
using Qel.LocalServer.Pvp;

namespace Qel.LocalServer.Leaderboards;

/// <summary>The simulated players of the boards' rows, as their names, avatars and guilds show there.</summary>
public sealed class LeaderboardProfiles : IPlayerProfiles
{
    public PlayerPayload? Find(CommandContext command, int userId)
    {
        // Null covers both an id that is no simulated player's and one whose league is not among
        // the current leagues.
        if (PvpArena.SimulatedPlayerOf(userId) is not { } found || PvpArena.Leagues(command).All(league => league.Id != found.LeagueId))
        {
            return null;
        }

        var (leagueId, bot) = found;

        // Levels run from 6 to 29; bot 5 gets 6 + 35 % 24 = 17.
        var heroLevel = 6 + (bot * 7 % 24);
        var player = SimulatedProfile.Make(command, userId, PvpArena.SimulatedName(command.Data, bot), PvpArena.SimulatedAvatar(bot),
        PvpArena.SimulatedFrame(bot),
            PvpArena.SimulatedGuild(command.Data, bot), heroLevel);
        player.PvpArenaProgress = new PvpArenaPlayerProgressPayload
        {
            Rating = PvpArena.SimulatedRating(command, leagueId, bot),
            LeagueId = leagueId,
            // The team he defends with, the same on every look.
            BattleParams = new PvpBattleParamsPayload
            {
                Characters = PvpArena.SimulatedTeam(
                    new Random(userId), command.Data.Records<CharacterClassPayload>("character_classes"), heroLevel),
            },
        };
        return player;
    }
}
