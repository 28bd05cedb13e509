/*
 * Adds a second index, by name, to the repository keyed by id. Add and Clear change both indexes
 * together, and subclasses supply the key selectors, the noun for messages and the text for
 * duplicates.
 */
using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Repositories;

/// <summary>Records by a unique id and a unique, case-sensitive name.</summary>
/// <param name="noun">What a failed lookup calls the record.</param>
public abstract class NamedRepository<TData>(string noun, Func<TData, int> idOf, Func<TData, string?> nameOf) : KeyedRepository<TData>(idOf)
{
    private readonly Dictionary<string, TData> _byName = [];

    public override void Add(TData item)
    {
        // Runs before the base call, so a taken name stores nothing. A null name makes the
        // dictionary throw ArgumentNullException here, also before anything is stored.
        if (HasName(nameOf(item)))
        {
            throw new ArgumentException(DescribeDuplicate(item));
        }

        base.Add(item);
        _byName.Add(nameOf(item)!, item);
    }

    public override void Clear()
    {
        base.Clear();
        _byName.Clear();
    }

    public TData GetByName(string? name) =>
        TryGetByName(name!, out var record) ? record : throw new KeyNotFoundException($"{noun} not found with name {name}");

    /// <summary>
    /// An unknown name gives false, but a null name throws ArgumentNullException, as a dictionary
    /// takes no null key.
    /// </summary>
    public bool TryGetByName(string? name, [MaybeNullWhen(false)] out TData record) => _byName.TryGetValue(name!, out record);

    protected bool HasName(string? name) => _byName.ContainsKey(name!);

    protected override Exception NotFound(int id) => new KeyNotFoundException($"{noun} not found with id {id}");
}
