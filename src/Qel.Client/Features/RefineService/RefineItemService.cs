/*
 * Looks up what an item's next refinement costs and has the server carry the refinement out.
 * TryGetRefinementLevel feeds TryGetRefinementCost, which RefineItem calls as its own check before
 * it sends anything. Once the answer is in, RefineItem edits the user model: it swaps the item in
 * the stash, takes off the currencies, and updates the character if one came back. UpdateUserModel
 * comes last, with flags for the parts that were touched.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.RefineLevelCosts;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.RefineService;

public interface IRefineItemService
{
    /// <summary>The level of the item's first refinable base property.</summary>
    bool TryGetRefinementLevel(ItemPayload itemPayload, out int refinementLevel);

    /// <summary>False at the highest refinement level.</summary>
    bool TryGetRefinementCost(ItemPayload itemPayload, [NotNullWhen(true)] out RefineLevelCostPayload[]? costs);

    Task<RefineItemApiResponsePayload> RefineItem(ItemPayload itemPayload);
}

/// <summary>Raises an equipment item's refinement by one. The client takes the cost off itself: the answer carries no currencies.</summary>
public sealed class RefineItemService(
    IApiService apiService,
    IUserModelResolver userModelResolver,
    IRefineLevelCostRepository refineLevelCostRepository,
    IItemBaseRepository itemBaseRepository,
    IItemPropertyBaseRepository itemPropertyBaseRepository) : IRefineItemService
{
    private const string _refineItemApiPath = "/craft/refine_item";

    /// <summary>
    /// Zero comes out both for a missing property and for one at level 0, so only the return value
    /// tells them apart.
    /// </summary>
    public bool TryGetRefinementLevel(ItemPayload itemPayload, out int refinementLevel)
    {
        var property = itemPayload.Properties.FirstOrDefault(
            candidate => itemPropertyBaseRepository.GetById(candidate.PropertyId).Type == PropertyType.RefinableBase);
        refinementLevel = property?.Level ?? 0;
        return property is not null;
    }

    public bool TryGetRefinementCost(ItemPayload itemPayload, [NotNullWhen(true)] out RefineLevelCostPayload[]? costs)
    {
        costs = null;
        if (!itemBaseRepository.GetById(itemPayload.ItemBaseId).IsEquipment)
        {
            throw new ArgumentException("Can't get refinement cost, item is not equipment");
        }

        // Costs are looked up by the level to be reached: an item at level 4 asks for level 5 of
        // its grade. Grade must be set by this point.
        if (!TryGetRefinementLevel(itemPayload, out var level)
            || !refineLevelCostRepository.TryGetByGradeAndLevel(itemPayload.Grade!.Value, level + 1, out var found))
        {
            return false;
        }

        // The spread makes a new array, so replacing its elements leaves the repository's
        // collection alone.
        costs = [.. found];
        return true;
    }

    public async Task<RefineItemApiResponsePayload> RefineItem(ItemPayload itemPayload)
    {
        // The costs are read before the request and kept for the deduction after it. An item that
        // is not equipment already throws inside this call.
        if (!TryGetRefinementCost(itemPayload, out var costs))
        {
            throw new ArgumentException($"Item with id {itemPayload.ItemId} with base id {itemPayload.ItemBaseId} can't be refined");
        }

        var request = new ApiRequestBuilder()
            .Post(_refineItemApiPath)
            .WithFormDataParam("target_item_id", itemPayload.ItemId!.Value)
            .Build();
        var response = await apiService.Send<RefineItemApiResponsePayload>(request);

        // Reached only after the request has returned; if Send throws, none of the changes below
        // are made.
        var model = userModelResolver.GetUserModel()!;
        model.RemoveStashItem(itemPayload.ItemId.Value, 1);
        model.AddStashItem(response.RefinedItem!);
        foreach (var cost in costs)
        {
            model.RemoveCurrency(cost.Currency, cost.Amount);
        }

        var updates = UserModelUpdate.Currency | UserModelUpdate.Stash;
        if (response.Character is { } character)
        {
            model.UpdateCharacter(character);
            updates |= UserModelUpdate.Character;
        }

        userModelResolver.UpdateUserModel(model, updates);
        return response;
    }
}
