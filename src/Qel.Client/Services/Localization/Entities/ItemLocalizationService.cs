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
    private const string DefaultArmorDescription = "DefaultItemDescription.Armor";
    private const string DefaultLootDescription = "DefaultItemDescription.Loot";
    private const string DefaultIngredientDescription = "DefaultItemDescription.Ingredient";
    private const string DefaultFoodDescription = "DefaultItemDescription.Food";
    private const string DefaultRecipeDescription = "DefaultItemDescription.Recipe";
    private const string DefaultRangeWeaponDescription = "DefaultItemDescription.RangeWeapon";
    private const string DefaultMagicWeaponDescription = "DefaultItemDescription.MagicWeapon";
    private const string DefaultMeleeWeaponDescription = "DefaultItemDescription.MeleeWeapon";
    private const string DefaultHelmetDescription = "DefaultItemDescription.Helmet";
    private const string DefaultBootsDescription = "DefaultItemDescription.Boots";
    private const string DefaultSoulStoneDescription = "DefaultItemDescription.SoulStone";
    private const string DefaultRuneDescription = "DefaultItemDescription.Rune";
    private const string DefaultElixirDescription = "DefaultItemDescription.Elixir";
    private const string DefaultMeadDescription = "DefaultItemDescription.Mead";
    private const string DefaultCollectibleDescription = "DefaultItemDescription.Collectible";
    private const string DefaultLootBoxDescription = "DefaultItemDescription.LootBox";

    public override string DictionaryName => "item_base";

    public string GetItemName(ItemBasePayload itemBase, bool plural = false) => GetItemName(itemBase.Name ?? "", plural);

    public string GetItemName(string itemName, bool plural = false) => Text(Key(NameFormat(plural), itemName));

    public string GetItemDescription(ItemBasePayload itemBase)
    {
        if (LocalizationService.TryGetString(Key(LocalizationKeyDescriptionFormat, itemBase.Name), out var own))
            return own.ToString();
        if (DefaultDescription(itemBase.Type) is not { } defaultKey)
            return "";

        var fallback = Lookup(defaultKey);
        if (itemBase.Type == ItemType.SoulStone && itemBase.Element is { } element)
            fallback.WithLocalizedEnumParameter<DefenseElement>(element);
        return fallback.ToString();
    }

    // Types without an entry have no default and show no description.
    private static string? DefaultDescription(ItemType type) => type switch
    {
        ItemType.Armor => DefaultArmorDescription,
        ItemType.Loot => DefaultLootDescription,
        ItemType.Ingredient => DefaultIngredientDescription,
        ItemType.Food => DefaultFoodDescription,
        ItemType.Recipe => DefaultRecipeDescription,
        ItemType.RangeWeapon => DefaultRangeWeaponDescription,
        ItemType.MagicWeapon => DefaultMagicWeaponDescription,
        ItemType.MeleeWeapon => DefaultMeleeWeaponDescription,
        ItemType.Helmet => DefaultHelmetDescription,
        ItemType.Boots => DefaultBootsDescription,
        ItemType.SoulStone => DefaultSoulStoneDescription,
        ItemType.Rune => DefaultRuneDescription,
        ItemType.Elixir => DefaultElixirDescription,
        ItemType.Mead => DefaultMeadDescription,
        ItemType.Collectible => DefaultCollectibleDescription,
        ItemType.LootBox => DefaultLootBoxDescription,
        _ => null,
    };
}
