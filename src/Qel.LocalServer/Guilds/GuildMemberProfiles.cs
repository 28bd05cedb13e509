using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Guild;
using Qel.LocalServer.Core;
using Qel.LocalServer.Players;

namespace Qel.LocalServer.Guilds;

/// <summary>
/// The simulated members of the directory's guilds and the players who ask to join the player's guild, with the guild and
/// membership that the player window's rank and expel controls act on.
/// </summary>
public sealed class GuildMemberProfiles : IPlayerProfiles
{
    public PlayerPayload? Find(CommandContext command, int userId)
    {
        if (userId < GuildDirectorySeed.SimulatedUserIdBase)
            return null;

        var guilds = Guilds.State(command).Guilds;
        foreach (var guild in guilds)
        {
            if (Guilds.Member(guild, userId) is not { } member)
                continue;

            var player = SimulatedProfile.Make(
                command, userId, member.PlayerName ?? "", member.AvatarId, member.AvatarFrame, null, HeroLevel(member.StageId));
            player.StageId = member.StageId;
            player.Guild = GuildOf(guild);
            player.GuildMember = new PlayerGuildMemberInfoPayload { Id = member.Id, UserId = member.UserId, Rank = member.Rank };
            if (Pvp.PvpArena.Leagues(command) is { Count: > 0 } leagues)
            {
                var league = leagues[userId % Math.Min(2, leagues.Count)].Id;
                var random = new Random(userId);
                player.PvpArenaProgress = new PvpArenaPlayerProgressPayload
                {
                    Rating = Pvp.PvpArena.TypicalRating(league) + random.Next(-100, 300),
                    LeagueId = league,
                    // A member in a league has a defence team, as the player window's "Arena defence" shows it.
                    BattleParams = new PvpBattleParamsPayload
                    {
                        Characters = Pvp.PvpArena.SimulatedTeam(
                            random, command.Data.Records<CharacterClassPayload>("character_classes"), HeroLevel(member.StageId)),
                    },
                };
            }

            return player;
        }

        var asking = guilds.SelectMany(guild => guild.Requests ?? []).FirstOrDefault(request => request.UserId == userId)?.User;
        if (asking is null)
            return Former(command, userId);

        var newcomer = SimulatedProfile.Make(
            command, userId, asking.PlayerName ?? "", asking.AvatarId, asking.AvatarFrame, null, HeroLevel(asking.StageId));
        newcomer.StageId = asking.StageId;
        return newcomer;
    }

    // One who withdrew a request, was turned away or left is still a player, and a list not yet refreshed may still show him.
    // The directory's members and the newcomers are numbered from the first newcomer on.
    private static PlayerPayload? Former(CommandContext command, int userId)
    {
        var number = userId - GuildDirectorySeed.SimulatedUserIdBase;
        if (number < GuildSimulation.FirstVisitor)
            return null;

        var stage = 1 + (number % 6);
        var player = SimulatedProfile.Make(
            command, userId, GuildDirectorySeed.SimulatedName(command.Data, number), number % 8, null, null, HeroLevel(stage));
        player.StageId = stage;
        return player;
    }

    /// <summary>A guild as another player's window shows it.</summary>
    public static PlayerGuildPayload GuildOf(GuildPayload guild) => new()
    {
        Id = guild.Id,
        Name = guild.Name,
        Level = guild.Level,
        EmblemIcon = guild.EmblemIcon,
        EmblemIconColor = guild.EmblemIconColor,
        EmblemFlagColor = guild.EmblemFlagColor,
    };

    /// <summary>Heroes grow with the stage a player has reached.</summary>
    private static int HeroLevel(int stageId) => 4 + (stageId * 4);
}
