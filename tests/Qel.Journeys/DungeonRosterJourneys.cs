/*
 * Drives the screen where a team is chosen for a dungeon, and checks both what it shows and what a
 * start sends. The tests open it through the navigation service with a request for Mosswood, then
 * act by taps on named scene objects or on screen positions. The chosen team is read back from the
 * navigation handler's state, while the results of a start are read from the dungeon service and
 * the user model. Short passes of time follow the taps so that the screen can react before the
 * next step. The food test skips the picker and hands the handler a ready state instead.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.DungeonSettings;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;
using Qel.Journeys.Harness;
using Qel.LocalServer.Dungeons;

namespace Qel.Journeys;

public sealed class DungeonRosterJourneys
{
    /// <summary>
    /// Needed where the save is altered, because no game is running yet to look the dungeon up by
    /// name. It must stay the id of the dungeon that the repository calls Mosswood.
    /// </summary>
    private const int MosswoodId = 1;
    /// <summary>
    /// The item base id by which the food test finds its food in the stash and counts it; the
    /// Veteran save must hold some.
    /// </summary>
    private const int HoneyLoaf = 1301;
    private const int FoodUnlockLevel = 3;

    // What the first three levels cost together.
    private const long FoodUnlockExperience = 2600;

    [Fact]
    public async Task The_entry_roster_places_tapped_heroes_and_a_start_sends_them_and_remembers_the_line_up()
    {
        await using var game = await Game.Start(Saves.Veteran);

        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleRosterNavigationRequest(mosswood)));
        game.See("Roster");
        // With no hero placed the button is present but cannot be pressed; an empty team must not
        // be sendable.
        Assert.False(game.Find("Start")!.Find<Qel.Engine.UI.Button>()!.Interactable);
        game.Pass(1);
        game.SavePng("dungeon-roster");

        // A tap on a place opens the picker; each tapped hero fills the next open place.
        game.Tap("BackTop");
        game.Pass(0.5);
        // ToArray fixes the two faces before the first tap, so changes that a tap makes to the
        // picker cannot alter which objects the loop visits.
        var avatars = game.See("Picker").SelfAndDescendants(includeInactive: false)
            .Where(sceneObject => sceneObject.Name == "Face").Take(2).ToArray();
        foreach (var avatar in avatars)
        {
            // The faces share one name, so a tap by name could not tell them apart; the screen
            // position of the particular object does.
            game.Host.Tap(game.ScreenCenter(avatar));
            game.Pass(0.5);
        }

        game.SavePng("dungeon-roster-picked");

        // A tap beside the places closes the picker and brings the settings back.
        game.Host.Tap(game.ScreenCenter(game.Find("Roster")!));
        game.Pass(1);
        game.SavePng("dungeon-roster-ready");
        // Watching has to begin before Start is tapped, otherwise monsters that fall early in the
        // first battle could be missed.
        var played = DungeonBattleJourneys.WatchKills(game);
        game.Tap("Start");
        game.Until(
            () => game.Get<IDungeonService>().GetAllBattleSessions().Any(session => session.DungeonId == mosswood.DungeonId),
            "the session");
        // The roster gives way to the battle screen, which plays the session's first battle.
        game.See("Next boss");
        game.Until(() => played.Count >= 1, "monsters falling in the first battle");
        Assert.False(game.Sees("Roster"));
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // Single also proves that the start left one remembered line-up for this dungeon, not
        // several.
        var saved = model.BattleFormationSetups.Single(
            setup => setup.BattleType == BattleType.Dungeon && setup.DungeonId == mosswood.DungeonId);
        Assert.Equal(2, saved.Characters.Count);
        Assert.All(saved.Characters.Values, id => Assert.Equal(CharacterState.InDungeon, model.GetCharacter(id).State));

        // What the first battle earns reaches the player as that battle plays out.
        var session = game.Get<IDungeonService>().GetAllBattleSessions().Single(session => session.DungeonId == mosswood.DungeonId);
        // Asks for the battle already on screen to learn its duration and guid; the guid is what
        // tells the second battle from it below.
        var first = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));
        game.Pass(first.BattleDuration + 1);

        // Once the first battle has played, the service asks for the next; the journey ends when it has come.
        game.Until(
            () => game.Get<IDungeonService>()
                .GetBattleInfo(session.SessionId) is { IsCompletedSuccessfully: true } next && next.Result.BattleGuid != first.BattleGuid,
            "the second battle");
        game.UntilClientAgreesWithServer();
    }

    [Fact]
    public async Task A_difficulty_not_yet_reached_hides_the_start_and_says_which_level_opens_it()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleRosterNavigationRequest(mosswood)));
        game.See("Roster");
        game.Pass(1);

        game.Tap("Hard");
        game.Pass(0.5);
        // The expected level comes from the dungeon's own data: the first level whose bonus is a
        // difficulty with value 1. If that is level 2, the screen must say "Needs dungeon level
        // 2", and moving the bonus to another level needs no change here. First throws if no level
        // has such a bonus.
        var unlockLevel = mosswood.Levels!.First(
            level => level.BonusType == DungeonBonusType.DungeonDifficulty && (int)level.BonusValue == 1).Level;
        game.See($"Needs dungeon level {unlockLevel}");
        Assert.False(game.Sees("Start"));
        game.SavePng("dungeon-roster-hard-locked");

        // Going back shows that the lock follows the selected difficulty and does not stay once it
        // has appeared.
        game.Tap("Normal");
        game.Pass(0.5);
        game.See("Start");
        Assert.False(game.Sees("LevelLocked"));
    }

    [Fact]
    public async Task A_full_roster_refuses_another_hero_and_flipping_keeps_the_team()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleRosterNavigationRequest(mosswood)));
        game.See("Roster");
        game.Tap("BackTop");
        game.Pass(0.5);
        // One more face than there are places: with a capacity of 3, taps 1 to 3 fill the roster
        // and tap 4 is the one to be refused.
        var avatars = Avatars(game, mosswood.Capacity + 1);
        foreach (var avatar in avatars)
        {
            game.Host.Tap(game.ScreenCenter(avatar));
            game.Pass(0.5);
        }

        // The last tap finds the roster full and leaves the team as it was.
        game.See($"{mosswood.Capacity}/{mosswood.Capacity}");
        // A set of ids ignores places, which the flip is expected to change. Its size also proves
        // that the heroes are distinct, and copying the values keeps the comparison independent of
        // later changes to the state.
        var before = Team(game).Values.ToHashSet();
        Assert.Equal(mosswood.Capacity, before.Count);

        game.Host.Tap(game.ScreenCenter(game.Find("Roster")!));
        game.Pass(0.5);
        game.Tap("Formation");
        game.Pass(0.5);
        Assert.Equal(before, Team(game).Values.ToHashSet());
        // The taps began at BackTop, which is not among these three places, so finding the team
        // only here shows that the formation really flipped.
        Assert.All(Team(game).Keys,
            place => Assert.Contains(
                place, new[] { FormationPosition.FrontTop, FormationPosition.BackCenter, FormationPosition.FrontBottom }));
    }

    [Fact]
    public async Task The_settings_button_names_the_dungeon_and_shows_its_way_to_the_next_level()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        var template = game.Finish(() => game.Get<IUIAssetResolver>().GetAsset("DungeonSettingsButton"));
        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleRosterNavigationRequest(mosswood)));
        // The roster's parent serves as the canvas, so the cloned button is drawn in the same
        // space as the screen and appears in the saved picture.
        var canvas = game.See("Roster").Transform.Parent!;
        var view = template.Clone(canvas).Find<IDungeonSettingsButtonView>()!;
        ((RectTransform)((DungeonSettingsButtonView)view).Transform).AnchoredPosition = new System.Numerics.Vector2(24, -1236);
        // The clone is only a view; the controller made for it fills in the text once Setup gives
        // it the dungeon and difficulty.
        var button = game.Get<IControllerFactory>().Create<IDungeonSettingsButtonViewController, IDungeonSettingsButtonView>(view);
        button.Setup(mosswood, DungeonDifficulty.Normal);
        game.Pass(0.5);

        // Level 1 and 0% hold because the Veteran save is used unaltered here; progress added to
        // it for Mosswood would change this text.
        game.See("Normal · Level 1 · 0%");
        game.SavePng("dungeon-settings-button");
    }

    [Fact]
    public async Task A_start_with_a_food_spends_one_of_it_and_lengthens_the_session()
    {
        // The change is part of the save, so the game loads with Mosswood already at level 3 and
        // 2600 experience. Level and experience are set together to keep the progress consistent.
        await using var game = await Game.Start(Saves.Veteran.With(command =>
        {
            var progress = DungeonSessions.State(command).Progress(MosswoodId);
            progress.Level = FoodUnlockLevel;
            progress.CurrentExp = FoodUnlockExperience;
        }));
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // Single requires one stash entry with this base. The quantity is counted separately and
        // before the start, so that one spent can be seen as a drop from, say, 5 to 4.
        var food = model.Stash.Items.Single(item => item.ItemBaseId == HoneyLoaf);
        var foods = model.Stash.GetNumItemsWithBase(HoneyLoaf);
        var team = new Dictionary<FormationPosition, int> { [FormationPosition.BackTop] = model.Characters[0].Id };
        var request = new DungeonBattleRosterNavigationRequest(mosswood);
        game.Finish(() => game.Get<INavigationService>().Navigate(request));

        // The way back to the roster hands it the choices it had.
        game.Finish(
            () => game.Get<IDungeonBattleRosterNavigationRequestHandler>()
                .Handle(request, new DungeonBattleRosterNavigationState(team, [food], DungeonDifficulty.Normal), null));
        game.Pass(1);
        // The dictionaries are compared by content, which confirms that the handler took over the
        // given team before Start relies on it.
        Assert.Equal(team, Team(game));
        // The idle time without food is the baseline; only a longer time with food is required, so
        // the size of the bonus can be tuned freely.
        var plain = game.Get<IDungeonService>().GetIdleTime(mosswood, null);
        Assert.True(game.Get<IDungeonService>().GetIdleTime(mosswood, food) > plain);
        game.SavePng("dungeon-roster-food");

        game.Tap("Start");
        game.Until(
            () => game.Get<IDungeonService>().GetAllBattleSessions().Any(session => session.DungeonId == mosswood.DungeonId),
            "the session");
        Assert.Equal(foods - 1, model.Stash.GetNumItemsWithBase(HoneyLoaf));

        var session = game.Get<IDungeonService>().GetAllBattleSessions().Single(session => session.DungeonId == mosswood.DungeonId);
        var length = session.EndTime - session.StartTime;
        // The session's times are plain seconds and the service gives a TimeSpan, so a difference
        // under half a second is allowed: for an idle time of 600 seconds, 600.4 passes and 600.5
        // does not.
        Assert.True(
            Math.Abs(game.Get<IDungeonService>().GetIdleTime(mosswood, food).TotalSeconds - length) < 0.5, $"The session lasts {length} s");
        var first = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));
        game.Pass(first.BattleDuration + 1);

        // Once the first battle has played, the service asks for the next; the journey ends when it has come.
        game.Until(
            () => game.Get<IDungeonService>()
                .GetBattleInfo(session.SessionId) is { IsCompletedSuccessfully: true } next && next.Result.BattleGuid != first.BattleGuid,
            "the second battle");


    }

    /// <summary>
    /// Counts visible faces only, in scene order. Take returns fewer without failing when the
    /// picker shows fewer, so callers need a save with enough heroes.
    /// </summary>
    private static SceneObject[] Avatars(Game game, int count) =>
        [.. game.See("Picker").SelfAndDescendants(includeInactive: false).Where(sceneObject => sceneObject.Name == "Face").Take(count)];

    /// <summary>
    /// Reads the selection held by the navigation handler, not the scene, so it checks what the
    /// roster would send whatever is drawn.
    /// </summary>
    private static Dictionary<FormationPosition, int> Team(Game game) =>
        game.Get<IDungeonBattleRosterNavigationRequestHandler>().GetState().SelectedCharacterIds;
}
