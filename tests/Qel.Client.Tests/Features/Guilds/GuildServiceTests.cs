/*
 * Exercises GuildService against a real user model and a scripted API, covering both ways a guild
 * changes: the answer to the player's own request and an event from the server. Tests script an
 * answer or build an event, call the service, and then look at three places: the form fields in
 * _api.Sent, the guild and member held by the model, and the notifications collected in _updates.
 * JoinGuild puts the player into a guild of two directly, without a request or a notification. The
 * difference between actions that apply their answer at once and those that wait for an event runs
 * through the whole suite.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.PlayerInfo;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Features.Guilds;

public sealed class GuildServiceTests
{
    /// <summary>
    /// User id of the player's own entries and events; the event test relies on the service telling
    /// it apart from ids such as 20 and 30.
    /// </summary>
    private const int Player = 7;

    private readonly UserModelResolver _users = new();
    private readonly ScriptedApiService _api = new();
    /// <summary>
    /// One pair per raised notification, in order, so a test can check both the flags and how many
    /// times listeners were told.
    /// </summary>
    private readonly List<(UserModelUpdate, GuildUpdate)> _updates = [];
    private readonly GuildService _service;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the model, the sent requests and the
    /// updates start fresh. Subscribing after Setup keeps the setup itself out of _updates.
    /// </summary>
    public GuildServiceTests()
    {
        _users.Setup(UserModelTests.CreateModel());
        _users.UserModelUpdated += (_, args) => _updates.Add((args.Updates, args.GuildUpdates));
        _service = new GuildService(_api, _users);
    }

    private IUserModel Model => _users.GetUserModel()!;

    [Theory]
    [InlineData(true, 0.5f, "1", "0.5000")]
    [InlineData(false, 0.123456f, "0", "0.1235")]
    [InlineData(true, 1f, "1", "1.0000")]
    public async Task Creating_sends_the_form_with_the_hue_in_four_invariant_places(bool isPublic, float hue,
        string sentPublic, string sentHue)
    {
        // German culture writes a decimal comma, so formatting the hue with the current culture
        // would send 0,5000. The case 0.123456 also shows rounding to four places: 0.1235, not the
        // cut-off 0.1234.
        var culture = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            await _service.CreateGuild("Oak", "Hi", isPublic, 3, hue, 5, "");
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }

        // Compares names, values and order of the fields. An empty country is still sent as a
        // field, and the flag travels as 1 or 0.
        var form = Assert.Single(_api.Sent).FormData!;
        Assert.Equal(
            ["guild_name=Oak", "salutation=Hi", $"is_public={sentPublic}", "emblem_icon=3", $"emblem_flag_color={sentHue}",
                "requirement_stage_id=5", "country="],
            form.Select(field => $"{field.Key}={field.Value}"));
    }

    [Fact]
    public async Task A_successful_creation_pays_and_stores_the_guild_with_one_update_and_a_refusal_changes_nothing()
    {
        Model.AddCurrency(CurrencyType.Gold, 500);
        _api.Answer("/guilds/create_guild", new CreateGuildApiResponsePayload { Result = "failed", Error = "guild_name_taken" });
        var refused = await _service.CreateGuild("Oak", "", true, 0, 0, 1, "");
        Assert.Equal("guild_name_taken", refused.Error);
        // A refusal arrives as an ordinary answer, not an exception, so the service must look at
        // the result before it touches the model. The empty list also shows that AddCurrency above
        // raises no notification by itself.
        Assert.Empty(_updates);
        Assert.False(Model.HasGuild);

        _api.Answer("/guilds/create_guild", new CreateGuildApiResponsePayload
        {
            Result = "success",
            Guild = new GuildPayload { Id = 4 },
            GuildMember = new GuildMemberInfoPayload { Id = 9, UserId = Player },
            Cost = [new CurrencyPayload { Currency = CurrencyType.Gold, Amount = 100 }],
        });
        await _service.CreateGuild("Oak", "", true, 0, 0, 1, "");

        // The cost in the answer is taken from the balance: 500 - 100 = 400.
        Assert.Equal(400, Model.GetCurrency(CurrencyType.Gold));
        Assert.Equal((4, 9), (Model.Guild!.Id, Model.GuildMember!.Id));
        // Membership and currency are combined into one notification, so a listener never sees the
        // new guild with the old balance in between.
        Assert.Equal([(UserModelUpdate.GuildMembership | UserModelUpdate.Currency, GuildUpdate.None)], _updates);
    }

    [Fact]
    public async Task The_list_sends_empty_texts_for_none_and_a_public_join_stores_the_guild_without_an_update()
    {
        // The null search and country must be sent as empty texts, not left out of the form.
        await _service.GetGuildList(0, 50, null, null, CancellationToken.None);
        Assert.Equal(["start=0", "limit=50", "search=", "country="], _api.Sent[0].FormData!.Select(field => $"{field.Key}={field.Value}"));

        _api.Answer("/guilds/join_public_guild", new JoinPublicGuildApiResponsePayload
        {
            Guild = new GuildPayload { Id = 4 },
            GuildMember = new GuildMemberInfoPayload { Id = 9, UserId = Player },
        });
        var joined = await _service.JoinPublicGuild(new GuildPayload { Id = 4 });

        Assert.Equal("4", _api.Sent[1].FormData!["guild_id"]);
        // The caller gets the very object stored in the model, so later changes to the model's
        // guild show in it too.
        Assert.Same(Model.Guild, joined);
        Assert.Equal(9, Model.GuildMember!.Id);
        // Unlike a creation, a public join is silent: code that needs to react has to use the
        // returned guild.
        Assert.Empty(_updates);
    }

    [Fact]
    public async Task Investing_appends_then_updates_both_entries_and_takes_one_stone_each_time()
    {
        // The other member has put 3 into vault 2, and the player nothing yet.
        var (guild, own) = JoinGuild(otherInvestment: 3);
        var vault = new GuildVaultPayload { Id = 2, Energy = 1 };
        guild.Vaults = [vault];
        // Two stones for two investments, so the stash must be empty of item 40 at the end; taking
        // none or both at once would show.
        Model.AddStashItem(new ItemPayload { ItemId = 40, ItemBaseId = 1, Count = 2 });
        _api.Answer("/guilds/invest_to_vault", new GuildAddVaultInvestmentResponsePayload
        {
            GuildVault = new GuildVaultPayload { Id = 2, Energy = 5 },
            Investment = new GuildMemberInvestmentPayload { Id = 11, GuildVaultId = 2, Amount = 1 },
        });

        await _service.InvestIntoVault(vault, new ItemPayload { ItemId = 40 });
        // The share is the player's amount over the sum of the members' amounts for this vault: 1
        // / (1 + 3) = 0.25. After the second answer it is 3 / (3 + 3) = 0.5.
        Assert.Equal(0.25f, _service.GetCurrentMemberInvestmentPercentage(vault));
        _api.Answer("/guilds/invest_to_vault", new GuildAddVaultInvestmentResponsePayload
        {
            GuildVault = new GuildVaultPayload { Id = 2, Energy = 9 },
            Investment = new GuildMemberInvestmentPayload { Id = 11, GuildVaultId = 2, Amount = 3 },
        });
        await _service.InvestIntoVault(vault, new ItemPayload { ItemId = 40 });

        // The amount in an answer is the new total, not an addition, so the second one replaces 1
        // with 3 in the existing entry. Both the model's own member and its twin in the member
        // list must follow, as they are separate objects.
        Assert.Equal(3, Assert.Single(own.Investments!).Amount);
        Assert.Equal(3, Assert.Single(guild.Members![0].Investments!).Amount);
        Assert.Equal(9, vault.Energy);
        Assert.Equal(0.5f, _service.GetCurrentMemberInvestmentPercentage(vault));
        Assert.False(Model.Stash.HasItem(40));
        Assert.Equal(2, _updates.Count(update => update == (UserModelUpdate.Guild | UserModelUpdate.Stash, GuildUpdate.VaultInvestment)));
        // Nobody has invested in vault 99, so the sum is 0; the result must be 0 and not the NaN
        // of 0 / 0.
        Assert.Equal(0f, _service.GetCurrentMemberInvestmentPercentage(new GuildVaultPayload { Id = 99 }));
    }

    /// <summary>
    /// A leader may kick officers and members, an officer only members, and a member nobody. The
    /// last case has sufficient rank but a target in guild 5 while the player is in guild 4, so it
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(GuildMemberRank.Leader, GuildMemberRank.Officer, 4, true)]
    [InlineData(GuildMemberRank.Leader, GuildMemberRank.Member, 4, true)]
    [InlineData(GuildMemberRank.Officer, GuildMemberRank.Officer, 4, false)]
    [InlineData(GuildMemberRank.Officer, GuildMemberRank.Member, 4, true)]
    [InlineData(GuildMemberRank.Member, GuildMemberRank.Member, 4, false)]
    [InlineData(GuildMemberRank.Officer, GuildMemberRank.Leader, 4, false)]
    [InlineData(GuildMemberRank.Leader, GuildMemberRank.Member, 5, false)]
    public void Kicking_follows_the_ranks_inside_the_own_guild(GuildMemberRank own, GuildMemberRank other, int otherGuild, bool expected)
    {
        // Before JoinGuild there is no own guild, and the answer must be false whatever the
        // target's rank.
        Assert.False(_service.CanKickPlayer(new GuildInfo(4), new MemberInfo(other)));
        // Changes the model's own member only; the player's entry in the member list keeps the
        // rank Member, so the check must read the former.
        JoinGuild().Own.Rank = own;

        Assert.Equal(expected, _service.CanKickPlayer(new GuildInfo(otherGuild), new MemberInfo(other)));
    }

    [Fact]
    public async Task Actions_on_others_change_nothing_until_their_event_arrives()
    {
        var (guild, _) = JoinGuild();
        guild.Requests = [new GuildRequestPayload { Id = 3 }];

        // The form carries the member id 21, not the user id 20 of the same person. Events, by
        // contrast, identify people by user id.
        await _service.KickPlayer(new MemberInfo(GuildMemberRank.Member) { Id = 21 });
        await _service.RejectJoinRequest(3);
        await _service.ChangeGuildMemberRank(21, GuildMemberRank.Officer);

        Assert.Equal(["member_id=21", "request_id=3", "member_id=21,new_rank=1"],
            _api.Sent.Select(request => string.Join(",", request.FormData!.Select(field => $"{field.Key}={field.Value}"))));
        // The requests have gone out but the model is as before; the event that follows on the
        // server's side makes the change, so applying it here as well would do it twice.
        Assert.Equal(2, guild.Members!.Count);
        Assert.Single(guild.Requests);
        Assert.Empty(_updates);
    }

    [Fact]
    public void Events_about_others_patch_the_lists_and_about_the_player_replace_or_clear_the_guild()
    {
        var (guild, _) = JoinGuild();
        guild.Requests = [new GuildRequestPayload { Id = 3 }, new GuildRequestPayload { Id = 5 }];

        _service.OnEvent(new GuildMemberJoinedEventPayload { GuildMember = new GuildMemberInfoPayload { UserId = 30 } });
        // The player's own rank is held in two places, the list entry and the model's member, and
        // both are checked below.
        _service.OnEvent(new GuildMemberRankChangedEventPayload
        {
            GuildMember = new PlayerReferencePayload { UserId = Player },
            NewRank = GuildMemberRank.Officer,
        });
        _service.OnEvent(new NewGuildMemberRequestEventPayload { Request = new GuildRequestPayload { Id = 8 } });
        _service.OnEvent(new GuildMemberRequestAcceptedEventPayload { RequestId = 3 });
        // Request 77 is not in the list. Nothing is removed, yet the notification is still raised,
        // which is why seven events give seven updates.
        _service.OnEvent(new GuildMemberRequestRejectedEventPayload { RequestId = 77 });
        _service.OnEvent(new GuildMemberRequestDeletedEventPayload { RequestId = 5 });
        _service.OnEvent(new GuildMemberKickedEventPayload { KickedMember = new PlayerReferencePayload { UserId = 20 } });

        Assert.Equal([Player, 30], guild.Members!.Select(member => member.UserId));
        Assert.Equal(GuildMemberRank.Officer, guild.Members![0].Rank);
        Assert.Equal(GuildMemberRank.Officer, Model.GuildMember!.Rank);
        // From 3 and 5, request 8 is added, 3 is accepted and 5 deleted, leaving 8.
        Assert.Equal([8], guild.Requests.Select(request => request.Id));
        Assert.Equal(
            [GuildUpdate.Members, GuildUpdate.Members, GuildUpdate.MemberRequests, GuildUpdate.MemberRequests, GuildUpdate.MemberRequests,
                GuildUpdate.MemberRequests, GuildUpdate.Members],
            _updates.Select(update => update.Item2));
        Assert.All(_updates, update => Assert.Equal(UserModelUpdate.Guild, update.Item1));

        // Cleared so that the count at the end covers only the events about the player: leaving,
        // joining and being kicked.
        _updates.Clear();
        _service.OnEvent(new GuildMemberLeftEventPayload { Player = new PlayerReferencePayload { UserId = Player } });
        Assert.Null(Model.Guild);
        Assert.Null(Model.GuildMember);

        var joined = new GuildPayload { Id = 6 };
        _service.OnEvent(
            new GuildMemberJoinedEventPayload { GuildMember = new GuildMemberInfoPayload { UserId = Player }, Guild = joined });
        Assert.Same(joined, Model.Guild);
        _service.OnEvent(new GuildMemberKickedEventPayload { KickedMember = new PlayerReferencePayload { UserId = Player } });
        Assert.False(Model.HasGuild);
        Assert.Equal(3, _updates.Count(update => update == (UserModelUpdate.Guild | UserModelUpdate.GuildMembership, GuildUpdate.None)));
    }

    [Fact]
    public void Events_that_need_a_guild_fail_without_one_and_an_unknown_rank_change_leaves_everything()
    {
        // Without a guild there is no list to patch, so the service throws instead of ignoring the
        // event.
        Assert.Throws<InvalidOperationException>(
            () => _service.OnEvent(new NewGuildMemberRequestEventPayload { Request = new GuildRequestPayload() }));
        Assert.Throws<InvalidOperationException>(
            () => _service.OnEvent(new GuildMemberKickedEventPayload { KickedMember = new PlayerReferencePayload { UserId = 20 } }));

        var (guild, _) = JoinGuild();
        var failure = Assert.Throws<InvalidOperationException>(() =>
            _service.OnEvent(new GuildMemberRankChangedEventPayload
            {
                GuildMember = new PlayerReferencePayload { UserId = 99 },
                NewRank = GuildMemberRank.Leader,
            }));

        // The failure must come before any change: no notification is raised and nobody in the
        // list has become Leader.
        Assert.Equal("Guild member rank updated for member that's not in the member list: 99", failure.Message);
        Assert.Empty(_updates);
        Assert.All(guild.Members!, member => Assert.NotEqual(GuildMemberRank.Leader, member.Rank));
    }

    /// <summary>
    /// Builds guild 4 with the player and user 20, and returns the guild with the model's own
    /// member. The player gets two separate objects with the same ids, so a change that reaches
    /// only one of them is noticed. The investment of the other member always belongs to vault 2,
    /// with amount 0 unless given.
    /// </summary>
    private (GuildPayload Guild, GuildMemberInfoPayload Own) JoinGuild(int otherInvestment = 0)
    {
        var own = new GuildMemberInfoPayload { Id = 9, UserId = Player, Rank = GuildMemberRank.Member, Investments = [] };
        var other = new GuildMemberInfoPayload
        {
            Id = 21,
            UserId = 20,
            Rank = GuildMemberRank.Member,
            Investments = [new GuildMemberInvestmentPayload { GuildVaultId = 2, Amount = otherInvestment }],
        };
        var entry = new GuildMemberInfoPayload { Id = 9, UserId = Player, Rank = GuildMemberRank.Member, Investments = [] };
        var guild = new GuildPayload { Id = 4, Members = [entry, other] };
        Model.Guild = guild;
        Model.GuildMember = own;
        return (guild, own);
    }

    /// <summary>
    /// The id is what the kick rule compares; the remaining values are fixed fillers for the
    /// interface.
    /// </summary>
    private sealed record GuildInfo(int Id) : IPlayerGuildInfo
    {
        public string? Name => null;
        public int Level => 1;
        public int EmblemIcon => 0;
        public float EmblemFlagColor => 0;
    }

    private sealed record MemberInfo(GuildMemberRank Rank) : IPlayerGuildMemberInfo
    {
        public int Id { get; set; }
        public int UserId { get; set; }
        /// <summary>
        /// Declared by hand so that it has a setter; the record then generates no property of its
        /// own, and the initializer must copy the constructor argument or the rank would stay at
        /// its default.
        /// </summary>
        public GuildMemberRank Rank { get; set; } = Rank;
    }
}
