using Qel.Assets.Source.Features.Enchantment.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Craft;

/// <summary>
/// Enchanting rolls one Common property of a weapon, outfit piece or rune anew. The price follows the item's attempts from the
/// cost table, or the flat price of a transcended item, exactly as the client works it out, since the answer carries no cost.
/// </summary>
public static class Enchanting
{
    public const string CostsModel = "enchantment_costs";

    private const int FirstTranscendedLevel = 6;

    // The Common properties an enchantment may bring, by the kind of item, with the range of their values.
    private static readonly int[] EquipmentProperties = [11, 12, 13, 14, 15];
    private static readonly int[] RuneProperties = [19, 20, 22, 24];
    private const int MinEquipmentValue = 2;
    private const int MaxEquipmentValue = 9;
    private const int MinRuneValue = 5;
    private const int MaxRuneValue = 21;

    private static readonly ItemType[] EnchantableTypes =
        [ItemType.MagicWeapon, ItemType.MeleeWeapon, ItemType.RangeWeapon, ItemType.Helmet, ItemType.Armor, ItemType.Boots, ItemType.Rune];

    public static EnchantItemApiResponsePayload Enchant(CommandContext command, int itemPropertyId)
    {
        var item = command.State.Stash.FirstOrDefault(
            candidate => candidate.Properties.Any(property => property.ItemPropertyId == itemPropertyId))
            ?? throw Refusal.NotFound($"No item property {itemPropertyId} in the stash");
        var itemBase = command.Data.ItemBase(item.ItemBaseId);
        var index = Array.FindIndex(item.Properties, property => property.ItemPropertyId == itemPropertyId);
        var old = item.Properties[index];
        if (!EnchantableTypes.Contains(itemBase.Type)
            || PropertyType(command, old.PropertyId) != Assets.Source.Repositories.ItemBases.PropertyType.Common)
        {
            throw new Refusal($"Item property {itemPropertyId} cannot be enchanted");
        }

        var costs = Costs(command, item);
        if (costs.Any(cost => command.Wallet.Amount(cost.Currency) < cost.Amount))
        {
            throw new Refusal("Not enough to enchant the item");
        }

        foreach (var cost in costs)
        {
            command.Spend(cost.Currency, cost.Amount);
        }

        var fresh = Roll(item, itemBase, old);
        item.Properties[index] = fresh;
        item.EnchantmentAttempts++;
        var wearer = Items.Equipment.Wearer(command, item.ItemId!.Value);
        if (wearer is not null)
        {
            Characters.HeroProgress.Refresh(command, wearer);
        }

        return new EnchantItemApiResponsePayload { NewProperty = fresh, Character = wearer };
    }

    /// <summary>The price of the item's next enchantment: its attempt's rows, or the highest attempt's past the table's end.</summary>
    public static IReadOnlyList<EnchantmentCostPayload> Costs(CommandContext command, ItemPayload item)
    {
        if (item.Level >= FirstTranscendedLevel)
        {
            return [.. Settings(command).TranscendedItemEnchantmentCosts
                .Select(cost => new EnchantmentCostPayload { Currency = cost.CurrencyType, Amount = cost.CurrencyAmount })];
        }

        var rows = command.Data.Records<EnchantmentCostPayload>(CostsModel);
        var attempt = item.EnchantmentAttempts + 1;
        var priced = rows.Any(row => row.Attempt == attempt) ? attempt : rows.Select(row => row.Attempt).DefaultIfEmpty(0).Max();
        return [.. rows.Where(row => row.Attempt == priced)];
    }

    /// <summary>Gives every property of the stash an instance id of its own, once, so that it can be named in an enchantment.</summary>
    public static void GivePropertyIds(CommandContext command)
    {
        foreach (var property in command.State.Stash.SelectMany(item => item.Properties).Where(property => property.ItemPropertyId is null))
        {
            property.ItemPropertyId = command.Transaction.NextId("item_property");
        }
    }

    public static ServerSettings Settings(CommandContext command) =>
        Wire.Read<ServerSettings>(command.Data.Model(GameData.ServerSettingsModel)?.ToJsonString() ?? "{}");

    /// <summary>Another Common property than the item holds, in the same place and with the same instance id.</summary>
    private static ItemPropertyPayload Roll(ItemPayload item, ItemBasePayload itemBase, ItemPropertyPayload old)
    {
        var (pool, min, max) = itemBase.Type == ItemType.Rune
            ? (RuneProperties, MinRuneValue, MaxRuneValue)
            : (EquipmentProperties, MinEquipmentValue, MaxEquipmentValue);
        var held = item.Properties.Select(property => property.PropertyId).ToHashSet();
        var choices = pool.Where(id => !held.Contains(id)).ToArray();
        var random = new Random(StableSeed.Of(item.ItemId ?? 0, old.ItemPropertyId ?? 0, item.EnchantmentAttempts));
        var propertyId = choices.Length > 0 ? choices[random.Next(choices.Length)] : old.PropertyId;
        float value = random.Next(min, max);
        if (propertyId == old.PropertyId && value == old.Value)
        {
            value = value >= max - 1 ? min : value + 1;
        }

        return new ItemPropertyPayload
        {
            ItemPropertyId = old.ItemPropertyId,
            ItemId = old.ItemId,
            PropertyId = propertyId,
            Value = value,
            Level = old.Level
        };
    }

    private static PropertyType PropertyType(CommandContext command, int propertyId) =>
        command.Data.Records<ItemPropertyBasePayload>("item_property_bases")
            .FirstOrDefault(property => property.PropertyId == propertyId)?.Type
            ?? throw new InvalidOperationException($"No item property base {propertyId}");
}
