/*
 * Returns the currencies gained from breaking items; null when none were sent.
 */
using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Features.Break;

public sealed class BreakItemResponsePayload
{
    public CurrencyPayload[]? Rewards { get; set; }
}
