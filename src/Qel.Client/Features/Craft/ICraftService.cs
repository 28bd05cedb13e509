using Qel.Assets.Source.Features.Craft.Payload;

namespace Qel.Assets.Source.Features.Craft;

/// <summary>The server's crafting: starting a recipe, and claiming or buying out a running craft.</summary>
public interface ICraftService
{
    Task<StartCraftResponsePayload> StartCraft(int recipeItemId);
    Task<CraftResultResponsePayload> ClaimCraftedItem(ActiveCraftPayload craft);
    Task<CraftResultResponsePayload> AccelerateCrafting(ActiveCraftPayload craft);
}
