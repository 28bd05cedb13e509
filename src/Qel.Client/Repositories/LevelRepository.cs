/*
 * Keeps each level in two indexes, the inherited one by id and its own by level number, which Add
 * fills and Clear empties together. A subclass supplies only the two functions that read the keys.
 */
namespace Qel.Assets.Source.Repositories;

/// <summary>The levels of a game mode, by a unique id and a unique level number.</summary>
public abstract class LevelRepository<TData>(Func<TData, int> idOf, Func<TData, int> levelOf) : KeyedRepository<TData>(idOf)
{
    private readonly Dictionary<int, TData> _byLevel = [];

    public override void Add(TData item)
    {
        // The level is checked before anything is stored, so a taken level number leaves both
        // indexes as they were. If the base call throws, the level index is likewise untouched.
        if (HasLevel(levelOf(item)))
        {
            throw new ArgumentException($"{GetType().Name} already contains level {levelOf(item)}");
        }

        base.Add(item);
        _byLevel.Add(levelOf(item), item);
    }

    public override void Clear()
    {
        base.Clear();
        _byLevel.Clear();
    }

    public TData GetByLevel(int level) =>
        _byLevel.TryGetValue(level, out var record)
            ? record
            : throw new KeyNotFoundException($"{GetType().Name} does not contain level {level}");

    public bool HasLevel(int level) => _byLevel.ContainsKey(level);

    protected override string DescribeDuplicate(TData item) => $"{GetType().Name} already contains level with id {IdOf(item)}";

    protected override Exception NotFound(int id) => new KeyNotFoundException($"{GetType().Name} does not contain level with id {id}");
}
