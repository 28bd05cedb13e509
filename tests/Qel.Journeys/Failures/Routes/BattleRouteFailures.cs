/*
 * Lists the battle-related routes with the steps that reach each one, and fails each once through
 * RouteFailure.Run. A row holds a save, the steps that open the screen and the action that calls
 * the route, and may add its own test of success, a step after the failure and a closing step.
 * Rows that start a fight mostly share InBattle and SkipBattle, while the arena rows also deal
 * with a window left waiting by a failed request. Cases feeds the table's keys to the theory, so a
 * new row is a new test case.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Graveyard.Navigation;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using Qel.LocalServer.MonsterChallenge;
using static Qel.Journeys.Failures.Routes.RouteSteps;

namespace Qel.Journeys.Failures.Routes;

/// <summary>The modes whose start button fights a battle on the server: the arena, the tower, the graveyard, the monster
/// challenge.</summary>
public sealed class BattleRouteFailures
{
    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/pvp/send_characters_to_pvp_arena"] = new(
            Saves.Veteran,
            game =>
            {
                SaveTeam(game, BattleType.PvpArena);
                game.Tap("Arena");
                // Both conditions are needed: before the arena opens there is no spinner either,
                // so only the Fight button shows that the opponents have come.
                game.Until(() => !game.Sees("Spinner") && game.Sees("Fight"), "the opponents");
                game.Tap("Fight");
                game.Until(() => game.Sees("Start"), "the arena roster");
            },
            game => game.Tap("Start"))
        {
            Done = InBattle,
            Then = SkipBattle,
        },
        ["/pvp/open_pvp_arena"] = new(
            Saves.Veteran,
            _ => { },
            game =>
            {
                // The first try finds no spinner and goes straight to Arena. After a failed one
                // the spinner is still there, so the next try goes back to the map first and opens
                // the arena afresh.
                if (game.Sees("Spinner"))
                {
                    // The arena waits for its opponents until it is set up again.
                    game.Tap("Map");
                    game.Pass(1);
                }

                game.Tap("Arena");
            })
        {
            Done = game => !game.Sees("Spinner") && game.Sees("Fight"),
        },
        ["/pvp/matchmaking"] = new(
            Saves.Veteran,
            game =>
            {
                OpenArena(game);
            },
            game =>
            {
                game.Tap("New foes 20");
                // The icon can be on screen before its button takes taps, so the wait climbs from
                // the icon to the control around it and asks whether that is usable. A missing
                // icon gives null, which fails the pattern and keeps the wait going.
                game.Until(() => game.Find("ConfirmWithIcon")?.FindInParents<Control>() is { IsUsable: true }, "the confirmation");
                game.Tap("ConfirmWithIcon");
            })
        {
            // A failed refresh keeps the arena waiting for opponents until it is set up again.
            Again = game =>
            {
                game.Tap("Map");
                game.Pass(1);
                OpenArena(game);
            },
        },
        ["/player/get_player"] = new(
            Saves.Veteran,
            game =>
            {
                OpenArena(game);
            },
            game =>
            {
                // A failed fetch leaves the window loading; its overlay still closes it.
                if (game.Sees("Arena defence") || game.Sees("Loading..."))
                {
                    // Skipped on the first try, when neither text is on screen. After a failure
                    // the old window must go first, or it would lie over the avatar tapped below.
                    game.Back();
                    game.Until(() => !game.Sees("Arena defence") && !game.Sees("Loading..."), "the closed window");
                }

                // The avatar is sought inside the first opponent's entry, because the player's own
                // avatar on the map goes by the same name.
                var avatar = game.See("First").SelfAndDescendants(includeInactive: false)
                    .First(sceneObject => sceneObject.Name == "Avatar");
                game.Host.Tap(game.ScreenCenter(avatar));
            })
        {
            // The title can stand while the window is still loading, so it does not count as
            // success by itself.
            Done = game => game.Sees("Arena defence") && !game.Sees("Loading..."),
        },
        ["/tower/send_characters_to_tower"] = new(
            Saves.Veteran,
            game =>
            {
                SaveTeam(game, BattleType.Tower);
                var tower = game.Get<ITowerRepository>().GetAll().First();
                game.Finish(() => game.Get<INavigationService>().Navigate(new TowerLevelSelectionNavigationRequest(tower)));
                game.Pass(1.5);
                game.Tap("Fight");
                game.See("Start");
                game.Pass(2);
            },
            game => game.Tap("Start"))
        {
            Done = InBattle,
            Then = SkipBattle,
        },
        ["/graveyard/send_characters_to_graveyard"] = new(
            Saves.Veteran,
            game =>
            {
                SaveTeam(game, BattleType.Graveyard);
                game.Finish(() => game.Get<INavigationService>().Navigate(new GraveyardNavigationRequest()));
                game.See("Crypt 1");
                game.Tap("FightButton");
                game.See("Start");
                game.Pass(2);
            },
            game => game.Tap("Start"))
        {
            Done = InBattle,
            Then = SkipBattle,
        },
        ["/monster_challenge/send_characters_to_monster_challenge"] = new(
            Saves.Veteran,
            game =>
            {
                game.Tap(ChallengeButton);
                game.See("Wolf · Lv 10");
                game.Tap("Battle");
                game.See("Level 10");
                game.Tap("BackTop");
                game.Pass(0.5);
                // ToArray fixes the three faces before the first tap. A lazy query would go on
                // walking the picker while the taps change it.
                foreach (var face in game.See("Picker").SelfAndDescendants(includeInactive: false)
                    .Where(sceneObject => sceneObject.Name == "Face").Take(3).ToArray())
                {
                    game.Host.Tap(game.ScreenCenter(face));
                    game.Pass(0.5);
                }

                game.Host.Tap(game.ScreenCenter(game.Find("Roster")!));
                game.Pass(1);
            },
            game => game.Tap("Start"))
        {
            // Success is read from the model's progress instead of the battle screen. The battle
            // still opens, so SkipBattle has to play it out.
            Done = game => Model(game).MonsterChallengeProgress.Level == 1,
            Then = SkipBattle,
        },
        ["/monster_challenge/sweep"] = new(
            Saves.Veteran.With(command => MonsterChallengeFeature.Progress(command).Level = 3),
            game =>
            {
                // With progress set to 3 the window opens on Mossling, and one step back reaches
                // Bat, the foe that is swept. The row above leaves progress as the save has it and
                // meets Wolf first.
                game.Tap(ChallengeButton);
                game.See("Mossling · Lv 22");
                game.Tap("Previous");
                game.See("Bat · Lv 18");
            },
            game =>
            {
                game.Tap("Sweep");
                game.See("1/5");
                game.Tap("Confirm");
            })
        {
            Then = game => game.CollectRewards(),
        },
    };

    private const string ChallengeButton = "MonsterChallengeButton";

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_battle_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) =>
        RouteFailure.Run(route, Rows[route]);

    /// <summary>
    /// Starts from a screen that shows the Arena button and returns once there are opponents to
    /// fight, so callers can tap within the arena at once.
    /// </summary>
    private static void OpenArena(Game game)
    {
        game.Tap("Arena");
        game.Until(() => !game.Sees("Spinner") && game.Sees("Fight"), "the opponents");
    }

    /// <summary>
    /// The list pattern looks at the last navigation item alone, so a battle lower in the stack
    /// does not count. No current stack item, or an empty list, gives false.
    /// </summary>
    private static bool InBattle(Game game) =>
        game.Get<INavigationService>().CurrentNavigationStackItem?.Items is [.., { NavigationRequest: BattleNavigationRequest }];

    /// <summary>
    /// Waits for the result, then leaves time before and after the tap on Continue, so that later
    /// steps do not run into the closing battle.
    /// </summary>
    private static void SkipBattle(Game game)
    {
        game.Until(() => game.Sees("Continue"), "the battle's result");
        game.Pass(1.5);
        game.Tap("Continue");
        game.Pass(4);
    }
}
