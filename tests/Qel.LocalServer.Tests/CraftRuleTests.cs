using System.Net;
using System.Net.Http.Headers;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Currencies;
using Qel.LocalServer.Core;
using Qel.LocalServer.Craft;

namespace Qel.Server.Tests;

public sealed class CraftRuleTests : IAsyncLifetime
{
    private const int Recipe = 1;
    private const int Stew = 2;

    private readonly TestContent _content = TestContent.Create();
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private readonly HttpClient _http = new();
    private LocalServer.Core.LocalServer _server = null!;
    private string _token = "";
    private int _account;

    public async Task InitializeAsync()
    {
        _content.SetModel("item_bases", """
            [{"item_base_id": 1, "name": "Stew recipe", "type": 4, "recipe_result_id": 2, "crafting_time": 600},
             {"item_base_id": 2, "name": "Stew", "type": 3, "stackable": true}]
            """);
        _server = await LocalServer.Core.LocalServer.Start(
            new ServerOptions { DataDir = Path.Combine(_content.Folder, "save"), ContentDir = _content.Folder, Time = _time });
        _token = _server.Accounts.SignIn("local_device_id", "device").AccessToken!.Token;
        _account = _server.Accounts.All().Single();
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        _content.Dispose();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(600, 30)]
    public async Task An_acceleration_pays_for_the_seconds_left_and_one_sent_as_the_craft_ends_delivers_it_free(int secondsLeft, int cost)
    {
        var craft = _server.Commands.Run(_account, command =>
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
        var diamonds = _server.Commands.Run(_account, command => command.Wallet.Amount(CurrencyType.Diamonds));

        var answer = await Post("/craft/accelerate_crafting", ("active_craft_id", $"{craft}"));

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(
            (diamonds - cost, 1, 0),
            _server.Commands.Run(
                _account,
                command =>
                    (command.Wallet.Amount(CurrencyType.Diamonds), command.Stash.CountOf(Stew), CraftFeature.State(command).Crafts.Count)));
    }

    private Task<HttpResponseMessage> Post(string route, params (string Name, string Value)[] form)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, $"{_server.Address}/local/api{route}")
        {
            Content = new FormUrlEncodedContent(form.Select(field => new KeyValuePair<string, string>(field.Name, field.Value))),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
        return _http.SendAsync(request);
    }
}
