/*
 * Carries the player's answer out of the currency window; a decline is built with amount 0, so
 * read Confirmed first.
 */
namespace Qel.Assets.Source.Features.CurrencyDetails;

public sealed class BuyCurrencyResult(bool confirmed, long currencyAmountSelected)
{
    public bool Confirmed { get; } = confirmed;
    public long CurrencyAmountSelected { get; } = currencyAmountSelected;
}
