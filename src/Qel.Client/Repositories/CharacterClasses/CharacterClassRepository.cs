/*
 * Answers questions about character classes by ascension level, from the stats and costs in each
 * class's payload. Every method here fetches the class with GetById first and treats a missing
 * array as empty. The methods index those arrays differently, so check each one before changing a
 * level.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Repositories.BaseCharacterClasses;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.CharacterClasses;

public interface ICharacterClassRepository : IRepository<CharacterClassPayload>
{
    int Count { get; }

    CharacterClassPayload GetById(int id);
    bool TryGetById(int id, [NotNullWhen(true)] out CharacterClassPayload? characterClass);
    CharacterClassPayload GetByName(string name);
    bool TryGetByName(string name, [NotNullWhen(true)] out CharacterClassPayload? characterClass);
    IEnumerable<CharacterClassPayload> GetAllClasses();
    CharacterPerLevelStatsPayload GetStatsPerLevel(int classId, int ascensionLevel);
    int GetLevelCapByAscensionLevel(int classId, int ascensionLevel);
    bool HasAscensionLevel(int classId, int ascensionLevel);
    CharacterClassCostPayload? GetPurchaseCost(int classId);
    CharacterClassCostPayload? GetAscentionLevelCost(int classId, int ascensionLevel);
}

public sealed class CharacterClassRepository : BaseCharacterClassRepository<CharacterClassPayload>, ICharacterClassRepository
{
    public CharacterPerLevelStatsPayload GetStatsPerLevel(int classId, int ascensionLevel)
    {
        // Level 1 is the first entry, and levels past the end use the last: with 4 entries, level
        // 6 reads index 3. An empty array gives index -1, which throws.
        var stats = GetById(classId).CharacterPerLevelStats ?? [];
        return stats[Math.Min(ascensionLevel, stats.Length) - 1];
    }

    /// <summary>
    /// Reads one entry further than GetAscentionLevelCost: with three costs, level 2 reads index 2
    /// and level 3 throws.
    /// </summary>
    public int GetLevelCapByAscensionLevel(int classId, int ascensionLevel) =>
        (GetById(classId).Costs ?? []).ElementAtOrDefault(ascensionLevel)?.CharacterLevel
        ?? throw new KeyNotFoundException(
            $"Failed to get level cap by ascension level. No ascension level {ascensionLevel} for class id {classId}");

    public bool HasAscensionLevel(int classId, int ascensionLevel) => ascensionLevel <= (GetById(classId).Costs ?? []).Length;

    public CharacterClassCostPayload? GetPurchaseCost(int classId) => (GetById(classId).Costs ?? []).FirstOrDefault();

    /// <summary>
    /// Level 1 reads index 0, the same entry as GetPurchaseCost. A level outside the array gives
    /// null.
    /// </summary>
    public CharacterClassCostPayload? GetAscentionLevelCost(int classId, int ascensionLevel) =>
        (GetById(classId).Costs ?? []).ElementAtOrDefault(ascensionLevel - 1);
}
