/*
 * Puts equipment items on heroes and takes them off, keeping two records in step: the ItemId in a
 * hero's slot and the Equipped flag on the item in the stash. Equip and Unequip find the hero with
 * Hero and the slot with Slot, which goes through Slots so that a hero without a full set gets one
 * first. Once slots and flags are changed, HeroProgress.Refresh runs for each hero whose slot
 * changed.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Items;

/// <summary>One item per slot and hero. Taking an item from another hero hands that hero what this one wore in the slot.</summary>
public static class Equipment
{
    public static (BattleCharacterPayload Character, BattleCharacterPayload? PreviousOwner) Equip(
        CommandContext command, int characterId, int itemId)
    {
        var character = Hero(command, characterId);
        var item = command.Stash.Item(itemId);
        var itemBase = command.Data.ItemBase(item.ItemBaseId);
        if (!itemBase.IsEquipment)
        {
            throw new Refusal($"Item {itemId} is no equipment");
        }

        var slot = Slot(character, itemBase.EquipmentType);
        if (slot.ItemId == itemId)
        {
            return (character, null);
        }

        // The search also fills in missing slots on the heroes it passes, because it reads them
        // through Slots.
        var previousOwner = command.State.Characters.FirstOrDefault(
            hero => hero.Id != characterId && Slots(hero).Any(other => other.ItemId == itemId));
        // Read before the slot is overwritten, since the swap below needs the old item. If hero 1
        // wears 7 and hero 2 wears 9, equipping 9 on hero 1 leaves hero 2 with 7.
        var replaced = slot.ItemId is { } wornId ? command.Stash.Item(wornId) : null;
        if (previousOwner is not null)
        {
            // The other hero takes what this one wore, or is left with an empty slot.
            Slot(previousOwner, itemBase.EquipmentType).ItemId = replaced?.ItemId;
        }
        else
        {
            // Only here does the old item end up unworn; in a swap the other hero wears it, so its
            // flag stays true.
            replaced?.Equipped = false;
        }

        slot.ItemId = itemId;
        item.Equipped = true;
        Characters.HeroProgress.Refresh(command, character);
        if (previousOwner is not null)
        {
            Characters.HeroProgress.Refresh(command, previousOwner);
        }

        return (character, previousOwner);
    }

    public static BattleCharacterPayload Unequip(CommandContext command, int characterId, int equipmentType)
    {
        if (!Enum.IsDefined((EquipmentType)equipmentType))
        {
            throw new Refusal($"No equipment type {equipmentType}");
        }

        var character = Hero(command, characterId);
        var slot = Slot(character, (EquipmentType)equipmentType);
        // An empty slot is no error: the hero comes back unchanged and without a refresh.
        if (slot.ItemId is { } itemId)
        {
            command.Stash.Item(itemId).Equipped = false;
            slot.ItemId = null;
            Characters.HeroProgress.Refresh(command, character);
        }

        return character;
    }

    /// <summary>The hero who wears the item, if any.</summary>
    public static BattleCharacterPayload? Wearer(CommandContext command, int itemId) =>
        command.State.Characters.FirstOrDefault(hero => hero.Equipment?.Any(slot => slot.ItemId == itemId) == true);

    private static BattleCharacterPayload Hero(CommandContext command, int characterId) =>
        command.State.Characters.FirstOrDefault(hero => hero.Id == characterId) ?? throw Refusal.NotFound($"No hero {characterId}");

    /// <summary>All four slots, made when a hero has none yet.</summary>
    private static EquipmentSlotPayload[] Slots(BattleCharacterPayload hero)
    {
        var types = Enum.GetValues<EquipmentType>();
        // A rebuild keeps the slots found by type, with their items, and adds empty ones for the
        // rest. The old array stays readable until the new one is complete.
        if (hero.Equipment is not { } slots || slots.Length != types.Length)
        {
            hero.Equipment = [
                .. types.Select(type =>
                    hero.Equipment?.FirstOrDefault(slot => slot.EquipmentType == type)
                        ?? new EquipmentSlotPayload { EquipmentType = type })];
        }

        return hero.Equipment;
    }

    /// <summary>
    /// Returns the hero's own slot object, so setting ItemId on it changes the hero.
    /// </summary>
    private static EquipmentSlotPayload Slot(BattleCharacterPayload hero, EquipmentType type) =>
        Slots(hero).First(slot => slot.EquipmentType == type);
}
