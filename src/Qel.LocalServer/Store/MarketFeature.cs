using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.LocalServer.Core;
using Qel.LocalServer.Items;

namespace Qel.LocalServer.Store;

/// <summary>
/// The town's market: each player's own draw of store items in every category, with stocks, drawn anew every few hours on the
/// server's clock, or one category at once for a fee. Buying pays the price per unit and hands over what was bought.
/// </summary>
public sealed class MarketFeature : IFeature
{
    public const string StoreItemsModel = "store_possible_items";
    public const int RefreshCost = 20;
    public const CurrencyType RefreshCurrency = CurrencyType.Diamonds;
    private const string Part = "market";
    private static readonly TimeSpan DrawInterval = TimeSpan.FromHours(8);

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapGetCommand("/store/get_store", (command, _) => GetStore(command));
        routes.Api.MapCommand("/store/refresh_store", (command, request) =>
            request.Form.TryInt("category", out var category) && Enum.IsDefined((StoreCategory)category)
                ? Refresh(command, (StoreCategory)category)
                : throw new Refusal("Malformed category"));
        routes.Api.MapCommand("/store/buy", (command, request) =>
            request.Form.TryInt("store_item_id", out var storeItemId) && request.Form.TryInt("amount", out var amount)
                ? Buy(command, storeItemId, amount)
                : throw new Refusal("Malformed purchase"));
    }

    public static MarketState State(CommandContext command) => command.State.Part<MarketState>(Part);

    /// <summary>The player's market as of now; a draw whose time has come is made first. A bought-out market waits for it too.</summary>
    public static GetStoreResponsePayload GetStore(CommandContext command)
    {
        var state = State(command);
        var now = command.Now.UtcDateTime;
        if (state.NextUpdateTime == default || now >= state.NextUpdateTime)
        {
            state.Items.Clear();
            foreach (var category in Enum.GetValues<StoreCategory>())
            {
                Draw(command, state, category);
            }

            state.NextUpdateTime = NextDrawTime(now);
        }

        return Answer(state);
    }

    /// <summary>Draws one category anew; the answer still carries every category, as the client replaces its whole list.</summary>
    public static GetStoreResponsePayload Refresh(CommandContext command, StoreCategory category)
    {
        GetStore(command);
        command.Spend(RefreshCurrency, RefreshCost);
        var state = State(command);
        var possible = PossibleItems(command);
        state.Items.RemoveAll(item => possible.FirstOrDefault(candidate => candidate.Id == item.StorePossibleItemId)?.Category == category);
        Draw(command, state, category);
        return Answer(state);
    }

    /// <summary>
    /// Sells from the draw the player was shown: the market reloads only when it is opened again, so a draw whose time has come
    /// stays on sale until then.
    /// </summary>
    public static BuyItemResponsePayload Buy(CommandContext command, int storeItemId, int amount)
    {
        var state = State(command);
        var held = state.Items.FirstOrDefault(item => item.Id == storeItemId) ?? throw new Refusal($"No store item {storeItemId}");
        if (amount < 1 || amount > held.Amount)
        {
            throw new Refusal($"Cannot buy {amount} of store item {storeItemId}");
        }

        var possible = PossibleItems(command).First(candidate => candidate.Id == held.StorePossibleItemId);
        command.Spend(possible.Currency, checked((long)possible.Price * amount));
        held.Amount -= amount;
        if (held.Amount == 0)
        {
            state.Items.Remove(held);
        }

        if (possible.ItemBaseId is { } itemBaseId)
        {
            var added = command.Stash.Add(itemBaseId, amount);
            command.Report(new GameEvent(GameEventKind.ItemEarned, itemBaseId, amount));
            return new BuyItemResponsePayload { Item = Crafting.Delivered(added[0], amount) };
        }

        var currency = possible.CurrencyReward ?? throw new InvalidOperationException($"Store item {possible.Id} sells nothing");
        command.Wallet.Add(currency, amount);
        command.Report(new GameEvent(GameEventKind.CurrencyEarned, (int)currency, amount));
        return new BuyItemResponsePayload();
    }

    /// <summary>The draws happen at fixed hours of the UTC day.</summary>
    public static DateTime NextDrawTime(DateTime now)
    {
        var sinceMidnight = now - now.Date;
        var draws = (int)(sinceMidnight.Ticks / DrawInterval.Ticks) + 1;
        return DateTime.SpecifyKind(now.Date + (DrawInterval * draws), DateTimeKind.Utc);
    }

    // Most of a category, each with a stock: a single piece of gear that does not stack, a handful of anything else.
    private static void Draw(CommandContext command, MarketState state, StoreCategory category)
    {
        var random = new Random(command.Transaction.NextId("market_draw"));
        var candidates = PossibleItems(command).Where(item => item.Category == category).ToList();
        var count = candidates.Count <= 3 ? candidates.Count : random.Next(candidates.Count - 2, candidates.Count + 1);
        foreach (var possible in candidates.OrderBy(_ => random.Next()).Take(count))
        {
            var stackable = possible.ItemBaseId is not { } itemBaseId || command.Data.ItemBase(itemBaseId).Stackable;
            var stock = stackable ? random.Next(3, 16) : 1;
            state.Items.Add(new StoreItemInfoPayload { Id = ++state.LastId, StorePossibleItemId = possible.Id, Amount = stock });
        }
    }

    private static GetStoreResponsePayload Answer(MarketState state) => new()
    {
        StoreItems = [
            .. state.Items.Select(item => new StoreItemInfoPayload { Id = item.Id, StorePossibleItemId = item.StorePossibleItemId,
            Amount = item.Amount })],
        NextUpdateTime = state.NextUpdateTime,
        RefreshCost = RefreshCost,
        RefreshCostCurrencyType = RefreshCurrency,
    };

    private static IReadOnlyList<StoreItemPayload> PossibleItems(CommandContext command) =>
        command.Data.Records<StoreItemPayload>(StoreItemsModel);
}

public sealed class MarketState
{
    public List<StoreItemInfoPayload> Items { get; set; } = [];
    public DateTime NextUpdateTime { get; set; }

    /// <summary>Store item ids are never reused, so a purchase never reaches an item of a later draw.</summary>
    public int LastId { get; set; }
}
