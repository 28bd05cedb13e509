/*
 * Keeps the cost of each level step in the order added and sums them on request. The character and
 * guild tables derive from it without changes.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.Experience;

/// <summary>A table of what each level step costs. The lookups give cumulative experience.</summary>
public interface IExperienceRepository : IRepository<long>
{
    int MaxLevel { get; }

    long GetLevelExperience(int level);
    long GetNextLevelExperience(int level);
}

public abstract class ExperienceRepository : IExperienceRepository
{
    private readonly List<long> _steps = [];

    public int MaxLevel => _steps.Count;

    public void Add(long item) => _steps.Add(item);

    public void Clear() => _steps.Clear();

    /// <summary>
    /// With steps 100, 200 and 300, level 0 gives 0 and level 2 gives 300.
    /// </summary>
    public long GetLevelExperience(int level) => _steps.Take(level).Sum();

    /// <summary>
    /// The total needed for the level after this one: with the same steps, level 2 gives 600 and
    /// level 3 throws.
    /// </summary>
    [SuppressMessage("Usage", "CA2201", Justification = "Asking past the table's end is an index error, as for an array.")]
    public long GetNextLevelExperience(int level) =>
        level == MaxLevel
            ? throw new IndexOutOfRangeException($"Level exceeds maximum level {MaxLevel - 1}")
            : GetLevelExperience(level + 1);
}
