/*
 * Pairs a currency with an amount, as a reward or other payload entry.
 */
namespace Qel.Assets.Source.Features.Currencies;

public sealed class CurrencyPayload
{
    public CurrencyType Currency { get; set; }
    public long Amount { get; set; }

    /// <summary>
    /// Used when the properties are filled after construction, as a JSON reader does.
    /// </summary>
    public CurrencyPayload() { }

    public CurrencyPayload(CurrencyType currency, long amount) => (Currency, Amount) = (currency, amount);
}
