/*
 * Lets players claim currency gifts that reach them as system messages, and redeem codes that
 * produce such gifts. Send posts the message and files its currencies in the player's Store under
 * the message id; Claim later takes them out, pays them and marks the message read. Activate
 * checks a typed code against the fixed list and the player's used codes, then goes through Send,
 * so a redeemed code still has to be claimed. The same object is also a game state part that
 * reports how many gifts are waiting.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Gifts.Payload;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.SystemMessages;

namespace Qel.LocalServer.Gifts;

/// <summary>
/// Gifts arrive as system messages and are claimed once, singly or all together; a gift code sends its gift as such a message,
/// since the code's own answer carries no reward.
/// </summary>
public sealed class GiftsFeature : IFeature, IGameStatePart
{
    /// <summary>
    /// Names the entry of the player's state that holds Store; the gift counter, the unclaimed
    /// contents and the used codes are all reached through this key.
    /// </summary>
    public const string PartName = "gifts";

    /// <summary>The sample codes: one gift option each, usable once per player until it expires.</summary>
    public static readonly IReadOnlyList<GiftCode> Codes =
    [
        new(
            "WELCOME", 1, null,
            [new CurrencyPayload { Currency = CurrencyType.Gold, Amount = 500 },
                new CurrencyPayload { Currency = CurrencyType.Diamonds, Amount = 50 }]),
        new("LANTERNFEST", 2, null, [new CurrencyPayload { Currency = CurrencyType.Diamonds, Amount = 120 }]),
        new(
            "FIRSTFROST", 3, new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero),
            [new CurrencyPayload { Currency = CurrencyType.Gold, Amount = 1000 }]),
    ];

    /// <summary>
    /// Registers this very feature object, so the instance that maps the routes also writes the
    /// gift count.
    /// </summary>
    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/user/claim_gift_message", (command, request) =>
        {
            var id = request.Form.Text("system_message_id");
            var message = SystemMessagesFeature.Find(command, id) ?? throw Refusal.NotFound($"No system message {id}");
            if (message.SystemMessageType != SystemMessageType.Gift)
                throw new Refusal($"The system message {id} holds no gift");
            // A repeated claim is answered with 409, which sets it apart from an unknown id and
            // from a message that is no gift.
            if (message.IsRead)
                throw new Refusal($"The gift of {id} is claimed already", StatusCodes.Status409Conflict);
            return Claim(command, [message]);
        });
        // Read gifts are filtered out beforehand, so calling this with nothing to claim gives an
        // answer with empty lists, not a refusal.
        routes.Api.MapCommand("/user/claim_all_gift_messages", (command, _) =>
            Claim(command, [.. SystemMessagesFeature.All(command).Where(IsUnclaimedGift)]));
        routes.Api.MapCommand("/user/activate_gift_code", (command, request) => Activate(command, request.Form.Text("promo_code")));
    }

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState) =>
        gameState.NumUnclaimedGifts = SystemMessagesFeature.All(command).Count(IsUnclaimedGift);

    /// <summary>Posts a gift message whose claim grants the currencies.</summary>
    public static SystemMessagePayload Send(CommandContext command, int giftOptionId, IReadOnlyList<CurrencyPayload> currencies)
    {
        var store = Part(command);
        // Incremented before use, so a player's first gift gets id 1.
        var giftId = ++store.LastGiftId;
        var message = SystemMessagesFeature.Post(
            command, SystemMessageType.Gift, new GiftData { IncomingGiftId = giftId, GiftOptionId = giftOptionId });
        // This must follow Post, which supplies the message whose Id is the key. The currencies go
        // into a new list, so the player's state doesn't hold the list that belongs to the shared
        // Codes.
        store.Contents[message.Id!] = [.. currencies];
        return message;
    }

    private static ActivateGiftCodeApiResponsePayload Activate(CommandContext command, string typed)
    {
        // Surrounding spaces and letter case don't matter: " welcome " finds WELCOME.
        var code = Codes.FirstOrDefault(code => string.Equals(code.Code, typed.Trim(), StringComparison.OrdinalIgnoreCase));
        var store = Part(command);
        // The first matching case wins, so a code that was used and has since expired is reported
        // as already activated. The expiry instant itself counts as expired, and a null ExpiresAt
        // never does.
        var error = code is null ? ActivateGiftCodeApiResponsePayload.ErrorCodeInvalid
            : store.ActivatedCodes.Contains(code.Code) ? ActivateGiftCodeApiResponsePayload.ErrorCodeAlreadyActivated
            : code.ExpiresAt is { } expiry && command.Now >= expiry ? ActivateGiftCodeApiResponsePayload.ErrorCodeExpired
            : null;
        if (error is not null)
            return new ActivateGiftCodeApiResponsePayload { Result = ActivateGiftCodeApiResponsePayload.ResultError, Error = error };
        // The listed spelling is stored, not the typed one, because Contains above compares
        // exactly. The code can't be null here, since that case has already returned an error.
        store.ActivatedCodes.Add(code!.Code);
        Send(command, code.GiftOptionId, code.Currencies);
        return new ActivateGiftCodeApiResponsePayload { Result = ActivateGiftCodeApiResponsePayload.ResultSuccess };
    }

    /// <summary>Pays the gifts and marks their messages read; the answer lists what was granted, not the new balances.</summary>
    private static ClaimGiftApiResponsePayload Claim(CommandContext command, IReadOnlyList<SystemMessagePayload> messages)
    {
        var store = Part(command);
        var granted = new Dictionary<CurrencyType, long>();
        foreach (var message in messages)
        {
            // Marked read before the contents are looked up, so a gift message without stored
            // contents also leaves the unclaimed count, paying nothing.
            message.IsRead = true;
            // Remove hands over the currencies and deletes the entry in one step, so the same
            // contents can't be paid by a later claim.
            if (message.Id is null || !store.Contents.Remove(message.Id, out var currencies))
                continue;
            command.Rewards.Grant(currencies, []);
            // Sums per currency across all messages: gifts of 50 and 120 diamonds are listed as
            // one entry of 170.
            foreach (var currency in currencies)
                granted[currency.Currency] = granted.GetValueOrDefault(currency.Currency) + currency.Amount;
        }

        return new ClaimGiftApiResponsePayload
        {
            RewardItems = [],
            CurrencyRewards = [.. granted.Select(pair => new CurrencyPayload { Currency = pair.Key, Amount = pair.Value })],
        };
    }

    /// <summary>
    /// Shared by the count in the game state and by the claim of all gifts, so the number shown
    /// matches what that claim would take.
    /// </summary>
    private static bool IsUnclaimedGift(SystemMessagePayload message) =>
        message.SystemMessageType == SystemMessageType.Gift && !message.IsRead;

    private static Store Part(CommandContext command) => command.State.Part<Store>(PartName);

    public sealed record GiftCode(string Code, int GiftOptionId, DateTimeOffset? ExpiresAt, IReadOnlyList<CurrencyPayload> Currencies);

    /// <summary>
    /// The gift data kept per player. Contents shrinks as gifts are claimed, while ActivatedCodes
    /// only grows, which is what limits a code to one use.
    /// </summary>
    public sealed class Store
    {
        public int LastGiftId { get; set; }

        /// <summary>What each unclaimed gift message grants, by message id.</summary>
        public Dictionary<string, List<CurrencyPayload>> Contents { get; set; } = [];

        public List<string> ActivatedCodes { get; set; } = [];
    }
}
