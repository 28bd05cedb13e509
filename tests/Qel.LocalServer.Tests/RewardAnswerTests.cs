/*
 * Pays out rewards through six features and checks that each answer lists every stack with its new
 * total and, in DropCount, the amount that arrived. WriteContent defines the rewards, Begin puts
 * four pelts into the stash, and the theory picks one helper by name; each helper brings the state
 * to the point where a claim is allowed and then claims. The rewards are nearly the same
 * everywhere, so the expected lists can be compared at a glance.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.LocalServer.CargoShip;
using Qel.LocalServer.Core;
using Qel.LocalServer.Dungeons;
using Qel.LocalServer.Graveyard;
using Qel.LocalServer.Guilds;
using Qel.LocalServer.Quests;
using static Qel.Server.Tests.RewardItems;

namespace Qel.Server.Tests;

/// <summary>What a reward screen is told: each answer's stack totals carry, in DropCount, what this reward brought.</summary>
public sealed class RewardAnswerTests : OnePlayerServer
{
    /// <summary>
    /// Quest, dungeon season, guild boss and boss season each give 3 pelts and 2 vests, while the
    /// shipment gives 3 pelts only. The ids and ranks used here must match those that the helpers
    /// claim.
    /// </summary>
    protected override void WriteContent()
    {
        RewardItems.Write(Content);
        Content.SetModel("quests", """
            [{"quest_id": 1, "quest_name": "PeltHunter", "type": 3, "start_automatically": false, "tasks": [],
              "reward_items": [{"item_base_id": 1, "count": 3}, {"item_base_id": 2, "count": 2}], "currency_rewards": []}]
            """);
        Content.SetModel("shipment_orders", """[{"id": 1, "item_base_id": 1, "amount": 3, "delivery_time": 60}]""");
        Content.SetModel("dungeon_season_rewards", """
            [{"id": 1, "rank": 10, "currency_rewards": [], "reward_items": [{"item_base_id": 1, "count": 3}, {"item_base_id": 2,
              "count": 2}]}]
            """);
        Content.SetModel("guild_boss_events", """
            [{"id": 1, "name": "Hunt", "stages": [{"id": 11, "level": 1, "guild_boss_event_id": 1, "dungeon_id": 1,
              "monster_group": {"monster_ids": []},
              "reward_items": [{"item_base_id": 1, "count": 3}, {"item_base_id": 2, "count": 2}], "currency_rewards": []}]}]
            """);
        Content.SetModel("guild_boss_season_rewards", """
            [{"id": 1, "rank": 1, "currency_rewards": [], "reward_items": [{"item_base_id": 1, "count": 3}, {"item_base_id": 2,
              "count": 2}]}]
            """);
    }

    /// <summary>
    /// The four pelts make total and arrival differ: 4 held and 3 received must read as a count of
    /// 7 with a drop of 3. Without them both numbers would be 3.
    /// </summary>
    protected override void Begin() => Server.Commands.Change(Account, command => command.Stash.Add(WolfPelt, 4));

    /// <summary>
    /// A name added here needs its own arm in the switch below, since any name without one runs the
    /// graveyard case.
    /// </summary>
    public static TheoryData<string> Answers => ["quest", "dungeon season", "cargo ship", "guild boss", "guild boss season", "graveyard"];

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_reward_answer_names_each_stack_with_its_new_total_and_what_arrived(string answer)
    {
        // Vests do not stack, so a reward of 2 shows as two entries of 1. In the graveyard two
        // stars bring 3 pelts each: 4 + 3 + 3 gives a total of 10 with 6 arrived.
        var (items, expected) = Server.Commands.Run(Account, command => answer switch
        {
            "quest" => (Quest(command), new[] { (WolfPelt, 7, 3), (LeatherVest, 1, 1), (LeatherVest, 1, 1) }),
            "dungeon season" => (Season(command), new[] { (WolfPelt, 7, 3), (LeatherVest, 1, 1), (LeatherVest, 1, 1) }),
            "cargo ship" =>
                ([CargoShipFeature.Deliver(command, new ActiveShipment { Id = 1, ShipmentOrderId = 1 })], new[] { (WolfPelt, 7, 3) }),
            "guild boss" => (GuildBoss(command), new[] { (WolfPelt, 7, 3), (LeatherVest, 1, 1), (LeatherVest, 1, 1) }),
            "guild boss season" => (GuildBossSeason(command), new[] { (WolfPelt, 7, 3), (LeatherVest, 1, 1), (LeatherVest, 1, 1) }),
            // Two stars that fill one stack show it once, with its last total and both stars' pelts.
            _ => (Graveyard(command), new[] { (WolfPelt, 10, 6), (LeatherVest, 1, 1), (LeatherVest, 1, 1) }),
        });

        // A missing DropCount counts as 0 and so fails against the expected amounts. The order of
        // the items is compared too.
        Assert.Equal(expected, items.Select(item => (item.ItemBaseId, item.Count, item.DropCount ?? 0)));
    }

    private static ItemPayload[] Quest(CommandContext command)
    {
        var quests = QuestBook.State(command).Quests;
        // The quest does not start by itself, so it is added if the book lacks it; a quest already
        // held is used again to avoid a second one with the same id.
        if (quests.FirstOrDefault(quest => quest.QuestId == 1) is not { } held)
        {
            quests.Add(held = new UserQuestPayload { QuestId = 1 });
        }

        held.Status = QuestStatus.Finished;
        return QuestBook.Claim(command, [1]).Rewards!.Items!;
    }

    private static ItemPayload[] Season(CommandContext command)
    {
        // The content's only season reward has rank 10, and a last rank of 3 is expected to earn
        // it, so a better place than the listed one also counts.
        DungeonSessions.State(command).Progress(1).LastRank = 3;
        return DungeonSeasons.Claim(command, 1).RewardItems!;
    }

    private static ItemPayload[] GuildBoss(CommandContext command)
    {
        // Single demands that the new guild has exactly one boss, which fits the one event with
        // one stage in the content.
        var boss = JoinedGuild(command).GuildBosses!.Single();
        boss.Defeated = true;
        return GuildBosses.Claim(command, boss.Id).RewardItems!;
    }

    private static ItemPayload[] GuildBossSeason(CommandContext command)
    {
        // The argument creates the guild first, so its founder exists as a member when he is
        // looked up. The rank of 1 set next matches the one season reward in the content.
        Guilds.PlayerMember(command, JoinedGuild(command)).GuildBossSeasonRewardAvailable = true;
        GuildBosses.State(command).SeasonRank = 1;
        return GuildBosses.ClaimSeason(command).RewardItems!;
    }

    private static GuildPayload JoinedGuild(CommandContext command)
    {
        // The gold is added first so that the wallet can cover the founding of the guild.
        command.Wallet.Add(CurrencyType.Gold, 100_000);
        return Guilds.Create(command, new GuildForm("Pelt Hunters", "", IsPublic: true, 2, 0.5f, 1, "DE")).Guild!;
    }

    private static ItemPayload[] Graveyard(CommandContext command)
    {
        // Both stars share this array, so the payment has to add up two equal rewards without
        // changing the array itself.
        RewardItemPayload[] star = [new() { ItemBaseId = WolfPelt, Count = 3 }, new() { ItemBaseId = LeatherVest, Count = 1 }];
        return GraveyardFeature.Pay(command, [new() { Id = 1, RewardItems = star }, new() { Id = 2, RewardItems = star }])!.RewardItems!;
    }
}
