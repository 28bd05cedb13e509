/*
 * Covers the life of an account's credentials: signing in again after a restart, renewing an
 * expired access token, and starting over after deletion. The journeys count the requests the
 * server received and use the gold in the game state to tell a kept account from a new one.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.Api;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;

namespace Qel.Journeys;

public sealed class SignInJourneys
{
    private static readonly ServerOptions ShortTokens = new() { DataDir = "", AccessTokenLifetime = TimeSpan.FromMinutes(2) };

    [Fact]
    public async Task A_returning_player_signs_in_with_the_stored_token_and_keeps_their_progress()
    {
        await using var game = await Game.StartServices(Saves.New.With(command => command.Wallet.Add(CurrencyType.Gold, 1000)));
        // A new account starts with 500 gold, and the save adds 1000.
        Assert.Equal(1500, Gold(game));

        await game.Restart(server: true);
        game.SignIn();

        Assert.Equal(1500, Gold(game));
        // One authentication for both sign-ins, and one account: the second sign-in used the
        // stored token.
        Assert.Equal(1, game.Requests.Count(request => request.Path.EndsWith("/authenticate", StringComparison.Ordinal)));
        Assert.Single(game.Server.Accounts.All());
    }

    [Fact]
    public async Task The_token_is_refreshed_across_its_expiry_once_for_many_callers()
    {
        await using var game = await Game.StartServices(server: ShortTokens);
        game.SignIn();
        // 0.05 hours is three minutes, past the two-minute lifetime.
        game.SkipHours(0.05);

        game.Finish(() => Task.WhenAll(Enumerable.Range(0, 3).Select(_ => game.Get<IApiService>().Send(new ApiRequestBuilder()
            .Post("/user/game_state").WithFormDataParam("language", "en").WithFormDataParam("time_offset", 0).Build()))));

        // One token request belongs to the sign-in and one to the refresh, which the three
        // simultaneous calls share.
        Assert.Equal(2, game.Requests.Count(request => request.Path.EndsWith("/access_token", StringComparison.Ordinal)));
        Assert.Equal(3, game.Requests.Count(request => request.Path.EndsWith("/game_state", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_deleted_account_starts_afresh()
    {
        await using var game = await Game.StartServices(Saves.New.With(command => command.Wallet.Add(CurrencyType.Gold, 1000)));
        var first = game.Player;
        game.Finish(() => game.Get<Assets.Source.Services.Authentication.IAuthenticationService>().DeleteAccount());
        Assert.Empty(game.Server.Accounts.All());

        await game.Restart();
        game.SignIn();
        Assert.NotEqual(first, game.Player);
        // Back to the starting 500, without the save's extra 1000.
        Assert.Equal(500, Gold(game));
    }

    private static long Gold(Game game) => (long)game.GameState()["user"]!["currencies"]!.AsArray()
        .Single(currency => (int)currency!["currency"]! == (int)CurrencyType.Gold)!["amount"]!;
}
