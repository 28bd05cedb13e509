/*
 * Builds the profile from the asking player's own state, and answers null for any other id so that
 * the next source is tried. Arena standing, guild and membership are each optional: a player
 * without one gets null in that place.
 */
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Guilds;
using Qel.LocalServer.Profile;
using Qel.LocalServer.Pvp;

namespace Qel.LocalServer.Players;

/// <summary>The asking player, as others see him.</summary>
public sealed class OwnProfile : IPlayerProfiles
{
    public PlayerPayload? Find(CommandContext command, int userId)
    {
        var state = command.State;
        if (userId != state.UserId)
        {
            return null;
        }

        // Read through State because PvpArena.Progress would create an arena record merely because
        // a profile was viewed.
        var progress = PvpArena.State(command).Progress;
        var guild = Guilds.Guilds.PlayerGuild(command);
        var member = guild is null ? null : Guilds.Guilds.Member(guild, state.UserId);
        // Null when the player has no heroes. The sort is stable, so among equal levels the hero
        // listed first is taken.
        var strongest = state.Characters.OrderByDescending(hero => hero.Level).FirstOrDefault();
        return new PlayerPayload
        {
            UserId = state.UserId,
            PlayerName = state.PlayerName,
            StageId = state.Rank,
            AvatarId = state.AvatarId,
            AvatarFrame = ProfileFeature.Frame(command),
            NumCharacters = state.Characters.Count,
            SumLevels = state.Characters.Sum(hero => hero.Level),
            StrongestUnit = strongest is null
                ? null
                : new StrongestUnitInfoPayload { ClassId = strongest.ClassId, Level = strongest.Level },
            PvpArenaProgress = progress is null ? null : new PvpArenaPlayerProgressPayload
            {
                Rating = progress.Rating,
                LeagueId = progress.LeagueId,
                BattleParams = PvpArena.DefenceTeam(command),
            },
            Guild = guild is null ? null : GuildMemberProfiles.GuildOf(guild),
            GuildMember = member is null
                ? null
                : new PlayerGuildMemberInfoPayload { Id = member.Id, UserId = member.UserId, Rank = member.Rank },
        };
    }
}
