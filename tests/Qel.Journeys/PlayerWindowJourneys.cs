/*
 * Opens an arena opponent's profile from his card, compares it with the opponent in the user
 * model, and closes it with the back key.
 */
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class PlayerWindowJourneys
{
    [Fact]
    public async Task Tapping_an_arena_opponent_shows_his_name_rating_team_and_stage_and_the_back_key_closes_it()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Tap("Arena");
        // The model's opponents are read only after the spinner has gone and a fight is offered,
        // when the list has arrived.
        game.Until(() => !game.Sees("Spinner") && game.Sees("Fight"), "the opponents");
        var opponent = model.PvpArenaProgress.Opponents![0];

        var card = game.See("First");
        var avatar = card.SelfAndDescendants(includeInactive: false).First(sceneObject => sceneObject.Name == "Avatar");
        game.Host.Tap(game.ScreenCenter(avatar));
        game.Until(() => game.Sees(opponent.PlayerName!) && !game.Sees("Loading..."), "the opponent's profile");
        game.See(opponent.Rating.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // An opponent without a guild has a null name here, and the window must say so in words.
        game.See(opponent.GuildName ?? "No Guild");
        Assert.Contains(game.Requests, request => request.Path.EndsWith("/player/get_player", StringComparison.Ordinal));
        Assert.True(game.Sees("Arena defence"));
        game.SavePng("player-window-opponent");

        game.Back();
        game.Until(() => !game.Sees("Arena defence"), "the closed window");
        // Looks at the last item of the current stack entry. An empty stack gives null, which does
        // not match either and passes.
        Assert.False(
            game.Get<INavigationService>().CurrentNavigationStackItem?.Items is [.., { NavigationRequest: PlayerWindowNavigationRequest }]);
    }
}
