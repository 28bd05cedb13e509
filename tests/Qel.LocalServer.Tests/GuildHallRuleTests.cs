/*
 * Tests the guild hall rules of the local server: vault investments and riots, boss battles and
 * seasons, the deeds of simulated members, experience levels, player profiles and guild chat. A
 * test sends lambdas through Run, which gives them the command context of the test account, or
 * through RunWithEvents, which also brings back the events raised. State stays in the server
 * between those calls, so a test acts in one command and reads the outcome in a later one. The
 * fake clock moves when a test advances it, and several tests then call the settling or simulation
 * method themselves. The test of the battle time limit starts a second server, because it needs
 * changed settings.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Payload;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Guild.Screen;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.Text;
using Qel.LocalServer.Battles;
using Qel.LocalServer.Chat;
using Qel.LocalServer.Core;
using Qel.LocalServer.Guilds;
using Qel.LocalServer.Leaderboards;
using Qel.LocalServer.Players;

namespace Qel.Server.Tests;

public sealed class GuildHallRuleTests() : OnePlayerServer("guildhall")
{
    /// <summary>
    /// A fixed start, a Tuesday at 08:00 UTC, which the season test counts on when it moves the
    /// clock. A field initialiser runs before the base constructor, so the clock exists even if the
    /// base asks for Options while it is being built.
    /// </summary>
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 6, 2, 8, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The tests here read the player's guild without creating or joining one first, so they depend
    /// on this save having put the player in a guild, with heroes and fire soul stones to use.
    /// </summary>
    protected override ServerOptions Options(ServerOptions options) => options with { Time = _time, Save = "guild" };

    [Fact]
    public void Every_guild_has_six_vaults_and_a_first_boss_with_full_rows()
    {
        var guilds = Run(command => Guilds.State(command).Guilds.ToList());

        Assert.All(guilds, guild =>
        {
            // Distinct elements are counted, so two vaults of the same element cannot make up the
            // six.
            Assert.Equal(6, guild.Vaults!.Select(vault => vault.Element).Distinct().Count());
            var boss = Assert.Single(guild.GuildBosses!);
            Assert.True(boss.TopMonsterHp > 0 && boss.MiddleMonsterHp > 0 && boss.BottomMonsterHp > 0);
        });
    }

    [Fact]
    public void A_seeded_guilds_members_have_names_and_surnames_of_their_own()
    {
        // A guild's members are numbered one after another, from its id times 31.
        var names = Enumerable.Range(7 * 31, 12).Select(GuildDirectorySeed.SimulatedName).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        // The last word counts as the surname. Twelve members, numbered 217 to 228 here, may share
        // surnames, but at least six different ones must appear; on failure the message lists the
        // names.
        Assert.True(names.Select(name => name.Split(' ')[^1]).Distinct().Count() >= 6, string.Join(", ", names));
    }

    /// <summary>
    /// The steps depend on the clock: the first investment opens both a cooldown and a riot, the
    /// second is tried at the same instant, and the third comes exactly when the cooldown ends.
    /// </summary>
    [Fact]
    public void An_investment_takes_one_stone_pays_coins_waits_and_stirs_a_riot()
    {
        var (vault, stone) = Run(command =>
        {
            var guild = Guilds.PlayerGuild(command)!;
            var fire = guild.Vaults!.Single(candidate => candidate.Element == DefenseElement.Fire);
            // The property pattern is also false for null, so an item whose base is not found is
            // passed over. The stone must be of the vault's own element, fire.
            var item = command.Stash.Items.First(candidate =>
                command.Data.ItemBase(candidate.ItemBaseId) is { Type: ItemType.SoulStone, Element: DefenseElement.Fire });
            return (fire, item);
        });
        // Stones are counted by their base, while Invest takes the id of the stash item. Both
        // amounts are read before the investment so that the differences can be checked.
        var stones = Run(command => command.Stash.CountOf(stone.ItemBaseId));
        var coins = Run(command => command.Wallet.Amount(CurrencyType.GuildCoin));

        var answer = Run(command => GuildVaults.Invest(command, stone.ItemId!.Value, vault.Id));

        Assert.Equal(stones - 1, Run(command => command.Stash.CountOf(stone.ItemBaseId)));
        Assert.Equal(coins + GuildVaults.CoinsPerStone, Run(command => command.Wallet.Amount(CurrencyType.GuildCoin)));
        Assert.Equal(GuildVaults.EnergyPerStone, answer.GuildVault!.Energy);
        // After one stone the amount is 1, the cooldown bars another investment, and the riot is
        // already running.
        Assert.Equal((1, false, true), (answer.Investment!.Amount, answer.Investment.CanDoInvestment, answer.Investment.ActiveRiot));
        Assert.Throws<Refusal>(() => Run(command => GuildVaults.Invest(command, stone.ItemId!.Value, vault.Id)));

        // Advancing by exactly the cooldown checks the boundary: at that instant investing is
        // allowed again. The same item id is used once more, so the save must hold at least two of
        // these stones under it.
        _time.Advance(GuildVaults.InvestmentCooldown);
        Run(command => GuildVaults.Invest(command, stone.ItemId!.Value, vault.Id));
        _time.Advance(GuildVaults.RiotDuration);
        var member = Run(command =>
        {
            var own = Guilds.PlayerMember(command, Guilds.PlayerGuild(command)!);
            // Settle works on the member object it is given, so that object shows whether the riot
            // has ended. A riot is over at the exact end of its duration, not only after it.
            GuildVaults.Settle(command, own);
            return own;
        });
        // Single also checks that the second stone went into the existing investment record for
        // the vault and did not add another.
        Assert.False(member.Investments!.Single().ActiveRiot);
    }

    [Fact]
    public void A_boss_battle_keeps_the_rows_spends_an_attempt_and_pushes_both_events()
    {
        var boss = Run(command => Guilds.PlayerGuild(command)!.GuildBosses![0]);
        // The rows are added up into a plain number before the fight, so the comparison holds even
        // if the fight changes this same boss object.
        var before = boss.TopMonsterHp + boss.MiddleMonsterHp + boss.BottomMonsterHp;
        var heroes = Run(command => command.State.Characters.Take(3).Select(hero => hero.Id).ToArray());
        // Multiplying the index by two places the three heroes at positions 0, 2 and 4.
        var team = new SendCharactersToBattleApiRequestPayload
        {
            Characters = [
                .. heroes.Select((id, i) => new BattleRosterCharacterRequestPayload { CharacterId = id,
                GroupPosition = (FormationPosition)(i * 2) })],
        };

        var events = RunWithEvents(command => GuildBosses.Fight(command, boss.Id, team));

        var after = Run(command => Guilds.PlayerGuild(command)!.GuildBosses![0]);
        // The prefix leaves out events that do not belong to the battle, and the comparison fixes
        // the order: the calculated battle is announced before its effect on the boss.
        Assert.Equal(
            [RealtimeEventTypes.GuildBossBattleCalculated, RealtimeEventTypes.GuildBossBattle],
                events.Select(e => e.Type).Where(type => type.StartsWith("guild_boss_battle", StringComparison.Ordinal)));
        var pushed = (GuildBossBattleEventData)events.Single(e => e.Type == RealtimeEventTypes.GuildBossBattle).Data!;
        // The score is the health the boss lost over its three rows together. The same number must
        // stand as the damage of the one attacker on record.
        Assert.Equal(before - (after.TopMonsterHp + after.MiddleMonsterHp + after.BottomMonsterHp), pushed.GuildBossScoreDelta);
        Assert.Equal(pushed.GuildBossScoreDelta, Assert.Single(after.GuildBossAttackers!).Damage);
        Assert.Equal(2, Run(GuildBosses.AttemptsLeft));

        // One battle leaves two of three attempts. A full day crosses a daily boundary whatever
        // hour it falls on, and the count is back at three, not at two plus three.
        _time.Advance(TimeSpan.FromDays(1));
        Assert.Equal(3, Run(GuildBosses.AttemptsLeft));
    }

    [Theory]
    // A lone weak hero needs longer than the limit to fell the boss: the battle stops at the setting's limit, unwon.
    [InlineData(6f)]
    [InlineData(12f)]
    public async Task A_boss_battle_ends_at_the_settings_time_limit(float limit)
    {
        // Declared before the server because using declarations are disposed in reverse order: the
        // server goes first, then the content it was started with.
        using var content = TestContent.Create();
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(content.DataFolder, "server_settings.json")))!;
        // Only the time limit is replaced and the other settings are written back as read. This
        // happens before the start, so the server comes up with the changed value.
        settings["max_guild_boss_battle_time"] = limit;
        content.SetModel("server_settings", settings.ToJsonString());
        await using var server = await LocalServer.Core.LocalServer.Start(new ServerOptions
        {
            DataDir = Path.Combine(content.Folder, "save"),
            ContentDir = content.Folder,
            Time = _time,
            Save = "guild",
        });
        // The Run helpers below act on the base class's server and account. This server has its
        // own, so the test signs in here and sends the command through this server directly.
        server.Accounts.SignIn("local_device_id", "guildhall");
        var account = server.Accounts.All().Single();

        var battle = server.Commands.Run(account, command =>
        {
            var boss = Guilds.PlayerGuild(command)!.GuildBosses![0];
            // The hero with the lowest level fights alone, so that the time limit and not a
            // victory ends the battle.
            var team = new SendCharactersToBattleApiRequestPayload
            {
                Characters = [.. command.State.Characters.OrderBy(hero => hero.Level).Take(1)
                    .Select((hero, i) =>
                        new BattleRosterCharacterRequestPayload { CharacterId = hero.Id, GroupPosition = (FormationPosition)(i * 2) })],
            };
            GuildBosses.Fight(command, boss.Id, team);
            // The event carries only the battle's guid, so the battle itself is looked up in the
            // store. This is done inside the same command, through its transaction, where the
            // newly stored battle can already be found.
            var calculated =
                (GuildBossBattleCalculatedEventData)command.Events.Single(e =>
                    e.Type == RealtimeEventTypes.GuildBossBattleCalculated).Data!;
            return Wire.Read<BattleDataPayload>(BattleStore.Find(command.Transaction, command.State.UserId,
            calculated.BattleGuid!)!.ToJsonString()).Battle!;
        });

        Assert.False(battle.IsWon);
        // Actions up to the entry time come before the fighting proper and are dropped. An empty
        // list would make Max throw, so it is ruled out first.
        var blows = battle.Actions!.Where(action => action.BattleTime > Fight.EntryTime).Select(action => action.BattleTime).ToList();
        Assert.NotEmpty(blows);
        // The last blow must fall close to the limit on either side: from 3 to 6 plus the hit
        // window for a limit of 6, and from 9 to 12 plus the hit window for 12. The lower bound
        // shows that the battle did not simply stop early.
        Assert.InRange(blows.Max(), limit - 3, limit + Fight.HitWindow);
    }

    [Fact]
    public void A_season_end_offers_the_season_reward_once()
    {
        Run(command => GuildBosses.State(command));
        // From Tuesday 08:00 this leads to the following Monday at 21:00 UTC, when Settle finds
        // the season over and makes its reward available to claim.
        _time.Advance(TimeSpan.FromDays(6) + TimeSpan.FromHours(13));
        Run(command => GuildBosses.Settle(command, push: true));

        var answer = Run(GuildBosses.ClaimSeason);

        Assert.NotEmpty(answer.CurrencyRewards!);
        // Claiming uses the reward up, so a second claim is refused instead of answered with an
        // empty list.
        Assert.Throws<Refusal>(() => Run(GuildBosses.ClaimSeason));
    }

    [Theory]
    // Damage enough to top the simulated guilds, and none at all.
    [InlineData(10_000_000, 1)]
    [InlineData(0, 9)]
    public void The_season_ranks_the_guild_by_its_place_on_the_boss_board_and_pays_by_it_after_the_next_season_starts(
        long damage, int place)
    {
        Run(command =>
        {
            // Existing attackers are cleared from the guild's bosses and one entry is added for
            // the player, so the guild's score is exactly the given damage.
            var bosses = Guilds.PlayerGuild(command)!.GuildBosses!;
            bosses.ForEach(boss => boss.GuildBossAttackers = []);
            bosses[0].GuildBossAttackers!.Add(new() { UserId = command.State.UserId, Damage = damage });
        });
        Assert.Equal(place, Run(command => LeaderboardsFeature.GuildBoard(command).LeaderboardGuild!.Rank));

        // The rank is fixed when the season ends, so the event must carry the place the board
        // showed just before.
        var ended = RunWithEvents(GuildBosses.EndSeason);
        Assert.Equal(place, ((GuildBossSeasonEndEventData)ended.Single(e => e.Type == RealtimeEventTypes.GuildBossSeasonEnd).Data!).Rank);

        // The new season's boss has no damage yet, so the board has moved on; the reward still goes by the ended season.
        RunWithEvents(GuildBosses.StartSeason);
        var rewards = Run(command =>
            command.Data.Records<GuildBossSeasonRewardsPayload>(GuildBosses.SeasonRewardsModel).OrderBy(reward => reward.Rank).ToList());
        // A reward row counts from its own rank down to the next row. With rows at ranks 1, 5 and
        // 10, for example, place 9 would take the row of rank 5: the last one, in ascending order,
        // that is not beyond the place.
        var expected = rewards.Last(reward => reward.Rank <= place);
        var answer = Run(GuildBosses.ClaimSeason);
        // Currencies and amounts are compared as pairs, so separate reward objects with the same
        // contents count as equal.
        Assert.Equal(
            expected.CurrencyRewards!.Select(c => (c.Currency, c.Amount)), answer.CurrencyRewards!.Select(c => (c.Currency, c.Amount)));
    }

    [Fact]
    public void The_other_members_take_turns_to_invest_and_to_fight_the_boss_on_the_clock()
    {
        // Next sets the time of the coming deed, which lies one interval ahead of the clock.
        // Without this step the two advances below would have no known starting point.
        Run(command => GuildSimulation.Next(command));
        Assert.Equal(_time.GetUtcNow() + GuildHallSimulation.DeedInterval, Run(command => Guilds.State(command).NextMemberDeed));

        _time.Advance(GuildHallSimulation.DeedInterval);
        Run(command => GuildSimulation.Run(command));
        var guild = Run(command => Guilds.PlayerGuild(command)!);
        // The first deed is an investment. Exactly one member may have made one, and the check
        // after it makes sure that the simulation did not act in the player's name.
        var investor = Assert.Single(guild.Members!, member => member.Investments is { Count: > 0 });
        Assert.NotEqual(Account, investor.UserId);
        var vault = guild.Vaults!.Single(candidate => candidate.Id == investor.Investments![0].GuildVaultId);
        // One stone's energy and one soul in total also show that the vault was empty before this
        // deed.
        Assert.Equal((GuildVaults.EnergyPerStone, 1), (vault.Energy, vault.GuardianSouls!.Sum(soul => soul.Amount)));

        // The second deed, one more interval later, is a boss battle, which shows that the members
        // alternate between the two.
        _time.Advance(GuildHallSimulation.DeedInterval);
        var events = RunWithEvents(command => GuildSimulation.Run(command));
        var pushed = (GuildBossBattleEventData)events.Single(e => e.Type == RealtimeEventTypes.GuildBossBattle).Data!;
        var boss = Run(command => Guilds.PlayerGuild(command)!.GuildBosses![0]);
        var full = Run(command => GuildBosses.FullHp(command, boss));
        // Measured against full health, not an earlier reading, so this also proves that no one
        // had struck the boss before.
        Assert.Equal(full - pushed.GuildBossScoreDelta, boss.TopMonsterHp + boss.MiddleMonsterHp + boss.BottomMonsterHp);
        Assert.Equal(pushed.Player!.UserId, Assert.Single(boss.GuildBossAttackers!).UserId);
        Assert.NotEqual(Account, pushed.Player.UserId);
    }

    [Fact]
    public void A_boss_that_the_members_bring_down_makes_way_for_the_next_stage_but_none_fights_between_seasons()
    {
        var events = RunWithEvents(command =>
        {
            // The cap of 100 attacks ends the loop if the boss does not fall, and the check of
            // Defeated below then fails instead of the test hanging. A beaten boss keeps index 0
            // and its successor follows at index 1, so the condition keeps looking at the first
            // boss.
            for (var i = 0; i < 100 && !Guilds.PlayerGuild(command)!.GuildBosses![0].Defeated; i++)
                GuildHallSimulation.MemberAttacks(command);
        });

        var bosses = Run(command => Guilds.PlayerGuild(command)!.GuildBosses!);
        Assert.True(bosses[0].Defeated);
        Assert.Equal(bosses[1].Id, ((GuildBossPayload)events.Single(e => e.Type == RealtimeEventTypes.NewGuildBoss).Data!).Id);
        Assert.Equal(0, bosses[0].TopMonsterHp + bosses[0].MiddleMonsterHp + bosses[0].BottomMonsterHp);

        var ended = RunWithEvents(GuildBosses.EndSeason);
        Assert.Contains(ended, e => e.Type == RealtimeEventTypes.GuildBossSeasonEnd);
        Assert.True(Run(command => Guilds.PlayerMember(command, Guilds.PlayerGuild(command)!).GuildBossSeasonRewardAvailable));
        // The next boss's remaining health is noted because an attack without events proves
        // something only if there is a living boss to fight. The last line of the test checks
        // that.
        var standing = bosses[1].TopMonsterHp + bosses[1].MiddleMonsterHp + bosses[1].BottomMonsterHp;
        Assert.Empty(RunWithEvents(GuildHallSimulation.MemberAttacks));

        var started = RunWithEvents(GuildBosses.StartSeason);
        var fresh =
            ((GuildBossSeasonStartEventData)started.Single(e => e.Type == RealtimeEventTypes.GuildBossSeasonStart).Data!).GuildBoss!;
        // The new season goes back to the stage of the first boss, whatever stage was reached
        // before, and its boss replaces the old list.
        Assert.Equal((bosses[0].GuildBossStageId, false), (fresh.GuildBossStageId, fresh.Defeated));
        Assert.Equal(fresh.Id, Assert.Single(Run(command => Guilds.PlayerGuild(command)!.GuildBosses!)).Id);
        Assert.True(standing > 0);
    }

    [Fact]
    public void A_forced_riot_needs_an_investment_and_lasts_the_riot_time()
    {
        // No one has invested in the water vault, so there is no investment for the riot to attach
        // to and the call is refused.
        Assert.Throws<Refusal>(() => Run(command => GuildVaults.StartRiot(command, DefenseElement.Water)));
        var stone = Run(command => command.Stash.Items.First(candidate =>
            command.Data.ItemBase(candidate.ItemBaseId) is { Type: ItemType.SoulStone, Element: DefenseElement.Fire }));
        var vault = Run(command => Guilds.PlayerGuild(command)!.Vaults!.Single(candidate => candidate.Element == DefenseElement.Fire));
        Run(command => GuildVaults.Invest(command, stone.ItemId!.Value, vault.Id));
        // Investing already starts a riot, so it is switched off by hand. Otherwise an active riot
        // afterwards would not show that StartRiot did anything.
        Run(command => Guilds.PlayerMember(command, Guilds.PlayerGuild(command)!).Investments![0].ActiveRiot = false);

        var riot = Run(command => GuildVaults.StartRiot(command, DefenseElement.Fire));

        Assert.Equal((true, _time.GetUtcNow().UtcDateTime + GuildVaults.RiotDuration), (riot.ActiveRiot, riot.RiotEndTime));
    }

    [Fact]
    public void Guild_members_newcomers_and_board_rows_have_profiles_for_the_player_window()
    {
        var profiles = Server.Services.GetServices<IPlayerProfiles>().ToList();
        // Asks the registered profile sources in turn. The sequence is lazy, so asking stops at
        // the first source that knows the user, and null means that none of them does.
        PlayerPayload? Find(int userId) =>
            Run(command => profiles.Select(source => source.Find(command, userId)).FirstOrDefault(found => found is not null));
        var guild = Run(command => Guilds.PlayerGuild(command)!);
        var mate = guild.Members!.First(member => member.UserId != Account);
        // This newcomer has only asked to join, so the profile must be found by its user id but
        // carry no guild.
        var asking = Run(command => GuildSimulation.NewRequest(command, Guilds.PlayerGuild(command)!, 950));

        var mateProfile = Find(mate.UserId)!;
        Assert.Equal(
            (mate.PlayerName, guild.Id, mate.Id, mate.Rank),
                (mateProfile.PlayerName, mateProfile.Guild!.Id, mateProfile.GuildMember!.Id, mateProfile.GuildMember.Rank));
        Assert.NotEmpty(mateProfile.PvpArenaProgress!.BattleParams!.Characters!);
        Assert.Equal((asking.User!.PlayerName, null), (Find(asking.UserId)!.PlayerName, Find(asking.UserId)!.Guild));
        Assert.Equal(guild.Id, Find(Account)!.Guild!.Id);

        var row = Run(command =>
            LeaderboardsFeature.PlayerBoard(command, LeaderboardType.Dungeon, 1).LeaderboardTopPlayers!.First(
                candidate => candidate.UserId != Account));
        Assert.Equal(row.PlayerName, Find(row.UserId)!.PlayerName);
        // The id just below the first simulated one belongs to no one, so no source may invent a
        // profile for it.
        Assert.Null(Find(GuildDirectorySeed.SimulatedUserIdBase - 1));
    }

    [Fact]
    public void A_guild_levels_where_the_client_reckons_the_next_level_and_the_seeded_guilds_stand_within_their_levels()
    {
        // The client's own table is filled with the server's experience steps, so the levels the
        // server gives can be held against what the client works out from the same numbers.
        var table = new GuildExperienceRepository();
        foreach (var step in Run(command => command.Data.Model(Guilds.ExperienceModel)!.AsArray().Select(node => (long)node!).ToList()))
            table.Add(step);

        // InRange includes both ends, and the next level begins exactly at its threshold, hence
        // the minus one.
        Assert.All(Run(command => Guilds.State(command).Guilds.ToList()), guild =>
            Assert.InRange(guild.Experience, table.GetLevelExperience(guild.Level), table.GetNextLevelExperience(guild.Level) - 1));

        var fresh = GuildDirectorySeed.NewGuild(1, "Fresh", "", true, 0, 0, 1, "");
        // Tests both sides of the threshold: one point short leaves the guild at level 1, and one
        // more point makes it level 2. Experience is a running total that is not reset, so it then
        // equals the threshold itself.
        var next = (int)table.GetNextLevelExperience(1);
        Run(command => Guilds.AddExperience(command, fresh, next - 1));
        Assert.Equal(1, fresh.Level);
        Run(command => Guilds.AddExperience(command, fresh, 1));
        Assert.Equal((2, next), (fresh.Level, fresh.Experience));
        // Far more than the table asks for, to show that the level stops at the maximum. Half of
        // the int range leaves room for the experience already gathered.
        Run(command => Guilds.AddExperience(command, fresh, int.MaxValue / 2));
        Assert.Equal(table.MaxLevel, fresh.Level);
        ITextFormattingService text = new TextFormattingService();
        // At the maximum level there is no next step to measure against, so the view shows the
        // bare total and a full bar.
        Assert.Equal(
            (text.FormatCount(fresh.Experience), 1f), GuildViewController.GetExperience(fresh.Level, fresh.Experience, table, text));
    }

    [Fact]
    public void Guild_news_is_told_in_the_guild_chat_where_the_player_talks()
    {
        var room = Server.Services.GetRequiredService<ChatRoom>();
        var guildId = Run(command => Guilds.PlayerGuild(command)!.Id);
        Assert.Equal(guildId, Run(command => Server.Services.GetServices<IChatGuilds>().Single().GuildIdOf(command)));

        // Two commands, each with its own piece of news. Their events are joined in the order they
        // ran, which the expected chat lines below follow.
        var events = RunWithEvents(command => GuildSimulation.MemberJoins(command, 951));
        events.AddRange(RunWithEvents(GuildBosses.EndSeason));

        var lines = events.Where(e => e.Type == RealtimeEventTypes.GuildChatMessage).Select(e => (GuildChatMessagePayload)e.Data!).ToList();
        Assert.Equal([ChatMessageType.GuildMemberJoin, ChatMessageType.GuildBossSeasonEnded], lines.Select(line => line.ChatMessageType));
        Assert.All(lines, line => Assert.Equal(guildId, line.GuildId));
        Assert.Equal(GuildDirectorySeed.SimulatedName(951), lines[0].GetData<GuildMemberJoinedEventPayload>()!.GuildMember!.PlayerName);
        // The first news found the channel empty, so the guild's other members had talked there before it.
        var history = Run(command => room.History(command, ChatRoom.GuildChannel(guildId)).ToList());
        Assert.Equal(
            [ChatMessageType.GuildTextMessage, ChatMessageType.GuildTextMessage, ChatMessageType.GuildTextMessage,
                ChatMessageType.GuildMemberJoin, ChatMessageType.GuildBossSeasonEnded],
            history.Select(line => line.ChatMessageType));
        var members = Run(command => Guilds.PlayerGuild(command)!.Members!.Select(member => member.UserId).ToList());
        // The opening talk must come from real members of the guild, and it must be dated strictly
        // before the news that set it off.
        Assert.All(history.Take(3), line => Assert.Contains(line.GetData<ChatMessageTextDataPayload>()!.SenderId!.Value, members));
        Assert.True(history[2].Date < history[3].Date);
    }

    /// <summary>
    /// A lambda or method that returns a value binds to this overload even where the value is
    /// dropped, because C# prefers it to the Action one.
    /// </summary>
    private T Run<T>(Func<CommandContext, T> act) => Server.Commands.Run(Account, act);

    /// <summary>
    /// Taken by lambdas without a result. It goes through Change, where the overload above uses
    /// Run.
    /// </summary>
    private void Run(Action<CommandContext> act) => Server.Commands.Change(Account, act);

    /// <summary>
    /// Copies the events while the command is still running, so the caller gets a list of its own.
    /// The zero is there only because Commands.Run wants a result.
    /// </summary>
    private List<(string Type, object? Data)> RunWithEvents(Action<CommandContext> act)
    {
        List<(string, object?)> events = [];
        Server.Commands.Run(Account, command =>
        {
            act(command);
            events = [.. command.Events];
            return 0;
        });
        return events;
    }
}
