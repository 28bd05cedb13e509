/*
 * Holds the quest and mission rows of the route failure table and runs each through
 * RouteFailure.Run. A row names a save, the steps that open the screen and the tap that calls the
 * route. Run makes that tap fail twice in one game, by an error status and by a dropped
 * connection, then work, and spoils the answer in a second game. Done is therefore checked after
 * failures as well as after success, and Again restores the screen between tries.
 */
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Journeys.Harness;
using Qel.LocalServer.Quests;

namespace Qel.Journeys.Failures.Routes;

/// <summary>Quests and missions.</summary>
public sealed class QuestRouteFailures
{
    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/quests/claim_quests"] = new(
            Saves.New.With(command =>
            {
                // Prepares a finished daily quest in the save, so that there is something to
                // claim. Single throws unless exactly one quest in the book has that definition
                // name.
                var book = QuestBook.State(command);
                var delve = book.Quests.Single(quest => QuestBook.Definition(command, quest.QuestId).QuestName == "DailyDelve");
                delve.Status = QuestStatus.Finished;
                delve.TaskProgresses = [new QuestTaskProgressPayload { UserQuestId = delve.UserQuestId, TaskId = 101, Value = 5 }];
            }),
            game =>
            {
                game.Pass(1);
                game.Tap("Quests");
                game.Pass(1);
                game.See("Daily Delve");
            },
            game => game.Tap("Claim all"))
        {
            // A failed claim-all leaves its button off until a tab is shown again.
            Again = game =>
            {
                game.Tap("Weekly");
                game.Pass(1);
                game.Tap("Daily");
                game.Pass(1);
            },
            Then = CollectEveryReward,
        },
        ["/quests/start_quest"] = new(Saves.Veteran, OpenMissions, game => game.Tap(game.FindAll("Accept")[0]))
        {
            // Must be false until the accept has worked, since FailOnce asserts so after each
            // failed try; the save must therefore start without a started mission.
            Done = game => Missions(game).Any(mission => mission.Status == QuestStatus.Started),
        },
        ["/quests/stop_quest"] = new(
            Saves.Veteran,
            game =>
            {
                OpenMissions(game);
                game.Tap(game.FindAll("Accept")[0]);
                // Stop needs a started mission, and Done below would already hold if every mission
                // were still Created.
                game.Until(() => Missions(game).Any(mission => mission.Status == QuestStatus.Started), "the accepted mission");
                game.Pass(1);
            },
            game => game.Tap("Stop"))
        {
            Done = game => Missions(game).All(mission => mission.Status == QuestStatus.Created),
        },
        ["/quests/get_new_missions"] = new(
            Saves.Veteran,
            OpenMissions,
            game =>
            {
                game.Tap("Refresh");
                game.See("ConfirmWithIcon");
                game.Tap("ConfirmWithIcon");
            })
        {
            // A failed renewal leaves the refresh button off until the window is set up again.
            Again = OpenMissions,
        },
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_quest_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    private static IEnumerable<UserQuestPayload> Missions(Game game)
    {
        // The final reward quest is left out so that its status cannot sway the Any and All checks
        // of the rows.
        var finalId = game.Get<IServerSettingsResolver>().GetSettings().MissionsFinalRewardQuestId;
        return game.Get<IQuestService>().GetMissions().Where(mission => mission.QuestId != finalId);
    }

    private static void OpenMissions(Game game)
    {
        game.Finish(() => game.Get<INavigationService>().Navigate(new TownNavigationRequest(), NavigationMode.ResetStack));
        // The rating prompt may come up on leaving a screen, as when this runs again after a
        // failure, so it is closed before Missions is tapped.
        RouteSteps.DeclineRating(game);
        game.Tap("Missions");
        game.See("Accept");
        game.Pass(1);
    }

    /// <summary>
    /// Expects at least one reward screen, then goes on collecting until the button is gone or
    /// hidden.
    /// </summary>
    private static void CollectEveryReward(Game game)
    {
        game.CollectRewards();
        game.Pass(1);
        while (game.Find("CollectRewards") is { ActiveInHierarchy: true })
        {
            game.CollectRewards();
            game.Pass(1);
        }
    }
}
