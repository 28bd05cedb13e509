/*
 * Groups enchantment costs by attempt number, so that one attempt can have several costs.
 */
using Qel.Assets.Source.Features.Enchantment.Payload;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.EnchantmentCosts;

public interface IEnchantmentCostRepository : IRepository<EnchantmentCostPayload>
{
    /// <summary>An attempt without costs of its own has those of the highest attempt.</summary>
    IReadOnlyList<EnchantmentCostPayload> GetByAttemptNumber(int attemptNumber);
}

public sealed class EnchantmentCostRepository : IEnchantmentCostRepository
{
    /// <summary>
    /// Sorted by attempt, which makes the last value the highest attempt's list.
    /// </summary>
    private readonly SortedList<int, List<EnchantmentCostPayload>> _byAttempt = [];

    public void Add(EnchantmentCostPayload item)
    {
        // Leaves an existing list in place, so costs add up.
        _byAttempt.TryAdd(item.Attempt, []);
        _byAttempt[item.Attempt].Add(item);
    }

    public void Clear() => _byAttempt.Clear();

    /// <summary>
    /// With attempts 1, 2 and 5 stored, both 3 and 9 get the costs of 5. An empty repository
    /// throws.
    /// </summary>
    public IReadOnlyList<EnchantmentCostPayload> GetByAttemptNumber(int attemptNumber) =>
        _byAttempt.GetValueOrDefault(attemptNumber) ?? _byAttempt.Values[^1];
}
