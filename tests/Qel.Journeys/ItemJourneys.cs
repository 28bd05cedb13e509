/*
 * Plays item features through a started game: equipping, refining, locking, breaking, opening
 * chests, smelting and the weapon picker. Each journey starts its own game from the Veteran save,
 * finds items by name in the player's stash and runs service calls through game.Finish, which
 * hands back the awaited result. Assertions then read the client's own model, and the first two
 * journeys also compare it with the server. Steps within a journey build on each other, so their
 * order matters.
 */
using Qel.Assets.Source.Features.Break;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.OpenBox;
using Qel.Assets.Source.Features.RefineService;
using Qel.Assets.Source.Features.Smelt;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class ItemJourneys
{
    [Fact]
    public async Task Heroes_wear_swap_and_take_off_items_and_a_refine_charges_what_the_client_takes_off()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = Model(game);
        var (first, second) = (model.Characters[0].Id, model.Characters[1].Id);
        var sword = Entry(game, "LegendarySword");
        var equipment = game.Get<IEquipmentService>();

        game.Finish(() => Done(equipment.EquipItem(first, sword.ItemId!.Value)));
        Assert.Same(sword, equipment.GetEquippedItem(first, EquipmentType.Weapon));

        // The second hero takes the sword: the first is left with an empty slot, and the sword stays worn.
        game.Finish(() => Done(equipment.EquipItem(second, sword.ItemId!.Value)));
        Assert.Null(equipment.GetEquippedItem(first, EquipmentType.Weapon));
        Assert.Same(sword, equipment.GetEquippedItem(second, EquipmentType.Weapon));
        Assert.True(sword.Equipped);

        var gold = model.GetCurrency(Assets.Source.Features.Currencies.CurrencyType.Gold);
        // From here on the journey follows the item the refine hands back, not the one passed in:
        // it must be at level 2 and still sit in the second hero's weapon slot.
        var refined = game.Finish(() => game.Get<IRefineItemService>().RefineItem(sword)).RefinedItem!;
        Assert.True(model.GetCurrency(Assets.Source.Features.Currencies.CurrencyType.Gold) < gold);
        Assert.True(game.Get<IRefineItemService>().TryGetRefinementLevel(refined, out var level) && level == 2);
        Assert.True(refined.Equipped);
        Assert.Same(refined, equipment.GetEquippedItem(second, EquipmentType.Weapon));
        game.AssertClientAgreesWithServer();

        game.Finish(() => Done(equipment.UnequipItem(second, refined.ItemId!.Value)));
        Assert.Null(equipment.GetEquippedItem(second, EquipmentType.Weapon));
        Assert.False(refined.Equipped);
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_locked_item_will_not_break_and_breaking_and_opening_hand_back_what_the_reward_screen_credits()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = Model(game);
        var helm = Entry(game, "FineHelm");
        game.Finish(() =>
            Done(game.Get<IApiService>().Send(new ApiRequestBuilder().Post("/inventory/change_lock_state")
                .WithFormDataParam("lock", "1").WithFormDataParam("item_id", helm.ItemId!.Value).Build())));
        // Announced before the call that provokes it. Any exception type satisfies the check
        // below, so the stash is read afterwards to show that the refused break left the helm in
        // place.
        game.Expect("cannot be broken");
        Assert.ThrowsAny<Exception>(() => game.Finish(() => game.Get<IBreakItemService>().BreakItems([helm])));
        Assert.True(model.Stash.HasItem(helm.ItemId!.Value));

        game.Finish(() =>
            Done(game.Get<IApiService>().Send(new ApiRequestBuilder().Post("/inventory/change_lock_state")
                .WithFormDataParam("lock", "0").WithFormDataParam("item_id", helm.ItemId!.Value).Build())));
        var rewards = game.Finish(() => game.Get<IBreakItemService>().BreakItems([helm]));
        Assert.NotEmpty(rewards);
        Assert.False(model.Stash.HasItem(helm.ItemId!.Value));
        // BreakItems only returns the rewards; the journey credits them itself, as the reward
        // screen would. Without this the client would lack them when it is compared with the
        // server at the end.
        model.AddCurrencies(rewards);

        var chests = Entry(game, "WeaponChest");
        // Taken before opening, because the same stash entry is counted down in place.
        var count = chests.Count;
        var opened = game.Finish(() => game.Get<IOpenBoxItemService>().OpenBox(chests, 10))!;
        Assert.Equal(count - 10, chests.Count);
        Assert.Equal(chests.ItemBaseId, opened.LootBoxItemBaseId);
        // Drops are summed by count, not by row: rows of 4 and 6 make 10, and a row without a
        // count adds nothing.
        Assert.True(opened.Items!.Sum(item => item.DropCount ?? 0) >= 10);
        model.AddStashItems(opened.Items!);

        var shards = Entry(game, "AmberShard");
        // Unlike the loot above, the smelted item is already in the stash when the call ends, so
        // nothing is added by hand.
        var made = game.Finish(() => game.Get<ISmeltItemService>().SmeltItem(shards));
        Assert.Equal(game.Get<IItemBaseRepository>().GetById(shards.ItemBaseId).RecipeResultId, made.ItemBaseId);
        Assert.True(model.Stash.HasItem(made.ItemId!.Value));
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task An_empty_slot_offers_the_free_weapons_to_pick_and_a_swap_only_for_one_another_hero_wears()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = Model(game);
        var knight = model.Characters.First(hero => hero.ClassId == 1);
        var other = model.Characters.First(hero => hero != knight);
        var sword = Entry(game, "LegendarySword");
        game.Finish(() => Done(game.Get<IEquipmentService>().EquipItem(other.Id, sword.ItemId!.Value)));
        // The screen is opened by class id, while EquipItem takes the hero's own id.
        game.Finish(() => game.Get<INavigationService>().Navigate(new CharacterDetailsNavigationRequest(knight.ClassId)));
        game.Tap(game.See("Weapon"), "the empty weapon slot");
        // At least two options are needed: one is the Swap, and the check for Select would pass
        // unnoticed on an empty remainder.
        game.Until(() => Options(game).Length > 1, "the weapons");
        game.SavePng("empty_slot_picker");

        // Only the sword is worn elsewhere; an item no hero wears is picked, not swapped.
        var buttons = Options(game).Select(Button).ToList();
        Assert.Single(buttons, button => button == "Swap");
        Assert.All(buttons.Where(button => button != "Swap"), button => Assert.Equal("Select", button));
    }

    private static ItemSelectionOptionView[] Options(Game game) =>
        [.. game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<ItemSelectionOptionView>())];

    /// <summary>
    /// Tested in order, so Remove wins over Swap and Swap over Select. An option with no active
    /// button reads "None", which fails the picker's checks.
    /// </summary>
    private static string Button(ItemSelectionOptionView option) =>
        option.RemoveButtonView.ActiveSelf ? "Remove" : option.SwapButtonView.ActiveSelf ? "Swap" : option.SelectButtonView.ActiveSelf
            ? "Select" : "None";

    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;

    /// <summary>
    /// The name must match exactly one item base, or Single throws; of several stash entries with
    /// that base the first is taken. The live entry is returned, so callers see later changes to
    /// it.
    /// </summary>
    private static ItemPayload Entry(Game game, string name)
    {
        var itemBase = game.Get<IItemBaseRepository>().GetAll().Single(candidate => candidate.Name == name);
        return Model(game).Stash.Items.First(item => item.ItemBaseId == itemBase.ItemBaseId);
    }

    /// <summary>
    /// Gives a plain Task a result, so that game.Finish can take it like the calls that return one;
    /// a failure still surfaces through the await.
    /// </summary>
    private static async Task<bool> Done(Task work)
    {
        await work;
        return true;
    }
}
