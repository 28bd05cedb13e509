/*
 * Tests the rules of guild membership on the local server: creating, searching, joining, asking,
 * ranks, kicking and leaving. The player starts without a guild but with gold, and the tests
 * either create a guild or enter one of the seeded ones by name. The player's own acts go through
 * Guilds, while GuildSimulation plays the other people: leaders who answer, newcomers who ask, and
 * members who join, leave or kick. Run and RunWithEvents send these calls as commands of the test
 * account, and the second also returns the events raised. Waiting times pass by advancing the fake
 * clock and then running the simulation.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Realtime;
using Qel.LocalServer.Core;
using Qel.LocalServer.Guilds;

namespace Qel.Server.Tests;

public sealed class GuildRuleTests() : OnePlayerServer("guilds")
{
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Only the clock is replaced. No save is named, and the tests count on a player who is not yet
    /// in a guild.
    /// </summary>
    protected override ServerOptions Options(ServerOptions options) => options with { Time = _time };

    /// <summary>
    /// Creating a guild costs 500 gold and one test creates three, so 10,000 covers the price with
    /// plenty to spare.
    /// </summary>
    protected override void Begin() => Run(command => command.Wallet.Add(CurrencyType.Gold, 10_000));

    /// <summary>
    /// One case for each reason: a name of two letters, a seeded guild's name in other capitals, a
    /// tab, an emoji, and a line break in the salutation. The last has a valid name, so that only
    /// the salutation can be at fault.
    /// </summary>
    [Theory]
    [InlineData("Oa", "", "guild_name_length")]
    [InlineData("lantern watch", "", "guild_name_taken")]
    [InlineData("Oak\tTree", "", "guild_name_invalid")]
    [InlineData("Oak 🌳", "", "guild_name_invalid")]
    [InlineData("Oak", "Hi\nthere", "salutation_invalid")]
    public void A_refused_creation_names_its_reason_and_costs_nothing(string name, string salutation, string error)
    {
        var gold = Run(command => command.Wallet.Amount(CurrencyType.Gold));
        // A refused form comes back as a failed answer with an error code. It does not throw
        // Refusal, as a refused join does.
        var answer = Run(command => Guilds.Create(command, Form(name, salutation)));

        Assert.Equal(("failed", error), (answer.Result!, answer.Error!));
        Assert.Equal(gold, Run(command => command.Wallet.Amount(CurrencyType.Gold)));
        Assert.Null(Run(Guilds.PlayerGuild));
    }

    [Fact]
    public void A_creation_charges_the_price_makes_the_player_leader_and_the_name_is_then_taken()
    {
        var gold = Run(command => command.Wallet.Amount(CurrencyType.Gold));
        // The angle brackets are accepted as ordinary characters, and the search at the end finds
        // the guild by one of them, in lower case.
        var answer = Run(command => Guilds.Create(command, Form("Oak <b>", "Hello")));

        Assert.Equal("success", answer.Result);
        Assert.Equal(GuildMemberRank.Leader, answer.GuildMember!.Rank);
        // The member in the answer must be a separate object from the one in the guild's list,
        // although both stand for the same player.
        Assert.NotSame(answer.Guild!.Members![0], answer.GuildMember);
        Assert.Equal((CurrencyType.Gold, 500L), (answer.Cost![0].Currency, answer.Cost[0].Amount));
        Assert.Equal(gold - 500, Run(command => command.Wallet.Amount(CurrencyType.Gold)));
        Assert.Equal(6, answer.Guild.Vaults!.Length);
        Assert.Single(answer.Guild.GuildBosses!);
        Assert.Contains(Run(command => Guilds.Search(command, 0, 50, "oak <", "")), guild => guild.Id == answer.Guild.Id);
    }

    [Fact]
    public void Search_filters_by_part_of_the_name_and_by_country_and_pages()
    {
        Assert.Equal(13, Run(command => Guilds.Search(command, 0, 50, "", "")).Length);
        // The names are sorted before the comparison, so the test does not depend on the order in
        // which the search returns them.
        Assert.Equal(
            ["Emberlock Clan", "Mossback Lodge"],
                Run(command => Guilds.Search(command, 0, 50, "", "DE")).Select(guild => guild.Name!).Order());
        Assert.Equal(["The Copper Crows"], Run(command => Guilds.Search(command, 0, 50, "COPPER", "")).Select(guild => guild.Name!));
        // Skipping 10 of the 13 guilds leaves 3; a page that runs past the end is simply shorter.
        Assert.Equal(3, Run(command => Guilds.Search(command, 10, 50, "", "")).Length);
    }

    [Fact]
    public void Joining_a_public_guild_tells_the_player_by_event_and_private_full_or_too_high_guilds_refuse()
    {
        // These three are tried while the player has no guild, so the refusals come from the
        // guilds' own conditions and not from an existing membership.
        Assert.Throws<Refusal>(() => Run(command => Guilds.JoinPublic(command, Named(command, "The Copper Crows").Id)));
        Assert.Throws<Refusal>(() => Run(command => Guilds.JoinPublic(command, Named(command, "Stormjaw Keep").Id)));
        Assert.Throws<Refusal>(() => Run(command => Guilds.JoinPublic(command, Named(command, "Tidefen Rovers").Id)));

        var (answer, events) = RunWithEvents(command => Guilds.JoinPublic(command, Named(command, "Lantern Watch").Id));

        var joined = (GuildMemberJoinedEventPayload)Assert.Single(events, push => push.Type == RealtimeEventTypes.GuildMemberJoin).Data!;
        Assert.Equal(
            (Account, GuildMemberRank.Member, answer.Guild!.Id), (joined.GuildMember!.UserId, joined.GuildMember.Rank, joined.Guild!.Id));
        // The player now belongs to a guild, and a further join is refused.
        Assert.Throws<Refusal>(() => Run(command => Guilds.JoinPublic(command, Named(command, "Mossback Lodge").Id)));
    }

    [Fact]
    public void A_request_is_answered_after_a_while_by_the_leader_with_only_the_join_event_or_silently_refused()
    {
        Assert.Throws<Refusal>(() => Run(command => Guilds.SendRequest(command, Named(command, "Order of the Oak").Id)));
        Run(command => Guilds.SendRequest(command, Named(command, "Greycloak Company").Id));
        // The refusal is made directly, without waiting. The player gets no event about it, and
        // the only trace is that the request is gone.
        var (_, refused) = RunWithEvents(command =>
        {
            GuildSimulation.AnswerRequests(command, accept: false);
            return 0;
        });
        Assert.Empty(refused);
        Assert.Empty(Run(command => Guilds.State(command).Requests));

        Run(command => Guilds.SendRequest(command, Named(command, "The Copper Crows").Id));
        // Before the delay is over the simulation leaves the request alone and raises nothing.
        Assert.Empty(RunWithEvents(GuildSimulation.Run).Events);

        // Advancing by exactly the delay is enough for the answer to fall due, and this time the
        // simulation accepts.
        _time.Advance(Guilds.AnswerDelay);
        var (_, events) = RunWithEvents(GuildSimulation.Run);

        Assert.Equal([RealtimeEventTypes.GuildMemberJoin], events.Select(push => push.Type).Where(GuildEventsOnly));
        Assert.Equal("The Copper Crows", Run(Guilds.PlayerGuild)!.Name);
        Assert.Empty(Run(command => Guilds.State(command).Requests));
    }

    [Fact]
    public void A_leaving_leader_hands_over_to_an_officer_and_the_last_one_out_disbands()
    {
        var guildId = Run(command => Guilds.Create(command, Form("Oak", ""))).Guild!.Id;
        Run(command => GuildSimulation.MemberJoins(command, 1));
        Run(command => GuildSimulation.MemberJoins(command, 2));
        // The members are the player, then the two newcomers in order, so index 2 is the one who
        // came last. Making that one the officer shows that rank, and not time in the guild,
        // decides who takes over.
        var officer = Run(command => Guilds.PlayerGuild(command)!.Members![2]);
        Run(command => Guilds.ChangeRank(command, officer.Id, GuildMemberRank.Officer));

        var (_, events) = RunWithEvents(command =>
        {
            Guilds.Leave(command);
            return 0;
        });

        // The leaver is told only of the leaving; the heir's new rank is not pushed to them and
        // has to be read from the guild.
        Assert.Equal([RealtimeEventTypes.GuildMemberLeft], events.Select(push => push.Type).Where(GuildEventsOnly));
        // Looked up by id, because the player no longer has a guild to go through.
        var guild = Run(command => Guilds.Find(command, guildId));
        Assert.Equal(GuildMemberRank.Leader, guild.Members!.Single(member => member.Id == officer.Id).Rank);

        var solo = Run(command => Guilds.Create(command, Form("Lonely", ""))).Guild!.Id;
        Run(command =>
        {
            Guilds.Leave(command);
            return 0;
        });
        // The player was the only member, so leaving removes the guild and looking it up is
        // refused.
        Assert.Throws<Refusal>(() => Run(command => Guilds.Find(command, solo)));

        // A simulated leader who leaves a guild of plain members names the heir's old rank in the handover.
        Run(command => Guilds.Create(command, Form("Elm", "")));
        Run(command => GuildSimulation.MemberJoins(command, 3));
        Run(command => GuildSimulation.MemberJoins(command, 4));
        Run(command =>
        {
            // Everyone, the player included, becomes a plain member, and the last to join is made
            // leader. When that leader leaves there is no officer to inherit, so a plain member
            // must rise straight from Member to Leader.
            var members = Guilds.PlayerGuild(command)!.Members!;
            members.ForEach(member => member.Rank = GuildMemberRank.Member);
            members[^1].Rank = GuildMemberRank.Leader;
        });
        var (_, handover) = RunWithEvents(command =>
        {
            GuildSimulation.MemberLeaves(command);
            return 0;
        });
        var rank =
            (GuildMemberRankChangedEventPayload)handover.Single(push => push.Type == RealtimeEventTypes.GuildMemberChangesRank).Data!;
        Assert.Equal((GuildMemberRank.Member, GuildMemberRank.Leader), (rank.OldRank, rank.NewRank));
    }

    [Fact]
    public void Requests_ranks_and_kicks_follow_the_ranks_and_push_their_events_to_the_actor()
    {
        Run(command => Guilds.Create(command, Form("Oak", "")));
        var request = Run(command => GuildSimulation.NewRequest(command, Guilds.PlayerGuild(command)!, 3));

        // Accepting raises two events in this order: the request is settled first, then the new
        // member joins.
        var (accepted, events) = RunWithEvents(command => Guilds.Accept(command, request.Id));
        Assert.Equal("success", accepted.Result);
        Assert.Equal(
            [RealtimeEventTypes.GuildMemberRequestAccepted, RealtimeEventTypes.GuildMemberJoin],
                events.Select(push => push.Type).Where(GuildEventsOnly));
        // A request can be answered once. A second try, like a rank change for an unknown member
        // id, returns an error code and does not throw.
        Assert.Equal("stale_guild_request", Run(command => Guilds.Accept(command, request.Id)).Error);

        var newcomer = accepted.GuildMember!;
        Assert.Equal("stale_guild_member_id", Run(command => Guilds.ChangeRank(command, 999_999, GuildMemberRank.Officer)).Error);
        // A guild has one leader, so promoting someone else to it also makes the player an
        // officer. The newcomer's event comes first, then the player's.
        var (_, promoted) = RunWithEvents(command => Guilds.ChangeRank(command, newcomer.Id, GuildMemberRank.Leader));
        Assert.Equal([GuildMemberRank.Leader, GuildMemberRank.Officer],
            promoted.Where(push => GuildEventsOnly(push.Type)).Select(push => ((GuildMemberRankChangedEventPayload)push.Data!).NewRank));

        // Now an officer, the player may not kick the new leader.
        Assert.Throws<Refusal>(() => Run(command =>
        {
            Guilds.Kick(command, newcomer.Id);
            return 0;
        }));
        // The first argument is the one who kicks and the second the one kicked. Equal rank is not
        // enough: an officer cannot remove another officer, but a leader can.
        Assert.False(Guilds.CanKick(GuildMemberRank.Officer, GuildMemberRank.Officer));
        Assert.True(Guilds.CanKick(GuildMemberRank.Leader, GuildMemberRank.Officer));

        var (_, kicked) = RunWithEvents(command =>
        {
            GuildSimulation.KickPlayer(command);
            return 0;
        });
        // The newcomer leads the guild by now and is therefore the executor. Single runs on the
        // unfiltered list, so the kicked player gets this one event and no chat line with it.
        var kick = (GuildMemberKickedEventPayload)Assert.Single(kicked).Data!;
        Assert.Equal((newcomer.UserId, Account), (kick.Executor!.UserId, kick.KickedMember!.UserId));
        Assert.Null(Run(Guilds.PlayerGuild));
    }

    [Fact]
    public void Newcomers_ask_a_private_guild_and_the_longest_waiting_gives_up_at_the_limit()
    {
        Run(command => Guilds.Create(command, Form("Oak", "", isPublic: false)));
        // Fills the guild with open requests up to the limit, so that the next visitor finds no
        // free place.
        for (var i = 0; i < Guilds.MaxOpenVisitorRequests; i++)
        {
            Run(command => GuildSimulation.NewRequest(command, Guilds.PlayerGuild(command)!, i));
        }

        // New requests go to the end of the list, so the first is the one that has waited longest.
        // Its id is kept because the request is about to vanish.
        var first = Run(command => Guilds.PlayerGuild(command)!.Requests![0].Id);
        // One visitor falls due. The oldest request is withdrawn before the new one is added, so
        // the count ends at the limit again.
        _time.Advance(Guilds.VisitorInterval);
        var (_, events) = RunWithEvents(GuildSimulation.Run);

        Assert.Equal(
            [RealtimeEventTypes.GuildMemberRequestDeleted, RealtimeEventTypes.GuildNewMemberRequest],
                events.Select(push => push.Type).Where(GuildEventsOnly));
        Assert.Equal(first, ((GuildMemberRequestDeletedEventPayload)events[0].Data!).RequestId);
        Assert.Equal(Guilds.MaxOpenVisitorRequests, Run(command => Guilds.PlayerGuild(command)!.Requests!.Count));
    }

    /// <summary>
    /// Fills in the parts of the form that the tests do not vary, so a case differs only in name,
    /// salutation and openness.
    /// </summary>
    private static GuildForm Form(string name, string salutation, bool isPublic = true) =>
        new(name, salutation, isPublic, 2, 0.5f, 1, "DE");

    /// <summary>
    /// Single throws if no guild or more than one has the name, so a change to the seeded guilds
    /// shows up here at once.
    /// </summary>
    private static GuildPayload Named(CommandContext command, string name) =>
        Guilds.State(command).Guilds.Single(guild => guild.Name == name);

    private T Run<T>(Func<CommandContext, T> act) => Server.Commands.Run(Account, act);

    private void Run(Action<CommandContext> act) => Server.Commands.Change(Account, act);

    // Guild news also goes to the guild's chat, as a line of its own.
    private static bool GuildEventsOnly(string type) => type != RealtimeEventTypes.GuildChatMessage;

    /// <summary>
    /// The events are copied before the command ends and are returned together with the result of
    /// the act.
    /// </summary>
    private (T Answer, List<(string Type, object? Data)> Events) RunWithEvents<T>(Func<CommandContext, T> act)
    {
        List<(string, object?)> events = [];
        var answer = Server.Commands.Run(Account, command =>
        {
            var result = act(command);
            events = [.. command.Events];
            return result;
        });
        return (answer, events);
    }
}
