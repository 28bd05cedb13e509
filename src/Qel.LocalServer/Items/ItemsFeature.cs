using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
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
        MapForm(routes, "/equipment/equip_item", (command, form) =>
        {
            var (character, previousOwner) = Equipment.Equip(command, Number(form, "character_id"), Number(form, "stash_item_id"));
            return new EquipItemResponsePayload { Character = character, PreviousOwner = previousOwner };
        });
        MapForm(routes, "/equipment/unequip_item", (command, form) =>
            new CharacterUpdateResponsePayload { Character = Equipment.Unequip(command, Number(form, "character_id"), Number(form, "equipment_type")) });
        MapForm(routes, "/inventory/change_lock_state", (command, form) =>
        {
            command.Stash.Item(Number(form, "item_id")).Locked = Number(form, "lock") == 1;
            return new { };
        });
        MapForm(routes, "/craft/refine_item", (command, form) => Crafting.Refine(command, Number(form, "target_item_id")));
        MapForm(routes, "/craft/smelt_item", (command, form) => Crafting.Smelt(command, Number(form, "item_id")));
        MapForm(routes, "/craft/open_loot_box", (command, form) => LootBoxes.Open(command, Number(form, "item_id"), Number(form, "amount"), selectedEntryId: null));
        MapForm(routes, "/craft/open_loot_box_with_selection", (command, form) =>
            LootBoxes.Open(command, Number(form, "loot_box_item_id"), Number(form, "amount"), Number(form, "selected_loot_box_item_id")));
        routes.Api.MapPost("/craft/break_items", async (HttpContext http, Commands commands) =>
        {
            var request = Wire.Read<BreakItemRequestPayload>(await new StreamReader(http.Request.Body).ReadToEndAsync());
            return commands.Answer(http, command => Wire.Json(Crafting.Break(command, request.ItemIds)));
        });
    }

    private static void MapForm<T>(FeatureRoutes routes, string path, Func<CommandContext, IFormCollection, T> act) =>
        routes.Api.MapPost(path, async (HttpContext http, Commands commands) =>
        {
            var form = await http.Request.ReadFormAsync();
            return commands.Answer(http, command => Wire.Json(act(command, form)));
        });

    private static int Number(IFormCollection form, string field) =>
        int.TryParse(form[field].ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw new Refusal($"Malformed {field}");
}
