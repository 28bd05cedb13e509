/*
 * Holds the storage that the id-based repositories share. A subclass supplies the key selector and
 * the two error descriptions, which are asked for only when an add or a lookup fails.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories;

/// <summary>Records by a unique id, kept in file order.</summary>
public abstract class KeyedRepository<TData>(Func<TData, int> idOf) : IRepository<TData>
{
    private readonly OrderedDictionary<int, TData> _byId = [];

    public int Count => _byId.Count;

    public virtual void Add(TData item)
    {
        // A duplicate id leaves the first record in place and throws.
        if (!_byId.TryAdd(IdOf(item), item))
        {
            throw new ArgumentException(DescribeDuplicate(item));
        }
    }

    public virtual void Clear() => _byId.Clear();

    public TData GetById(int id) => TryGetById(id, out var record) ? record : throw NotFound(id);

    public bool TryGetById(int id, [MaybeNullWhen(false)] out TData record) => _byId.TryGetValue(id, out record);

    public virtual IEnumerable<TData> GetAll() => _byId.Values;

    protected int IdOf(TData item) => idOf(item);

    protected bool HasId(int id) => _byId.ContainsKey(id);

    protected abstract string DescribeDuplicate(TData item);

    /// <summary>
    /// Returns the exception for GetById to throw, so each repository chooses its own type.
    /// </summary>
    protected abstract Exception NotFound(int id);
}
