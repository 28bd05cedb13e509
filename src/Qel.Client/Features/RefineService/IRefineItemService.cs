using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.RefineLevelCosts;

namespace Qel.Assets.Source.Features.RefineService;

public interface IRefineItemService
{
    /// <summary>The level of the item's first refinable base property.</summary>
    bool TryGetRefinementLevel(ItemPayload itemPayload, out int refinementLevel);

    /// <summary>False at the highest refinement level.</summary>
    bool TryGetRefinementCost(ItemPayload itemPayload, [NotNullWhen(true)] out RefineLevelCostPayload[]? costs);

    Task<RefineItemApiResponsePayload> RefineItem(ItemPayload itemPayload);
}
