/*
 * Carries the slider's new amount, already a whole number, from the window's view to its
 * controller.
 */
namespace Qel.Assets.Source.Features.CurrencyDetails;

public sealed class CurrencyAmountValueChangedEventArgs(long currencyAmount) : EventArgs
{
    public long CurrencyAmount { get; } = currencyAmount;
}
