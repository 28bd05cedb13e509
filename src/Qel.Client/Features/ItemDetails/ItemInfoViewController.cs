/*
 * Fills the item description panel from either an owned item or a bare definition. The Setup
 * overloads lead into two paths: SetupItemInstanceInternal draws the item's own rolled properties
 * and refinement, while SetupAsItemBaseInternal follows a recipe or collectible to its result and
 * lists what that result consumes. Both share SetupBasicItemBaseInfoInternal for the name, type,
 * description and icon. The controller is built for repeated Setup calls: icons and cost rows are
 * created on demand, kept in fields and refilled or hidden for the next item. Setup also decides
 * whether the smelt and refine buttons respond, so a host that overrides that must do so
 * afterwards.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.RefineService;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.RefineLevelCosts;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.ItemDetails;

/// <summary>The panel that describes an item: name, grade, properties, recipe, refinement.</summary>
public interface IItemInfoViewController : IViewController<IItemInfoView>
{
    event EventHandler CraftButtonClicked;
    event EventHandler SmeltButtonClicked;
    event EventHandler RefineButtonClicked;

    /// <summary>
    /// For an owned item. The craft flag matters only when the definition is a recipe or
    /// collectible with a result, and the refine flag and highlighted ids only when it is not. Null
    /// ids highlight nothing.
    /// </summary>
    void Setup(
        ItemBasePayload itemBasePayload,
        ItemPayload itemPayload,
        bool showCraftButton,
        bool showRefineBlock,
        int? numItemsOverride,
        bool showItemDescription,
        bool showItemType,
        IEnumerable<int>? highlightedPropertyIds);

    void Setup(ItemBasePayload itemBasePayload, DropItemPayload dropItemPayload, bool showItemDescription, bool showItemType);
    void Setup(ItemBasePayload itemBasePayload, RewardItemPayload rewardItemPayload, bool showItemDescription, bool showItemType);
    void Setup(ItemBasePayload itemBasePayload, StoreItemPayload storeItemPayload, bool showItemDescription, bool showItemType);
    /// <summary>
    /// The count goes to the main icon; for a recipe or collectible that is the icon of the result,
    /// not of the item passed in.
    /// </summary>
    void Setup(ItemBasePayload itemBasePayload, int? count, bool showItemDescription, bool showItemType);
    /// <summary>
    /// Call this after Setup, which sets the same state from the owned number when it shows a
    /// collectible with the craft button allowed.
    /// </summary>
    void SetSmeltButtonInteractable(bool isInteractable);
    /// <summary>
    /// Call this after Setup, which sets the same state from the player's currencies whenever it
    /// draws refine costs.
    /// </summary>
    void SetRefineButtonInteractable(bool isInteractable);
}

/// <summary>
/// Describes one item inside a larger window. It never calls the server: its craft, smelt and refine buttons only raise events
/// for the window that embeds it; an ingredient opens its own details and a refine cost its currency.
/// </summary>
public sealed class ItemInfoViewController(
    IItemIconFactory itemIconFactory,
    IItemLocalizationService itemLocalizationService,
    ILocalizationService localizationService,
    IItemBaseRepository itemBaseRepository,
    IItemPropertyBaseRepository itemPropertyBaseRepository,
    IUserModelResolver userModelResolver,
    IItemDetailsWindowResolver itemDetailsWindowResolver,
    IItemPropertyService itemPropertyService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    IMonsterAvatarFactory monsterAvatarFactory,
    IMonsterClassRepository monsterClassRepository,
    IRefineLevelCostRepository refineLevelCostRepository,
    IMonsterClassLocalizationService monsterClassLocalizationService,
    INavigationService navigationService,
    ICurrencyIconAssetResolver currencyIconAssetResolver,
    IRefineItemService refineItemService,
    ITextFormattingService textFormattingService,
    ICharacterClassRepository characterClassRepository,
    ILogService logService) : ViewController<IItemInfoView>, IItemInfoViewController
{
    public static readonly LocalizationKey SmeltButtonLabelLocalizationKey = "ItemInfoView.SmeltButtonLabel";
    public static readonly LocalizationKey GearScoreLabelLocalizationKey = "ItemInfoView.GearScoreLabel";
    public static readonly LocalizationKey EntantmentAtteptLocalizationKey = "Enchantment.NumEnchantmentsLabelText";
    private static readonly LocalizationKey _soulStoneMonsterLevelLabelLocalizationKey = "ItemInfo.SoulStoneMonsterLevelLabel";
    private static readonly LocalizationKey _numRandomPropertiesKey = "ItemInfo.NumRandomProperties";
    private static readonly LocalizationKey _recipeTitleLocalizationKey = "ItemInfo.Recipe";
    private static readonly LocalizationKey _collectibleTitleLocalizationKey = "ItemInfo.Collectible";
    private static readonly LocalizationKey _craftButtonTextLocalizationKey = "ItemInfo.CraftButtonLabel";
    private static readonly LocalizationKey _refineLabelTextLocalizationKey = "ItemInfo.RefineLabel";
    private static readonly LocalizationKey _refineMaxLevelLabelTextLocalizationKey = "ItemInfo.RefineMaxLevelLabel";

    /// <summary>
    /// Stands in for the duration on the craft button when a recipe has no crafting time.
    /// </summary>
    private const string _missingCraftTimeText = "???";

    /// <summary>
    /// Grows to the longest ingredient list shown so far and never shrinks; surplus icons are
    /// hidden. Each icon gets its click handler once, on creation, so reuse does not subscribe it
    /// again.
    /// </summary>
    private readonly List<IItemIconViewController> _ingredientIcons = [];
    /// <summary>
    /// Row i shows entry i of _itemRefineCosts. Click handlers depend on this pairing, so rows must
    /// not be reordered or removed apart from the costs.
    /// </summary>
    private readonly List<ICurrencyCostItemView> _refineCostListIcons = [];
    // Given to the panel and kept, though what it draws comes from the definition and the setup arguments.
#pragma warning disable IDE0052
    private readonly IRefineLevelCostRepository _refineLevelCostRepository = refineLevelCostRepository;
    private readonly ICharacterClassRepository _characterClassRepository = characterClassRepository;
    private ItemPayload? _itemPayload;
#pragma warning restore IDE0052
    private ItemBasePayload? _itemBasePayload;
    /// <summary>
    /// Replaced as a whole for each item that has a refine cost. Click handlers read it at click
    /// time, so a reused row opens the currency it shows now rather than the one it was created
    /// with.
    /// </summary>
    private List<RefineLevelCostPayload> _itemRefineCosts = [];
    private IItemIconViewController? _itemIcon;
    private IMonsterAvatarViewController? _soulStoneMonsterAvatar;

    /// <summary>
    /// The three events keep no delegate list here: subscribing and unsubscribing go straight to
    /// the view, so the handlers live as long as the view holds them.
    /// </summary>
    public event EventHandler CraftButtonClicked
    {
        add => View.CraftButtonClicked += value;
        remove => View.CraftButtonClicked -= value;
    }

    public event EventHandler SmeltButtonClicked
    {
        add => View.SmeltButtonClicked += value;
        remove => View.SmeltButtonClicked -= value;
    }

    public event EventHandler RefineButtonClicked
    {
        add => View.RefineButtonClicked += value;
        remove => View.RefineButtonClicked -= value;
    }

    /// <summary>The definition shown last; for a recipe or collectible, its result.</summary>
    public ItemBasePayload? ShownItemBase => _itemBasePayload;

    public void Setup(
        ItemBasePayload itemBasePayload,
        ItemPayload itemPayload,
        bool showCraftButton,
        bool showRefineBlock,
        int? numItemsOverride,
        bool showItemDescription,
        bool showItemType,
        IEnumerable<int>? highlightedPropertyIds)
    {
        _itemPayload = itemPayload;
        // An owned recipe or collectible is described by what it turns into, so its own properties
        // are not drawn. Without a result id there is nothing to resolve, and it falls through to
        // the ordinary item path.
        if (itemBasePayload is { Type: ItemType.Recipe or ItemType.Collectible, RecipeResultId: not null })
        {
            SetupAsItemBaseInternal(itemBasePayload, showCraftButton, count: null, showItemDescription, showItemType);
            return;
        }

        SetupItemInstanceInternal(itemBasePayload, itemPayload, showRefineBlock, showItemDescription, showItemType, highlightedPropertyIds);
    }

    public void Setup(ItemBasePayload itemBasePayload, DropItemPayload dropItemPayload, bool showItemDescription, bool showItemType) =>
        SetupAsItemBaseInternal(itemBasePayload, showCraftButton: false, count: null, showItemDescription, showItemType);

    public void Setup(ItemBasePayload itemBasePayload, RewardItemPayload rewardItemPayload, bool showItemDescription, bool showItemType) =>
        SetupAsItemBaseInternal(itemBasePayload, showCraftButton: false, count: null, showItemDescription, showItemType);

    public void Setup(ItemBasePayload itemBasePayload, StoreItemPayload storeItemPayload, bool showItemDescription, bool showItemType) =>
        SetupAsItemBaseInternal(itemBasePayload, showCraftButton: false, count: null, showItemDescription, showItemType);

    /// <summary>
    /// The craft button is off here as in the other definition overloads, so a recipe shown through
    /// them still lists its ingredients but offers no action.
    /// </summary>
    public void Setup(ItemBasePayload itemBasePayload, int? count, bool showItemDescription, bool showItemType) =>
        SetupAsItemBaseInternal(itemBasePayload, showCraftButton: false, count, showItemDescription, showItemType);

    public void SetSmeltButtonInteractable(bool isInteractable) => View.SetSmeltButtonInteractable(isInteractable);

    public void SetRefineButtonInteractable(bool isInteractable) => View.SetRefineButtonInteractable(isInteractable);

    /// <summary>
    /// Resolved anew on each read, so no stale player is kept. This class reads it only for
    /// collectibles, non-empty ingredient lists and refine costs; other items can be drawn without
    /// it, while those throw if no player is loaded.
    /// </summary>
    private IUserModel Model => userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The player is not loaded");

    private void SetupItemInstanceInternal(
        ItemBasePayload itemBase, ItemPayload item, bool showRefineBlock, bool showItemDescription, bool showItemType,
        IEnumerable<int>? highlightedPropertyIds)
    {
        // Stays null when no ids were given, which the lifted comparison below treats as no match.
        var highlighted = highlightedPropertyIds?.ToHashSet();
        var basic = new List<string>();
        var common = new List<string>();
        var unique = new List<string>();
        foreach (var property in item.Properties)
        {
            var definition = itemPropertyBaseRepository.GetById(property.PropertyId);
            // Sorts the item's lines into the three blocks of the view, keeping their order within
            // each. Only common lines pass the property's own level to the formatter and can be
            // highlighted; basic and unique ones pass 0. A type outside these three adds no line.
            switch (definition.Type)
            {
                case PropertyType.Basic:
                    basic.Add(itemPropertyService.GetLocalizedProperty(definition, property, 0));
                    break;
                case PropertyType.Common:
                    var line = itemPropertyService.GetLocalizedProperty(definition, property, property.Level);
                    common.Add(highlighted?.Contains(property.PropertyId) == true ? Highlight(line) : line);
                    break;
                case PropertyType.Unique:
                    unique.Add(itemPropertyService.GetLocalizedProperty(definition, property, 0));
                    break;
            }
        }

        if (itemBase.IsEquipment)
        {
            // Added after the loop so that it stands last in the basic block, below the item's
            // real basic properties.
            basic.Add(Text(EntantmentAtteptLocalizationKey, ("numEnchantmentAttempts", item.EnchantmentAttempts)));
        }

        // Basic lines do not count, so an item with only basic properties gets no separator under
        // them.
        var separator = common.Count > 0 || unique.Count > 0;
        // Must stay ahead of the label setters below, so that a label this item does not set, such
        // as a missing gear score, is not carried over from the previous item.
        View.DisableAllLables();
        if (item.GearScore is { } gearScore)
        {
            View.SetGearScoreLabel(Text(GearScoreLabelLocalizationKey, ("score", gearScore)));
        }

        View.SetBasicItemPropertiesText(basic);
        View.SetCommonItemPropertiesText(common);
        View.SetUniqueItemPropertiesText(unique);
        // Hidden first because an owned item has no ingredient list. The refine block uses the
        // same separator, so SetupItemRefinement has to run after this line to be able to turn it
        // on again.
        View.SetIngredientListSeparatorVisible(false);
        View.SetIngredientListVisible(false);
        SetupItemRefinement(itemBase, item, showRefineBlock);
        if (itemBase.Type == ItemType.SoulStone)
        {
            View.SetItemContentsVisible(true);
            SetupSoulStoneContents(itemBase, item);
        }
        else
        {
            View.SetItemContentsVisible(false);
        }

        SetupBasicItemBaseInfoInternal(
            itemBase, item, count: null, isRecipeResult: false, isCollectibleResult: false, showItemDescription, showItemType, separator);
    }

    private void SetupAsItemBaseInternal(
        ItemBasePayload itemBase, bool showCraftButton, int? count, bool showItemDescription, bool showItemType)
    {
        var shown = itemBase;
        IReadOnlyList<RecipeIngredientPayload>? ingredients = null;
        int? craftingTime = null;
        var (isRecipeResult, isCollectibleResult) = (false, false);
        // Swaps the recipe for the item it makes, keeping the ingredients and time first because
        // they belong to the recipe and not to the result. A recipe without an ingredient list
        // gets an empty one, which later hides the list.
        if (shown is { Type: ItemType.Recipe, RecipeResultId: { } recipeResultId })
        {
            (ingredients, craftingTime, isRecipeResult) = (shown.RecipeIngredients ?? [], shown.CraftingTime, true);
            shown = itemBaseRepository.GetById(recipeResultId);
        }

        // Tests the item reached so far, not the argument, so a recipe that makes a collectible is
        // followed a second step. Its ingredients are then replaced by the collectible, and both
        // flags are set; the title still uses the recipe form, which is checked first.
        if (shown is { Type: ItemType.Collectible, RecipeResultId: { } collectibleResultId })
        {
            ingredients =
            [
                new RecipeIngredientPayload
                {
                    // The collectible becomes its own single ingredient. Count is the owned
                    // number, so with 7 in the stash the icon receives 7 both as owned and as
                    // required; the real threshold, MinimumCollectibles, is applied to the smelt
                    // button instead.
                    IngredientItemBaseId = shown.ItemBaseId,
                    Count = Model.Stash.GetNumItemsWithBase(shown.ItemBaseId),
                },
            ];
            shown = itemBaseRepository.GetById(collectibleResultId);
            isCollectibleResult = true;
        }

        var properties = shown.Properties ?? [];
        // A definition has no rolled values, so only its basic and unique properties are listed.
        // Common ones are represented by the number of random properties below.
        var basic = properties.Where(property => property.Type == PropertyType.Basic)
            .Select(property => itemPropertyService.GetLocalizedProperty(shown, property))
            .ToList();
        View.DisableAllLables();
        View.SetBasicItemPropertiesText(basic);
        if (shown.NumRandomProperties < 1)
        {
            View.SetItemPropertiesVisible(false);
        }
        else
        {
            View.SetNumRandomPropertiesText(Text(_numRandomPropertiesKey, ("numProperties", shown.NumRandomProperties)));
        }

        var unique = properties.Where(property => property.Type == PropertyType.Unique)
            .Select(property => itemPropertyService.GetLocalizedProperty(shown, property))
            .ToList();
        View.SetUniqueItemPropertiesText(unique);
        // Mirrors the separator rule for owned items, with the random property count in place of
        // common lines: 0 random and 1 unique gives true, 0 and 0 gives false.
        var separator = shown.NumRandomProperties >= 1 || unique.Count > 0;
        View.SetItemContentsVisible(false);
        SetupBasicItemBaseInfoInternal(
            shown, item: null, count, isRecipeResult, isCollectibleResult, showItemDescription, showItemType, separator);
        SetupIngredientList(ingredients, craftingTime, showCraftButton, isCollectibleResult);
        View.SetRefineBlockVisible(false);
    }

    private void SetupBasicItemBaseInfoInternal(
        ItemBasePayload itemBase, ItemPayload? item, int? count, bool isRecipeResult, bool isCollectibleResult, bool showItemDescription,
        bool showItemType,
        bool separator)
    {
        // Set after recipes and collectibles have been resolved, which is why ShownItemBase
        // reports the result.
        _itemBasePayload = itemBase;
        var name = itemLocalizationService.GetItemName(itemBase, plural: false);
        if (isRecipeResult)
        {
            name = Text(_recipeTitleLocalizationKey, ("itemName", name));
        }
        else if (isCollectibleResult)
        {
            name = Text(_collectibleTitleLocalizationKey, ("itemName", name));
        }

        View.SetItemName(name);
        View.SetItemInfoDetailedSeparatorVisible(showItemType);
        // The two separators exclude each other: with the type line shown only the detailed one
        // appears, otherwise the plain one appears if there are property lines to divide.
        View.SetItemInfoSeparatorVisible(separator && !showItemType);
        if (showItemType)
        {
            // A type without a translation yields empty text instead of failing the whole panel;
            // the grade, if there is one, is still written in front of it.
            var typeText = localizationService.TryGetString(LocalizationKey.FromEnum(itemBase.Type), out var type) ? type.ToString() : "";
            var line = itemBase.Grade is { } grade ? $"{Text(LocalizationKey.FromEnum(grade))} {typeText}" : typeText;
            View.SetItemTypeLabel(line);
        }

        View.SetGradeStyle(itemBase.Grade);
        var description = itemLocalizationService.GetItemDescription(itemBase);
        View.SetItemDescriptionVisible(showItemDescription && !string.IsNullOrEmpty(description));
        View.SetItemDescription(description);
        // Created on first use and kept, so later calls refill the same icon instead of adding
        // another to the container.
        _itemIcon ??= itemIconFactory.CreateItemIcon(View.ItemIconContainer);
        if (item is not null)
        {
            _itemIcon.Setup(itemBase, item);
        }
        else
        {
            // A bare definition has no instance state, so level, lock and class are passed as
            // absent and only the count varies.
            _itemIcon.Setup(itemBase, count, requiredCount: null, dropChance: null, notificationIndicatorVisible: false,
                transcendLevel: null, locked: false,
                refinementLevel: null, characterClassName: "");
        }

        // Applied after both kinds of icon setup, since this icon already stands for the item
        // being described.
        _itemIcon.SetInteractable(false, false);
    }

    private void SetupItemRefinement(ItemBasePayload itemBase, ItemPayload item, bool showRefineBlock)
    {
        // The level is read before the flag is tested because the out value must be assigned on
        // every way past this condition. Any one failing part hides the block: not equipment, no
        // refinement level, or a caller that did not ask for it.
        if (!itemBase.IsEquipment || !refineItemService.TryGetRefinementLevel(item, out var level) || !showRefineBlock)
        {
            View.SetIngredientListSeparatorVisible(false);
            View.SetRefineBlockVisible(false);
            return;
        }

        View.SetIngredientListSeparatorVisible(true);
        View.SetRefineBlockVisible(true);
        // No cost means no further refinement: the label switches to the maximum level text, and
        // the costs and button are hidden. The rows and cost list keep their old contents there,
        // out of sight.
        if (refineItemService.TryGetRefinementCost(item, out var costs))
        {
            View.SetRefineCostListContainerVisible(true);
            View.SetRefineButtonContainerVisible(true);
            _itemRefineCosts = [.. costs];
            // The label gets one less than the level the service returns, so 4 is written as 3.
            View.SetRefineLevelLabelText(Text(_refineLabelTextLocalizationKey, ("level", level - 1)));
            SetupRefineCost();
            return;
        }

        View.SetRefineCostListContainerVisible(false);
        View.SetRefineButtonContainerVisible(false);
        View.SetRefineLevelLabelText(Text(_refineMaxLevelLabelTextLocalizationKey));
    }

    private void SetupRefineCost()
    {
        while (_refineCostListIcons.Count < _itemRefineCosts.Count)
        {
            // A fresh variable for each pass, so each handler keeps its own row number. Capturing
            // the list count instead would give them all its later value.
            var index = _refineCostListIcons.Count;
            var line = View.CurrencyCostItemTemplate.SceneObject.Clone(View.RefineCostListContainer).Get<ICurrencyCostItemView>();
            line.Clicked += (_, _) => OnRefineCurrencyIconClicked(index).FireAndForget();
            _refineCostListIcons.Add(line);
        }

        // Starts true and is lowered by any cost the player cannot meet. Owning 500 of one
        // currency against 300 and 2 of another against 5 gives true, then false, and the button
        // is disabled.
        var affordable = true;
        var model = Model;
        for (var i = 0; i < _refineCostListIcons.Count; i++)
        {
            var line = _refineCostListIcons[i];
            // Rows left from an item with more costs are hidden, which also keeps their index, now
            // past the end of the cost list, from being clicked.
            if (i >= _itemRefineCosts.Count)
            {
                line.Hide();
                continue;
            }

            var cost = _itemRefineCosts[i];
            var enough = model.GetCurrency(cost.Currency) >= cost.Amount;
            affordable &= enough;
            line.SetCurrencyIcon(currencyIconAssetResolver.GetCurrencyIcon(cost.Currency));
            line.SetAmountLabelText(
                textFormattingService.FormatCost(cost.Amount, addSlashedZero: false, useCommaSeparator: true, useShortUnits: true));
            line.SetAmountColor(
                enough
                    ? View.CurrencyStyleDatabase.CurrencyRequiredRegularFontColor
                    : View.CurrencyStyleDatabase.CurrencyRequiredMissingFontColor);
            line.Show();
        }

        View.SetRefineButtonInteractable(affordable);
    }

    private void SetupSoulStoneContents(ItemBasePayload itemBase, ItemPayload item)
    {
        // Both the monster class and its level come from the definition, not from the owned item.
        // If either is missing, the error is logged with both ids and the monster's labels are not
        // set.
        if (itemBase.MonsterClassId is not { } classId)
        {
            logService.LogErrorFormat("Soul stone item {0}, item base id {1} does not have Monster Class Id", item.ItemId, item.ItemBaseId);
            return;
        }

        if (itemBase.MonsterLevel is not { } monsterLevel)
        {
            logService.LogErrorFormat("Soul stone item {0}, item base id {1} does not have Monster Level", item.ItemId, item.ItemBaseId);
            return;
        }

        var monsterClass = monsterClassRepository.GetById(classId);
        // The avatar is skipped only for an ItemInfoView that reports having none; any other
        // implementation of the view is taken to have one. The name and level labels below are
        // filled either way.
        if (View is not ItemInfoView { HasSoulStoneMonsterAvatar: false })
        {
            _soulStoneMonsterAvatar ??= monsterAvatarFactory.Create(View.SoulStoneMonsterAvatarView);
            _soulStoneMonsterAvatar.SetMonsterSoulSprite(monsterClass.ClassName!);
            _soulStoneMonsterAvatar.SetMonsterLevel(monsterLevel);
        }

        View.SetSoulStoneMonsterNameLabelText(monsterClassLocalizationService.GetMonsterClassName(monsterClass, plural: false));
        View.SetSoulStoneMonsterLevelLabelText(Text(_soulStoneMonsterLevelLabelLocalizationKey, ("level", monsterLevel)));
    }

    private void SetupIngredientList(
        IReadOnlyList<RecipeIngredientPayload>? ingredients, int? craftingTime, bool showCraftButton, bool isCollectibleResult)
    {
        // Null means the item is neither a recipe nor a collectible with a result; an empty list
        // comes from a recipe without ingredients. Both are handled before the player is needed.
        if (ingredients is null || ingredients.Count == 0)
        {
            View.SetIngredientListSeparatorVisible(false);
            View.SetIngredientListVisible(false);
            return;
        }

        View.SetIngredientListSeparatorVisible(true);
        View.SetIngredientListVisible(true);
        // Creates only the shortfall: with 3 icons present and 5 ingredients, 2 are added. If the
        // next item needs 2, the loop below hides the other 3.
        if (_ingredientIcons.Count < ingredients.Count)
        {
            foreach (var icon in itemIconFactory.CreateItemIcons(View.IngredientListContainer, ingredients.Count - _ingredientIcons.Count))
            {
                // The clicked definition comes from the event arguments, so the handler stays
                // right when the icon is reused for another ingredient.
                icon.Clicked += (_, args) => OnIngredientIconClicked(args.ItemBasePayload).FireAndForget();
                _ingredientIcons.Add(icon);
            }
        }

        var stash = Model.Stash;
        for (var i = 0; i < _ingredientIcons.Count; i++)
        {
            if (i >= ingredients.Count)
            {
                _ingredientIcons[i].Hide();
                continue;
            }

            var ingredient = ingredients[i];
            _ingredientIcons[i].Setup(itemBaseRepository.GetById(ingredient.IngredientItemBaseId),
                stash.GetNumItemsWithBase(ingredient.IngredientItemBaseId),
                ingredient.Count, dropChance: null, notificationIndicatorVisible: false, transcendLevel: null, locked: false,
                refinementLevel: null, characterClassName: "");
            _ingredientIcons[i].Show();
        }

        if (!showCraftButton)
        {
            View.SetSmeltButtonVisible(false);
            View.SetCraftButtonVisible(false);
            return;
        }

        if (isCollectibleResult)
        {
            // Index 0 is enough because a collectible's list is built with exactly one entry, the
            // collectible itself.
            var collectible = itemBaseRepository.GetById(ingredients[0].IngredientItemBaseId);
            var owned = stash.GetNumItemsWithBase(collectible.ItemBaseId);
            View.SetCraftButtonVisible(false);
            View.SetSmeltButtonVisible(true);
            // Without a minimum the pattern fails and the button stays disabled. With a minimum of
            // 10, owning 9 disables it and owning 10 enables it.
            View.SetSmeltButtonInteractable(collectible.MinimumCollectibles is { } minimum && owned >= minimum);
            View.SetSmeltButtonText(
                Text(SmeltButtonLabelLocalizationKey, ("numOwned", owned), ("numRequired", collectible.MinimumCollectibles)));
            return;
        }

        // The crafting time is in seconds, so 5400 is formatted as an hour and a half.
        var time = craftingTime is { } seconds
            ? dateTimeLocalizationService.HumanizeTimeSpan(
                TimeSpan.FromSeconds(seconds), shorten: true, DateInterval.All, displaySingleComponent: false, displayPrefix: true)
            : _missingCraftTimeText;
        View.SetSmeltButtonVisible(false);
        View.SetCraftButtonText(Text(_craftButtonTextLocalizationKey, ("craftTime", time)));
        View.SetCraftButtonVisible(true);
        // Checked against the same stash object that supplied the icon counts, so button and icons
        // agree. An empty list would pass this test, but it has already returned above.
        View.SetCraftButtonEnabled(HasAllRecipeIngredients(stash, ingredients));
    }

    private static bool HasAllRecipeIngredients(IItemCollection stash, IEnumerable<RecipeIngredientPayload> ingredients) =>
        ingredients.All(ingredient => stash.GetNumItemsWithBase(ingredient.IngredientItemBaseId) >= ingredient.Count);

    private async Task OnIngredientIconClicked(ItemBasePayload? itemBase)
    {
        // An icon click may carry no definition, and there is then nothing to open.
        if (itemBase is null)
        {
            return;
        }

        var window = await itemDetailsWindowResolver.GetItemDetailsWindow();
        await window.Show(new ItemDetailsWindowRequest(itemBase, CurrencyType.Gold));
    }

    /// <summary>
    /// The row number is valid because rows beyond the cost list are hidden. The currency is looked
    /// up now, at the click, and not when the row was made.
    /// </summary>
    private Task OnRefineCurrencyIconClicked(int index) =>
        navigationService.Navigate(new CurrencyDetailsWindowNavigationRequest(_itemRefineCosts[index].Currency), NavigationMode.Modal);

    private string Highlight(string line)
    {
        // Builds a rich text colour tag from the style database. Channels of 1, 0.5 and 0 become
        // 255, 128 and 0, giving FF8000.
        var color = View.TranscendStyleDatabase.GetChanceColor(1);
        return $"<color=#{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}>{line}</color>";
    }

    /// <summary>
    /// Clamping comes before scaling, so the result stays within 0 to 255 and fits the two hex
    /// digits the colour tag needs; 0.2 gives 51, written as 33.
    /// </summary>
    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0, 1) * 255);

    private string Text(LocalizationKey key, params (string Name, object? Value)[] parameters) =>
        localizationService.GetString(key, parameters).ToString();
}
