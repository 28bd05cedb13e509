/*
 * Turns the three crafting actions into POST requests and hands back the API service's task. It
 * keeps no state and changes nothing in the player's model; callers apply the answer themselves.
 */
using Qel.Assets.Source.Features.Craft.Payload;
using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Features.Craft;

/// <summary>The server's crafting: starting a recipe, and claiming or buying out a running craft.</summary>
public interface ICraftService
{
    /// <summary>
    /// Takes the id of the recipe item in the stash, not the id of its item base.
    /// </summary>
    Task<StartCraftResponsePayload> StartCraft(int recipeItemId);
    Task<CraftResultResponsePayload> ClaimCraftedItem(ActiveCraftPayload craft);
    Task<CraftResultResponsePayload> AccelerateCrafting(ActiveCraftPayload craft);
}

public sealed class CraftService(IApiService apiService) : ICraftService
{
    private const string StartCraftApiRoute = "/craft/start_craft";
    private const string ClaimCraftedItemApiRoute = "/craft/claim_crafted_item";
    private const string AccelerateCraftingApiRoute = "/craft/accelerate_crafting";
    /// <summary>
    /// The form field that names the running craft; claiming and accelerating share it.
    /// </summary>
    private const string ActiveCraftField = "active_craft_id";

    /// <summary>
    /// The id travels in the query string here, while the other two calls send theirs as form data.
    /// </summary>
    public Task<StartCraftResponsePayload> StartCraft(int recipeItemId) =>
        apiService.Send<StartCraftResponsePayload>(
            new ApiRequestBuilder().Post(StartCraftApiRoute).WithQueryStringParam("item_id", recipeItemId).Build());

    public Task<CraftResultResponsePayload> ClaimCraftedItem(ActiveCraftPayload craft) =>
        apiService.Send<CraftResultResponsePayload>(Request(ClaimCraftedItemApiRoute, craft));

    public Task<CraftResultResponsePayload> AccelerateCrafting(ActiveCraftPayload craft) =>
        apiService.Send<CraftResultResponsePayload>(Request(AccelerateCraftingApiRoute, craft));

    /// <summary>
    /// Claiming and accelerating differ only in their route, so both requests are built here from
    /// the craft's id.
    /// </summary>
    private static IApiRequest Request(string route, ActiveCraftPayload craft) =>
        new ApiRequestBuilder().Post(route).WithFormDataParam(ActiveCraftField, craft.Id).Build();
}
