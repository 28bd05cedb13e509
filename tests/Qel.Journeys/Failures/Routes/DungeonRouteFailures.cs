/*
 * Takes the dungeon routes through one failed request and a working retry, all in the dungeon
 * Mosswood. Rows mix two ways of driving the game: taps on the screen where the request belongs to
 * a button, and direct calls to the navigation and dungeon services where only the starting
 * position matters. StartSession, OpenDetails and OpenReport build those positions, and the Done
 * checks read either the screen or the client's own state. The battle request row also keeps its
 * watched battles in a table keyed by game, because its setup and its Done check share nothing but
 * the game object.
 */
using System.Runtime.CompilerServices;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.DungeonReportWindow;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Realtime;
using Qel.Journeys.Harness;
using Qel.LocalServer.Dungeons;
using static Qel.Journeys.Failures.Routes.RouteSteps;

namespace Qel.Journeys.Failures.Routes;

/// <summary>Dungeons: the entry roster, the level list and a running session.</summary>
public sealed class DungeonRouteFailures
{
    // The battles in which each game's screen saw monsters fall.
    private static readonly ConditionalWeakTable<Game, HashSet<string>> Watched = [];

    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/dungeon/send_characters_to_dungeon"] = new(
            Saves.Veteran,
            game =>
            {
                game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleRosterNavigationRequest(Mosswood(game))));
                game.See("Roster");
                game.Tap("BackTop");
                game.Pass(0.5);
                // The first two visible faces are fixed in an array before any tap, because a tap
                // can change the picker's children while a lazy query is still walking them.
                foreach (var face in game.See("Picker").SelfAndDescendants(includeInactive: false)
                    .Where(sceneObject => sceneObject.Name == "Face").Take(2).ToArray())
                {
                    game.Host.Tap(game.ScreenCenter(face));
                    game.Pass(0.5);
                }

                game.Host.Tap(game.ScreenCenter(game.Find("Roster")!));
                game.Pass(1);
            },
            game => game.Tap("Start"))
        {
            // Success is read from the client's session list, not from the screen: a session for
            // Mosswood exists once the heroes have been sent.
            Done = game => game.Get<IDungeonService>().GetAllBattleSessions().Any(session => session.DungeonId == Mosswood(game).DungeonId),
        },
        ["/dungeon/use_dungeon_elixir"] = new(Saves.Veteran, OpenDetails, game => game.Tap("Use elixir"))
        {
            Done = game => game.Get<IDungeonService>().GetCurrentDungeonExp(Mosswood(game)) > 0,
        },
        ["/dungeon/level_up"] = new(
            Saves.Veteran,
            game =>
            {
                OpenDetails(game);
                game.Tap("Use elixir");
                // The bar is tapped for the level only after the client holds the elixir's
                // experience, so this row's action sends the level request and not one that
                // depends on an unfinished elixir.
                game.Until(() => game.Get<IDungeonService>().GetCurrentDungeonExp(Mosswood(game)) > 0, "the elixir's experience");
            },
            game => game.Tap("ExpBar"))
        {
            Done = game => Model(game).GetDungeonProgress(Mosswood(game).DungeonId)!.Level == 2,
        },
        ["/dungeon/abandon"] = new(
            Saves.Veteran,
            game =>
            {
                var session = StartSession(game);
                // The watch starts before the battle screen opens, so that no kill of the first
                // battle is missed.
                var played = DungeonBattleJourneys.WatchKills(game);
                game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleNavigationRequest(session, null)));
                var first = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));
                game.Until(() => played.Count >= 1, "the first battle");
                // The battle's own length plus one second lets the first fight play out, after
                // which its rewards window, if there is one, can be closed before it covers the
                // settings button.
                game.Pass(first.BattleDuration + 1);
                DungeonBattleJourneys.CollectRewardsIfShown(game);
            },
            game =>
            {
                // After a failed try the settings may still be open with Abandon in view; tapping
                // the settings button then could close them, so it is tapped only when Abandon is
                // missing.
                if (!game.Sees("Abandon"))
                {
                    game.Tap("SettingsButton");
                    game.Pass(1);
                }

                game.Tap("Abandon");
                game.See("Abandon the dungeon?");
                game.Tap("Confirm");
            })
        {
            Done = game => game.Sees("Dungeon report"),
        },
        ["/dungeon/get_dungeon_drop"] = new(Saves.Veteran, OpenReport, game => game.Tap("Collect"))
        {
            Done = game => game.Sees("CollectRewards"),
            // The report stays open with the slime still full, to be tapped again.
            Again = game =>
                Assert.True(View<DungeonReportWindowView>(game).CollectDropButton!.Button!.Interactable, "The report's Collect stayed off"),
            Then = game => game.CollectRewards(),
        },
        ["/dungeon/claim_dungeon_season_rewards"] = new(
            Saves.Veteran,
            game =>
            {
                var mosswood = Mosswood(game).DungeonId;
                // The server's record and the pushed event carry the same rank and runs, so the
                // client learns of exactly the season's end that the server has stored. Changing
                // one without the other would leave the two sides disagreeing.
                game.Change(command =>
                {
                    var state = DungeonSessions.State(command);
                    state.Progress(mosswood).LastRank = SeasonRank;
                    command.Push(RealtimeEventTypes.DungeonSeasonEnd,
                        new DungeonSeasonEndEventData { Rank = SeasonRank, DungeonId = mosswood, Runs = state.SeasonRuns });
                });
                // The push reaches the client in its own time, and the roster must not open before
                // the client knows the rank, as the claim depends on it.
                game.Until(() => Model(game).GetDungeonProgress(mosswood)?.LastRank == SeasonRank, "the season's end");
            },
            game =>
            {
                // The roster claims a ranked season's rewards each time it opens, until a claim has worked.
                var navigation = game.Get<INavigationService>();
                // The claim goes out when the roster opens, so a roster left open by the failed
                // try is closed first; otherwise the second try would not be a fresh opening.
                if (game.Sees("Roster"))
                {
                    game.Finish(() => navigation.NavigateBack());
                    game.Pass(1);
                }

                game.Finish(() => navigation.Navigate(new DungeonBattleRosterNavigationRequest(Mosswood(game))));
            })
        {
            Done = game => game.Sees("CollectRewards"),
            Again = game => Assert.Equal(SeasonRank, Model(game).GetDungeonProgress(Mosswood(game).DungeonId)?.LastRank),
            Then = game => game.CollectRewards(),
        },
        // Asked for by itself as a battle ends; after a failure the battle screen opened again asks once more.
        ["/dungeon/request_dungeon_battle"] = new(
            Saves.Veteran,
            game =>
            {
                StartSession(game);
                // Add throws when the game is already in the table, so this setup can run only
                // once for a game. The set stored here keeps growing as battles are watched, and
                // Done reads that same set.
                Watched.Add(game, DungeonBattleJourneys.WatchKills(game));
            },
            game =>
            {
                // "Next boss" in view means the battle screen is still open from the earlier try.
                // Going back to the map brings the session's button within reach again.
                if (game.Sees("Next boss"))
                {
                    game.Finish(() => game.Get<INavigationService>().NavigateBack());
                    game.Pass(1);
                }

                // The map's button of the running session opens its battle screen; the request follows the battle's end.
                game.Tap(game.See("QuickAccessDungeonButton"), "the session's button on the map");
            })
        {
            // The first battle comes with the session; kills in a second one show that the request
            // for the next battle was answered. A game without an entry counts as not done.
            Done = game => Watched.TryGetValue(game, out var battles) && battles.Count >= 2,
            AgreesAfterFailure = false,
            Then = DungeonBattleJourneys.CollectRewardsIfShown,
        },
    };

    /// <summary>
    /// The same value goes into the server's record, the pushed event and the checks on the client,
    /// so the three stay in step.
    /// </summary>
    private const int SeasonRank = 3;

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_dungeon_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) =>
        RouteFailure.Run(route, Rows[route]);

    /// <summary>
    /// Looked up through the game passed in, so the static rows hold no object that belongs to one
    /// particular game.
    /// </summary>
    private static DungeonPayload Mosswood(Game game) => game.Get<IDungeonRepository>().GetByName("Mosswood");

    /// <summary>
    /// Opens the details window over the current screen by navigation, without touching the map.
    /// The use_dungeon_elixir row takes this as its whole setup, and level_up builds on it.
    /// </summary>
    private static void OpenDetails(Game game)
    {
        game.Finish(
            () => game.Get<INavigationService>().Navigate(new DungeonDetailsWindowNavigationRequest(Mosswood(game)), NavigationMode.Modal));
        game.Pass(1);
        game.See("Mosswood");
    }

    // An abandoned session's report, its drop still to collect.
    private static void OpenReport(Game game)
    {
        // Follows the same path as the abandon row's setup and action: start, watch, let the first
        // battle end, clear its rewards, then abandon. Here the abandoning is only preparation,
        // since the request under test is the report's Collect.
        var session = StartSession(game);
        var played = DungeonBattleJourneys.WatchKills(game);
        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleNavigationRequest(session, null)));
        var first = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));
        game.Until(() => played.Count >= 1, "the first battle");
        game.Pass(first.BattleDuration + 1);
        DungeonBattleJourneys.CollectRewardsIfShown(game);
        game.Tap("SettingsButton");
        game.Pass(1);
        game.Tap("Abandon");
        game.See("Abandon the dungeon?");
        game.Tap("Confirm");
        game.See("Dungeon report");
        game.Pass(1);
    }

    /// <summary>
    /// Starts the session through the service, skipping the roster screen, and returns it once the
    /// call has finished. Rows that need a running session, but do not test the sending of heroes,
    /// begin here.
    /// </summary>
    private static BattleSessionPayload StartSession(Game game)
    {
        // Takes the first two heroes of the save. Their places 0 and 1 are doubled below into
        // formation positions 0 and 2, so position 1 stays empty.
        var heroes = Model(game).Characters.Take(2).Select(hero => hero.Id).ToList();
        return game.Finish(() => game.Get<IDungeonService>().StartSession(new SendCharactersToDungeonRequestPayload
        {
            DungeonId = Mosswood(game).DungeonId,
            Characters = [.. heroes.Select((id, place) =>
                new CharacterRequestPayload { CharacterId = id, GroupPosition = (FormationPosition)(place * 2) })],
        }));
    }
}
