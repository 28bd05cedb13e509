/*
 * Carries the newly selected item count from the quantity slider to listeners.
 */
namespace Qel.Assets.Source.Features.ItemDetails.Events;

public sealed class NumItemsValueChangedEventArgs(int numItems) : EventArgs
{
    public int NumItems { get; } = numItems;
}
