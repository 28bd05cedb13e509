using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.LocalServer.Core;

/// <summary>What a reward handed over, each entry as the client must now hold it.</summary>
public sealed record Delivery(IReadOnlyList<CurrencyPayload> Currencies, IReadOnlyList<ItemPayload> Items);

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
        foreach (var item in items)
        {
            var properties = item.BaseProperty is { } property ? new[] { property } : null;
            delivered.AddRange(stash.Add(item.ItemBaseId, item.Count, properties).Where(added => !delivered.Contains(added)));
            hooks.Report(command, new GameEvent(GameEventKind.ItemEarned, item.ItemBaseId, item.Count));
        }

        return new Delivery(paid, delivered);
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
