/*
 * Checks that speeding up a craft charges diamonds for the time it still has to run, and hands
 * over the item at once. The test writes an unfinished craft straight into the player's state,
 * posts to the accelerate route as the game would, then reads wallet, stash and craft list back in
 * one command. The server runs on a fake clock that the test never advances, so the seconds left
 * when the request arrives are exactly those of the case.
 */
using System.Net;
using System.Net.Http.Headers;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Currencies;
using Qel.LocalServer.Core;
using Qel.LocalServer.Craft;

namespace Qel.Server.Tests;

public sealed class CraftRuleTests : OnePlayerServer
{
    private const int Recipe = 1;
    private const int Stew = 2;

    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private readonly HttpClient _http = new();

    /// <summary>
    /// The ids match Recipe and Stew, and recipe_result_id is what ties the stew in the final check
    /// to the craft.
    /// </summary>
    protected override void WriteContent()
    {
        Content.SetModel("item_bases", """
            [{"item_base_id": 1, "name": "Stew recipe", "type": 4, "recipe_result_id": 2, "crafting_time": 600},
             {"item_base_id": 2, "name": "Stew", "type": 3, "stackable": true}]
            """);
    }

    protected override ServerOptions Options(ServerOptions options) => options with { Time = _time };

    public override async Task DisposeAsync()
    {
        _http.Dispose();
        await base.DisposeAsync();
    }

    /// <summary>
    /// Thirty diamonds for 600 s is 0.05 a second, so one second comes to a fraction and is charged
    /// as a whole diamond. With no seconds left the request must still succeed, at no cost.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(600, 30)]
    public async Task An_acceleration_pays_for_the_seconds_left_and_one_sent_as_the_craft_ends_delivers_it_free(int secondsLeft, int cost)
    {
        var craft = Server.Commands.Run(Account, command =>
        {
            command.Wallet.Add(CurrencyType.Diamonds, 100);
            var active = new ActiveCraft
            {
                Id = 7,
                RecipeId = Recipe,
                CreationTime = command.Now,
                CraftingTime = 600,
                CostPerSecond = CraftFeature.AccelerationCostPerSecond,
                CostCurrency = CraftFeature.AccelerationCurrency,
                FinishTime = command.Now.AddSeconds(secondsLeft),
            };
            CraftFeature.State(command).Crafts.Add(active);
            return active.Id;
        });
        // Read after the 100 are added, so the check compares a difference and holds whatever a
        // new save starts with.
        var diamonds = Server.Commands.Run(Account, command => command.Wallet.Amount(CurrencyType.Diamonds));

        var answer = await Post("/craft/accelerate_crafting", ("active_craft_id", $"{craft}"));

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // The craft must leave the list as the stew arrives; one left behind could be delivered
        // again.
        Assert.Equal(
            (diamonds - cost, 1, 0),
            Server.Commands.Run(
                Account,
                command =>
                    (command.Wallet.Amount(CurrencyType.Diamonds), command.Stash.CountOf(Stew), CraftFeature.State(command).Crafts.Count)));
    }

    private Task<HttpResponseMessage> Post(string route, params (string Name, string Value)[] form)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, $"{Server.Address}/local/api{route}")
        {
            Content = new FormUrlEncodedContent(form.Select(field => new KeyValuePair<string, string>(field.Name, field.Value))),
        };
        // The token ties the request to the account whose state the test prepared.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        return _http.SendAsync(request);
    }
}
