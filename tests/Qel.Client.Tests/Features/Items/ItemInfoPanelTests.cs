/*
 * Checks what the item panel's controller tells its view for owned items, collectibles and
 * recipes, and how the real view writes its property lines. The constructor builds the controller
 * over fakes whose Answers, keyed by member name, supply return values or capture arguments. A
 * test adjusts those answers or the user model, calls Setup, then reads the captured texts, the
 * last recorded view calls or the ingredient icon states. The last test leaves the controller out
 * and works on a real ItemInfoView.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.RefineService;
using Qel.Assets.Source.Features.Transcend.Style;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.RefineLevelCosts;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Items;

/// <summary>The item panel's controller over a recording view, with a real stash and repositories.</summary>
public sealed class ItemInfoPanelTests
{
    /// <summary>
    /// The first five are item base ids and the other four are property ids. Recipe is never added
    /// to the repository; RecipeOf builds it and passes it to Setup directly.
    /// </summary>
    private const int Staff = 1, Shards = 2, Bread = 3, Ore = 4, Recipe = 5, Crit = 10, Haste = 11, Refine = 12, Attack = 13;

    private readonly ItemBaseRepository _bases = new();
    private readonly ItemProperyBaseRepository _properties = new();
    private readonly UserModel _model = UserModelTests.CreateModel();
    /// <summary>
    /// Records calls made on the fake view; Last reads the value most recently passed to a setter.
    /// </summary>
    private readonly Fake _viewCalls;
    private readonly Fake _refine;
    /// <summary>
    /// Holds the latest argument of each captured text setter by its name. Reading a setter that
    /// was not called throws a missing key error, which fails the test.
    /// </summary>
    private readonly Dictionary<string, object?> _written = [];
    /// <summary>
    /// Has one entry per icon made through CreateItemIcons, in creation order, so its length also
    /// reveals how many icons were made in total.
    /// </summary>
    private readonly List<Dictionary<string, bool>> _ingredientIcons = [];
    private readonly ItemInfoViewController _panel;

    public ItemInfoPanelTests()
    {
        _bases.Add(new ItemBasePayload { ItemBaseId = Staff, Name = "SturdyStaff", Type = ItemType.MagicWeapon, Level = 2 });
        // A smelt of these shards yields the staff and needs 5 of them, the threshold the
        // collectible test works around.
        _bases.Add(new ItemBasePayload
        {
            ItemBaseId = Shards,
            Name = "AmberShard",
            Type = ItemType.Collectible,
            Stackable = true,
            RecipeResultId = Staff,
            MinimumCollectibles = 5,
        });
        // The type decides which block a property is written to: Crit and Haste give common lines
        // and Attack a basic one, while Refine stands for the refinement level.
        _properties.Add(new ItemPropertyBasePayload { PropertyId = Crit, Type = PropertyType.Common });
        _properties.Add(new ItemPropertyBasePayload { PropertyId = Haste, Type = PropertyType.Common });
        _properties.Add(new ItemPropertyBasePayload { PropertyId = Refine, Type = PropertyType.RefinableBase });
        _properties.Add(new ItemPropertyBasePayload { PropertyId = Attack, Type = PropertyType.Basic });
        _bases.Add(new ItemBasePayload { ItemBaseId = Bread, Name = "Bread", Type = ItemType.Food, Stackable = true });
        _bases.Add(new ItemBasePayload { ItemBaseId = Ore, Name = "Ore", Type = ItemType.Loot, Stackable = true });
        // The stash shares the repository filled above, so items added to it can be matched to
        // their item bases.
        _model.Stash = new ItemCollection(_bases);

        var view = Fake.Create<IItemInfoView>(out _viewCalls);
        var chances = new SceneObject("Chances").Add<TranscendStyleDatabase>();
        // A chance of 1 is the certain case. The colour is given half alpha on purpose, so that
        // the highlight test can show that alpha is left out of the tag.
        var certain = new SceneObject("Certain").Add<TranscendStyleChanceColorItem>();
        (certain.Chance, certain.Color) = (1, new Color(0x5D / 255f, 0xB5 / 255f, 0x48 / 255f, 0.5f));
        chances.ChanceColors = [certain];
        _viewCalls.Answers["get_TranscendStyleDatabase"] = _ => chances;
        string[] setters = ["SetBasicItemPropertiesText", "SetCommonItemPropertiesText", "SetRefineLevelLabelText", "SetSmeltButtonText"];
        // Each pass of the loop has its own setter variable, so every answer writes under its own
        // name even though it runs long after the loop has ended.
        foreach (var setter in setters)
        {
            _viewCalls.Answers[setter] = args => _written[setter] = args[0];
        }

        var cost = new SceneObject("Cost");
        // The template needs its parts assigned by hand, since no prefab is loaded here.
        var costView = cost.Add<CurrencyCostItemView>();
        (costView.CurrencyIcon, costView.AmountText, costView.Button) = (Child(cost, "Icon").Add<Image>(),
            Child(cost, "Amount").Add<Label>(), cost.Add<Button>());
        _viewCalls.Answers["get_CurrencyCostItemTemplate"] = _ => costView;
        // Created outside the answer so that repeated reads of the container return the same
        // transform, where cost entries can be added and found again.
        var costs = new SceneObject("Costs").Transform;
        _viewCalls.Answers["get_RefineCostListContainer"] = _ => costs;
        _viewCalls.Answers["get_CurrencyStyleDatabase"] = _ => Fake.Create<ICurrencyStyleDatabase>(out var none);

        var icons = Fake.Create<IItemIconFactory>(out var iconCalls);
        iconCalls.Answers["CreateItemIcon"] = none => Fake.Create<IItemIconViewController>(out _);
        // The second argument is the number of icons requested. ToArray runs the selection at
        // once, so each icon is registered exactly once.
        iconCalls.Answers["CreateItemIcons"] = args => Enumerable.Range(0, (int)args[1]!).Select(_ => IngredientIcon()).ToArray();
        var localization = Fake.Create<ILocalizationService>(out var localizationCalls);
        // Returns the key followed by its parameters as name=value, so a test can check both
        // without real translations: level 2 gives "ItemInfo.RefineLabel level=2". Missing
        // parameters leave the bare key.
        localizationCalls.Answers["GetString"] = args => new LocalizedString(
            ((LocalizationKey)args[0]!).Key + string.Concat(
                ((args[1] as (string Name, object? Value)[]) ?? []).Select(parameter => $" {parameter.Name}={parameter.Value}")));
        var propertyTexts = Fake.Create<IItemPropertyService>(out var propertyCalls);
        // Reduces a property to its id, so property 10 reads P10 and the expected lines show which
        // properties were chosen and in what order.
        propertyCalls.Answers["GetLocalizedProperty"] = args => args[1] is ItemPropertyPayload property ? $"P{property.PropertyId}" : "";
        var users = Fake.Create<IUserModelResolver>(out var userCalls);
        userCalls.Answers["GetUserModel"] = _ => _model;
        _panel = new ItemInfoViewController(
            icons, Fake.Create<IItemLocalizationService>(out _), localization, _bases, _properties, users,
            Fake.Create<IItemDetailsWindowResolver>(out _),
            propertyTexts, Fake.Create<IDateTimeLocalizationService>(out _), Fake.Create<IMonsterAvatarFactory>(out _),
            Fake.Create<IMonsterClassRepository>(out _),
            Fake.Create<IRefineLevelCostRepository>(out _), Fake.Create<IMonsterClassLocalizationService>(out _),
            Fake.Create<INavigationService>(out _),
            Fake.Create<ICurrencyIconAssetResolver>(out _), Fake.Create<IRefineItemService>(out _refine),
            Fake.Create<ITextFormattingService>(out _),
            Fake.Create<ICharacterClassRepository>(out _), Fake.Create<ILogService>(out _))
        {
            View = view,
        };
        // By default no refinement level is found. The out parameter is delivered by writing to
        // args[1], and tests that need a level replace this answer before calling Setup.
        _refine.Answers["TryGetRefinementLevel"] = args =>
        {
            args[1] = 0;
            return false;
        };
    }

    [Fact]
    public void A_highlighted_common_property_is_tagged_in_the_certain_chance_colour_without_its_alpha()
    {
        _panel.Setup(_bases.GetById(Staff), OwnedStaff(refine: 1), showCraftButton: true, showRefineBlock: false, numItemsOverride: null,
            showItemDescription: true,
            showItemType: true, highlightedPropertyIds: [Haste]);

        // The highlighted line is wrapped in the colour of chance 1, written as six hex digits
        // with no alpha, while the other line stays plain.
        Assert.Equal(["P10", "<color=#5DB548>P11</color>"], (IEnumerable<string>)_written["SetCommonItemPropertiesText"]!);
    }

    [Theory]
    [InlineData(true, 100, "ItemInfo.RefineLabel level=2")]
    [InlineData(true, 10, "ItemInfo.RefineLabel level=2")]
    [InlineData(false, 100, "ItemInfo.RefineMaxLevelLabel")]
    public void The_refine_block_reads_one_below_the_property_level_or_fully_refined_and_refines_only_when_affordable(bool hasNextCost,
        int gold, string label)
    {
        _refine.Answers["TryGetRefinementLevel"] = args =>
        {
            // Level 3 in the property is expected to read as level 2 in the label.
            args[1] = 3;
            return true;
        };
        _refine.Answers["TryGetRefinementCost"] = args =>
        {
            // A null cost with a false result stands for an item that has no further refinement.
            args[1] = hasNextCost ? new[] { new RefineLevelCostPayload { Currency = CurrencyType.Gold, Amount = 50 } } : null;
            return hasNextCost;
        };
        _model.AddCurrency(CurrencyType.Gold, gold);

        _panel.Setup(_bases.GetById(Staff), OwnedStaff(refine: 3), showCraftButton: true, showRefineBlock: true, numItemsOverride: null,
            showItemDescription: true,
            showItemType: true, highlightedPropertyIds: null);

        Assert.Equal(label, _written["SetRefineLevelLabelText"]);
        Assert.Equal(hasNextCost, _viewCalls.Last("SetRefineButtonContainerVisible"));
        // Without a next cost the button's state is never set, so the expected value is null and
        // not false.
        Assert.Equal(hasNextCost ? gold >= 50 : null, _viewCalls.Last("SetRefineButtonInteractable"));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void A_collectible_counts_what_the_stash_holds_against_what_a_smelt_needs(int owned, bool smeltable)
    {
        var shards = new ItemPayload { ItemId = 40, ItemBaseId = Shards, Count = owned };
        _model.Stash.AddItem(shards);

        _panel.Setup(_bases.GetById(Shards), shards, showCraftButton: true, showRefineBlock: true, numItemsOverride: null,
            showItemDescription: true,
            showItemType: true, highlightedPropertyIds: null);

        Assert.Equal(true, _viewCalls.Last("SetSmeltButtonVisible"));
        Assert.Equal(smeltable, _viewCalls.Last("SetSmeltButtonInteractable"));
        Assert.Equal($"ItemInfoView.SmeltButtonLabel numOwned={owned} numRequired=5", _written["SetSmeltButtonText"]);
    }

    [Theory]
    [InlineData(Staff, "P13|Enchantment.NumEnchantmentsLabelText numEnchantmentAttempts=2")]
    [InlineData(Bread, "P13")]
    public void Only_equipment_ends_its_basic_lines_with_the_enchantments_made(int itemBaseId, string basicLines)
    {
        var item = new ItemPayload
        {
            ItemId = 31,
            ItemBaseId = itemBaseId,
            Count = 1,
            EnchantmentAttempts = 2,
            Properties = [new() { PropertyId = Attack }],
        };

        _panel.Setup(_bases.GetById(itemBaseId), item, showCraftButton: false, showRefineBlock: false, numItemsOverride: null,
            showItemDescription: true,
            showItemType: true, highlightedPropertyIds: null);

        Assert.Equal(basicLines, string.Join('|', (IEnumerable<string>)_written["SetBasicItemPropertiesText"]!));
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, true)]
    public void The_plain_separator_needs_common_or_unique_lines_and_gives_way_to_the_detailed_one_under_a_type_line(
        bool hasCommon, bool showItemType, bool plain, bool detailed)
    {
        var item = OwnedStaff(refine: 1);
        // The replacement keeps a basic and a refine property, so the item still has properties
        // but none that would produce a common or unique line.
        item.Properties = hasCommon ? item.Properties : [new() { PropertyId = Attack }, new() { PropertyId = Refine, Level = 1 }];

        _panel.Setup(_bases.GetById(Staff), item, showCraftButton: false, showRefineBlock: false, numItemsOverride: null,
            showItemDescription: true,
            showItemType: showItemType, highlightedPropertyIds: null);

        Assert.Equal(plain, _viewCalls.Last("SetItemInfoSeparatorVisible"));
        Assert.Equal(detailed, _viewCalls.Last("SetItemInfoDetailedSeparatorVisible"));
    }

    [Fact]
    public void Ingredient_icons_are_hidden_when_a_recipe_needs_fewer_and_only_the_missing_ones_are_made_when_it_needs_more()
    {
        // The first recipe makes three icons and the second needs one, so the two surplus icons
        // must be hidden and kept.
        _panel.Setup(RecipeOf(Bread, Ore, Shards), count: null, showItemDescription: true, showItemType: true);
        _panel.Setup(RecipeOf(Ore), count: null, showItemDescription: true, showItemType: true);

        Assert.Equal([true, false, false], _ingredientIcons.Select(icon => icon["shown"]));

        _panel.Setup(RecipeOf(Ore, Bread, Shards, Bread), count: null, showItemDescription: true, showItemType: true);

        // Four ingredients after three existing icons must add just one, giving 4 in all. The
        // icons hidden before have to be shown again, and the repeated Bread gets an icon of its
        // own.
        Assert.Equal(4, _ingredientIcons.Count);
        Assert.All(_ingredientIcons, icon => Assert.True(icon["shown"]));
    }

    [Fact]
    public void The_view_shows_every_property_label_and_ends_each_line_with_a_break_bulleting_only_unique_lines()
    {
        var view = new SceneObject("Panel").Add<ItemInfoView>();
        (view.BasicPropertiesLabel, view.CommonPropertiesLabel, view.UniquePropertiesLabel) =
            (Child(view.SceneObject, "Basic").Add<Label>(), Child(view.SceneObject, "Common").Add<Label>(),
                Child(view.SceneObject, "Unique").Add<Label>());
        // The labels start inactive so that the final check proves the setters switch them on.
        foreach (var label in new[] { view.BasicPropertiesLabel, view.CommonPropertiesLabel, view.UniquePropertiesLabel })
        {
            label.SceneObject.SetActive(false);
        }

        view.SetBasicItemPropertiesText(["+12 Attack", "Enchanted 2 times"]);
        // An empty list gives empty text with no stray line break, yet the label is still switched
        // on.
        view.SetCommonItemPropertiesText([]);
        view.SetUniqueItemPropertiesText(["Burns foes", "Never dulls"]);

        Assert.Equal("+12 Attack\nEnchanted 2 times\n", view.BasicPropertiesLabel.Text);
        Assert.Equal("", view.CommonPropertiesLabel.Text);
        Assert.Equal("• Burns foes\n• Never dulls\n", view.UniquePropertiesLabel.Text);
        Assert.All(new[] { view.BasicPropertiesLabel, view.CommonPropertiesLabel, view.UniquePropertiesLabel },
            label => Assert.True(label.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Starts as not shown, so an icon counts as visible only if the controller calls Show on it
    /// after creation.
    /// </summary>
    private IItemIconViewController IngredientIcon()
    {
        var state = new Dictionary<string, bool> { ["shown"] = false };
        var icon = Fake.Create<IItemIconViewController>(out var calls);
        calls.Answers["Show"] = _ => state["shown"] = true;
        calls.Answers["Hide"] = _ => state["shown"] = false;
        _ingredientIcons.Add(state);
        return icon;
    }

    /// <summary>
    /// Takes the ingredients in order and allows duplicates; the count of 2 for each has no bearing
    /// on how many icons are needed.
    /// </summary>
    private static ItemBasePayload RecipeOf(params int[] ingredients) => new()
    {
        ItemBaseId = Recipe,
        Name = "StaffRecipe",
        Type = ItemType.Recipe,
        RecipeResultId = Staff,
        CraftingTime = 60,
        RecipeIngredients = [.. ingredients.Select(id => new RecipeIngredientPayload { IngredientItemBaseId = id, Count = 2 })],
    };

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>
    /// Returns a new payload on each call, so a test may replace its Properties without affecting
    /// others. Crit comes before Haste, and the highlight test relies on that order.
    /// </summary>
    private static ItemPayload OwnedStaff(int refine) => new()
    {
        ItemId = 30,
        ItemBaseId = Staff,
        Count = 1,
        Level = 2,
        Properties = [new() { PropertyId = Crit, Level = 1 }, new() { PropertyId = Haste, Level = 1 },
            new() { PropertyId = Refine, Level = refine }],
    };
}
