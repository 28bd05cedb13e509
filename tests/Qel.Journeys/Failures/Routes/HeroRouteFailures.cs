using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;
using Qel.LocalServer.Characters;

namespace Qel.Journeys.Failures.Routes;

public sealed class HeroRouteFailures
{
    private const int KnightClass = 1;
    private const int KnightShard = 2301;
    private const int HuntressShard = 2302;

    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/character/level_up"] = new(
            Saves.New.With(command => command.State.Characters[0].CurrentExp = 400),
            game => Open(game, KnightClass),
            game => game.Tap("LevelUp"))
        {
            Done = game => Model(game).Characters.Single().Level == 2,
        },
        ["/character/ascend"] = new(
            Saves.New.With(command =>
            {
                var knight = command.State.Characters[0];
                knight.Level = 20;
                knight.CurrentExp = command.Data.Records<long>("experience_table").Take(22).Sum();
                HeroProgress.Refresh(command, knight);
                command.Stash.Add(KnightShard, 20);
            }),
            game => Open(game, KnightClass),
            game =>
            {
                if (!game.Sees("Cost"))
                {
                    game.Tap("LevelUp");
                    game.See("Level cap reached");
                    game.Tap("Confirm");
                }

                game.Tap("Cost");
            })
        {
            Done = game => Model(game).Characters.Single().AscensionLevel == 2,
        },
        ["/character/buy"] = new(
            Saves.New.With(command => command.Stash.Add(HuntressShard, 10)),
            game =>
            {
                Open(game, KnightClass);
                game.Tap("Next");
                game.See("Unlock");
            },
            game => game.Tap("LevelUp"))
        {
            Done = game => Model(game).Characters.Count == 2,
        },
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_hero_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;

    private static void Open(Game game, int classId)
    {
        game.Finish(() => game.Get<INavigationService>().Navigate(new CharacterDetailsNavigationRequest(classId)));
        game.See("CharacterDetailsViewCanvas");
    }
}
