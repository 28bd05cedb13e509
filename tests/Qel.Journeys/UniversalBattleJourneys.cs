/*
 * Plays stored tower battles through the running game and checks what the player meets: the title,
 * the question on leaving, the result, the way back, and bars that stay clear of each other. Each
 * journey starts from the veteran save, lets TowerBattle simulate and store a fight on the game's
 * own server, and navigates to it by the guid that comes back. Game time is then moved on in small
 * steps between taps and checks, so the order of those calls is part of what is tested. The bar
 * journey measures fighters with Bars and compares them with Meet.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Navigation;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.Units.StatusContainer;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using Qel.LocalServer.Battles;

namespace Qel.Journeys;

public sealed class UniversalBattleJourneys
{
    /// <summary>
    /// Both sides are placed by index into this list, the first fighter at the front centre. It has
    /// six entries, so a team of more than six would run past its end.
    /// </summary>
    private static readonly FormationPosition[] Places =
    [
        FormationPosition.FrontCenter, FormationPosition.FrontTop, FormationPosition.FrontBottom,
        FormationPosition.BackCenter, FormationPosition.BackTop, FormationPosition.BackBottom,
    ];

    [Fact]
    public async Task A_tower_battle_plays_under_its_title_plays_on_when_leaving_is_declined_and_ends_in_its_result()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var guid = TowerBattle(game);
        var navigation = game.Get<INavigationService>();

        game.Finish(() => navigation.Navigate(new BattleNavigationRequest("tower", guid, null, null)));
        game.Pass(0.2);
        game.SavePng("universal_battle_entry");
        game.See("Sunken Spire");
        game.Pass(1.2);
        game.SavePng("universal_battle_blows");

        game.Tap("Back");
        game.See("Skip battle?");
        game.SavePng("universal_battle_skip_question");
        game.Tap("Watch");
        game.Pass(0.5);
        // Read only after the navigation has finished, since the controller is taken to be there
        // from then on.
        var screen = ((BattleNavigationRequestHandler)game.Get<IBattleNavigationRequestHandler>()).Controller!;
        Assert.True(screen.IsBattlePlaying);

        game.Until(() => screen.IsBattleFinished, "the battle's end");
        game.Pass(1.0);
        // A second after the end the result is still not up. Checking that first shows that it is
        // Back, and not the passing of time, that opens the result screen.
        Assert.False(game.Sees("Victory!"));
        game.Back();
        Assert.True(screen.IsShowingResultScreen);
        game.Pass(1.2);
        game.See("Victory!");
        game.Pass(1.5);
        game.SavePng("universal_battle_victory");
        game.Tap("Continue");
        game.Until(() => Showing<WorldMapNavigationRequest>(navigation), "the way back to the map");
    }

    [Fact]
    public async Task A_skipped_battle_shows_its_result_at_once_and_an_unknown_one_says_so_and_goes_back()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var navigation = game.Get<INavigationService>();
        game.Finish(() => navigation.Navigate(new BattleNavigationRequest("tower", TowerBattle(game), null, null)));
        game.Pass(1.0);

        // Leaving by the Town button has to survive both the question and the result: Continue
        // then leads to the town, not to the map as in the journey above.
        game.Tap("Town");
        game.See("Skip battle?");
        game.Tap("Confirm");
        game.See("Victory!");
        game.Tap("Continue");
        game.Until(() => Showing<TownNavigationRequest>(navigation), "the town");

        // This guid was never stored, so the lookup fails. The town was the last place shown, and
        // OK has to lead back to it.
        game.Finish(() => navigation.Navigate(new BattleNavigationRequest("tower", "no-such-battle", null, null)));
        game.See("Battle not found");
        game.SavePng("universal_battle_not_found");
        game.Expect("No battle for guid no-such-battle found");
        game.Tap("OK");
        game.Until(() => Showing<TownNavigationRequest>(navigation), "the way back");
    }

    [Fact]
    public async Task A_battle_skipped_on_the_way_to_the_town_stands_paused_where_it_was_left_when_the_player_comes_back()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var navigation = game.Get<INavigationService>();
        game.Finish(() => navigation.Navigate(new BattleNavigationRequest("tower", TowerBattle(game), null, null)));
        game.Pass(3.0);
        var screen = ((BattleNavigationRequestHandler)game.Get<IBattleNavigationRequestHandler>()).Controller!;
        // The three seconds must end in the middle of the fight; a finished battle would have no
        // place to stand paused at.
        Assert.False(screen.IsBattleFinished);
        var leftAt = screen.CurrentBattleTime;

        // The question holds this navigation up until it is answered, so the journey goes straight
        // on to Confirm and waits for the town further down.
        game.Host.Engine.Run(() => navigation.Navigate(new TownNavigationRequest()));
        game.See("Skip battle?");
        game.Tap("Confirm");
        game.See("Victory!");
        game.Tap("Continue");
        game.Until(() => Showing<TownNavigationRequest>(navigation), "the town");
        // Had the battle run on behind the town, these ten seconds would show in its time. The one
        // second after coming back tests the same for a battle that resumes by itself.
        game.Pass(10.0);

        game.Back();
        game.Until(() => Showing<BattleNavigationRequest>(navigation) && screen.IsVisible, "the battle again");
        game.Pass(1.0);
        game.SavePng("universal_battle_skipped_and_back");
        Assert.Equal(leftAt, screen.CurrentBattleTime, 0.01f);
        Assert.False(screen.IsBattlePlaying);
    }

    // The tallest and widest figures of the data, two dragons, the Hollow King, Greymaw and two golems, against six heroes: while
    // they run at each other, strike and come back, the bars that show, level badges and charge pips included, never meet.
    [Fact]
    public async Task Six_against_six_of_the_largest_figures_keep_every_shown_bar_clear_of_the_others()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var guid = TowerBattle(game, [4350, 10025, 9975, 9161, 4250, 9164]);
        game.Finish(() => game.Get<INavigationService>().Navigate(new BattleNavigationRequest("tower", guid, null, null)));

        var faults = new List<string>();
        // Covers up to 12 seconds of battle in steps of 0.1, and stops after the first step with a
        // fault so that the picture saved below shows that very moment.
        for (var step = 0; step < 120 && faults.Count == 0; step++)
        {
            game.Pass(0.1);
            // A fighter counts when it is more than half opaque and its bars are not faded below
            // half. Bars without a CanvasGroup count as shown, because the pattern then finds
            // nothing to reject.
            var shown = game.Host.Engine.Scenes.SelectMany(scene => scene.Roots)
                .SelectMany(root => root.SceneObject.FindInChildren<BattleUnitView>())
                .Where(view => view.Alpha > 0.5f && view.StatusBarContainer.SceneObject.Find<CanvasGroup>() is not { Alpha: < 0.5f })
                .Select(view => (view.SceneObject.Name, Bars: Bars(view)))
                .ToList();
            // Skip(i + 1) takes each pair once: of three fighters 0, 1 and 2 it gives 0-1, 0-2 and
            // 1-2.
            foreach (var (first, second) in shown.SelectMany((one, i) => shown.Skip(i + 1).Select(other => (one, other))))
            {
                if (Meet(first.Bars, second.Bars))
                {
                    faults.Add($"at {(step + 1) * 0.1:0.0} s the bars of {first.Name} at {first.Bars} meet those of {second.Name} at {second.Bars}");
                }
            }
        }

        // The message is built before the check runs, so the picture is saved on a pass too.
        Assert.True(faults.Count == 0, $"{string.Join('\n', faults)}\nPicture: {game.SavePng("battle_bars_meet")}");
    }

    // What a fighter's bars show: the health bar, the countdown, the charge pips and the level badge.
    private static Rect Bars(BattleUnitView view)
    {
        // Images inside a StatusContainerView are left out of the measure. At least one active
        // image must remain, as parts[0] is read below.
        var parts = view.StatusBarContainer.SceneObject.FindInChildren<Image>()
            .Where(image => image.SceneObject.ActiveInHierarchy && image.SceneObject.FindInParents<StatusContainerView>() is null)
            .Select(image => ((RectTransform)image.Transform).WorldBounds).ToList();
        // Grows one box around the parts, axis by axis: (0, 0)-(2, 1) and (1, -1)-(3, 0) give (0,
        // -1)-(3, 1), a Rect at (0, -1) of size 3 by 2.
        var (low, high) = (parts.Aggregate(parts[0].Min, (at, part) => System.Numerics.Vector2.Min(at, part.Min)),
            parts.Aggregate(parts[0].Max, (at, part) => System.Numerics.Vector2.Max(at, part.Max)));
        return new Rect(low, high - low);
    }

    // A badge just touching the end of a neighbour's bar still reads.
    private static bool Meet(Rect a, Rect b)
    {
        // In world units, and needed on both axes. With one bar ending at X = 1, a neighbour
        // starting at 0.9 is let pass (1.02 is not below 1), while one starting at 0.8 meets it.
        const float Touch = 0.12f;
        return a.Min.X + Touch < b.Max.X && b.Min.X + Touch < a.Max.X && a.Min.Y + Touch < b.Max.Y && b.Min.Y + Touch < a.Max.Y;
    }

    /// <summary>
    /// Looks at the last request of the current stack item; with no current item or an empty list
    /// the answer is false.
    /// </summary>
    private static bool Showing<TRequest>(INavigationService navigation) =>
        navigation.CurrentNavigationStackItem?.Items is [.., { NavigationRequest: TRequest }];

    /// <summary>
    /// Returns the guid under which the battle is stored. The fixed seed keeps the fight from
    /// varying between runs, and the journeys that wait for "Victory!" rely on the default monsters
    /// losing to the veteran's heroes.
    /// </summary>
    private static string TowerBattle(Game game, int[]? monsterIds = null) => game.Server.Commands.Run(game.Player, command =>
    {
        var heroes = Battles.Heroes(command, command.State.Characters.Take(6).Select((hero, index) => (hero.Id, Places[index])));
        var monsters = Battles.Monsters(
            command, new MonsterGroupPayload { MonsterIds = monsterIds ?? [2001, 2002, 2003, 1050, 1001, 1002] });
        for (var i = 0; i < monsters.Count; i++)
        {
            monsters[i].GroupPosition = Places[i];
        }

        var battle = Battles.Simulate(command, new BattleSetup(heroes, monsters, Seed: 7)).Battle;
        return Battles.Store(command, BattleType.Tower, battle, new TowerBattleInfo { TowerId = 1, TowerLevelId = 3 });
    });
}
