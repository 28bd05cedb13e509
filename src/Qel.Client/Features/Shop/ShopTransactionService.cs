/*
 * Works out what an offer costs and carries out purchases against the server and the local user
 * model. An offer can have a cost override in the server settings, which replaces its own price
 * while the player can afford it; the check, the shown total and the purchase all go through
 * BulkPrice. Both purchases send their request first and change the model afterwards, then publish
 * each change through the user model resolver. Rewards are started without waiting for them, so
 * the model update does not depend on an animation.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Features.Shop;

/// <summary>Buys offers. It only subtracts what was paid; the reward animation credits what was bought.</summary>
public interface IShopTransactionService
{
    /// <summary>The offer has a cost override and the player can pay it for that many units.</summary>
    bool CanUseOverrideCurrency(ShopOfferPayload shopOffer, int amount);

    CurrencyPayload GetShopOfferCurrencyTotalCost(ShopOfferPayload shopOffer, int amount);
    Task<BuyShopOfferResult> BuyShopOffer(ShopOfferPayload item, int amount);
    Task BuyMagicImpact(int characterClassId);
}

/// <summary>
/// Prices and buys offers. A purchase subtracts only what was paid, after the server agreed; what was bought is credited by the
/// reward animation.
/// </summary>
public sealed class ShopTransactionService(
    IApiService apiService,
    IUserModelResolver userModelResolver,
    IShopOfferRepository shopOfferRepository,
    IItemBaseRepository itemBaseRepository,
    IServerSettingsResolver serverSettingsResolver,
    IRewardService rewardService,
    IBackendAnalytics backendAnalytics,
    ILogService logService) : IShopTransactionService
{
    public const string SpendVirtualCurrencyEvent = BackendAnalyticsEvents.SpendVirtualCurrency;
    /// <summary>
    /// Carries the id of the offer, not that of the item base it sells; the name beside it does
    /// come from the item base.
    /// </summary>
    public const string ItemIdParameter = "item_id";
    public const string ItemNameParameter = "item_name";

    private const string BuyForInGameCurrencyRoute = "/shop/buy_for_ingame_currency";
    private const string BuyMagicImpactRoute = "/shop/buy_magic_impact";

    /// <summary>
    /// Compares the balance with the discounted total. At 100 each, 3 units and a discount of 0.25,
    /// the player needs 300 - 75 = 225. An offer without an override gives false.
    /// </summary>
    public bool CanUseOverrideCurrency(ShopOfferPayload shopOffer, int amount)
    {
        if (FindOverride(shopOffer) is not { } entry)
        {
            return false;
        }

        return Model().GetCurrency(entry.CurrencyType) >= BulkPrice(entry.CurrencyAmount, amount, entry.BulkDiscount);
    }

    /// <summary>
    /// The offer must have its own currency and price even if the override ends up being used; free
    /// offers throw here, so callers test for them first.
    /// </summary>
    public CurrencyPayload GetShopOfferCurrencyTotalCost(ShopOfferPayload shopOffer, int amount)
    {
        var currency = shopOffer.Currency
            ?? throw new InvalidOperationException("Failed to get currency based shop offer price, shopOffer.Currency is null");
        var price = shopOffer.Price
            ?? throw new InvalidOperationException("Failed to get currency based shop offer price, shopOffer.Price is null");
        // The override applies only while it is affordable for the whole amount; otherwise the
        // offer's own price is the answer. Raising the amount can therefore switch the currency.
        if (CanUseOverrideCurrency(shopOffer, amount) && FindOverride(shopOffer) is { } entry)
        {
            return new CurrencyPayload(entry.CurrencyType, BulkPrice(entry.CurrencyAmount, amount, entry.BulkDiscount));
        }

        return new CurrencyPayload(currency, BulkPrice(price, amount, shopOffer.BulkDiscount ?? 0f));
    }

    public async Task<BuyShopOfferResult> BuyShopOffer(ShopOfferPayload item, int amount)
    {
        // Decided before the request and sent along with it. No await lies between this and the
        // cost below, so both see the same balance.
        var useOverride = CanUseOverrideCurrency(item, amount);

        // Priced once, with the decision sent: a balance that changes while the request runs must not switch the currency paid.
        var cost = item is { Currency: not null, Price: > 0 } ? GetShopOfferCurrencyTotalCost(item, amount) : null;
        var request = new ApiRequestBuilder()
            .Post(BuyForInGameCurrencyRoute)
            .WithFormDataParam("shop_offer_id", item.Id)
            .WithFormDataParam("amount", amount)
            .WithFormDataParam("use_override_currency", useOverride)
            .Build();
        // Nothing local has changed up to here, so a request that throws leaves balance and offers
        // as they were.
        var response = await apiService.Send<BuyShopOfferApiResponsePayload>(request);

        // Fetched after the wait, so that the changes go into the model held now and not into one
        // read before the request.
        var model = Model();
        // A free offer has no cost, so it takes nothing from the balance and sends no spending
        // event.
        if (cost is not null)
        {
            model.RemoveCurrency(cost);
            userModelResolver.UpdateUserModel(model, UserModelUpdate.Currency);
            var itemName = item.ItemBaseId is { } itemBaseId ? itemBaseRepository.GetById(itemBaseId).Name ?? "" : "";
            backendAnalytics.LogEvent(SpendVirtualCurrencyEvent, new Dictionary<string, object>
            {
                [BackendAnalyticsParameters.CurrencyName] = cost.Currency.ToString(),
                [BackendAnalyticsParameters.Value] = cost.Amount,
                [ItemIdParameter] = item.Id,
                [ItemNameParameter] = itemName,
            });
        }

        var result = new BuyShopOfferResult(true, response);
        // The purchase counts as successful either way; a response without rewards is logged, and
        // the offer state is still processed below.
        if (response.LootBoxRewards is { } lootBoxRewards)
        {
            rewardService.ShowRewards(null, null, [lootBoxRewards], null, null).FireAndForget();
        }
        else
        {
            logService.LogError($"Failed to show loot box rewards, returned no loot box rewards, shop offer: {item})");
        }

        if (response.AvailableShopOffer is not { } offerState)
        {
            // Without the new state the held one stays; the next game state brings it.
            logService.LogWarning($"The purchase of shop offer {item.Id} returned no offer state");
            return result;
        }

        // Both parts are needed: a sold-out offer that does not qualify for deletion stays in the
        // list with a stock of 0, so it can still be shown as sold out.
        if (offerState.AmountInStock == 0 && DeleteAfterSoldOut(item))
        {
            // The offer may already be gone from the model; the update is published all the same,
            // so listeners refresh.
            if (model.GetAvailableShopOffer(item.Id) is { } held)
            {
                model.DeleteAvailableShopOffer(held);
            }

            userModelResolver.UpdateUserModel(model, UserModelUpdate.Shop, shopUpdate: ShopUpdate.ShopOfferDeleted);
        }
        else
        {
            model.SetAvailableShopOffer(offerState);
            userModelResolver.UpdateUserModel(model, UserModelUpdate.Shop, shopUpdate: ShopUpdate.ShopOfferUpdated);
        }

        return result;
    }

    /// <summary>
    /// The offer is found by its paid feature, and the player must hold it. Both are checked before
    /// the request, so a missing offer stops the purchase before the server hears of it.
    /// </summary>
    public async Task BuyMagicImpact(int characterClassId)
    {
        const string NotFound = "Failed to buy magic impact, shop offer not found in repository";
        var offer = shopOfferRepository.GetAll().FirstOrDefault(candidate => candidate.PaidFeature == PaidFeatureType.MagicImpact)
            ?? throw new InvalidOperationException(NotFound);
        var held = Model().AvailableOffers.FirstOrDefault(candidate => candidate.ShopOfferId == offer.Id)
            ?? throw new InvalidOperationException(NotFound);

        var request = new ApiRequestBuilder()
            .Post(BuyMagicImpactRoute)
            .WithFormDataParam("character_class_id", characterClassId)
            .Build();
        var response = await apiService.Send<BuyMagicImpactApiResponsePayload>(request);
        rewardService.ShowRewards(response.Items, null, null, null, null).FireAndForget();

        var model = Model();
        model.DeleteAvailableShopOffer(held);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Shop, shopUpdate: ShopUpdate.ShopOfferDeleted);
    }

    /// <summary>The discount is worked out in single precision and cut toward zero, as the server does.</summary>
    public static int BulkPrice(int unitPrice, int amount, float factor)
    {
        var total = unitPrice * amount;
        // The discount is for bulk only: a single unit costs its full price whatever the factor.
        if (amount < 2)
        {
            return total;
        }

        // Cutting the discount rounds the price up: 3 units at 33 make 99, a factor of 0.25 gives
        // 24.75, cut to 24, and the player pays 75. Rounding differently would make the shown
        // price differ from the server's.
        var discount = (int)(total * factor);
        return total - discount;
    }

    /// <summary>
    /// True for full-banner specials with a period such as daily or weekly. A special that is
    /// unlimited or limited by its lifetime stays, as does an offer of another group or banner
    /// type.
    /// </summary>
    public static bool DeleteAfterSoldOut(ShopOfferPayload offer) =>
        offer is { ShopGroup: ShopGroupType.Specials, BannerType: ShopBannerType.Full }
        && offer.Period is not (ShopLimitPeriod.Unlimited or ShopLimitPeriod.LimitedByOfferLifeTime);

    /// <summary>
    /// The first entry for the offer wins if the settings hold several. Settings without an
    /// override list give null, which callers read as no override.
    /// </summary>
    private ShopOfferCostOverridePayload? FindOverride(ShopOfferPayload shopOffer) =>
        serverSettingsResolver.GetSettings().ShopOfferCostOverride?.FirstOrDefault(entry => entry.ShopOfferId == shopOffer.Id);

    private IUserModel Model() =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The shop needs the player's state");
}
