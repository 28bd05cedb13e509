/*
 * Keeps each player's shop offers and carries out purchases on them. ShopState holds the offers
 * and the ids already granted; Held brings both up to date, so reads and purchases go through it
 * before looking at stock. Buy checks the request, takes the cost, lets Deliver hand out the goods
 * and then updates the offer's record. Stage packs take another way in: a StageReached event leads
 * to GrantRankOffers, which adds them and pushes them to the client. The magic impact has its own
 * command and is refused by Buy.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Items;

namespace Qel.LocalServer.Shop;

/// <summary>
/// The shop: each player's offers with their stock, refilled at the start of each UTC day, Monday or month; purchases for
/// in-game currency priced as the client prices them; loot boxes rolled on the offer's own purchase count, so the card's
/// guaranteed counter is true; and the magic impact. Stage packs are held back from the starting offers and pushed, advertised,
/// when the player's rank rises.
/// </summary>
public sealed class ShopFeature : IFeature, IGameStatePart
{
    public const string OffersModel = "shop_offers";
    private const string Part = "shop";
    /// <summary>
    /// Also bounds the loop that opens loot boxes one by one.
    /// </summary>
    private const int MaxAtOnce = 1000;

    public void AddServices(IServiceCollection services)
    {
        services.AddSingleton<IGameStatePart>(this);
    }

    public void Start(IServiceProvider services) => services.GetRequiredService<GameHooks>().Observe((command, happened) =>
    {
        if (happened.Kind == GameEventKind.StageReached)
        {
            GrantRankOffers(command);
        }
    });

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/shop/buy_for_ingame_currency", (command, request) =>
        {
            if (!request.Form.TryInt("shop_offer_id", out var offerId) || !request.Form.TryInt("amount", out var amount))
            {
                throw new Refusal("Malformed purchase");
            }

            // Other spellings, or a missing field, mean the normal price.
            var useOverride = request.Form.Text("use_override_currency") is "true" or "True" or "1";
            return Buy(command, offerId, amount, useOverride);
        });
        routes.Api.MapCommand("/shop/buy_magic_impact", (command, request) =>
            BuyMagicImpact(command, request.Form.Int("character_class_id")));
        routes.Api.MapCommand("/shop/set_offer_upsell_popup_shown", (command, request) =>
        {
            var ids = request.Query.Ints("shop_offer_ids");
            // Ids that the player does not hold are passed over without an error.
            foreach (var held in State(command).Offers.Where(offer => ids.Contains(offer.ShopOfferId)))
            {
                held.ShowUpsellPopup = false;
            }

            return new { };
        });
    }

    /// <summary>
    /// Writing and reading back gives the answer its own copies, apart from the stored offers.
    /// </summary>
    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState) =>
        gameState.User!.AvailableOffers = [.. Held(command).Select(held => Wire.Read<AvailableShopOfferPayload>(Wire.Write(held)))];

    /// <summary>Stage packs wait for the first rank above the first, then arrive once each, advertised.</summary>
    public static void GrantRankOffers(CommandContext command)
    {
        var state = State(command);
        if (command.State.Rank < 2)
        {
            return;
        }

        var created = new List<AvailableShopOfferPayload>();
        foreach (var offer in Offers(command).Where(IsPushed))
        {
            // Add both tests and records: it returns false for an id granted before, so reaching
            // further stages does not repeat a pack.
            if (state.Granted.Add(offer.Id))
            {
                var held = New(command, offer);
                held.ShowUpsellPopup = true;
                state.Offers.Add(held);
                created.Add(held);
            }
        }

        if (created.Count > 0)
        {
            command.Push(
                RealtimeEventTypes.AvailableShopOffersCreated,
                new AvailableShopOffersCreatedEventPayload { NewAvailableShopOffers = [.. created] });
        }
    }

    /// <summary>The discount is worked out in single precision and cut toward zero, as the client does.</summary>
    public static int BulkPrice(int unitPrice, int amount, float factor)
    {
        // An overflow throws here instead of wrapping round to a negative price.
        var total = checked(unitPrice * amount);
        // A single unit gets no discount. Two at 33 with a factor of 0.1 total 66; the discount of
        // 6.6 is cut to 6, so the price is 60.
        return amount < 2 ? total : total - (int)(total * factor);
    }

    public static ShopState State(CommandContext command) => command.State.Part<ShopState>(Part);

    /// <summary>The player's offers as of now: the first read hands out the starting ones, and periods that began refill.</summary>
    public static List<AvailableShopOfferPayload> Held(CommandContext command)
    {
        var state = State(command);
        foreach (var offer in Offers(command).Where(offer => !IsPushed(offer)))
        {
            if (state.Granted.Add(offer.Id))
            {
                state.Offers.Add(New(command, offer));
            }
        }

        foreach (var held in state.Offers)
        {
            // An offer whose definition is gone from the data keeps its stock as it is, and so
            // does one without a repeating period.
            if (Offers(command).FirstOrDefault(offer => offer.Id == held.ShopOfferId) is { } offer && IsPeriodic(offer.Period)
                && command.Now.UtcDateTime >= held.StartOfNextSales)
            {
                // The stock is set to the limit, not added to, and the next start is counted from
                // now. A player away for several periods therefore gets one refill.
                held.AmountInStock = offer.PurchaseLimit;
                held.StartOfNextSales = NextPeriod(offer.Period, command.Now.UtcDateTime);
            }
        }

        return state.Offers;
    }

    /// <summary>
    /// Expects a UTC time and gives a start later than it. Monthly goes back to the first before
    /// adding a month, so 31 January leads to 1 February. Other periods get the last date there is,
    /// which keeps them from refilling.
    /// </summary>
    public static DateTime NextPeriod(ShopLimitPeriod period, DateTime now) => period switch
    {
        ShopLimitPeriod.Daily => now.Date.AddDays(1),
        ShopLimitPeriod.Weekly => now.Date.AddDays(DaysToNextMonday(now)),
        ShopLimitPeriod.Monthly => new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1),
        _ => DateTime.SpecifyKind(DateTime.MaxValue.Date, DateTimeKind.Utc),
    };

    private static int DaysToNextMonday(DateTime now)
    {
        // Sunday is 0 and Monday 1, so Wednesday gives (1 - 3 + 7) % 7 = 5 days and Sunday gives
        // 1.
        var days = ((int)DayOfWeek.Monday - (int)now.DayOfWeek + 7) % 7;
        // On a Monday the result is 0, which would name a start already reached and refill the
        // stock on each read.
        return days == 0 ? 7 : days;
    }

    /// <summary>
    /// The refusals here come before currency is taken or stock is lowered, so keep new checks
    /// above the spending.
    /// </summary>
    internal static BuyShopOfferApiResponsePayload Buy(CommandContext command, int offerId, int amount, bool useOverride)
    {
        var offer = Offers(command).FirstOrDefault(candidate => candidate.Id == offerId) ?? throw new Refusal($"No shop offer {offerId}");
        // Held refills first, so the stock check below sees the current period.
        var held = Held(command).FirstOrDefault(candidate => candidate.ShopOfferId == offerId)
            ?? throw new Refusal($"Shop offer {offerId} is not available");
        // A negative amount would otherwise give a negative cost and raise the stock.
        if (amount is <= 0 or > MaxAtOnce)
        {
            throw new Refusal($"Cannot buy {amount} of shop offer {offerId}");
        }

        // The end is exclusive: at that very moment the offer has already expired. Without an end
        // it stays open.
        if (held.EndOfSalesDatetime is { } end && command.Now.UtcDateTime >= end)
        {
            throw new Refusal("The offer has expired");
        }

        if (offer.Period != ShopLimitPeriod.Unlimited && amount > held.AmountInStock)
        {
            throw new Refusal("The offer is out of stock");
        }

        if (offer.PaidFeature == PaidFeatureType.MagicImpact)
        {
            throw new Refusal("The magic impact is claimed for a hero class");
        }

        // Three cases: a positive price with a currency is charged; a positive price without one,
        // or a request for the override on an offer without a normal price, is refused; no price
        // or zero is free.
        if (offer is { Price: > 0, Currency: { } currency })
        {
            var cost = Cost(command, offer, currency, amount, useOverride);
            if (command.Wallet.Amount(cost.Currency) < cost.Amount)
            {
                throw new Refusal($"Not enough {cost.Currency}");
            }

            command.Spend(cost.Currency, cost.Amount);
        }
        else if (offer.Price is > 0 || useOverride)
        {
            throw new Refusal("The offer has no price in that currency");
        }

        // Needs the purchase count and the bonus flag as they were before this purchase, so both
        // are updated only afterwards.
        var rewards = Deliver(command, offer, held.TotalPurchases, amount, held.FirstPurchaseBonus);
        if (offer.Period != ShopLimitPeriod.Unlimited)
        {
            held.AmountInStock -= amount;
        }

        held.TotalPurchases += amount;
        held.FirstPurchaseBonus = false;
        held.LastPurchaseDatetime = command.Now.UtcDateTime;
        return new BuyShopOfferApiResponsePayload { LootBoxRewards = rewards, AvailableShopOffer = held };
    }

    private static CurrencyPayload Cost(CommandContext command, ShopOfferPayload offer, CurrencyType currency, int amount, bool useOverride)
    {
        if (!useOverride)
        {
            return new CurrencyPayload(currency, BulkPrice(offer.Price!.Value, amount, offer.BulkDiscount ?? 0f));
        }

        // A missing setting counts as an empty list, which ends in the refusal below.
        var overrides = command.Data.Model(GameData.ServerSettingsModel)?["shop_offer_cost_override"] is { } list
            ? Wire.Read<ShopOfferCostOverridePayload[]>(list.ToJsonString())
            : [];
        var entry = overrides.FirstOrDefault(candidate => candidate.ShopOfferId == offer.Id)
            ?? throw new Refusal($"Shop offer {offer.Id} has no other price");
        return new CurrencyPayload(entry.CurrencyType, BulkPrice(entry.CurrencyAmount, amount, entry.BulkDiscount));
    }

    /// <summary>
    /// A box is opened on the spot, each group giving on its turn counted by the offer's purchases, and the answer names it so that
    /// the client plays its opening. An offer of another item gives what its details list, a diamond offer its value in diamonds
    /// (twice over on the first purchase, as its card promises), anything else its item.
    /// </summary>
    private static LootBoxRewardSetPayload Deliver(
        CommandContext command, ShopOfferPayload offer, int purchasedBefore, int amount, bool firstPurchaseBonus)
    {
        var itemBaseId = offer.ItemBaseId ?? throw new InvalidOperationException($"Shop offer {offer.Id} gives no item");
        var item = command.Data.ItemBase(itemBaseId);
        // The branches below only collect items here; they are merged and put in the stash
        // together at the end.
        var picks = new List<(int ItemBaseId, int Count)>();
        var currencies = new List<CurrencyPayload>();
        var opened = false;
        if (offer.ShopGroup == ShopGroupType.Diamonds)
        {
            // The bonus adds one more unit, not double the whole purchase: buying 1 pays for 2,
            // buying 3 pays for 4. The cast comes first so that the product is worked out as a
            // long.
            var diamonds = checked((long)offer.ValueInDiamonds * (firstPurchaseBonus ? amount + 1 : amount));
            command.Wallet.Add(CurrencyType.Diamonds, diamonds);
            // Tasks that count earned currency match on this event.
            command.Report(new GameEvent(GameEventKind.CurrencyEarned, (int)CurrencyType.Diamonds, diamonds));
            currencies.Add(new CurrencyPayload(CurrencyType.Diamonds, diamonds));
        }
        else if (item.Type == ItemType.LootBox)
        {
            opened = true;
            var random = new Random(command.Transaction.NextId("shop_roll"));
            // Boxes are numbered over the offer's lifetime. With 9 bought before and 2 bought now,
            // they are boxes 10 and 11, and a group with counter 10 gives on the first of them.
            for (var box = purchasedBefore + 1; box <= purchasedBefore + amount; box++)
            {
                foreach (var group in item.GuaranteedGroups ?? [])
                {
                    // A counter of zero or less counts as 1, so the group gives from each box and
                    // the remainder never divides by zero. One box may give from several groups.
                    if (group.LootBoxItems is { Length: > 0 } entries && box % Math.Max(1, group.GuaranteedCounter) == 0)
                    {
                        var entry = Weighted(entries, random);
                        picks.Add((entry.ItemBaseId, entry.Amount));
                    }
                }
            }
        }
        else if (offer.Details is { Length: > 0 } details
            && details.All(detail => command.Data.ItemBases.Any(candidate => candidate.ItemBaseId == detail.Id)))
        {
            // Used only when all the details name known items; a single unknown id sends the offer
            // to the branch below. An amount under 1 counts as 1, so buying 5 gives 5.
            picks.AddRange(details.Select(detail => (detail.Id, checked(Math.Max(1, detail.Amount) * amount))));
        }
        else
        {
            picks.Add((itemBaseId, amount));
        }

        var delivered = new List<ItemPayload>();
        // Picks of one item are added up first: 2 and then 3 of the same item reach the stash as a
        // single 5.
        foreach (var (pickedId, count) in picks.GroupBy(pick => pick.ItemBaseId).Select(
            group => (group.Key, group.Sum(pick => pick.Count))))
        {
            var added = command.Stash.Add(pickedId, count);
            // A stackable item is reported with the count just gained, others as 1 for each entry
            // added.
            var each = command.Data.ItemBase(pickedId).Stackable ? count : 1;
            delivered.AddRange(added.Select(stack => Crafting.Delivered(stack, each)));
        }

        return new LootBoxRewardSetPayload
        {
            Currencies = [.. currencies],
            Items = [.. delivered],
            LootBoxItemBaseId = opened
            ? itemBaseId
            : null
        };
    }

    /// <summary>A claim: the chosen hero's shards, and no currency is taken.</summary>
    internal static BuyMagicImpactApiResponsePayload BuyMagicImpact(CommandContext command, int classId)
    {
        var offer = Offers(command).FirstOrDefault(candidate => candidate.PaidFeature == PaidFeatureType.MagicImpact)
            ?? throw new Refusal("There is no magic impact");
        var state = State(command);
        var held = Held(command).FirstOrDefault(candidate => candidate.ShopOfferId == offer.Id)
            ?? throw new Refusal("The magic impact is not available");
        var characterClass = command.Data.CharacterClasses.FirstOrDefault(candidate => candidate.ClassId == classId)
            ?? throw new Refusal($"No hero class {classId}");
        var pouch = command.Data.ItemBase(offer.ItemBaseId ?? throw new InvalidOperationException("The magic impact gives no item"));
        // The link between class and shard is the item's name: a class named "Mage" needs an entry
        // named "MageShard". Renaming either one breaks the claim.
        var entry = pouch.SelectiveLootBoxItems?.FirstOrDefault(candidate =>
                command.Data.ItemBase(candidate.ItemBaseId).Name == characterClass.ClassName + "Shard")
            ?? throw new Refusal($"The magic impact has nothing for class {classId}");
        // The id stays in Granted, so Held does not hand the offer out again and a second claim is
        // refused as not available.
        state.Offers.Remove(held);
        var added = command.Stash.Add(entry.ItemBaseId, entry.Amount);
        return new BuyMagicImpactApiResponsePayload { Items = [.. added.Select(stack => Crafting.Delivered(stack, entry.Amount))] };
    }

    /// <summary>
    /// The stock starts full. A time limit of zero leaves the offer without an end, and the first
    /// purchase bonus is given only to diamond offers that have a value.
    /// </summary>
    private static AvailableShopOfferPayload New(CommandContext command, ShopOfferPayload offer) => new()
    {
        ShopOfferId = offer.Id,
        AmountInStock = offer.PurchaseLimit,
        StartOfNextSales = NextPeriod(offer.Period, command.Now.UtcDateTime),
        EndOfSalesDatetime = offer.TimeLimit > 0 ? command.Now.UtcDateTime.AddSeconds(offer.TimeLimit) : null,
        FirstPurchaseBonus = offer.ValueInDiamonds > 0 && offer.ShopGroup == ShopGroupType.Diamonds,
        TimeReceived = command.Now.UtcDateTime,
    };

    /// <summary>
    /// These are left out of the starting offers in Held and handed out by GrantRankOffers instead.
    /// </summary>
    private static bool IsPushed(ShopOfferPayload offer) => offer.BannerType == ShopBannerType.StagePack;

    private static bool IsPeriodic(ShopLimitPeriod period) =>
        period is ShopLimitPeriod.Daily or ShopLimitPeriod.Weekly or ShopLimitPeriod.Monthly;

    private static IReadOnlyList<ShopOfferPayload> Offers(CommandContext command) => command.Data.Records<ShopOfferPayload>(OffersModel);

    private static LootBoxItemPayload Weighted(LootBoxItemPayload[] entries, Random random)
    {
        // Negative weights count as zero. With weights 1 and 3, a draw of 0.5 gives a roll of 2;
        // taking off 1 leaves 1, taking off 3 leaves -2, so the second entry is picked.
        var roll = random.NextSingle() * entries.Sum(entry => Math.Max(0, entry.Weight));
        foreach (var entry in entries)
        {
            roll -= Math.Max(0, entry.Weight);
            // Strictly below zero, so an entry of weight zero is not picked here even on a roll of
            // 0.
            if (roll < 0)
            {
                return entry;
            }
        }

        // Reached when the weights add up to zero. The caller passes only groups with entries, so
        // there is a last one.
        return entries[^1];
    }
}

/// <summary>
/// The shop's part of a player's state. Granted only grows, while an offer may leave Offers, so the
/// two must not be derived from each other.
/// </summary>
public sealed class ShopState
{
    /// <summary>Every offer ever handed out, so a bought-out one is not handed out again.</summary>
    public HashSet<int> Granted { get; set; } = [];

    /// <summary>
    /// Sold-out and expired offers stay in this list; a claimed magic impact is taken out.
    /// </summary>
    public List<AvailableShopOfferPayload> Offers { get; set; } = [];
}
