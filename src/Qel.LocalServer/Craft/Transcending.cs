using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Transcend.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Craft;

/// <summary>
/// Transcending raises a piece of equipment of level 5 or more by one, for one copy per level above 4: another of its base
/// that has not been transcended, or a unit of the mirror of its kind. Its Common properties rise, and the copies' Common
/// properties join it, with the chances that the client shows.
/// </summary>
public static class Transcending
{
    private const int FirstTranscendableLevel = 5;
    private const int LastCopyLevel = 5;

    public static TranscendItemApiResponsePayload Transcend(CommandContext command, int targetItemId, IReadOnlyList<int> copyIds)
    {
        var settings = Enchanting.Settings(command);
        var main = command.Stash.Item(targetItemId);
        var mainBase = command.Data.ItemBase(main.ItemBaseId);
        if (!mainBase.IsEquipment || main.Level < FirstTranscendableLevel || main.Level >= settings.MaxItemLevel || main.Equipped == true)
        {
            throw new Refusal($"Item {targetItemId} cannot be transcended");
        }

        if (copyIds.Count != main.Level - FirstTranscendableLevel + 1)
        {
            throw new Refusal($"Item {targetItemId} needs {main.Level - FirstTranscendableLevel + 1} copies");
        }

        var mirrorBaseId = mainBase.IsWeapon ? settings.WeaponMirrorItemBaseId : settings.OutfitMirrorItemBaseId;
        var copies = copyIds.Select(id => command.Stash.Item(id)).ToList();
        foreach (var group in copies.GroupBy(copy => copy.ItemId))
        {
            var copy = group.First();
            var isMirror = copy.ItemBaseId == mirrorBaseId;
            var fits = isMirror
                ? copy.Count >= group.Count()
                : group.Count() == 1 && copy.ItemBaseId == main.ItemBaseId && copy.Level <= LastCopyLevel && copy.ItemId != main.ItemId;
            if (!fits || copy.Equipped == true)
            {
                throw new Refusal($"Item {copy.ItemId} is no copy of item {targetItemId}");
            }
        }

        var random = new Random(StableSeed.Of(StableSeed.Of(string.Join(",", copyIds)), main.ItemId ?? 0, main.Level));
        var properties = Roll(
            command, main, copies.Where(copy => copy.ItemBaseId != mirrorBaseId).ToList(),
            copies.Count(copy => copy.ItemBaseId == mirrorBaseId), random);
        command.Stash.Remove(targetItemId);
        foreach (var copyId in copyIds)
        {
            command.Stash.Remove(copyId);
        }

        var made = command.Stash.Add(main.ItemBaseId, 1, properties, main.Level + 1)[0];
        made.EnchantmentAttempts = main.EnchantmentAttempts;
        made.Locked = main.Locked;
        return new TranscendItemApiResponsePayload { TranscendedItem = Items.Crafting.Delivered(made, 1) };
    }

    /// <summary>
    /// Each Common property rises a level with (c + m + 1) / (d + 1), and each Common property of the copies that the item lacks
    /// joins it with c / (d + 1): d copies, m of them mirrors, c of them carrying the property.
    /// </summary>
    private static ItemPropertyPayload[] Roll(
        CommandContext command, ItemPayload main, List<ItemPayload> copies, int mirrors, Random random)
    {
        var chosen = copies.Count + mirrors;
        bool IsCommon(ItemPropertyPayload property) => Type(command, property.PropertyId) == PropertyType.Common;
        int Carrying(int propertyId) =>
            copies.Count(copy => copy.Properties.Any(property => property.PropertyId == propertyId && IsCommon(property)));

        var result = new List<ItemPropertyPayload>();
        foreach (var property in main.Properties)
        {
            var kept = new ItemPropertyPayload { PropertyId = property.PropertyId, Value = property.Value, Level = property.Level };
            if (IsCommon(property) && random.NextSingle() < (Carrying(property.PropertyId) + mirrors + 1) / (float)(chosen + 1))
            {
                kept.Level++;
            }

            result.Add(kept);
        }

        var held = main.Properties.Select(property => property.PropertyId).ToHashSet();
        var offered = copies.SelectMany(copy => copy.Properties.Where(IsCommon))
            .GroupBy(property => property.PropertyId)
            .OrderByDescending(group => group.Count())
            .Select(group => group.First())
            .Where(property => !held.Contains(property.PropertyId));
        foreach (var property in offered)
        {
            if (random.NextSingle() < Carrying(property.PropertyId) / (float)(chosen + 1))
            {
                result.Add(new ItemPropertyPayload { PropertyId = property.PropertyId, Value = property.Value, Level = property.Level });
            }
        }

        return [.. result];
    }

    private static PropertyType Type(CommandContext command, int propertyId) =>
        command.Data.Records<ItemPropertyBasePayload>("item_property_bases")
            .FirstOrDefault(property => property.PropertyId == propertyId)?.Type
            ?? throw new InvalidOperationException($"No item property base {propertyId}");
}
