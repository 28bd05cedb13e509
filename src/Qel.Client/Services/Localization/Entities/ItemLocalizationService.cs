using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Services.Localization.Entities;

public sealed class ItemLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), IItemLocalizationService
{
    private const string DefaultDescriptionFormat = "DefaultItemDescription.{0}";

    // Types without an entry have no default and show no description.
    private static readonly IReadOnlySet<ItemType> TypesWithDefault = new HashSet<ItemType>
    {
        ItemType.Armor, ItemType.Loot, ItemType.Ingredient, ItemType.Food, ItemType.Recipe, ItemType.RangeWeapon, ItemType.MagicWeapon,
        ItemType.MeleeWeapon, ItemType.Helmet, ItemType.Boots, ItemType.SoulStone, ItemType.Rune, ItemType.Elixir, ItemType.Mead,
        ItemType.Collectible, ItemType.LootBox,
    };

    public override string DictionaryName => "item_base";

    public string GetItemName(ItemBasePayload itemBase, bool plural = false) => GetItemName(itemBase.Name ?? "", plural);

    public string GetItemName(string itemName, bool plural = false) => Text(Key(NameFormat(plural), itemName));

    public string GetItemDescription(ItemBasePayload itemBase)
    {
        if (LocalizationService.TryGetString(Key(DescriptionFormat, itemBase.Name), out var own))
            return own.ToString();
        if (!TypesWithDefault.Contains(itemBase.Type))
            return "";

        var fallback = Lookup(new LocalizationKey(string.Format(System.Globalization.CultureInfo.InvariantCulture, DefaultDescriptionFormat, itemBase.Type)));
        if (itemBase.Type == ItemType.SoulStone && itemBase.Element is { } element)
            fallback.WithLocalizedEnumParameter<DefenseElement>(element);
        return fallback.ToString();
    }
}
