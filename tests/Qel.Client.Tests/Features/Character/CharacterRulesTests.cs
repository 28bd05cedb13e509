/*
 * Checks the rules for levelling, ascending, unlocking and notification dots against a small table
 * of classes, experience steps and items, without a scene. The constructor fills real repositories
 * and a user model with an empty hero list and stash, and CharacterService reads them on each
 * call, so tests change heroes or add items and simply ask again. The elixir test uses the same
 * user model with a separate service and a scripted API.
 */
using System.Globalization;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Character.Rules;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Features.Units;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Features.Character;

public sealed class CharacterRulesTests
{
    private const int Shard = 2301;
    private const int OtherShard = 2302;
    private readonly CharacterClassRepository _classes = new();
    private readonly CharacterExperienceRepository _experience = new();
    private readonly ServerSettingsService _settings = new();
    private readonly UserModelResolver _user = new();
    private readonly UserModel _model = UserModelTests.CreateModel();
    private readonly CharacterService _rules;

    public CharacterRulesTests()
    {
        // The next level's total at level L is the sum of the first L + 1 steps: 300 at level 1, 1000 at level 3.
        foreach (var step in new long[] { 100, 200, 300, 400 })
        {
            _experience.Add(step);
        }

        // The pairs are the level cap and the shard amount. The first entry is the price of
        // unlocking the class, and the entry at index A belongs to ascension A, so the order of
        // the pairs matters.
        _classes.Add(Class(1, Shard, (2, 10), (3, 20)));
        _classes.Add(Class(2, OtherShard, (10, 5)));
        // Level 4 is above the highest cap in class 1's costs, so a test can tell the server's
        // limit from the table's.
        _settings.SetSettings(new ServerSettings { CharacterMaxLevel = 4 });
        var items = new ItemBaseRepository();
        items.Add(new ItemBasePayload { ItemBaseId = Shard });
        items.Add(new ItemBasePayload { ItemBaseId = OtherShard, Stackable = true });
        _model.Stash = new ItemCollection(items);
        // Starts without heroes, so a class counts as not owned until a test adds one.
        _model.Characters = [];
        _user.Setup(_model);
        _rules = new CharacterService(_user, _classes, _experience, _settings);
    }

    /// <summary>
    /// Level 3 is also the cap at ascension 1, yet a level-up is reported as available: this rule
    /// looks at experience only, and the cap has to be asked for separately.
    /// </summary>
    [Theory]
    [InlineData(1, 300, false)] // exactly the next level's total is not enough
    [InlineData(1, 301, true)]
    [InlineData(3, 1001, true)]
    [InlineData(4, 5000, false)] // the table's highest level
    public void A_level_up_needs_more_than_the_next_levels_total(int level, long exp, bool available) =>
        Assert.Equal(available, _rules.LevelUpAvailable(Hero(1, level: level, exp: exp)));

    [Theory]
    [InlineData(1, 1, 3)] // cap of ascension A is the entry at index A
    [InlineData(2, 1, 4)] // no further ascension: the server's highest level
    public void The_level_cap_follows_the_ascension(int ascension, int level, int cap)
    {
        var hero = Hero(1, level: level, ascension: ascension);
        Assert.Equal(cap, _rules.GetLevelCap(hero));
        Assert.False(_rules.ReachedLevelCap(hero));
        hero.Level = cap;
        Assert.True(_rules.ReachedLevelCap(hero));
        // The cap counts as reached only at exactly that level, so a hero above it is reported as
        // not at the cap.
        hero.Level = cap + 1;
        Assert.False(_rules.ReachedLevelCap(hero));
    }

    [Fact]
    public void Ascension_needs_the_servers_flag_and_the_shards_summed_over_stacks()
    {
        var hero = Hero(1, ascension: 1, mayAscend: false);
        // Neither stack covers the price of 20 alone, but 12 + 8 meets it exactly, so the sum is
        // used and an equal amount is enough.
        AddShards(Shard, 12);
        AddShards(Shard, 8);

        Assert.Equal(20, _rules.GetCharacterAscensionCost(_classes.GetById(1), hero)!.Amount);
        Assert.False(_rules.AscendAvailable(hero));
        hero.MayAscend = true;
        Assert.True(_rules.AscendAvailable(hero));

        // Class 1 has entries at indexes 0 and 1 only, so ascension 2 has no next price, and the
        // null must read as not available even with the flag set.
        hero.AscensionLevel = 2;
        Assert.Null(_rules.GetCharacterAscensionCost(_classes.GetById(1), hero));
        Assert.False(_rules.AscendAvailable(hero));
    }

    [Fact]
    public void The_dot_lights_for_an_affordable_class_and_for_an_owned_hero_that_can_grow()
    {
        Assert.False(_rules.HasCharactersNotificationIndicator());
        // Five shards are exactly the unlock price of class 2, which nobody owns yet.
        AddShards(OtherShard, 5);
        Assert.True(_rules.CanUnlockCharacter(_classes.GetById(2)));
        Assert.True(_rules.HasCharacterNotificationIndicator(_classes.GetById(2)));
        Assert.True(_rules.HasCharactersNotificationIndicator());

        // At its cap with experience to spare, a hero shows the dot only when it can ascend.
        var hero = Hero(1, level: 3, exp: 1001, ascension: 1);
        _model.Characters.Add(hero);
        Assert.True(_rules.LevelUpAvailable(hero));
        Assert.False(_rules.HasCharacterNotificationIndicator(_classes.GetById(1)));
        // One level below the cap the next total is 100 + 200 + 300 = 600, so the hero's 1001
        // experience now counts.
        hero.Level = 2;
        Assert.True(_rules.HasCharacterNotificationIndicator(_classes.GetById(1)));
    }

    [Fact]
    public async Task An_experience_elixir_replaces_the_experience_and_takes_one_item_in_one_update()
    {
        var api = new ScriptedApiService();
        var log = new RecordingLog();
        var service = new CharacterElixirService(api, _user, log);
        var hero = Hero(1, exp: 50);
        var elixir = AddShards(Shard, 3, ElixirType.Experience);
        var updates = new List<UserModelUpdate>();
        // Subscribed after the setup, so the list holds only the updates caused by the elixirs.
        _user.UserModelUpdated += (_, args) => updates.Add(args.Updates);

        api.Answer("/character/use_experience_elixir", new UseExperienceElixirResponsePayload { CurrentExp = 420 });
        await service.UseElixir(elixir, hero);
        // This answer carries no experience: the item is still used up, but the hero keeps its
        // value and only the stash is reported as changed.
        api.Answer("/character/use_experience_elixir", new UseExperienceElixirResponsePayload());
        await service.UseElixir(elixir, hero);

        // The server's figure replaces the old 50; adding it would give 470.
        Assert.Equal(420, hero.CurrentExp);
        Assert.Equal(1, _model.Stash.GetNumItemsWithBase(Shard));
        // The first use reports both changes in one combined flag, so listeners never see the item
        // gone with the experience still old.
        Assert.Equal([UserModelUpdate.Stash | UserModelUpdate.Character, UserModelUpdate.Stash], updates);
        var form = api.Sent[0].FormData!;
        Assert.Equal(("1", elixir.ItemId?.ToString(CultureInfo.InvariantCulture)), (form["character_id"], form["item_id"]));

        // An elixir type without an endpoint is only logged; the count of two requests shows that
        // nothing was sent for it.
        await service.UseElixir(AddShards(Shard, 1, ElixirType.Stamina), hero);
        Assert.Equal(2, api.Sent.Count);
        Assert.Equal(["Failed to use elixir, unknown elixir type: Stamina"], log.Errors);
    }

    private ItemPayload AddShards(int itemBaseId, int count, ElixirType? elixirType = null)
    {
        // The id is taken from the stash's current Count, which gives 100 for an empty stash and a
        // different id as further stacks are added.
        var item = new ItemPayload { ItemId = _model.Stash.Count + 100, ItemBaseId = itemBaseId, Count = count, ElixirType = elixirType };
        _model.Stash.AddItem(item);
        return item;
    }

    /// <summary>
    /// The defaults describe a new hero at level 1 and ascension 1 that may not ascend, so each
    /// test names only what it is about.
    /// </summary>
    private static BattleCharacterPayload Hero(int classId, int level = 1, long exp = 0, int ascension = 1, bool mayAscend = false) =>
        new() { Id = classId, ClassId = classId, Level = level, CurrentExp = exp, AscensionLevel = ascension, MayAscend = mayAscend };

    private static CharacterClassPayload Class(int classId, int itemBaseId, params (int Level, int Amount)[] costs) =>
        new()
        {
            ClassId = classId,
            ClassName = $"Class{classId}",
            Costs = [.. costs.Select(cost =>
                new CharacterClassCostPayload { ItemBaseId = itemBaseId, CharacterLevel = cost.Level, Amount = cost.Amount })],
        };
}
