/*
 * Buys diamond offers straight from the server's shop, without a client, to check that the
 * first-purchase bonus is paid once. xUnit runs InitializeAsync before and DisposeAsync after each
 * data row, so each row has its own server, save and account, and its first purchase really is the
 * first.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using Qel.LocalServer.Shop;

namespace Qel.Journeys.Server;

public sealed class ShopRuleTests : IAsyncLifetime
{
    private const int FreeDailyDiamonds = 18;
    private const int DiamondPouch = 9;

    private readonly TestContent _content = TestContent.Create();
    private LocalServer.Core.LocalServer _server = null!;
    private int _account;

    public async Task InitializeAsync()
    {
        _server = await LocalServer.Core.LocalServer.Start(new ServerOptions { DataDir = Path.Combine(_content.Folder, "save"), ContentDir = _content.Folder });
        _server.Accounts.SignIn("local_device_id", "device");
        // Single relies on the sign-in just above having created the only account.
        _account = _server.Accounts.All().Single();
    }

    public async Task DisposeAsync()
    {
        // The server stops before the content is disposed, because its save lies inside the
        // content's folder.
        await _server.DisposeAsync();
        _content.Dispose();
    }

    [Theory]
    // The free daily diamonds: 5, and 5 more the first time.
    [InlineData(FreeDailyDiamonds, 1, 10, 5)]
    // Three pouches of 50 at once: the bonus is one pouch's worth, paid once.
    [InlineData(DiamondPouch, 3, 200, 50)]
    public void A_diamond_offer_pays_its_bonus_on_the_first_purchase_only(int offerId, int amount, long first, long later)
    {
        _server.Commands.Change(_account, command => command.Wallet.Add(CurrencyType.Gold, 1_000_000));
        var held = _server.Commands.Run(_account, command => ShopFeature.Held(command).Single(offer => offer.ShopOfferId == offerId));
        Assert.True(held.FirstPurchaseBonus);

        var bought = _server.Commands.Run(_account, command => Bought(command, offerId, amount));
        // For the pouches this is 3 × 50 + 50 = 200; a bonus paid per pouch would give 300.
        Assert.Equal(first, bought.Diamonds);
        Assert.False(bought.Bonus);

        // A new day refills the free offer; neither offer promises the bonus again.
        var again = _server.Commands.Run(_account, command =>
        {
            // Moving the start of the next sales to now ends the current period without waiting a
            // day.
            ShopFeature.State(command).Offers.Single(offer => offer.ShopOfferId == offerId).StartOfNextSales = command.Now.UtcDateTime;
            return Bought(command, offerId, 1);
        });
        Assert.Equal(later, again.Diamonds);
        Assert.False(again.Bonus);
    }

    /// <summary>
    /// Reads the payout from the answer and checks it against the wallet's change, so the two
    /// cannot drift apart. This holds only for offers not paid for in diamonds, as a price would
    /// lower the difference. Single also requires base amount and bonus to arrive as one diamond
    /// entry.
    /// </summary>
    private static (long Diamonds, bool Bonus) Bought(CommandContext command, int offerId, int amount)
    {
        var before = command.Wallet.Amount(CurrencyType.Diamonds);
        var answer = ShopFeature.Buy(command, offerId, amount, useOverride: false);
        var paid = answer.LootBoxRewards!.Currencies!.Single(currency => currency.Currency == CurrencyType.Diamonds).Amount;
        Assert.Equal(paid, command.Wallet.Amount(CurrencyType.Diamonds) - before);
        return (paid, answer.AvailableShopOffer!.FirstPurchaseBonus);
    }
}
