using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Break;

public interface IBreakItemService
{
    /// <summary>The currencies the broken items gave.</summary>
    Task<CurrencyPayload[]> BreakItems(IEnumerable<ItemPayload> items);
}
