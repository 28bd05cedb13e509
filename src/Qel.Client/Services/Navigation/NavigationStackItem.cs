/*
 * Holds the items of one step in the order they were opened, with the mode that started the step.
 */
namespace Qel.Assets.Source.Services.Navigation;

/// <summary>One step of the history: a screen and the windows opened over it.</summary>
public interface INavigationStackItem
{
    IReadOnlyList<INavigationItem> Items { get; }
    int NumItems { get; }
    NavigationMode NavigationMode { get; }

    void AddItem(INavigationItem item);
    void RemoveItem(INavigationItem item);
    void RemoveLastItem();
}

public sealed class NavigationStackItem(NavigationMode mode) : INavigationStackItem
{
    private readonly List<INavigationItem> _items = [];

    /// <summary>
    /// A live view of the list: adding or removing an item during a foreach over it makes the loop
    /// throw.
    /// </summary>
    public IReadOnlyList<INavigationItem> Items => _items;
    public int NumItems => _items.Count;
    public NavigationMode NavigationMode => mode;

    public void AddItem(INavigationItem item) => _items.Add(item);

    /// <summary>
    /// An item that is not in the step is ignored.
    /// </summary>
    public void RemoveItem(INavigationItem item) => _items.Remove(item);

    public void RemoveLastItem()
    {
        if (_items.Count > 0)
        {
            _items.RemoveAt(_items.Count - 1);
        }
    }
}
