using Qel.Assets.Source.Services.User;
using Qel.Engine.Input;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures.Routes;

public sealed class ProfileRouteFailures
{
    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/user/set_name"] = new(
            Saves.New,
            OpenProfile,
            game =>
            {
                game.Tap("Field");
                for (var i = 0; i < 24; i++)
                {
                    game.Host.Engine.Keyboard.Press(Key.Backspace);
                }

                game.Type("Field", "Ada Quill");
                game.Tap("Save");
            })
        {
            Done = game => Model(game).PlayerName == "Ada Quill",
        },
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_profile_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;

    private static void OpenProfile(Game game)
    {
        game.Tap("Avatar");
        game.See("Profile");
    }
}
