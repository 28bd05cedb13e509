using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Services.Navigation;
using Qel.Journeys.Failures.Routes;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures;

/// <summary>A command answered with success and no record, as a proxy that ate the body leaves it.</summary>
public sealed class EmptyAnswerJourneys
{
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public async Task A_command_answered_with_no_record_is_told_and_the_game_loads_again(string body)
    {
        await using var game = await Game.Start(Saves.New.With(command => command.State.Characters[0].CurrentExp = 400));
        // The screen itself still stumbles on the missing record; the player hears of it all the same.
        game.Expect("Object reference not set");
        game.Finish(() => game.Get<INavigationService>().Navigate(new CharacterDetailsNavigationRequest(1)));
        game.See("CharacterDetailsViewCanvas");
        game.Server.Controls.FailNext("/character/level_up", 200, body);
        game.Tap("LevelUp");
        game.Until(() => game.Sees(RouteFailure.AnswerUnreadable), "the player told of the empty answer");
        game.SavePng($"empty-answer-{(body.Length == 0 ? "blank" : body)}");

        game.Tap(RouteSteps.View<ConfirmationWindowView>(game).ConfirmButton!.SceneObject, "the window's Reload");
        game.UntilLoaded();
        Assert.True(game.Loader is null, game.LoaderMessage);
        game.AssertClientAgreesWithServer();
    }
}
