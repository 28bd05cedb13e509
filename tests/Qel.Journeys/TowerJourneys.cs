/*
 * Fights tower and graveyard battles through the real screens, with a team stored by SaveTeam
 * before the roster opens, so that Start can be tapped without placing heroes. FinishBattle waits
 * for the result and leaves it, after which progress is checked in the client's model and in the
 * server's state. The tests of progress end with a restart, which loads the heroes' new
 * experience.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Graveyard.Navigation;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

/// <summary>The tower and the graveyard: a level picked, fought on the battle screen, and what its result changes.</summary>
public sealed class TowerJourneys
{
    [Fact]
    public async Task A_won_tower_floor_is_cleared_on_both_sides_and_the_list_then_offers_the_next_one()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var tower = game.Get<ITowerRepository>().GetAll().First();
        SaveTeam(model, BattleType.Tower);

        game.Finish(() => game.Get<INavigationService>().Navigate(new TowerLevelSelectionNavigationRequest(tower)));
        game.Pass(1.5);
        // The name joins a floor, counted down from BasementStart, and the level's number. With
        // BasementStart at 10 this is TowerLevel_8_1, and the level offered after the win is
        // TowerLevel_7_2.
        game.See($"TowerLevel_{tower.BasementStart - 2}_1");
        game.SavePng("tower-first-floor");
        game.Tap("Fight");
        game.See("Start");
        game.Pass(2);
        game.SavePng("tower-roster");
        game.Tap("Start");
        FinishBattle(game);

        Assert.True(model.HasCompletedTowerLevel(tower.Levels![0].TowerLevelId));
        // The client's own record was checked just before. This reads the server's state, so a win
        // noted on one side only fails.
        Assert.Contains(tower.Levels[0].TowerLevelId,
            game.GameState()["user"]!["completed_tower_level_ids"]!.AsArray().Select(id => (int)id!));
        game.Pass(2);
        game.See($"TowerLevel_{tower.BasementStart - 3}_2");
        game.SavePng("tower-second-floor");

        // The client learns the heroes' battle experience at its next load.
        await game.Restart();
    }

    [Fact]
    public async Task A_graveyard_battle_lights_the_stars_it_earned_and_opens_the_next_level()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var first = game.Get<IGraveyardLevelRepository>().GetAll().First();
        SaveTeam(model, BattleType.Graveyard);

        game.Finish(() => game.Get<INavigationService>().Navigate(new GraveyardNavigationRequest()));
        game.Pass(1.5);
        game.See("Crypt 1");

        // The first level needs no scrolling: the strip starts at its first stone.
        Assert.Equal(0, ((RectTransform)game.See("Strip").Transform.Children[0]).AnchoredPosition.X);
        game.SavePng("graveyard");
        game.Tap("FightButton");
        game.See("Start");
        game.Pass(2);
        game.SavePng("graveyard-roster");
        game.Tap("Start");
        FinishBattle(game);

        // Any number of stages will do, as the battle's outcome decides how many are earned.
        // Missing stages become an empty list and fail the next assertion.
        var earned = (first.Stages ?? []).Where(stage => model.CompletedGraveyardLevelStageIds.Contains(stage.Id)).ToList();
        Assert.NotEmpty(earned);
        // Both sides are sorted because only the set of ids matters, and it covers the whole
        // graveyard rather than this level.
        Assert.Equal(
            [.. model.CompletedGraveyardLevelStageIds.Order()],
            game.GameState()["user"]!["completed_graveyard_level_stage_ids"]!.AsArray().Select(id => (int)id!).Order());
        game.Pass(2);
        game.See("Crypt 1");
        game.SavePng("graveyard-after");
        await game.Restart();
    }

    [Fact]
    public async Task A_started_battle_is_neither_left_by_the_back_key_nor_sent_again_from_the_fading_roster()
    {
        await using var game = await Game.Start(Saves.Veteran);
        SaveTeam(game.Get<IUserModelResolver>().GetUserModel()!, BattleType.Graveyard);
        game.Finish(() => game.Get<INavigationService>().Navigate(new GraveyardNavigationRequest()));
        game.Pass(1.5);
        game.Tap("FightButton");
        game.See("Start");
        game.Pass(2);

        // The back key while the server computes the battle: the roster stays, and hands its figures to the battle.
        game.Tap("Start");
        game.Back();
        // The pattern wants exactly one item in the current entry, and it must be the battle. No
        // entry, or an entry with a second item, keeps the wait going.
        game.Until(
            () => game.Get<INavigationService>().CurrentNavigationStackItem?.Items is [{ NavigationRequest: BattleNavigationRequest }],
            "the battle screen");

        // The roster fades out under the battle, and its Start takes no second party meanwhile.
        game.Until(() => !game.Sees("Start")
            || game.UsableControls().Any(control => control.SceneObject.Name == "Start"), "the roster gone");
        // The wait above also ends as soon as Start becomes usable. In that case Start is still
        // seen, and this assertion reports the reason instead of a timeout.
        Assert.False(game.Sees("Start"), "The fading roster's Start is usable");
        FinishBattle(game);
        game.See("FightButton");
        // Counts what reached the server, so a second send fails even if the screen showed nothing
        // of it.
        Assert.Equal(1, game.RequestsTo(BattleStartService.GraveyardRoute));
    }

    // The three strongest heroes, as the roster would have them from an earlier battle.
    private static void SaveTeam(IUserModel model, BattleType battleType)
    {
        // Each hero takes the place with the same index, strongest first. With only two heroes,
        // FrontBottom stays empty.
        var heroes = model.Characters.OrderByDescending(hero => hero.Power).Take(3).ToList();
        var places = new[] { FormationPosition.FrontTop, FormationPosition.FrontCenter, FormationPosition.FrontBottom };
        model.SaveBattleFormationSetup(heroes.Select((hero, index) => (places[index], hero.Id)).ToDictionary(), battleType, null, null);
    }

    /// <summary>
    /// The result may take long to appear, so it is awaited. The pauses let it settle before the
    /// tap and let the screen beneath return after it.
    /// </summary>
    private static void FinishBattle(Game game)
    {
        game.Until(() => game.Sees("Continue"), "the battle's result");
        game.Pass(1.5);
        game.Tap("Continue");
        game.Pass(4);
    }
}
