/*
 * Supplies item names and descriptions from the "item_base" dictionary, keyed by the item's name.
 * A name is a direct lookup. A description is resolved in steps: the item's own entry, then a
 * default chosen by item type, then an empty string. The default for soul stones can also name the
 * stone's element.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "item_base" dictionary.</summary>
public interface IItemLocalizationService
{
    string DictionaryName { get; }
    string GetItemName(ItemBasePayload itemBase, bool plural = false);
    string GetItemName(string itemName, bool plural = false);

    /// <summary>The item's own description, or its type's default.</summary>
    string GetItemDescription(ItemBasePayload itemBase);
}

public sealed class ItemLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), IItemLocalizationService
{
    /// <summary>
    /// Default texts shared by the items of a type. They are looked up as plain keys, without the
    /// item's name or this class's DictionaryName.
    /// </summary>
    private const string _defaultArmorDescription = "DefaultItemDescription.Armor";
    private const string _defaultLootDescription = "DefaultItemDescription.Loot";
    private const string _defaultIngredientDescription = "DefaultItemDescription.Ingredient";
    private const string _defaultFoodDescription = "DefaultItemDescription.Food";
    private const string _defaultRecipeDescription = "DefaultItemDescription.Recipe";
    private const string _defaultRangeWeaponDescription = "DefaultItemDescription.RangeWeapon";
    private const string _defaultMagicWeaponDescription = "DefaultItemDescription.MagicWeapon";
    private const string _defaultMeleeWeaponDescription = "DefaultItemDescription.MeleeWeapon";
    private const string _defaultHelmetDescription = "DefaultItemDescription.Helmet";
    private const string _defaultBootsDescription = "DefaultItemDescription.Boots";
    private const string _defaultSoulStoneDescription = "DefaultItemDescription.SoulStone";
    private const string _defaultRuneDescription = "DefaultItemDescription.Rune";
    private const string _defaultElixirDescription = "DefaultItemDescription.Elixir";
    private const string _defaultMeadDescription = "DefaultItemDescription.Mead";
    private const string _defaultCollectibleDescription = "DefaultItemDescription.Collectible";
    private const string _defaultLootBoxDescription = "DefaultItemDescription.LootBox";

    public override string DictionaryName => "item_base";

    /// <summary>
    /// A missing name becomes empty, since the string overload takes a non-null name.
    /// </summary>
    public string GetItemName(ItemBasePayload itemBase, bool plural = false) => GetItemName(itemBase.Name ?? "", plural);

    public string GetItemName(string itemName, bool plural = false) => Text(Key(NameFormat(plural), itemName));

    /// <summary>
    /// An armor named "Plate" is first tried as "Plate.Description" and, if that is not found, gets
    /// "DefaultItemDescription.Armor".
    /// </summary>
    public string GetItemDescription(ItemBasePayload itemBase)
    {
        // TryGetString is used so that a missing entry can be told apart and lead on to the
        // default.
        if (LocalizationService.TryGetString(Key(LocalizationKeyDescriptionFormat, itemBase.Name), out var own))
            return own.ToString();
        // A type without a default ends here with an empty string, before any further lookup.
        if (DefaultDescription(itemBase.Type) is not { } defaultKey)
            return "";

        var fallback = Lookup(defaultKey);
        // Only soul stones with a known element get the parameter; without an element the default
        // text is returned with nothing filled in. The call's return value is dropped, so this
        // relies on the parameter being added to fallback itself, and it must come before
        // ToString.
        if (itemBase.Type == ItemType.SoulStone && itemBase.Element is { } element)
            fallback.WithLocalizedEnumParameter<DefenseElement>(element);
        return fallback.ToString();
    }

    // Types without an entry have no default and show no description.
    private static string? DefaultDescription(ItemType type) => type switch
    {
        ItemType.Armor => _defaultArmorDescription,
        ItemType.Loot => _defaultLootDescription,
        ItemType.Ingredient => _defaultIngredientDescription,
        ItemType.Food => _defaultFoodDescription,
        ItemType.Recipe => _defaultRecipeDescription,
        ItemType.RangeWeapon => _defaultRangeWeaponDescription,
        ItemType.MagicWeapon => _defaultMagicWeaponDescription,
        ItemType.MeleeWeapon => _defaultMeleeWeaponDescription,
        ItemType.Helmet => _defaultHelmetDescription,
        ItemType.Boots => _defaultBootsDescription,
        ItemType.SoulStone => _defaultSoulStoneDescription,
        ItemType.Rune => _defaultRuneDescription,
        ItemType.Elixir => _defaultElixirDescription,
        ItemType.Mead => _defaultMeadDescription,
        ItemType.Collectible => _defaultCollectibleDescription,
        ItemType.LootBox => _defaultLootBoxDescription,
        _ => null,
    };
}
