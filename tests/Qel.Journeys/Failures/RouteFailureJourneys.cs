/*
 * Fails each of three routes once, by an error status and by a dropped connection, and checks that
 * a second try succeeds. A Row in the table gives the save to start from, the steps that open the
 * screen, the action that calls the route and the test for success. The journey opens the screen,
 * arms one fault, acts, checks that nothing changed on client or server, then acts again. Act
 * therefore runs twice and must also work from the state a failed try leaves behind.
 */
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Input;
using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures;

/// <summary>Each route the player's actions call, failed once: the player is told, the next try works, nothing is lost or paid twice.</summary>
public sealed class RouteFailureJourneys
{
    private const int KnightClass = 1;

    public enum Fault
    {
        /// <summary>
        /// Armed through FailNext. The journey then looks for the error window and cancels it,
        /// which it does not do for Drop.
        /// </summary>
        Status,
        Drop,
    }

    /// <summary>
    /// Each key is the route's path, used both to arm the fault and as a text given to Expect.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["/character/level_up"] = new(
            Saves.New.With(command => command.State.Characters[0].CurrentExp = 400),
            game =>
            {
                game.Finish(() => game.Get<INavigationService>().Navigate(new CharacterDetailsNavigationRequest(KnightClass)));
                game.See("CharacterDetailsViewCanvas");
            },
            game => game.Tap("LevelUp"),
            game => Model(game).Characters.Single().Level == 2),
        ["/chat/send_global_message"] = new(
            Saves.Veteran,
            game =>
            {
                game.Tap("Chat");
                game.See("Channel 1");
            },
            game =>
            {
                // A line that did not go out stays in the field for the next try.
                if (game.Find("Field")?.Find<TextInput>() is not { Text: ChatLine })
                {
                    game.Type("Field", ChatLine);
                }

                game.Tap("Send");
            },
            game => ChatLines(game) == 1),
        ["/user/set_name"] = new(
            Saves.New,
            game =>
            {
                game.Tap("Avatar");
                game.See("Profile");
            },
            game =>
            {
                game.Tap("Field");
                // Clears an old name of up to 24 characters before the new one is typed. On the
                // second try the field may still hold "Ada Quill" from the first.
                for (var i = 0; i < 24; i++)
                {
                    game.Host.Engine.Keyboard.Press(Key.Backspace);
                }

                game.Type("Field", "Ada Quill");
                game.Tap("Save");
            },
            game => Model(game).PlayerName == "Ada Quill"),
    };

    private const string ChatLine = "Anyone for the tower?";

    public static TheoryData<string, Fault> Cases()
    {
        var cases = new TheoryData<string, Fault>();
        // Three routes with two faults each make six cases; a new row adds two more.
        foreach (var route in Rows.Keys)
        {
            cases.Add(route, Fault.Status);
            cases.Add(route, Fault.Drop);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_route_that_fails_once_tells_the_player_and_the_next_try_works(string route, Fault fault)
    {
        var row = Rows[route];
        await using var game = await Game.Start(row.Save);
        game.Expect(route);
        game.Expect("status code 500");
        game.Expect("connection error");
        // The screen opens before the fault is armed, so a request made while opening cannot use
        // it up.
        row.Open(game);

        if (fault == Fault.Status)
        {
            game.Server.Controls.FailNext(route);
        }
        else
        {
            game.Server.Controls.DropNext(route);
        }

        row.Act(game);
        game.Pass(1);
        game.SavePng($"route-failed-{route.Replace('/', '-')}-{fault}");
        // If the failed try had already worked, the second one would prove nothing.
        Assert.False(row.Done(game), "the failed try took effect");
        game.AssertClientAgreesWithServer();
        if (fault == Fault.Status)
        {
            game.See("Something went wrong");
            game.Tap("Cancel");
        }

        row.Act(game);
        game.Until(() => row.Done(game), "the second try");
        game.Pass(1);
        // Asked again a second later because some tests are exact: a chat line sent twice would
        // make ChatLines 2 instead of 1.
        Assert.True(row.Done(game));
        game.AssertClientAgreesWithServer();
    }

    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;

    private static int ChatLines(Game game) => game.Host.Engine.EntryScene.Roots
        .SelectMany(root => root.SceneObject.FindInChildren<ChatPlayerTextMessageTextView>())
        .Count(line => line.MessageLabel!.Text == ChatLine);

    private sealed record Row(Save Save, Action<Game> Open, Action<Game> Act, Func<Game, bool> Done);
}
