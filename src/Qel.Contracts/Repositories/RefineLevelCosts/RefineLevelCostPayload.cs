/*
 * Prices one refine level for items of one grade, in a single currency; the amount is a long.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Repositories.RefineLevelCosts;

public sealed class RefineLevelCostPayload
{
    public ItemGrade Grade { get; set; }
    public int Level { get; set; }
    public CurrencyType Currency { get; set; }
    public long Amount { get; set; }
}
