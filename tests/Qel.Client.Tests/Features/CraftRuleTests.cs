/*
 * Checks the rules behind the craft and enchantment screens: recipe order, craft progress,
 * enchantment prices, the order of enchantable items and chance texts. Static rules are called
 * directly on payloads built here, while the enchantment tests go through Enchanter, which
 * assembles a real controller over a chosen stash, cost table and settings. Recipe, Item and Costs
 * keep the test data short. One test reads the built item data instead, so it depends on that
 * content being present.
 */
using Qel.Assets.Source.Features.Craft;
using Qel.Assets.Source.Features.Craft.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Enchantment;
using Qel.Assets.Source.Features.Enchantment.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.Transcend.CommonProperty;
using Qel.Assets.Source.Repositories.EnchantmentCosts;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.ServerSettings;

namespace Qel.Client.Tests.Features;

public class CraftRuleTests
{
    private const int Moonthread = 10;
    private const int Pelt = 11;

    /// <summary>
    /// The stash holds 5 Pelt and 2 Moonthread. Recipe 1 needs 6 Pelt and so comes last despite its
    /// highest level. Among the complete ones, 3 and 4 share level 3 and stand before 2 at level 1.
    /// </summary>
    [Fact]
    public void Recipes_that_can_be_made_come_first_and_each_group_runs_from_the_highest_grade()
    {
        var bases = new ItemBaseRepository();
        bases.Add(new ItemBasePayload { ItemBaseId = Moonthread, Stackable = true });
        bases.Add(new ItemBasePayload { ItemBaseId = Pelt, Stackable = true });
        bases.Add(Recipe(1, level: 4, (Pelt, 6))); // epic, one short
        bases.Add(Recipe(2, level: 1, (Pelt, 5))); // common, complete
        bases.Add(Recipe(3, level: 3, (Moonthread, 2))); // rare, complete
        bases.Add(Recipe(4, level: 3)); // rare, no ingredients: complete
        // Base 5 is the result that the Recipe helper gives its recipes. One is also put in the
        // stash, to show that an item which is no recipe is left out of the list.
        bases.Add(new ItemBasePayload { ItemBaseId = 5, Type = ItemType.Food, Stackable = true });
        var stash = new ItemCollection(bases);
        stash.AddItems(
            [Item(1, 1), Item(2, 2), Item(3, 3), Item(4, 4), Item(5, 5), new ItemPayload { ItemId = 6, ItemBaseId = Pelt, Count = 5 },
            new ItemPayload { ItemId = 7, ItemBaseId = Moonthread, Count = 2 }]);

        Assert.Equal([3, 4, 2, 1], CraftViewController.OrderRecipes(stash, bases).Select(item => item.ItemBaseId));
    }

    [Fact]
    public void Every_recipe_of_the_game_makes_something_that_one_of_the_picker_s_tabs_shows()
    {
        // The game's own item data is read here, so a new recipe whose result type has no tab
        // makes this test fail.
        var path = Path.Combine(Qel.Client.Tests.Templates.BuiltContent.ContentRoot, "data", "item_bases.json");
        var bases = System.Text.Json.JsonSerializer.Deserialize<List<ItemBasePayload>>(File.ReadAllText(path),
            Assets.Source.Services.Json.JsonSettings.Default)!;

        // Single throws when a recipe's result id matches no item base or more than one, so a
        // broken reference fails the test before the filter check. The pattern "is var type"
        // matches whatever the value and just names the result's type for the next condition.
        var outside = bases.Where(item => item.Type == ItemType.Recipe)
            .Where(recipe => bases.Single(result => result.ItemBaseId == recipe.RecipeResultId).Type is var type
                && !CraftViewController.RecipeFilters.Contains(type))
            .Select(recipe => recipe.Name);

        // Names are collected rather than counted, so a failure lists the recipes concerned.
        Assert.Empty(outside);
    }

    /// <summary>
    /// Progress is the time passed over the whole time: (4000 - 3723) / 4000 = 0.06925, and with
    /// nothing remaining it is 1.
    /// </summary>
    [Theory]
    [InlineData(100, 25, 0.75f)]
    [InlineData(4000, 3723, 0.06925f)]
    [InlineData(100, 0, 1f)]
    public void A_running_craft_shows_the_share_of_its_time_passed(double craftingTime, double remaining, float progress)
    {
        // Both times are formatted with the current culture, so keep the test values whole: a
        // fraction could be written with a comma and break the JSON.
        var craft = System.Text.Json.JsonSerializer.Deserialize<ActiveCraftPayload>(
            $$"""{"crafting_time":{{craftingTime}},"remaining_time":{{remaining}}}""", Assets.Source.Services.Json.JsonSettings.Default)!;

        // The tolerance of 0.01 leaves room for the little time that passes between reading the
        // craft and asking for its progress.
        Assert.Equal(progress, CraftProgressViewController.Progress(craft), 0.01f);
    }

    /// <summary>
    /// The expected text joins the enumeration names with one space; MeleeWeapon stays one word and
    /// is not localised.
    /// </summary>
    [Fact]
    public void The_type_label_writes_the_grade_and_type_as_the_enumerations_do() =>
        Assert.Equal("Rare MeleeWeapon", CraftProgressViewController.TypeLabel(ItemGradeClass.GetByLevel(3), ItemType.MeleeWeapon));

    /// <summary>
    /// The row looked up is the number of attempts made plus one. With 2 attempts the lookup is for
    /// 3, which the table lacks, so the rows of attempt 4 are used; 11 attempts ask for 12 and end
    /// at the same rows.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1, 200)] // the first enchantment pays attempt 1
    [InlineData(5, 1, 2, 400)]
    [InlineData(3, 2, 4, 800)] // attempt 3 is missing: the highest attempt's rows
    [InlineData(1, 11, 4, 800)] // past the table's end
    public void An_untranscended_item_pays_its_next_attempts_rows(int level, int attempts, int pricedAttempt, int gold)
    {
        var costs = Costs((1, 200), (2, 400), (4, 800));

        var price = Enchanter(costs: costs).GetEnchantmentCosts(new ItemPayload { Level = level, EnchantmentAttempts = attempts });

        // A price is a row for each currency of the attempt, gold before dust. For attempt 2 that
        // is 400 gold and 400 / 20 = 20 dust.
        Assert.Equal([(pricedAttempt, CurrencyType.Gold, gold), (pricedAttempt, CurrencyType.NeutralDust, gold / 20)],
            price.Select(row => (row.Attempt, row.Currency, row.Amount)));
    }

    [Fact]
    public void A_transcended_item_pays_the_flat_price_whatever_its_attempts()
    {
        // The flat price comes from the server settings and its row carries attempt 0. The cost
        // table is filled as well, with 200 gold for attempt 1, so a price taken from the wrong
        // source would show.
        var settings = new ServerSettings
        {
            TranscendedItemEnchantmentCosts = [new TtranscendedItemEnchantmentCostPayload
            {
                CurrencyType = CurrencyType.Gold,
                CurrencyAmount = 5000,
            }],
        };

        var price = Enchanter(costs: Costs((1, 200)),
            settings: settings).GetEnchantmentCosts(new ItemPayload { Level = 6, EnchantmentAttempts = 7 });

        Assert.Equal([(0, CurrencyType.Gold, 5000)], price.Select(row => (row.Attempt, row.Currency, row.Amount)));
    }

    /// <summary>
    /// Item 5 precedes 3 because it has fewer attempts, and both precede 6, whose level is higher.
    /// In the level 2 group the rune of base 21 comes before the weapons of base 20. Items 1 and 7
    /// tie and keep their stash order, and the food, item 4, is left out.
    /// </summary>
    [Fact]
    public void Enchantable_items_run_by_grade_base_level_and_attempts_and_otherwise_keep_the_stash_order()
    {
        var bases = new ItemBaseRepository();
        bases.Add(new ItemBasePayload { ItemBaseId = 20, Type = ItemType.MagicWeapon });
        bases.Add(new ItemBasePayload { ItemBaseId = 21, Type = ItemType.Rune, Stackable = true });
        bases.Add(new ItemBasePayload { ItemBaseId = 22, Type = ItemType.Food, Stackable = true });
        ItemPayload[] stash =
        [
            new() { ItemId = 1, ItemBaseId = 20, Level = 2 },
            new() { ItemId = 2, ItemBaseId = 21, Level = 2 },
            new() { ItemId = 3, ItemBaseId = 20, Level = 5, EnchantmentAttempts = 1 },
            new() { ItemId = 4, ItemBaseId = 22, Level = 5 },
            new() { ItemId = 5, ItemBaseId = 20, Level = 5 },
            new() { ItemId = 6, ItemBaseId = 20, Level = 6 },
            new() { ItemId = 7, ItemBaseId = 20, Level = 2 },
        ];

        Assert.Equal([5, 3, 6, 2, 1, 7], Enchanter(bases, stash: stash).GetEnchantableItems().Select(item => item.ItemId));
    }

    /// <summary>
    /// Two thirds give 66% and not 67%, and 0.999 gives 99%, since the fraction is dropped and not
    /// rounded.
    /// </summary>
    [Theory]
    [InlineData(1f / 3, "33%")]
    [InlineData(2f / 3, "66%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void A_chance_reads_as_its_whole_percent_cut_toward_zero(float chance, string text) =>
        Assert.Equal(text, TranscendItemCommonPropertyView.FormatChance(chance, new Assets.Source.Services.Text.TextFormattingService()));

    // The enchantment tab over a player whose stash holds the given items; what its rules do not read is faked.
    private static EnchantmentViewController Enchanter(
        ItemBaseRepository? bases = null, EnchantmentCostRepository? costs = null, ServerSettings? settings = null,
        ItemPayload[]? stash = null)
    {
        // The shared model may bring items of its own, which would mix with those under test. They
        // are removed before the given ones are added; the other way round would remove the given
        // ones too.
        var model = Qel.Client.Tests.Services.User.UserModelTests.CreateModel();
        // ToList makes a copy to walk over, because RemoveItem changes the stash during the loop.
        // Each item needs an id here, as Value throws on null.
        foreach (var item in model.Stash.Items.ToList())
            model.Stash.RemoveItem(item.ItemId!.Value);

        // Without a stash argument the player's stash stays empty, which is enough for the price
        // tests: they pass their item directly.
        model.Stash.AddItems(stash ?? []);
        var users = new Assets.Source.Services.User.UserModelResolver();
        users.Setup(model);
        var settingsService = new ServerSettingsService();
        settingsService.SetSettings(settings ?? new ServerSettings());
        // Repositories left out by the caller are empty ones, so a test names just the data its
        // rule reads.
        return new EnchantmentViewController(
            bases ?? new ItemBaseRepository(), Fake.Create<Assets.Source.Services.Localization.ILocalizationService>(out _),
            Fake.Create<Assets.Source.Features.Item.ItemIcon.IItemIconFactory>(out _),
            Fake.Create<Assets.Source.Services.Localization.Entities.IItemLocalizationService>(out _),
            costs ?? new EnchantmentCostRepository(), Fake.Create<Assets.Source.Features.Currencies.ICurrencyIconAssetResolver>(out _),
            Fake.Create<Assets.Source.Features.UIAssets.IUIAssetResolver>(out _), new ItemProperyBaseRepository(),
            Fake.Create<Assets.Source.Features.Item.IItemPropertyService>(out _),
            Fake.Create<Assets.Source.Services.Log.ILogService>(out _),
            Fake.Create<Assets.Source.Features.ItemSelection.IItemSelectionWindowResolver>(out _), users,
            Fake.Create<Assets.Source.Features.ConfirmationWindow.IConfirmationWindowResolver>(out _),
            Fake.Create<Assets.Source.Features.Enchantment.IEnchantmentService>(out _),
            Fake.Create<Assets.Source.Services.Navigation.INavigationService>(out _),
            Fake.Create<Assets.Source.Services.Text.ITextFormattingService>(out _),
            Fake.Create<Assets.Source.Services.Audio.IAudioService>(out _),
            Fake.Create<Assets.Source.Services.Localization.IViewLocalizationService>(out _),
            Fake.Create<Assets.Source.Services.PlayerPrefs.IPlayerPrefsService>(out _), settingsService);
    }

    /// <summary>
    /// Each pair yields two rows, gold and a twentieth of it in dust. The division is on integers,
    /// so use multiples of 20 to keep the expected dust amounts exact.
    /// </summary>
    private static EnchantmentCostRepository Costs(params (int Attempt, int Gold)[] rows)
    {
        var costs = new EnchantmentCostRepository();
        foreach (var (attempt, gold) in rows)
        {
            costs.Add(new EnchantmentCostPayload { Attempt = attempt, Currency = CurrencyType.Gold, Amount = gold });
            costs.Add(new EnchantmentCostPayload { Attempt = attempt, Currency = CurrencyType.NeutralDust, Amount = gold / 20 });
        }

        return costs;
    }

    /// <summary>
    /// Without ingredients the list is empty rather than null, which the ordering rule counts as
    /// complete.
    /// </summary>
    private static ItemBasePayload Recipe(int id, int level, params (int Ingredient, int Count)[] ingredients) => new()
    {
        ItemBaseId = id,
        Type = ItemType.Recipe,
        Level = level,
        RecipeResultId = 5,
        RecipeIngredients = [.. ingredients.Select(ingredient =>
            new RecipeIngredientPayload { IngredientItemBaseId = ingredient.Ingredient, Count = ingredient.Count })],
    };

    private static ItemPayload Item(int id, int itemBaseId) => new() { ItemId = id, ItemBaseId = itemBaseId, Count = 1 };
}
