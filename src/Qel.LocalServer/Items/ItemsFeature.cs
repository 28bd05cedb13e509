/*
 * Maps the item routes to the code that does the work: it reads the ids from the request, calls
 * Equipment, Crafting or LootBoxes, and returns the result as the response. Only the lock state is
 * changed directly here.
 */
using Qel.Assets.Source.Features.Break;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Item.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Items;

/// <summary>What a player does with owned items: wear them, lock them, refine, break and smelt them, and open boxes.</summary>
public sealed class ItemsFeature : IFeature
{
    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/equipment/equip_item", (command, request) =>
        {
            var (character, previousOwner) = Equipment.Equip(command, request.Form.Int("character_id"), request.Form.Int("stash_item_id"));
            return new EquipItemResponsePayload { Character = character, PreviousOwner = previousOwner };
        });
        routes.Api.MapCommand("/equipment/unequip_item", (command, request) =>
        {
            var character = Equipment.Unequip(command, request.Form.Int("character_id"), request.Form.Int("equipment_type"));
            return new CharacterUpdateResponsePayload { Character = character };
        });
        routes.Api.MapCommand("/inventory/change_lock_state", (command, request) =>
        {
            // Only the value 1 locks; any other number unlocks.
            command.Stash.Item(request.Form.Int("item_id")).Locked = request.Form.Int("lock") == 1;
            return new { };
        });
        routes.Api.MapCommand("/craft/refine_item", (command, request) => Crafting.Refine(command, request.Form.Int("target_item_id")));
        routes.Api.MapCommand("/craft/smelt_item", (command, request) => Crafting.Smelt(command, request.Form.Int("item_id")));
        // The null entry id makes LootBoxes.Open roll by weight, and makes it refuse a box that
        // needs a choice.
        routes.Api.MapCommand("/craft/open_loot_box", (command, request) =>
            LootBoxes.Open(command, request.Form.Int("item_id"), request.Form.Int("amount"), selectedEntryId: null));
        // The first id names the box in the stash, while selected_loot_box_item_id is matched
        // against the entry ids in the box's own list.
        routes.Api.MapCommand("/craft/open_loot_box_with_selection", (command, request) => LootBoxes.Open(
            command, request.Form.Int("loot_box_item_id"), request.Form.Int("amount"), request.Form.Int("selected_loot_box_item_id")));
        // Takes a list of ids, read from the request body and not from form fields as on the other
        // routes.
        routes.Api.MapCommand("/craft/break_items", (command, request) =>
            Crafting.Break(command, request.Body<BreakItemRequestPayload>().ItemIds));
    }
}
