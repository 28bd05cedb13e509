/*
 * Reads and changes the balances held in the player's state, in place. Amount, Add and Spend reach
 * a balance through Entry, which refuses undefined currencies and runs FillIn before looking. Add
 * and Spend check first, so a refused call leaves the amount as it was.
 */
using Qel.Assets.Source.Features.Currencies;

namespace Qel.LocalServer.Core;

/// <summary>The player's currencies. Every currency has an entry, so the client always finds one to add to.</summary>
public sealed class Wallet(PlayerState state)
{
    public static void FillIn(PlayerState state)
    {
        // Existing entries keep their amounts, so this can run before every lookup.
        foreach (var currency in Enum.GetValues<CurrencyType>().Where(
            currency => state.Currencies.All(entry => entry.Currency != currency)))
        {
            state.Currencies.Add(new CurrencyPayload(currency, 0));
        }
    }

    public long Amount(CurrencyType currency) => Entry(currency).Amount;

    /// <returns>The entry with its new total.</returns>
    public CurrencyPayload Add(CurrencyType currency, long amount)
    {
        if (amount < 0)
        {
            throw new Refusal($"Cannot add a negative amount of {currency}");
        }

        var entry = Entry(currency);
        // Overflow throws before the assignment, so a total never wraps round to a negative one.
        entry.Amount = checked(entry.Amount + amount);
        return entry;
    }

    public CurrencyPayload Spend(CurrencyType currency, long amount)
    {
        if (amount < 0)
        {
            throw new Refusal($"Cannot spend a negative amount of {currency}");
        }

        var entry = Entry(currency);
        // The exact balance may be spent: with 45 held, 45 leaves 0 and 46 is refused.
        if (entry.Amount < amount)
        {
            throw new Refusal($"Not enough {currency}: {amount} needed, {entry.Amount} held");
        }

        entry.Amount -= amount;
        return entry;
    }

    public CurrencyPayload Spend(CurrencyPayload cost) => Spend(cost.Currency, cost.Amount);

    private CurrencyPayload Entry(CurrencyType currency)
    {
        // FillIn adds no entry for an undefined value, so First below could find none.
        if (!Enum.IsDefined(currency))
        {
            throw new Refusal($"Unknown currency {(int)currency}");
        }

        FillIn(state);
        return state.Currencies.First(entry => entry.Currency == currency);
    }
}
