/*
 * Plays the guild screen from the tap on its tab to the change it leaves in the guild's data.
 * Checks read the client's user model beside the screen, and several tests end by comparing client
 * and server. What other members or the passing of time would cause is brought about with
 * game.Change, which runs a command on the server's state; the test then waits with Until for the
 * client's model to follow. The private helpers at the end narrow a search to one card or row,
 * finish a battle and prepare a team.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Guild.Bosses;
using Qel.Assets.Source.Features.Guild.Castles;
using Qel.Assets.Source.Features.Guild.MemberList;
using Qel.Assets.Source.Features.Guild.RequestList;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.User;
using Qel.Engine;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using Qel.LocalServer.Guilds;

namespace Qel.Journeys;

/// <summary>The guild screen's vaults, castles and members, as an officer or the leader of a guild plays them.</summary>
public sealed class GuildHallJourneys
{
    [Fact]
    public async Task A_stone_fills_the_vault_and_pays_coins_and_the_riot_it_stirs_is_fought_off()
    {
        await using var game = await Game.Start(Saves.GuildOfficer);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // The balance before the investment, against which the payment is measured further down.
        var coins = model.GetCurrency(CurrencyType.GuildCoin);
        game.Tap("Guild");
        game.Tap("VaultsTab");
        var card = game.See("Fire");
        // Part also finds inactive objects, so the hidden button can be asked for its state
        // instead of failing the search.
        Assert.False(Part(card, "Fight").ActiveInHierarchy);
        game.Tap(Part(card, "Open"), "Open");
        game.See("Vault of Fire");
        game.See("Energy: 0/120");
        game.SavePng("guild-vault");
        var stones = Stones(game, model);
        game.Tap("Invest");
        game.See("Choose a soul stone");
        game.Tap("Select");

        // One stone takes the vault from 0 to 10 of 120 energy, and the share is 100% with this as
        // its only investment.
        game.See("Energy: 10/120");
        game.See("Your share: 100%");
        game.See("1/10");
        Assert.Equal(stones - 1, Stones(game, model));
        // Read before the wait for the coins, so that this wait doesn't use up the minute that the
        // check of "00:29:" allows.
        var countdown = Text(game.See("Wait"));
        game.Until(() => model.GetCurrency(CurrencyType.GuildCoin) == coins + GuildVaults.CoinsPerStone, "the coins landed");
        Assert.StartsWith("00:29:", countdown);
        game.Pass(2);
        // Ordinal order agrees with time order as long as the digits keep their width: "00:29:55"
        // sorts before "00:29:58".
        Assert.True(string.CompareOrdinal(Text(game.See("Wait")), countdown) < 0, "the button counts down");
        game.SavePng("guild-vault-invested");
        game.AssertClientAgreesWithServer();

        // A member's first stone stirs the guardians: the card shows the riot, and three heroes put it down.
        game.Tap("Close");
        game.Until(() => Part(card, "Fight").ActiveInHierarchy, "the riot on the card");
        // Has to come before the tap on Fight, as the roster takes up the saved team and Start is
        // tapped without choosing heroes.
        SaveTeam(model, BattleType.Riot);
        game.Tap(Part(card, "Fight"), "Fight");
        game.See("Start");
        game.Pass(2);
        game.SavePng("guild-riot-roster");
        game.Tap("Start");
        FinishBattle(game);

        // Looked up again after the battle, so the checks don't rest on the card object held from
        // before it.
        card = game.See("Fire");
        Assert.False(Part(card, "Fight").ActiveInHierarchy);
        // Single also requires that the one stone left exactly one investment.
        Assert.False(model.GuildMember!.Investments!.Single().ActiveRiot);
        game.SavePng("guild-riot-over");
    }

    [Fact]
    public async Task The_boss_is_fought_under_the_time_bar_its_fall_is_claimed_and_a_season_end_brings_the_season_reward()
    {
        await using var game = await Game.Start(Saves.GuildOfficer);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var boss = model.Guild!.GuildBosses![0];
        // Kept as a number, because boss is the live record and is read again after the fight.
        var hp = Hp(boss);
        SaveTeam(model, BattleType.GuildBoss);
        game.Tap("Guild");
        game.Tap("CastlesTab");
        game.See("Attempts today: 3/3");
        var first = Row(game, 1);
        // The second stage stays blacked out while the first boss stands; the same part is checked
        // again after its fall.
        Assert.True(Part(Row(game, 2), "Blackout").ActiveInHierarchy);
        game.SavePng("guild-castles");

        game.Tap(Part(first, "Battle"), "Fight");
        game.See("Start");
        game.Pass(2);
        game.Tap("Start");
        game.See("GuildBossBattleTitle");
        Assert.Contains(game.Find("GuildBossBattleTitle")!.SelfAndDescendants(includeInactive: false), part => part.Name == "Bar");
        game.Pass(6);
        game.SavePng("guild-boss-battle");
        FinishBattle(game);

        game.See("Attempts today: 2/3");
        // The record fetched at the start is read here, so the client has to update that object in
        // place; a replaced one would leave the old HP in this variable.
        Assert.True(Hp(boss) < hp, "the boss lost HP");
        var attacker = Assert.Single(boss.GuildBossAttackers!);
        Assert.Equal(model.UserId, attacker.UserId);
        Assert.Contains(Row(game, 1).SelfAndDescendants(), part => part.Find<Label>()?.Text == "1. " + model.PlayerName);
        // World bounds are compared because the parts may sit under different parents within the
        // row.
        var attackers = Bounds(Part(Row(game, 1), "Attackers"));
        string[] neighbours = ["Enemies", "Chest", "Battle"];
        Assert.All(neighbours, name =>
            Assert.False(Overlap(attackers, Bounds(Part(Row(game, 1), name))), $"The top attackers cover the row's {name}"));

        // A boss that still stands is worn down to its last breath by the guild, and the player's next fight brings it down.
        if (!boss.Defeated)
        {
            // Changes the server's record only. Each of the three monsters keeps 1 HP, not 0, so
            // the boss still stands and the player's own fight has to finish it.
            game.Change(command =>
            {
                var held = Guilds.PlayerGuild(command)!.GuildBosses![0];
                (held.TopMonsterHp, held.MiddleMonsterHp, held.BottomMonsterHp) = (1, 1, 1);
            });
            game.Tap(Part(Row(game, 1), "Battle"), "Fight");
            game.Tap("Start");
            FinishBattle(game);
        }

        game.Until(() => boss.Defeated, "the boss defeated");
        game.Drag("Stage 2", new Vector2(0, -900), restSeconds: 0.5);
        game.Pass(1);
        game.SavePng("guild-castles-dragged");
        // The button can be held before it shows, since Part includes inactive objects; the wait
        // then watches its state.
        var claim = Part(Row(game, 1), "Claim");
        game.Until(() => claim.ActiveInHierarchy, "the claim button");
        Assert.False(Part(Row(game, 2), "Blackout").ActiveInHierarchy);
        Assert.True(Part(Row(game, 2), "Battle").ActiveInHierarchy);
        game.Tap(claim, "Claim");
        game.CollectRewards("guild-boss-claimed");
        Assert.Contains(boss.GuildBossStageId, model.ClaimedGuildBossStageIds);
        // After the claim the chest's icon must be tinted, so plain white means that it still
        // looks unclaimed.
        Assert.NotEqual(Color.White, Part(Part(Row(game, 1), "Chest"), "Icon").Find<Image>()!.Color);
        game.SavePng("guild-castles-next-stage");
        game.AssertClientAgreesWithServer();

        // Another tab and back: the list stays where the player dragged it.
        var list = Row(game, 1).FindInParents<GuildBossesView>()!;
        // Taken after the drag and the claim, just before the tab changes, so a later difference
        // can only come from leaving the tab and returning.
        var scrolled = list.ScrollContentPosition;
        game.Tap("VaultsTab");
        game.Tap("CastlesTab");
        game.Pass(0.5);
        // The last argument is a number of decimal places: 120.04 and 119.96 both round to 120.0
        // and count as equal.
        Assert.Equal(scrolled, list.ScrollContentPosition, 1);

        // The season ends while the player is elsewhere; the next opening of the guild claims its reward.
        game.Tap("WorldMap");
        // Done while the world map is open, so that the reward is claimed by opening the guild and
        // not by a screen that was already there.
        game.Change(GuildBosses.EndSeason);
        game.Until(() => model.GuildMember!.GuildBossSeasonRewardAvailable, "the season's end");
        game.Tap("Guild");
        game.CollectRewards("guild-season-reward");
        Assert.False(model.GuildMember!.GuildBossSeasonRewardAvailable);
    }

    // As when the server's data is newer than the client's: the records are the guild's, but the client can't draw them.
    [Fact]
    public async Task A_boss_monster_a_stage_dungeon_and_a_guardian_soul_that_no_data_model_knows_are_left_out_with_a_warning()
    {
        // The unknown ids are put straight into the client's repositories and model, not into the
        // server's state, and before the guild screen is first opened, so that its lists are built
        // from them.
        await using var game = await Game.Start(Saves.GuildOfficer);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var stages = game.Get<IGuildBossEventRepository>();
        var monsters = game.Get<IMonsterRepository>();
        var first = stages.GetStageById(model.Guild!.GuildBosses![0].GuildBossStageId);
        var ids = first.MonsterGroup!.MonsterIds!;
        // The monster itself can be found, and only its class is missing, so the lookup fails at
        // the second step. It takes the group position of the monster it replaces.
        monsters.Add(new BattleMonsterPayload
        {
            Id = 999_001,
            ClassId = 999_999,
            Level = 1,
            GroupPosition = monsters.GetById(ids[0]).GroupPosition
        });
        // Only the first id changes: a group of a, b, c becomes 999001, b, c, and the others can
        // still be drawn.
        first.MonsterGroup.MonsterIds = [999_001, .. ids[1..]];
        // Index 1 is the second stage, whose row is checked below for still being there.
        stages.GetEventById(first.GuildBossEventId).Stages![1].DungeonId = 999_998;
        var known = game.Get<IMonsterClassRepository>().GetById(monsters.GetById(ids[1]).ClassId);
        var vault = model.Guild.Vaults!.Single(candidate => candidate.Element == DefenseElement.Fire);
        // The amounts tell the two souls apart on the screen: 1/10 belongs to the unknown class
        // and must be missing, 2/10 to the known one and must show.
        vault.GuardianSouls =
        [
            new GuardianSoulPayload { Id = 1, ClassId = 999_997, GuildVaultId = vault.Id, Level = 3, Amount = 1, MaxAmount = 10 },
            new GuardianSoulPayload { Id = 2, ClassId = known.ClassId, GuildVaultId = vault.Id, Level = 4, Amount = 2, MaxAmount = 10 },
        ];

        game.Tap("Guild");
        game.Tap("CastlesTab");
        game.See("Attempts today: 3/3");
        Assert.True(Part(Row(game, 2), "Blackout").ActiveInHierarchy);
        // Called for its search alone: it fails if the unknown dungeon before it kept the third
        // row from being made.
        Row(game, 3);
        game.SavePng("guild-castles-unknown-monster");

        game.Tap("VaultsTab");
        game.Tap(Part(game.See("Fire"), "Open"), "Open");
        game.See(game.Get<IMonsterClassLocalizationService>().GetMonsterClassName(known));
        game.See("2/10");
        Assert.False(game.Sees("1/10"));
        game.SavePng("guild-vault-unknown-soul");

        // Leaving a record out must not go unnoticed, so each of the three has to be named in the
        // log with the id that could not be found.
        Assert.Contains(game.Logged,
            entry => entry.Message.Contains("Skipped monster 999001 of guild boss stage " + first.Id + ": no monster class with id 999999",
            StringComparison.Ordinal));
        Assert.Contains(game.Logged, entry => entry.Message.Contains("shows no picture: no dungeon with id 999998",
            StringComparison.Ordinal));
        Assert.Contains(game.Logged,
            entry => entry.Message.Contains("Skipped guardian soul 1 of vault " + vault.Id + ": no monster class with id 999997",
            StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_leader_takes_in_a_newcomer_promotes_him_and_expels_him_from_his_window()
    {
        // MakeLeader is applied to the save before the game starts, so the client sees the player
        // as leader from its first load.
        await using var game = await Game.Start(Saves.GuildOfficer.With(MakeLeader));
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // The lists show what the guild holds when their tab opens.
        var (name, userId, row) = OpenNewcomersRequest(game, model, newcomer: 953);
        game.SavePng("guild-request");
        game.Tap(Part(row, "Accept"), "Accept");
        // The members tab is opened only after this wait, because its list is filled from what the
        // guild holds at that moment.
        game.Until(() => model.Guild!.Members!.Any(member => member.UserId == userId), "the newcomer among the members");

        game.Tap("MembersTab");
        var member = game.See(name).FindInParents<GuildMemberListItemView>()!.SceneObject;
        // Drags the list until the row can be tapped, eight times at most. If it is still out of
        // reach then, the loop just ends and the tap below has to show it.
        for (var drags = 0; drags < 8 && !Hittable(game, member); drags++)
            game.Drag("Leader", new Vector2(0, 300), restSeconds: 0.3);

        game.Tap(member, name);
        game.See("Expel");
        game.SavePng("guild-member-window");
        game.Tap("RankChoice");
        game.Tap("Item 1: Officer");
        // The choice in the dropdown is answered by the server, so the new rank is awaited in the
        // model before the member is expelled.
        game.Until(() => model.Guild!.Members!.Single(member => member.UserId == userId).Rank == GuildMemberRank.Officer, "the promotion");

        game.Tap("Expel");
        game.See("Expel this player from the guild?");
        game.Tap("Confirm");
        game.See("Member Expelled");
        game.Tap("OK");
        game.Until(() => model.Guild!.Members!.All(member => member.UserId != userId), "the newcomer gone");

        // The guild chat tells of both.
        game.Until(
            () => game.Get<IChatService>().GuildChatMessages.Any(message => message.ChatMessageType == ChatMessageType.GuildMemberKicked),
            "the expulsion in the guild chat");
        // Needs no wait of its own: the promotion came before the expulsion, whose message has
        // just arrived.
        Assert.Contains(game.Get<IChatService>().GuildChatMessages,
            message => message.ChatMessageType == ChatMessageType.GuildMemberChangesRank);
    }

    [Fact]
    public async Task A_newcomer_who_gave_up_asking_still_shows_his_window_from_the_list_that_keeps_his_row()
    {
        await using var game = await Game.Start(Saves.GuildOfficer.With(MakeLeader));
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var (name, userId, row) = OpenNewcomersRequest(game, model, newcomer: 954);

        // The open list shows the withdrawn request until its tab opens again.
        game.Change(command => GuildSimulation.Withdraw(command, Guilds.PlayerGuild(command)!));
        // The row object was fetched before the withdrawal and is used from here on, as the model
        // no longer holds the request behind it.
        game.Until(() => model.Guild!.Requests!.All(request => request.UserId != userId), "the request withdrawn");
        game.Tap(row, name);
        // Both conditions are needed: the heading alone could be there while the window is still
        // loading.
        game.Until(() => game.Sees("Arena defence") && !game.Sees("Loading..."), "the newcomer's window");
        Assert.Equal(name, Part(game.See("PlayerModalWindowCanvas"), "Title").Find<Label>()!.Text);

        // Rejecting the kept row asks for what already holds: the row goes, with no error.
        game.Back();
        game.Until(() => !game.Sees("PlayerModalWindowCanvas"), "the window closed");
        game.Tap(Part(row, "Reject"), "Reject");
        // The test holds the row object itself, so it watches that one go inactive instead of
        // searching for a name that should be gone.
        game.Until(() => !row.ActiveInHierarchy, "the row gone");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_kick_on_the_guild_screen_or_behind_a_roster_brings_the_player_to_the_guild_list()
    {
        await using var game = await Game.Start(Saves.GuildOfficer);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Tap("Guild");
        game.See("MembersTab");
        game.Change(GuildSimulation.KickPlayer);
        game.Until(() => !model.HasGuild, "the kick");
        // This is the name of a guild, as the join below shows, so seeing it tells that the guild
        // list has opened.
        game.See("Lantern Watch");
        Assert.False(game.Sees("MembersTab"));

        // Back in a guild, the player opens a boss's roster, which hides the guild screen, and is put out meanwhile.
        game.Change(command => Guilds.JoinPublic(command, Guilds.State(command).Guilds.First(guild => guild.Name == "Lantern Watch").Id));
        // The join is made on the server, and the guild tab leads to the player's own guild only
        // once the client's model knows of it.
        game.Until(() => model.HasGuild, "the join");
        game.Tap("Guild");
        game.Tap("CastlesTab");
        game.Tap(Part(Row(game, 1), "Battle"), "Fight");
        game.See("Start");
        game.Change(GuildSimulation.KickPlayer);
        game.Until(() => !model.HasGuild, "the second kick");
        // Going back from the roster is the point of the test: it must lead to the guild list, not
        // to the hidden screen of a guild the player has left.
        game.Back();
        game.See("Lantern Watch");
        game.Until(() => !game.Sees("CastlesTab"), "the guild screen gone");
        game.Pass(1);
        game.SavePng("guild-kicked-behind-roster");
    }

    [Fact]
    public async Task A_leader_reads_a_requirement_below_the_first_option_as_visitors_do_and_may_pick_that_option()
    {
        await using var game = await Game.Start(Saves.GuildOfficer.With(command =>
        {
            MakeLeader(command);
            Guilds.PlayerGuild(command)!.RequirementStageId = 1;
        }));
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Tap("Guild");
        game.See("InformationTab");
        game.Pass(1);
        var dropdown = game.See("Dropdown").Find<Dropdown>()!;
        // The caption comes from the requirement of stage 1, which lies below every option, so it
        // differs from the text of the first one.
        Assert.Equal("From rank 1", dropdown.CaptionText!.Text);
        game.SavePng("guild-leader-requirement");

        // The first option lies under that caption, and choosing it still asks for it.
        game.Tap("Dropdown");
        game.Pass(1);
        var first = dropdown.Options[0].Text;
        // The text is found by its label, but the tap goes to the label's parent, the option that
        // holds it.
        game.Tap(game.See(first).Transform.Parent!.SceneObject, first);
        // A stage above 1 proves that the choice was sent, though the dropdown may already have
        // stood on its first option.
        game.Until(() => model.Guild!.RequirementStageId > 1, "the first option's stage asked");
        Assert.Equal(first, dropdown.CaptionText.Text);
        game.AssertClientAgreesWithServer();
    }

    // The guild's leader steps down to officer, and the player leads.
    internal static void MakeLeader(CommandContext command)
    {
        var guild = Guilds.PlayerGuild(command)!;
        // The demotion has to come first. In the other order the player, just made leader, would
        // be among those turned into officers, and the guild would have no leader.
        guild.Members!.Where(member => member.Rank == GuildMemberRank.Leader).ToList()
            .ForEach(member => member.Rank = GuildMemberRank.Officer);
        Guilds.PlayerMember(command, guild).Rank = GuildMemberRank.Leader;
    }

    // Whether a tap at its middle would reach it, as a list that scrolls may hold it under its mask.
    // Opens the guild as its leader, lets a simulated newcomer ask to join and shows his row on the requests tab.
    private static (string Name, long UserId, SceneObject Row) OpenNewcomersRequest(Game game, IUserModel model, int newcomer)
    {
        game.Tap("Guild");
        // Name and id both come from the newcomer's number, so the request made for that number
        // can be found in the model by id and on the screen by name.
        var name = GuildDirectorySeed.SimulatedName(newcomer);
        var userId = GuildDirectorySeed.SimulatedUserIdBase + newcomer;
        game.Change(command => GuildSimulation.NewRequest(command, Guilds.PlayerGuild(command)!, newcomer));
        // The tab is opened after the request has reached the client, since an open list doesn't
        // take up later changes.
        game.Until(() => model.Guild!.Requests!.Any(request => request.UserId == userId), "the request");
        game.Tap("RequestsTab");
        return (name, userId, game.See(name).FindInParents<GuildRequestListItemView>()!.SceneObject);
    }

    /// <summary>
    /// The first hit has to be the target or something inside it. No hit at all, or another object
    /// hit first, counts as out of reach.
    /// </summary>
    private static bool Hittable(Game game, SceneObject target) =>
        game.Host.Engine.Pointer.HitsAt(game.ScreenCenter(target)) is { Count: > 0 } hits && target.SelfAndDescendants().Contains(hits[0]);

    /// <summary>
    /// The boss is three monsters, and their sum falls whichever of them was hit; at 1 HP each it
    /// is 3.
    /// </summary>
    private static long Hp(GuildBossPayload boss) => boss.TopMonsterHp + boss.MiddleMonsterHp + boss.BottomMonsterHp;

    // The boss list's row of a stage, wherever the recycler has put it.
    private static SceneObject Row(Game game, int stage) =>
        game.See($"Stage {stage}").FindInParents<GuildBossesListItemView>()!.SceneObject;

    /// <summary>
    /// Works for a victory and a defeat alike: the result is left with Continue, and rewards are
    /// collected only if their window has opened by then.
    /// </summary>
    private static void FinishBattle(Game game)
    {
        game.Until(() => game.Sees("Continue"), "the battle's result");
        game.Pass(1.5);
        game.Tap("Continue");
        game.Pass(3);
        if (game.Sees("CollectRewards"))
            game.CollectRewards();
    }

    /// <summary>
    /// Adds up the counts and not the entries, so stacks of 3 and 5 fire soul stones give 8, and
    /// using one stone of a stack shows as 7.
    /// </summary>
    private static int Stones(Game game, IUserModel model)
    {
        var bases = game.Get<IItemBaseRepository>();
        return model.Stash.GetItems(item => bases.GetById(item.ItemBaseId) is { Type: ItemType.SoulStone, Element: DefenseElement.Fire })
            .Sum(item => item.Count);
    }

    // The three strongest heroes, as the roster would have them from an earlier battle.
    private static void SaveTeam(IUserModel model, BattleType battleType)
    {
        // Take(3) also keeps the index below within the three places. With fewer heroes the
        // remaining places stay empty.
        var heroes = model.Characters.OrderByDescending(hero => hero.Power).Take(3).ToList();
        var places = new[] { FormationPosition.FrontTop, FormationPosition.FrontCenter, FormationPosition.FrontBottom };
        model.SaveBattleFormationSetup(heroes.Select((hero, index) => (places[index], hero.Id)).ToDictionary(), battleType, null, null);
    }

    /// <summary>
    /// The cast requires a part that is laid out as UI; an object with a plain transform would
    /// throw here.
    /// </summary>
    private static Rect Bounds(SceneObject part) => ((RectTransform)part.Transform).WorldBounds;

    /// <summary>
    /// Strict comparisons let neighbours touch: spans of 0 to 10 and 10 to 20 don't overlap, since
    /// 10 &lt; 10 is false. Both axes have to overlap.
    /// </summary>
    private static bool Overlap(Rect first, Rect second) =>
        first.Min.X < second.Max.X && second.Min.X < first.Max.X && first.Min.Y < second.Max.Y && second.Min.Y < first.Max.Y;

    /// <summary>
    /// Gives the first label found on the object or below it, and throws if there is none, so it
    /// suits parts with a single text.
    /// </summary>
    private static string Text(SceneObject sceneObject) =>
        sceneObject.SelfAndDescendants().Select(part => part.Find<Label>()).First(label => label is not null)!.Text;

    // A part of one card or row, since every card has its own of each.
    private static SceneObject Part(SceneObject parent, string name) =>
        parent.SelfAndDescendants(includeInactive: true).First(part => part.Name == name);
}
