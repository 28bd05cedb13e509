/*
 * Covers rules of several features: reward delivery, taking items, drops, model checksums,
 * analytics batches, the veteran starting save and the currency events. RuleTests works on the
 * shared one-player server with its own item and league content. StartingSaveTests and HookTests
 * start their own servers instead, each with its save inside a temporary content folder, because
 * they need other options, a second player or control over when an observer is added.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.LocalServer.Analytics;
using Qel.LocalServer.Core;
using Qel.LocalServer.Pvp;
using static Qel.Server.Tests.RewardItems;

namespace Qel.Server.Tests;

public sealed class RuleTests : OnePlayerServer
{
    protected override void WriteContent()
    {
        RewardItems.Write(Content);
        // The winning rewards stand at 3 and 4 wins and both hold pelts, so a single claim at 4
        // wins passes two rewards that go to one stack.
        Content.SetModel(PvpArena.LeaguesModel, """
            [{"id": 1, "name": "Copper", "enabled": true, "winning_rewards": [
              {"id": 11, "wins": 3, "reward_items": [{"item_base_id": 1, "count": 3}], "currency_rewards": []},
              {"id": 12, "wins": 4, "reward_items": [{"item_base_id": 1, "count": 2}, {"item_base_id": 2, "count": 1}],
                "currency_rewards": []}],
              "rank_rewards": []}]
            """);
    }

    [Fact]
    public void A_delivered_stack_carries_its_new_total_and_what_arrived_and_other_items_arrive_one_by_one()
    {
        var delivered = Server.Commands.Run(Account, command =>
        {
            command.Stash.Add(WolfPelt, 4);
            return command.Rewards.Grant([new CurrencyPayload(CurrencyType.Gold, 25)],
                [new RewardItemPayload { ItemBaseId = WolfPelt, Count = 3 },
                    new RewardItemPayload { ItemBaseId = LeatherVest, Count = 2 }]);
        });

        // The answer carries the new total and not the gain: 500 gold at the start plus 25 makes
        // 525.
        Assert.Equal([525L], delivered.Currencies.Select(currency => currency.Amount));
        Assert.Equal([(WolfPelt, 7), (LeatherVest, 1), (LeatherVest, 1)], delivered.Items.Select(item => (item.ItemBaseId, item.Count)));
        // The pelts keep one item id as a stack, while each vest gets its own, which makes three.
        Assert.Equal(3, delivered.Items.Select(item => item.ItemId).Distinct().Count());

        // What a victory screen shows: the amount received, while the stash keeps no delivered amount of its own.
        Assert.Equal([(WolfPelt, 7, 3), (LeatherVest, 1, 1), (LeatherVest, 1, 1)],
            delivered.Received.Select(item => (item.ItemBaseId, item.Count, item.DropCount ?? 0)));
        // A DropCount left in the stash would show up again as newly arrived in a later answer, so
        // each stored item must have none or 0.
        Assert.All(
            Server.Commands.Run(Account, command => command.State.Stash.ToList()), item => Assert.True(item.DropCount is null or 0));
    }

    [Fact]
    public void One_win_that_reaches_two_winning_rewards_of_one_stack_answers_the_stack_once_with_all_that_arrived()
    {
        var answer = Server.Commands.Run(Account, command =>
        {
            // Four pelts are held, and the rewards for 3 and 4 wins bring 3 and 2: the answer must
            // list the stack once, with a total of 9 and 5 arrived.
            command.Stash.Add(WolfPelt, 4);
            return PvpArena.GrantWinningRewards(command, new PvpArenaProgressPayload { LeagueId = 1, Wins = 4, ClaimedWins = 0 });
        });

        Assert.NotNull(answer);
        Assert.Equal([(WolfPelt, 9, 5), (LeatherVest, 1, 1)],
            answer.RewardItems!.Select(item => (item.ItemBaseId, item.Count, item.DropCount ?? 0)));
    }

    /// <summary>
    /// With 8 pelts held, taking all 8 is the upper limit. One more, a count of 0 and an item that
    /// is not held are refused.
    /// </summary>
    [Theory]
    [InlineData(WolfPelt, 8, true)]
    [InlineData(WolfPelt, 9, false)]
    [InlineData(WolfPelt, 0, false)]
    [InlineData(99, 1, false)]
    public void Taking_items_is_refused_beyond_what_is_held(int itemBaseId, int count, bool allowed)
    {
        Server.Commands.Change(Account, command => command.Stash.Add(WolfPelt, 8));

        var error = Record.Exception(() => Server.Commands.Change(Account, command => command.Stash.RemoveBase(itemBaseId, count)));

        Assert.Equal(allowed, error is null);
        // A refusal must leave all 8 pelts, so nothing may be taken in part; an allowed removal of
        // 8 leaves 0.
        Assert.Equal(allowed ? 0 : 8, Server.Commands.Run(Account, command => command.Stash.CountOf(WolfPelt)));
    }

    [Fact]
    public void Every_currency_has_an_entry_and_drops_repeat_for_a_seed()
    {
        var currencies = Server.Commands.Run(Account, command => command.State.Currencies.Select(currency => currency.Currency).ToList());
        DropItemPayload[] drops = [
            new() { ItemBaseId = WolfPelt, DropChance = 0.5f }, new() { ItemBaseId = LeatherVest, DropChance = 0.5f }];

        // Comparing the sorted list with the whole enum finds a missing currency as well as a
        // doubled one.
        Assert.Equal(Enum.GetValues<CurrencyType>(), currencies.Order());
        Assert.Equal(Rewards.Roll(drops, 7).Select(drop => drop.ItemBaseId), Rewards.Roll(drops, 7).Select(drop => drop.ItemBaseId));
        // At a chance of one half each, a single seed may well drop nothing, and two empty rolls
        // would also be equal. Adding up three seeds shows that items do drop.
        Assert.NotEqual(0, Rewards.Roll(drops, 7).Count + Rewards.Roll(drops, 8).Count + Rewards.Roll(drops, 9).Count);
    }

    // The checksums are kept between answers; a build that rewrites a model at once, as long as before, must still be seen.
    [Fact]
    public void A_model_rewritten_at_once_to_as_many_bytes_has_its_new_checksum()
    {
        var data = Server.Services.GetRequiredService<GameData>();
        Content.SetModel("stages", """[{"stage_id": 1}]""");
        // Asked for before the rewrite so that a checksum is already kept when the model changes.
        var first = data.ModelChecksum("stages");

        // Only one digit differs, so the length stays the same, and the write follows so closely
        // that the file's time may not tell the two apart.
        Content.SetModel("stages", """[{"stage_id": 2}]""");

        Assert.NotEqual(first, data.ModelChecksum("stages"));
        // The kept checksum must also equal one worked out directly from the model as it is now.
        Assert.Equal(data.Checksum(data.Model("stages")), data.ModelChecksum("stages"));
    }

    /// <summary>
    /// Null means that the whole batch is refused: for brackets around it, a trailing comma or an
    /// element that is not an object. An empty batch is accepted and holds 0 events.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("""{"a": 1}""", 1)]
    [InlineData("""{"a": 1},{"b": {"c": 2}}""", 2)]
    [InlineData("""[{"a": 1}]""", null)]
    [InlineData("""{"a": 1},""", null)]
    [InlineData("""{"a": 1},3""", null)]
    public void An_analytics_batch_is_objects_joined_by_commas_without_brackets(string batch, int? events) =>
        Assert.Equal(events, AnalyticsFeature.Events(batch)?.Count);
}

public sealed class StartingSaveTests
{
    [Fact]
    public async Task A_veteran_owns_every_hero_class_and_item_but_the_diamond_offers_and_hero_ids_differ_between_players()
    {
        // Declared before the server and therefore disposed after it, since the save lies inside
        // this folder.
        using var content = TestContent.Create();
        content.SetModel("character_classes", """
            [{"class_id": 1, "class_name": "Knight", "character_per_level_stats": [{"hp_per_level": 10}]}, {"class_id": 2,
              "class_name": "Archer"}]
            """);
        await using var server = await LocalServer.Core.LocalServer.Start(new ServerOptions
        {
            DataDir = Path.Combine(content.Folder, "save"),
            ContentDir = content.Folder,
            Save = LocalServer.Saves.StartingSaves.Veteran,
        });
        // Two device names give two accounts, which the check on hero ids needs.
        server.Accounts.SignIn("local_device_id", "first");
        server.Accounts.SignIn("local_device_id", "second");

        var players = server.Accounts.All().Select(account => server.Commands.Run(account, command => command.State)).ToList();

        Assert.All(players, player => Assert.Equal([1, 2], player.Characters.Select(hero => hero.ClassId)));
        Assert.All(players.SelectMany(player => player.Characters), hero => Assert.True(hero.AscensionLevel >= 1));
        // Two players with two heroes each make four ids, so none may be used again for the other
        // player.
        Assert.Equal(4, players.SelectMany(player => player.Characters).Select(hero => hero.Id).Distinct().Count());
        // A starting hero carries the statistics that battles would give it, with its power.
        Assert.Equal(870, players[0].Characters[0].MaxHp);
        Assert.True(players[0].Characters[0].Power > 0);
        // A diamond offer pays diamonds, so the item that names it is in no stash.
        var diamondOffers = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(content.DataFolder,
        "shop_offers.json")))!.AsArray()
            .Where(offer => (int)offer!["shop_group"]! == (int)Qel.Assets.Source.Repositories.ShopOffers.ShopGroupType.Diamonds)
            .Select(offer => (int)offer!["item_base_id"]!).ToHashSet();
        // With no diamond offers the filter below would remove nothing, and the exception for them
        // would go untested.
        Assert.NotEmpty(diamondOffers);
        // The stash ids are sorted and stripped of duplicates, while the content's ids are used in
        // the order they come, so ItemBaseIds has to give them in rising order without repeats.
        Assert.All(
            players,
            player =>
                Assert.Equal(
                    content.ItemBaseIds().Where(id => !diamondOffers.Contains(id)),
                    player.Stash.Select(item => item.ItemBaseId).Distinct().Order()));
        Assert.All(players[0].Currencies, currency => Assert.True(currency.Amount > 0));
    }
}

public sealed class HookTests
{
    [Fact]
    public async Task Quests_see_what_a_reward_paid_and_what_was_spent()
    {
        using var content = TestContent.Create();
        await using var server = await LocalServer.Core.LocalServer.Start(
            new ServerOptions { DataDir = Path.Combine(content.Folder, "save"), ContentDir = content.Folder });
        server.Accounts.SignIn("local_device_id", "device");
        var account = server.Accounts.All().Single();
        var seen = new List<GameEvent>();
        // Added after the sign-in, so the list holds only what the command below causes.
        server.Services.GetRequiredService<GameHooks>().Observe((_, happened) => seen.Add(happened));

        server.Commands.Change(account, command =>
        {
            command.Rewards.Grant([new CurrencyPayload(CurrencyType.Gold, 10)], []);
            command.Spend(CurrencyType.Gold, 4);
        });

        // Each event carries the currency as a number, 0 for gold, then the amount; a spend is
        // reported as a positive 4. In the wallet this makes 500 + 10 - 4 = 506.
        Assert.Equal([new GameEvent(GameEventKind.CurrencyEarned, 0, 10), new GameEvent(GameEventKind.CurrencySpent, 0, 4)], seen);
        Assert.Equal(506, server.Commands.Run(account, command => command.Wallet.Amount(CurrencyType.Gold)));
    }
}
