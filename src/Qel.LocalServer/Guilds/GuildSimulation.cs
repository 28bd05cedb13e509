using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Realtime;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Guilds;

/// <summary>
/// The other players of the directory: leaders who answer the player's requests, and players who ask to join the player's
/// guild, give up waiting, join a public guild or leave it. Tests call the same steps directly through a change of the save.
/// </summary>
public static class GuildSimulation
{
    /// <summary>The number of the first newcomer; the numbers below it are the chat's people and the tests'.</summary>
    public const int FirstVisitor = 900;

    /// <summary>Does whatever has come due, the guild hall's deeds and seasons too; returns when something next comes due.</summary>
    public static DateTimeOffset? Run(CommandContext command)
    {
        var state = Guilds.State(command);
        if (state.Requests.Count > 0 && state.Requests.Min(request => request.AnswerAt) <= command.Now)
            AnswerRequests(command, accept: null);

        if (state.NextVisitor is { } visit && visit <= command.Now)
        {
            Visit(command);
            state.NextVisitor = command.Now + Guilds.VisitorInterval;
        }

        Guilds.ScheduleVisitor(command);
        GuildHallSimulation.Run(command);
        return Next(command);
    }

    public static DateTimeOffset? Next(CommandContext command)
    {
        var state = Guilds.State(command);
        DateTimeOffset? next = GuildHallSimulation.Next(command);
        if (state.NextVisitor is { } visitor && visitor < next)
            next = visitor;

        foreach (var request in state.Requests)
        {
            next = next is null || request.AnswerAt < next ? request.AnswerAt : next;
        }

        return next;
    }

    /// <summary>
    /// The asked leaders answer the player's requests: by their rules (room and stage), or as <paramref name="accept"/> says.
    /// An accepted player hears only of his own joining; a refusal tells him nothing.
    /// </summary>
    public static void AnswerRequests(CommandContext command, bool? accept)
    {
        var state = Guilds.State(command);
        foreach (var request in state.Requests.OrderBy(request => request.AnswerAt).ToList())
        {
            state.Requests.Remove(request);
            var guild = state.Guilds.FirstOrDefault(candidate => candidate.Id == request.GuildId);
            if (guild is null || Guilds.PlayerGuild(command) is not null)
                continue;

            var fits = !Guilds.IsFull(guild) && command.State.Rank >= guild.RequirementStageId;
            if (!(accept ?? fits))
                continue;

            var member = new GuildMemberInfoPayload
            {
                Id = Guilds.NextId(command),
                UserId = command.State.UserId,
                PlayerName = command.State.PlayerName,
                AvatarId = command.State.AvatarId,
                StageId = command.State.Rank,
                Rank = GuildMemberRank.Member,
                Investments = [],
            };
            guild.Members!.Add(member);
            Guilds.AddExperience(command, guild, GuildDirectorySeed.ExperiencePerNewMember);
            Guilds.DropOwnRequests(command);
            Guilds.Tell(
                command, guild, RealtimeEventTypes.GuildMemberJoin,
                new GuildMemberJoinedEventPayload { GuildMember = Guilds.Copy(member), Guild = guild });
            return;
        }
    }

    /// <summary>A newcomer: joins a public guild with room at once, otherwise asks; the longest waiting gives up at the limit.</summary>
    public static void Visit(CommandContext command)
    {
        var guild = Guilds.PlayerGuild(command);
        if (guild is null)
            return;

        var state = Guilds.State(command);
        var number = FirstVisitor + state.Visitors++;
        if (number % 5 == 4 && guild.Members!.Count > 1)
        {
            MemberLeaves(command);
            return;
        }

        if (guild.IsPublic && !Guilds.IsFull(guild))
        {
            MemberJoins(command, number);
            return;
        }

        if (Guilds.IsFull(guild))
            return;

        if (guild.Requests!.Count(request => request.UserId >= GuildDirectorySeed.SimulatedUserIdBase) >= Guilds.MaxOpenVisitorRequests)
            Withdraw(command, guild);

        NewRequest(command, guild, number);
    }

    public static GuildRequestPayload NewRequest(CommandContext command, GuildPayload guild, int number)
    {
        var userId = GuildDirectorySeed.SimulatedUserIdBase + number;
        var request = new GuildRequestPayload
        {
            Id = Guilds.NextId(command),
            GuildId = guild.Id,
            UserId = userId,
            User = new GuildRequestUserPayload
            {
                UserId = userId,
                PlayerName = GuildDirectorySeed.SimulatedName(command.Data, number),
                AvatarId = number % 8,
                StageId = Math.Max(guild.RequirementStageId, 1 + number % 6),
            },
        };
        guild.Requests!.Add(request);
        Guilds.Tell(command, guild, RealtimeEventTypes.GuildNewMemberRequest, new NewGuildMemberRequestEventPayload { Request = request });
        return request;
    }

    public static void Withdraw(CommandContext command, GuildPayload guild)
    {
        var oldest = guild.Requests!.FirstOrDefault(request => request.UserId >= GuildDirectorySeed.SimulatedUserIdBase);
        if (oldest is null)
            return;

        guild.Requests!.Remove(oldest);
        command.Push(RealtimeEventTypes.GuildMemberRequestDeleted, new GuildMemberRequestDeletedEventPayload { RequestId = oldest.Id });
    }

    public static void MemberJoins(CommandContext command, int number)
    {
        var guild = Guilds.PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var member = GuildDirectorySeed.SimulatedMember(
            Guilds.State(command), command.Data, number, GuildMemberRank.Member, guild.RequirementStageId);
        guild.Members!.Add(member);
        Guilds.AddExperience(command, guild, GuildDirectorySeed.ExperiencePerNewMember);
        Guilds.Tell(
            command, guild, RealtimeEventTypes.GuildMemberJoin, new GuildMemberJoinedEventPayload { GuildMember = member, Guild = guild });
    }

    /// <summary>The newest simulated member leaves; a leaving leader hands over as the player would.</summary>
    public static void MemberLeaves(CommandContext command)
    {
        var guild = Guilds.PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var member = guild.Members!.LastOrDefault(candidate => candidate.UserId != command.State.UserId);
        if (member is null)
            return;

        Guilds.Tell(
            command, guild, RealtimeEventTypes.GuildMemberLeft, new GuildMemberLeftEventPayload { Player = Guilds.Reference(member) });
        if (Guilds.RemoveMember(command, guild, member) is { } succession)
            Guilds.Tell(command, guild, RealtimeEventTypes.GuildMemberChangesRank, new GuildMemberRankChangedEventPayload
            {
                GuildMember = Guilds.Reference(succession.Heir),
                Executor = Guilds.Reference(member),
                OldRank = succession.OldRank,
                NewRank = GuildMemberRank.Leader,
            });
    }

    /// <summary>The guild's leader, or an officer when the player leads, puts the player out.</summary>
    public static void KickPlayer(CommandContext command)
    {
        var guild = Guilds.PlayerGuild(command) ?? throw new Refusal("Not in a guild");
        var player = Guilds.PlayerMember(command, guild);
        var executor = guild.Members!.Where(member => member.UserId != player.UserId).OrderBy(member => member.Rank).FirstOrDefault()
            ?? throw new Refusal("Nobody else is in the guild");
        command.Push(
            RealtimeEventTypes.GuildMemberKicked,
            new GuildMemberKickedEventPayload { Executor = Guilds.Reference(executor), KickedMember = Guilds.Reference(player) });
        if (player.Rank == GuildMemberRank.Leader)
            executor.Rank = GuildMemberRank.Leader;

        guild.Members!.Remove(player);
        Guilds.ScheduleVisitor(command);
    }
}
