/*
 * Carries a tab's index, for tabs turned off as well as on.
 */
namespace Qel.Assets.Source.Components.Events;

public sealed class GroupTabSelectedEventArgs(int selectedTabIndex) : EventArgs
{
    public int SelectedTabIndex { get; } = selectedTabIndex;
}
