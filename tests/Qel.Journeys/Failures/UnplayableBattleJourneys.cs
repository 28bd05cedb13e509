/*
 * Starts tower battles whose fetched record is damaged and checks that the player still ends up
 * agreeing with the server. In the theory the server stores a sound record, the fetch is held
 * while one id in it is changed, and the battle must then play to its result. In the fact the
 * fetch is answered with a web page, so the screen reports the battle missing, returns to the
 * tower and offers a reload.
 */
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Navigation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Navigation;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using static Qel.Journeys.Failures.Routes.RouteSteps;

namespace Qel.Journeys.Failures;

/// <summary>
/// A tower battle whose record comes back damaged, or names what the client's data models do not know: the screen says so or
/// plays what it can, and what the server credited reaches the player.
/// </summary>
public sealed class UnplayableBattleJourneys
{
    private const string Route = "/battle/get";
    private const int UnknownId = 987654;

    /// <summary>
    /// Each name picks the id to change and also goes into the screenshot's name, where "a hero
    /// class" becomes "a-hero-class".
    /// </summary>
    public static TheoryData<string> Damages { get; } = ["a monster class", "a hero class", "a skill"];

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_record_naming_what_no_data_model_knows_plays_without_it_and_pays(string unknown)
    {
        await using var game = await Game.Start(Saves.Veteran);
        // An unknown skill and an unknown class are logged in different words, and the expected
        // line must match the case.
        game.Expect(unknown == "a skill" ? $"Skill {UnknownId} is not in the data models" : $"class not found with id {UnknownId}");
        OpenTowerRoster(game);
        // Armed before Start is tapped. Once the fetch has arrived the record can be changed in
        // the database, and the client sees it only after Release.
        var hold = game.Server.Controls.HoldNext(Route);
        game.Tap("Start");
        game.Until(() => hold.HasArrived, "the battle's fetch");
        ChangeLatestRecord(game, battle =>
        {
            switch (unknown)
            {
                case "a monster class":
                    battle["group_b"]![0]!["class_id"] = UnknownId;
                    break;
                case "a hero class":
                    battle["group_a"]![0]!["class_id"] = UnknownId;
                    break;
                default:
                    // Actions without a skill are passed over; First throws if the battle has none
                    // with one.
                    battle["actions"]!.AsArray().First(action => action!["skill_id"] is not null)!["skill_id"] = UnknownId;
                    break;
            }
        });
        hold.Release();

        game.Until(() => Screen(game).IsBattlePlaying, "the battle to play");
        game.Pass(1.5);
        game.SavePng($"unplayable-battle-{unknown.Replace(' ', '-')}");
        game.Until(() => game.Sees("Continue"), "the battle's result");
        game.Pass(1.5);
        game.SavePng($"unplayable-battle-{unknown.Replace(' ', '-')}-result");
        game.Tap("Continue");
        game.Pass(4);
        game.See("Fight");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_record_that_cannot_be_read_is_a_battle_not_found_and_the_screen_goes_back()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Expect("could not be read");
        OpenTowerRoster(game);
        // Status 200 makes the call look successful, so the trouble lies in reading the body and
        // not in an error status.
        game.Server.Controls.FailNext(Route, 200, "<html><body>Sign in to the harbour's network</body></html>");
        game.Tap("Start");

        game.See("Battle not found");
        game.Pass(0.5);
        game.SavePng("unplayable-battle-unreadable");
        game.Tap("OK");
        // Looks only at the last item of the navigation stack, whatever lies before it.
        game.Until(() => game.Get<INavigationService>().CurrentNavigationStackItem?.Items
            is [.., { NavigationRequest: TowerLevelSelectionNavigationRequest }], "the way back to the tower");
        game.See("Fight");

        // What the battle earned is known only to the server now: the game loads again to bring it.
        game.See(Routes.RouteFailure.AnswerUnreadable);
        game.Tap("Reload");
        game.UntilLoaded();
        game.CloseNewNotice();
        game.AssertClientAgreesWithServer();
    }

    /// <summary>
    /// Reaches through the interface to the concrete handler, so it is of use only once a battle
    /// screen has given that handler a controller.
    /// </summary>
    private static IBattleViewController Screen(Game game) =>
        ((BattleNavigationRequestHandler)game.Get<IBattleNavigationRequestHandler>()).Controller!;

    /// <summary>
    /// Saves the team first, then stops at the roster with Start still untapped, so that the caller
    /// can arm its fault before the battle is fetched.
    /// </summary>
    private static void OpenTowerRoster(Game game)
    {
        SaveTeam(game, BattleType.Tower);
        var tower = game.Get<ITowerRepository>().GetAll().First();
        game.Finish(() => game.Get<INavigationService>().Navigate(new TowerLevelSelectionNavigationRequest(tower)));
        game.Pass(1.5);
        game.Tap("Fight");
        game.See("Start");
        game.Pass(2);
    }

    /// <summary>Changes the record that the server stored last, as newer data models on the server would have written it.</summary>
    private static void ChangeLatestRecord(Game game, Action<JsonNode> change) => game.Server.Commands.Run(game.Player, command =>
    {
        // The highest seq is the battle just started, provided that no other has been stored
        // since.
        var guid = (string)command.Transaction.Scalar("SELECT guid FROM battles ORDER BY seq DESC LIMIT 1")!;
        var data = JsonNode.Parse((string)command.Transaction.Scalar("SELECT data FROM battles WHERE guid = $guid", ("$guid", guid))!)!;
        // The change edits the parsed tree in place, so the whole record is written back with only
        // that part altered.
        change(data["battle"]!);
        return command.Transaction.Execute("UPDATE battles SET data = $data WHERE guid = $guid",
            ("$data", data.ToJsonString()), ("$guid", guid));
    });
}
