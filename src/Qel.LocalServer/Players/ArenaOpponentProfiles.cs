/*
 * Searches the opponents stored in the asking player's arena progress for the id. A match supplies
 * name, guild, rating and team, and SimulatedProfile.Make fills in the rest; any other id gives
 * null.
 */
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Pvp;

namespace Qel.LocalServer.Players;

/// <summary>The arena's opponents now offered to the player, with the rating and team that their cards show.</summary>
public sealed class ArenaOpponentProfiles : IPlayerProfiles
{
    public PlayerPayload? Find(CommandContext command, int userId)
    {
        // PvpArena.Progress would create an arena record for a player without one; State only
        // reads.
        var progress = PvpArena.State(command).Progress;
        if (progress?.Opponents?.FirstOrDefault(candidate => candidate.UserId == userId) is not { } opponent)
        {
            return null;
        }

        // Average throws on an empty array, hence the level 1 without heroes below; the cast drops
        // the fraction.
        var levels = opponent.BattleParams?.Characters?.Select(hero => hero.Level).ToArray() ?? [];
        var player = SimulatedProfile.Make(command, userId, opponent.PlayerName
            ?? "", opponent.AvatarId, opponent.AvatarFrame, opponent.GuildName,
            levels.Length == 0 ? 1 : (int)levels.Average());
        player.PvpArenaProgress = new PvpArenaPlayerProgressPayload
        {
            Rating = opponent.Rating,
            LeagueId = progress.LeagueId,
            BattleParams = opponent.BattleParams,
        };
        return player;
    }
}
