using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.LocalServer.Core;

/// <summary>Pays rewards into the wallet and stash, and rolls drops from a seed so that a battle gives the same loot twice.</summary>
public sealed class Rewards(Wallet wallet, Stash stash, GameHooks hooks, CommandContext command)
{
    public Delivery Grant(IEnumerable<CurrencyPayload> currencies, IEnumerable<RewardItemPayload> items)
    {
        var paid = new List<CurrencyPayload>();
        foreach (var currency in currencies.Where(currency => currency.Amount != 0))
        {
            var entry = wallet.Add(currency.Currency, currency.Amount);
            if (!paid.Contains(entry))
            {
                paid.Add(entry);
            }

            hooks.Report(command, new GameEvent(GameEventKind.CurrencyEarned, (int)currency.Currency, currency.Amount));
        }

        var delivered = new List<ItemPayload>();
        var arrived = new Dictionary<ItemPayload, int>(ReferenceEqualityComparer.Instance);
        foreach (var item in items)
        {
            var properties = item.BaseProperty is { } property ? new[] { property } : null;
            var added = stash.Add(item.ItemBaseId, item.Count, properties);

            // A stack comes back once with its new total; items that do not stack come one to a record.
            foreach (var record in added)
            {
                arrived[record] = arrived.GetValueOrDefault(record) + (added.Count == 1 ? item.Count : 1);
            }

            delivered.AddRange(added.Where(record => !delivered.Contains(record)));
            hooks.Report(command, new GameEvent(GameEventKind.ItemEarned, item.ItemBaseId, item.Count));
        }

        return new Delivery(paid, delivered)
        {
            Received = [
            .. delivered.Select(record => Items.Crafting.Delivered(record, arrived[record]))]
        };
    }

    /// <summary>Each drop falls with its own chance; a level range picks a level in it.</summary>
    public static IReadOnlyList<RewardItemPayload> Roll(IEnumerable<DropItemPayload> drops, int seed)
    {
        var random = new Random(seed);
        return
        [
            .. drops.Where(drop => random.NextSingle() < drop.DropChance)
                .GroupBy(drop => drop.ItemBaseId)
                .Select(group => new RewardItemPayload { ItemBaseId = group.Key, Count = group.Count() }),
        ];
    }
}

/// <summary>What a reward handed over, each entry as the client must now hold it.</summary>
public sealed record Delivery(IReadOnlyList<CurrencyPayload> Currencies, IReadOnlyList<ItemPayload> Items)
{
    /// <summary>
    /// Copies of <see cref="Items"/> carrying how many of each arrived in <c>DropCount</c>, for a screen that shows what was
    /// won rather than the stack it went into.
    /// </summary>
    public IReadOnlyList<ItemPayload> Received { get; init; } = [];
}
