/*
 * Checks the shop's purchase rules by buying offers through ShopFeature on a running server and
 * comparing what arrives with what the offer records promise. The tests reach the server and its
 * one account through the inherited Server and Account, put currency in the wallet where a
 * purchase needs it, then read the answer inside a command. Offers come either from fixed ids or
 * from the loaded offer records, so changed content can fail a test without any code change.
 * Bought is the shared step of the diamond tests and also reconciles the answer with the wallet.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.LocalServer.Core;
using Qel.LocalServer.Shop;

namespace Qel.Server.Tests;

public sealed class ShopRuleTests : OnePlayerServer
{
    /// <summary>
    /// These ids refer to records in the built content, so they have to change together with it.
    /// </summary>
    private const int FreeDailyDiamonds = 18;
    private const int DiamondPouch = 9;
    private const int WeeklyArmorChests = 11;
    private const int HeroShardPouch = 5;
    private const int ArmorChestItem = 2402;
    private const int ShardPouchItem = 2403;

    [Theory]
    // The free daily diamonds: 5, and 5 more the first time.
    [InlineData(FreeDailyDiamonds, 1, 10, 5)]
    // Three pouches of 50 at once: the bonus is one pouch's worth, paid once.
    [InlineData(DiamondPouch, 3, 200, 50)]
    public void A_diamond_offer_pays_its_bonus_on_the_first_purchase_only(int offerId, int amount, long first, long later)
    {
        Server.Commands.Change(Account, command => command.Wallet.Add(CurrencyType.Gold, 1_000_000));
        // The flag is read before buying because the first purchase uses it up, whatever the
        // amount.
        var held = Server.Commands.Run(Account, command => ShopFeature.Held(command).Single(offer => offer.ShopOfferId == offerId));
        Assert.True(held.FirstPurchaseBonus);

        // For three pouches the sum is 3 * 50 plus one bonus of 50, which gives 200; for the free
        // offer it is 5 + 5 = 10.
        var bought = Server.Commands.Run(Account, command => Bought(command, offerId, amount));
        Assert.Equal(first, bought.Diamonds);
        Assert.False(bought.Bonus);

        // A new day refills the free offer; neither offer promises the bonus again.
        var again = Server.Commands.Run(Account, command =>
        {
            // Moving the start of the next sales to the command's own time makes the offer
            // available at once, without waiting for a day to pass. It happens in the same command
            // as the second purchase, so both see the same Now.
            ShopFeature.State(command).Offers.Single(offer => offer.ShopOfferId == offerId).StartOfNextSales = command.Now.UtcDateTime;
            return Bought(command, offerId, 1);
        });
        Assert.Equal(later, again.Diamonds);
        Assert.False(again.Bonus);
    }

    [Theory]
    // A chest is opened on the spot, and the answer names it so that the client plays its opening.
    [InlineData(WeeklyArmorChests, ArmorChestItem)]
    // A pouch with a choice goes to the stash unopened: the answer names no box, or the pouch would open to reveal itself.
    [InlineData(HeroShardPouch, null)]
    public void A_purchase_names_the_box_that_it_opened_and_none_for_one_sold_unopened(int offerId, int? openedBox)
    {
        Server.Commands.Change(Account, command => command.Wallet.Add(CurrencyType.Diamonds, 10_000));

        var rewards = Server.Commands.Run(Account, command => ShopFeature.Buy(command, offerId, 1, useOverride: false)).LootBoxRewards!;

        Assert.Equal(openedBox, rewards.LootBoxItemBaseId);
        // Only ids matter here: an opened chest must yield something other than itself, while an
        // unopened pouch must be the single entry.
        var items = rewards.Items!.Select(item => item.ItemBaseId).ToList();
        if (openedBox is null)
        {
            Assert.Equal(ShardPouchItem, Assert.Single(items));
        }
        else
        {
            Assert.NotEmpty(items);
            Assert.DoesNotContain(openedBox.Value, items);
        }
    }

    [Fact]
    public void Every_offer_gives_what_its_details_window_lists()
    {
        // The whole loop runs in one command, so the purchases share one wallet and one set of
        // held offers, and an assertion that fails inside stops the remaining offers from being
        // checked.
        var checkedOffers = Server.Commands.Run(Account, command =>
        {
            command.Wallet.Add(CurrencyType.Diamonds, 1_000_000);
            command.Wallet.Add(CurrencyType.Gold, 10_000_000);
            // Rank and rank offers are set up before the loop, because the Single on the held
            // offers throws for an offer that the account does not hold.
            command.State.Rank = 2;
            ShopFeature.GrantRankOffers(command);
            // The magic impact is left out because it is bought through its own method with a
            // chosen class, which another test covers.
            var offers = command.Data.Records<ShopOfferPayload>(ShopFeature.OffersModel)
                .Where(offer => offer.PaidFeature != PaidFeatureType.MagicImpact).ToList();
            foreach (var offer in offers)
            {
                // Read before Buy, since afterwards the flag no longer tells whether this purchase
                // was the one with the bonus.
                var bonus = ShopFeature.Held(command).Single(candidate => candidate.ShopOfferId == offer.Id).FirstPurchaseBonus;
                var rewards = ShopFeature.Buy(command, offer.Id, 1, useOverride: false).LootBoxRewards!;
                var details = offer.Details ?? [];
                Assert.NotEmpty(details);
                // The same item may arrive in several entries, so drops are summed per id: entries
                // of 2 and 3 become 5. A missing count adds 0 and would show up as a mismatch
                // below.
                var items =
                    (rewards.Items ?? []).GroupBy(item => item.ItemBaseId)
                        .ToDictionary(group => group.Key, group => group.Sum(item => item.DropCount ?? 0));
                if (offer.ShopGroup == ShopGroupType.Diamonds)
                {
                    var diamonds = rewards.Currencies!.Single(currency => currency.Currency == CurrencyType.Diamonds).Amount;
                    // The details list one amount without the bonus, so a listed 50 must pay 100
                    // while the bonus is due and 50 afterwards.
                    Assert.Equal(Assert.Single(details).Amount * (bonus ? 2 : 1), diamonds);
                    // Diamond offers stop here, before the checks below that need an item id.
                    continue;
                }

                // A listed box that is the offer's own item is opened on the spot; it is shown opening, and what it held arrives.
                var ownBox = details.SingleOrDefault(
                    detail => detail.Id == offer.ItemBaseId && command.Data.ItemBase(detail.Id).Type == ItemType.LootBox);
                // This is wider than ownBox: a box offer may list its contents instead of itself.
                // Its answer must still name the box, but its items are then compared with the
                // list.
                var isBox = command.Data.ItemBase(offer.ItemBaseId!.Value).Type == ItemType.LootBox;
                Assert.Equal(isBox ? offer.ItemBaseId : null, rewards.LootBoxItemBaseId);
                if (ownBox is not null)
                {
                    Assert.Equal(1, ownBox.Amount);
                    Assert.NotEmpty(items);
                    Assert.DoesNotContain(ownBox.Id, items.Keys);
                    continue;
                }

                // The dictionaries are compared by key and value, so order is irrelevant, but an
                // extra, missing or miscounted item fails. Listing one id twice would make
                // ToDictionary throw.
                Assert.Equal(details.ToDictionary(detail => detail.Id, detail => detail.Amount), items);
            }

            return offers.Count;
        });

        // Guards against passing because the filter found few or no offers: at least 11 must have
        // gone through the loop.
        Assert.True(checkedOffers > 10);
    }

    [Theory]
    // A pass is titled by its item: its own, that gives the tonic or chest its details list, not that tonic or chest.
    [InlineData(PaidFeatureType.AngelBlessing)]
    [InlineData(PaidFeatureType.RankPass)]
    [InlineData(PaidFeatureType.ArenaPass)]
    public void A_pass_sells_an_item_named_for_the_pass(PaidFeatureType feature)
    {
        Server.Commands.Run(Account, command =>
        {
            // Single also requires that exactly one offer carries the feature.
            var offer = command.Data.Records<ShopOfferPayload>(ShopFeature.OffersModel).Single(
                candidate => candidate.PaidFeature == feature);
            var item = command.Data.ItemBase(offer.ItemBaseId!.Value);
            // The item's name must match the enum member letter for letter, so renaming either one
            // alone breaks this.
            Assert.Equal(feature.ToString(), item.Name);
            Assert.Equal(ItemType.LootBox, item.Type);
            Assert.DoesNotContain(offer.Details!, detail => detail.Id == item.ItemBaseId);
            // Run expects a result, and this one is not used.
            return 0;
        });
    }

    [Fact]
    public void A_single_items_badge_does_not_promise_more_than_the_one_a_purchase_gives()
    {
        // The list pattern matches only offers whose details hold exactly one entry, with amount 1
        // and the offer's own item; null or longer lists are passed over.
        var singles = Server.Commands.Run(Account, command => command.Data.Records<ShopOfferPayload>(ShopFeature.OffersModel)
            .Where(offer => offer.Details is [{ Amount: 1 } only] && only.Id == offer.ItemBaseId)
            .Select(offer => (offer.ImageName, offer.XValue))
            .ToList());

        // Assert.All passes on an empty list, so the selection must be shown to have found
        // something.
        Assert.NotEmpty(singles);
        Assert.All(singles, single => Assert.True(single.XValue <= 1, $"{single.ImageName} shows x{single.XValue}"));
    }

    [Fact]
    public void The_magic_impact_is_a_claim_that_gives_the_chosen_heros_shards_takes_nothing_and_is_then_gone()
    {
        // With diamonds in the wallet, a charge would show as a difference in the balance.
        Server.Commands.Change(Account, command => command.Wallet.Add(CurrencyType.Diamonds, 1000));
        var (price, spent, shards, held) = Server.Commands.Run(Account, command =>
        {
            var offer = command.Data.Records<ShopOfferPayload>(ShopFeature.OffersModel).Single(
                offer => offer.PaidFeature == PaidFeatureType.MagicImpact);
            var choices = command.Data.ItemBase(offer.ItemBaseId!.Value).SelectiveLootBoxItems!.Select(
                entry => command.Data.ItemBase(entry.ItemBaseId).Name)
                .ToList();
            // Classes and shard items are linked by name only: the class name followed by "Shard"
            // must be among the box's choices. The first class that matches is used.
            var hero = command.Data.CharacterClasses.First(candidate => choices.Contains(candidate.ClassName + "Shard"));
            var before = command.Wallet.Amount(CurrencyType.Diamonds);
            var answer = ShopFeature.BuyMagicImpact(command, hero.ClassId);
            // The tuple is evaluated after the purchase, so the balance and the held offers are
            // those it left behind. Distinct and Single make the test fail if shards of more than
            // one kind arrive.
            return (offer.Price, before - command.Wallet.Amount(CurrencyType.Diamonds),
                answer.Items!.Select(item => command.Data.ItemBase(item.ItemBaseId).Name).Distinct().Single() == hero.ClassName + "Shard",
                ShopFeature.Held(command).Any(candidate => candidate.ShopOfferId == offer.Id));
        });

        Assert.Null(price);
        Assert.Equal(0, spent);
        Assert.True(shards);
        Assert.False(held);
    }

    /// <summary>
    /// Buys an offer and returns the diamonds paid and whether the bonus is still promised
    /// afterwards. It suits only offers that are not priced in diamonds, since a price would lower
    /// the wallet difference below the amount in the answer.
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
