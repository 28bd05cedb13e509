/*
 * Pairs a queue, which knows the oldest item, with a set, which answers HasItem without a scan.
 */
namespace Qel.Assets.Source.Services.Realtime;

/// <summary>Remembers the items added last.</summary>
public sealed class HashedRingBuffer<T>(int capacity)
{
    private readonly HashSet<T> _hashSet = [];
    private readonly Queue<T> _queue = new();

    public void Add(T item)
    {
        _hashSet.Add(item);
        _queue.Enqueue(item);
        // With a capacity of 2, adding a, b and c drops a.
        if (_queue.Count > capacity)
        {
            _hashSet.Remove(_queue.Dequeue());
        }
    }

    public bool HasItem(T item) => _hashSet.Contains(item);
}
