/*
 * Sends game state requests through the client's own API service, without going through any
 * screen, and checks what comes back. Services are started and the player signed in first, then
 * Finish runs the asynchronous call to its end and hands out its result or its exception.
 */
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class GameStateJourneys
{
    /// <summary>
    /// Saves are passed by name and turned back below, where a name other than the veteran's means
    /// the new save.
    /// </summary>
    public static TheoryData<string> StartingSaves => [Saves.New.Name, Saves.Veteran.Name];

    [Theory]
    [MemberData(nameof(StartingSaves))]
    public async Task Every_starting_save_gives_a_game_state_that_the_client_can_hand_out(string save)
    {
        await using var game = await Game.StartServices(save == Saves.Veteran.Name ? Saves.Veteran : Saves.New);
        game.SignIn();

        var state = game.Finish(() => game.Get<IApiService>().Send<GetGameStateApiResponsePayload>(new ApiRequestBuilder()
            .Post("/user/game_state").WithFormDataParam("language", "de").WithFormDataParam("time_offset", 3600.5).Build()))!;

        state.EnsureComplete();
        Assert.Equal(game.Player, state.User!.UserId);
        Assert.Equal(3600.5, state.User.TimeOffset);
        Assert.All(state.User.BattleCharacters!, hero => Assert.True(hero.AscensionLevel >= 1));
        // No currency may be listed twice: two entries of one currency would give a count of 2
        // against 1 distinct.
        Assert.Equal(state.User.Currencies!.Count, state.User.Currencies.Select(currency => currency.Currency).Distinct().Count());
    }

    /// <summary>
    /// NaN is the subtle case, since .NET parses it as a valid double; refusing it takes more than
    /// a failed parse.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("NaN")]
    public async Task A_malformed_time_offset_is_refused(string offset)
    {
        await using var game = await Game.StartServices();
        game.SignIn();
        game.Expect("failed with status code 400");

        var refusal = Assert.Throws<Assets.Source.Services.Api.Exceptions.ApiRequestException>(
            () => game.Finish(() => game.Get<IApiService>()
            .Send(new ApiRequestBuilder().Post("/user/game_state").WithFormDataParam("time_offset", offset).Build())));
        Assert.Contains("\"error\"", refusal.Body);
    }
}
