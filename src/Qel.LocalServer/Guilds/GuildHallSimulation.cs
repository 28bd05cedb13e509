using Qel.Assets.Source.Services.Guild;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Guilds;

/// <summary>
/// The other members of the player's guild in its hall: every few minutes one of them puts a stone into a vault or fights the
/// guild's boss, and the season calendar turns on the server's clock. Tests call the same steps through a change of the save.
/// </summary>
public static class GuildHallSimulation
{
    public static readonly TimeSpan DeedInterval = TimeSpan.FromMinutes(6);

    /// <summary>A simulated fight takes between these shares of the boss's full HP.</summary>
    private const double LeastShareOfBoss = 0.03;
    private const double MostShareOfBoss = 0.06;

    public static void Run(CommandContext command)
    {
        GuildBosses.Settle(command, push: true);
        Schedule(command);
        var state = Guilds.State(command);
        if (state.NextMemberDeed is not { } due || due > command.Now)
            return;

        state.NextMemberDeed = command.Now + DeedInterval;
        if (state.MemberDeeds++ % 2 == 0)
            MemberInvests(command);
        else
            MemberAttacks(command);
    }

    /// <summary>When the next deed comes, or the calendar next turns; deeds wait while nobody else is in the guild.</summary>
    public static DateTimeOffset Next(CommandContext command)
    {
        Schedule(command);
        var season = GuildBosses.NextChange(command);
        return Guilds.State(command).NextMemberDeed is { } deed && deed < season ? deed : season;
    }

    /// <summary>One of the other members puts a stone into the first vault, in turn, that takes one from him now.</summary>
    public static void MemberInvests(CommandContext command)
    {
        if (Guilds.PlayerGuild(command) is not { } guild || Others(command, guild) is not { Count: > 0 } others)
            return;

        GuildHallFeature.Equip(command, guild);
        var turn = Guilds.State(command).MemberDeeds;
        var member = others[turn % others.Count];
        var vaults = guild.Vaults!;
        var now = command.Now.UtcDateTime;
        var vault = Enumerable.Range(0, vaults.Length).Select(step => vaults[(turn + step) % vaults.Length])
            .FirstOrDefault(candidate =>
                member.Investments?.FirstOrDefault(investment => investment.GuildVaultId == candidate.Id) is not { } held
                || held.NextInvestmentTime <= now);
        if (vault is not null)
            GuildVaults.MemberInvests(command, guild, member, vault);
    }

    /// <summary>One of the other members fights the guild's first standing boss while a season runs.</summary>
    public static void MemberAttacks(CommandContext command)
    {
        if (Guilds.PlayerGuild(command) is not { } guild || Others(command, guild) is not { Count: > 0 } others)
            return;

        GuildHallFeature.Equip(command, guild);
        var boss = guild.GuildBosses!.FirstOrDefault(candidate => !candidate.Defeated);
        if (boss is null || command.Now.ToUnixTimeSeconds() >= GuildBosses.State(command).SeasonEnd)
            return;

        var turn = Guilds.State(command).MemberDeeds;
        var random = new Random(unchecked((guild.Id * 7919) + turn));
        var share = LeastShareOfBoss + (random.NextDouble() * (MostShareOfBoss - LeastShareOfBoss));
        var damage = Math.Max(1, (long)(GuildBosses.FullHp(command, boss) * share));
        GuildBosses.Strike(command, guild, boss, others[random.Next(others.Count)], damage);
    }

    private static void Schedule(CommandContext command)
    {
        var state = Guilds.State(command);
        var busy = Guilds.PlayerGuild(command) is { } guild && Others(command, guild).Count > 0;
        state.NextMemberDeed = busy ? state.NextMemberDeed ?? command.Now + DeedInterval : null;
    }

    private static List<GuildMemberInfoPayload> Others(CommandContext command, GuildPayload guild) =>
        [.. (guild.Members ?? []).Where(member => member.UserId != command.State.UserId)];
}
