using Qel.Assets.Source.Features.ItemSelection;

namespace Qel.Assets.Source.Features.ItemSetSelection;

public sealed class ItemSetSelectionResult(ItemSelectionResult[] slotSelectionResults)
{
    /// <summary>One per slot request, in the same order.</summary>
    public ItemSelectionResult[] SlotSelectionResults { get; } = slotSelectionResults;
}
