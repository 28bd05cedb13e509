/*
 * Keeps season rewards as a plain list in the order added, with no key and no check for
 * duplicates.
 */
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories;

public interface ISeasonRewardsRepository<TData> : IRepository<TData>
{
    int NumRewards { get; }

    IReadOnlyList<TData> GetAllRewards();
}

public abstract class SeasonRewardsRepository<TData> : ISeasonRewardsRepository<TData>
{
    private readonly List<TData> _rewards = [];

    public int NumRewards => _rewards.Count;

    public void Add(TData item) => _rewards.Add(item);

    public void Clear() => _rewards.Clear();

    /// <summary>
    /// Hands out the list itself, so a later Add or Clear changes what the caller holds.
    /// </summary>
    public IReadOnlyList<TData> GetAllRewards() => _rewards;
}
