/*
 * Groups refinement costs by item grade and level, where one pair may have several cost rows. It
 * therefore implements the repository interface directly, with a list under each key, instead of
 * using a base that demands unique ids.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.RefineLevelCosts;

public interface IRefineLevelCostRepository : IRepository<RefineLevelCostPayload>
{
    IReadOnlyList<RefineLevelCostPayload> GetByGradeAndLevel(ItemGrade grade, int level);
    bool TryGetByGradeAndLevel(ItemGrade grade, int level, [NotNullWhen(true)] out IReadOnlyList<RefineLevelCostPayload>? refineLevelCost);
}

public sealed class RefineLevelCostRepository : IRefineLevelCostRepository
{
    private readonly Dictionary<(ItemGrade Grade, int Level), List<RefineLevelCostPayload>> _costs = [];

    public void Add(RefineLevelCostPayload item)
    {
        // Makes an empty list only for a new pair; an existing list stays. Two rows with the same
        // grade and level 3 thus end up in one list, in the order added.
        _costs.TryAdd((item.Grade, item.Level), []);
        _costs[(item.Grade, item.Level)].Add(item);
    }

    public void Clear() => _costs.Clear();

    public IReadOnlyList<RefineLevelCostPayload> GetByGradeAndLevel(ItemGrade grade, int level)
    {
        if (TryGetByGradeAndLevel(grade, level, out var costs))
        {
            return costs;
        }

        // Tells an unknown grade from an unknown level: if the grade has rows for levels 1 and 2
        // and level 5 is asked for, the message names both; if the grade has no rows, it names the
        // grade alone.
        var missing = _costs.Keys.Any(key => key.Grade == grade) ? $"{grade} and level {level}" : $"{grade}";
        throw new KeyNotFoundException($"RefineLevelCostRepository does not contain refine cost for items with grade {missing}");
    }

    public bool TryGetByGradeAndLevel(
        ItemGrade grade, int level, [NotNullWhen(true)] out IReadOnlyList<RefineLevelCostPayload>? refineLevelCost)
    {
        // A missing key gives null, which becomes the false result. A found list is the stored
        // one, not a copy, so rows added later to the same pair show up in it.
        refineLevelCost = _costs.GetValueOrDefault((grade, level));
        return refineLevelCost is not null;
    }
}
