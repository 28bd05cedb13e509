/*
 * Plays the monster challenge through the real screens against the local server: the locked map
 * button, a battle won from the start, a sweep, and running out of tickets. Each test starts its
 * own Game and drives it by tapping and looking for named objects or shown texts. Outcomes are
 * compared between the screen, the client's model and services, and the server's game state. A
 * test that needs other progress edits the server's state with Change and must then call Reload,
 * so that the client loads what was changed.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Navigation;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using Qel.Journeys.Harness;
using Qel.LocalServer.MonsterChallenge;

namespace Qel.Journeys;

public sealed class MonsterChallengeJourneys
{
    private const string Button = "MonsterChallengeButton";

    /// <summary>
    /// Restarts the client so that it loads the server's present state. A loader that is still
    /// there after loading fails here with its own message, rather than as a puzzling missed tap
    /// later on.
    /// </summary>
    private static void Reload(Game game)
    {
        game.RestartGame();
        game.UntilLoaded();
        Assert.True(game.Loader is null, game.LoaderMessage);
        game.CloseNewNotice();
    }

    // The monster's figure shown on the pedestal's point, if any.
    private static SceneObject? ShownFigure(Game game)
    {
        // The figure is found by its place, not by its parent: it must stand within 0.01 of this
        // point, with depth left out of the distance.
        var point = game.Find("FigurePoint")!.Transform.Position;
        // Walks the active objects of all scenes. A skeleton directly under another skeleton is
        // skipped, so a figure with a nested one counts once. The result is null when nothing
        // stands there, and two figures on the same point throw.
        return game.Host.Engine.Scenes.SelectMany(scene => scene.Roots)
            .SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: false))
            .SingleOrDefault(candidate => candidate.Find<SkeletonAnimation>() is not null
                && candidate.Transform.Parent?.SceneObject.Find<SkeletonAnimation>() is null
                && Vector2.Distance(candidate.Transform.Position.AsVector2(), point.AsVector2()) < 0.01f);
    }

    [Fact]
    public async Task The_map_button_stays_locked_on_a_new_save()
    {
        await using var game = await Game.Start(Saves.New);

        game.See(Button);
        // Inactive children are searched too, so a hidden lock fails on ActiveSelf instead of not
        // being found at all.
        Assert.True(
            game.Find(Button)!.SelfAndDescendants(includeInactive: true).Single(sceneObject => sceneObject.Name == "Lock").ActiveSelf);
        game.Tap(Button);
        // Gives the view time to open; checked at once, its absence would prove nothing.
        game.Pass(1);
        Assert.False(game.Sees("MonsterChallengeView"));
    }

    [Fact]
    public async Task A_battle_spends_one_ticket_wins_the_level_pays_its_rewards_and_opens_the_next_with_the_countdown_running()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // Taken before the battle, as is the item count below, because the rewards are checked as
        // exact differences from them.
        var gold = model.GetCurrency(CurrencyType.Gold);

        // A figure already in the pool is ready before the screen first shows, and must still stand on the pedestal.
        var level = game.Get<IMonsterChallengeLevelRepository>().GetByLevel(1);
        var reward = level.RewardItems!.Single();
        var held = model.Stash.GetNumItemsWithBase(reward.ItemBaseId);
        var wolf = game.Get<IMonsterRepository>().GetById(level.MonsterGroup!.MonsterIds![0]);
        game.Finish(() => game.Get<IUnitAnimatorPool>().PrecreateUnitAnimators(wolf.CharacterType, wolf.ClassId, 1));
        game.See("5/5");
        game.Tap(Button);
        game.See("Wolf · Lv 10");
        // No level is won yet, so there is nothing to sweep. The same check after the win expects
        // the opposite.
        Assert.False(game.Find("Sweep")!.FindInParents<Qel.Engine.UI.Control>()!.Interactable);
        game.Pass(1);
        Assert.NotNull(ShownFigure(game));
        game.SavePng("challenge-first-level");


        game.Tap("Battle");
        game.See("Level 10");
        game.Tap("BackTop");
        game.Pass(0.5);
        // The three faces are fixed in an array before the first tap, since the query would
        // otherwise go on walking the objects while the taps change them.
        foreach (var avatar in game.See("Picker").SelfAndDescendants(includeInactive: false)
            .Where(sceneObject => sceneObject.Name == "Face").Take(3).ToArray())
        {
            // Tapped by position, because the faces share one name and a tap by name could not
            // tell them apart.
            game.Host.Tap(game.ScreenCenter(avatar));
            game.Pass(0.5);
        }

        game.Host.Tap(game.ScreenCenter(game.Find("Roster")!));
        game.Pass(1);
        game.Tap("Start");
        // Waits for the progress, not for the end of the battle on screen, which is awaited
        // further down. One ticket of five is gone by then, so client and server must both say 4.
        game.Until(() => game.Get<IUserModelResolver>().GetUserModel()!.MonsterChallengeProgress.Level == 1, "the won level");
        Assert.Equal(4, game.Get<IMonsterChallengeService>().GetNumChallengeTickets());
        Assert.Equal(1, (int)game.GameState()["user"]!["monster_challenge_progress"]!["level"]!);
        Assert.Equal(4, (int)game.GameState()["user"]!["monster_challenge_progress"]!["current_tickets"]!);

        // The controller is reached through the concrete handler, so this cast fails if another
        // handler is registered for the interface.
        var screen = ((BattleNavigationRequestHandler)game.Get<IBattleNavigationRequestHandler>()).Controller!;
        game.Until(() => screen.IsBattleFinished, "the battle's end");
        game.See("Victory!");
        game.Pass(1.5);
        game.Tap("Continue");

        // The level's rewards, as its screen shows them, reach the player by the reward animation.
        var paid = level.CurrencyRewards!.Single(currency => currency.Currency == CurrencyType.Gold).Amount;
        game.Until(() => model.GetCurrency(CurrencyType.Gold) == gold + paid
            && model.Stash.GetNumItemsWithBase(reward.ItemBaseId) == held + reward.Count,
            "the level's rewards");

        // Back on the challenge, the won level opens the next one, with one ticket on its way.
        game.See("Wolf · Lv 10");
        game.See("4/5");
        // Only the start of the text is compared, as the rest depends on how much time has passed.
        Assert.StartsWith("Next ticket in 00:", game.See("Countdown").Find<Qel.Engine.Text.Label>()!.Text, StringComparison.Ordinal);
        Assert.True(game.Find("Sweep")!.FindInParents<Qel.Engine.UI.Control>()!.Interactable);
        // The screen still shows the level just won; the newly opened one is a step further.
        game.Tap("Next");
        game.See("Slime · Lv 14");
        game.SavePng("challenge-after-win");

        // The heroes' experience of the battle reaches the client with the next load.
        Reload(game);
    }

    [Fact]
    public async Task A_sweep_takes_the_chosen_tickets_and_the_reward_screen_credits_the_loot()
    {
        await using var game = await Game.Start(Saves.Veteran);
        // With three levels won the challenge opens on the fourth, the Mossling, and Previous
        // leads to the third, the Bat, which can be swept.
        game.Change(command => MonsterChallengeFeature.Progress(command).Level = 3);
        Reload(game);
        var gold = game.Get<IUserModelResolver>().GetUserModel()!.GetCurrency(CurrencyType.Gold);

        game.Tap(Button);
        game.See("Mossling · Lv 22");
        game.Tap("Previous");
        game.See("Bat · Lv 18");
        game.Tap("Sweep");
        game.See("1/5");
        // The window starts at one ticket, so two taps make three.
        game.Tap("Increase");
        game.Tap("Increase");
        game.See("3/5");
        game.SavePng("sweep-window");
        game.Tap("Confirm");
        game.CollectRewards("sweep-rewards");

        Assert.Equal(2, game.Get<IMonsterChallengeService>().GetNumChallengeTickets());
        // The Bat's level pays 900 gold a ticket, so three tickets add 2700 and leave 2 of the 5.
        Assert.Equal(gold + 3 * 900, game.Get<IUserModelResolver>().GetUserModel()!.GetCurrency(CurrencyType.Gold));
        Assert.Equal(2, (int)game.GameState()["user"]!["monster_challenge_progress"]!["current_tickets"]!);
    }

    [Fact]
    public async Task Without_tickets_both_buttons_give_the_notice_and_a_ticket_comes_back_after_one_period()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Change(command =>
        {
            var progress = MonsterChallengeFeature.Progress(command);
            // One won level is needed for the sweep half of the test: Battle is tried on level
            // two, then Previous goes back to level one for Sweep.
            progress.Level = 1;
            progress.CurrentTickets = 0;
            // Starts the wait for the next ticket at the server's present time, so that a full
            // period lies ahead.
            progress.LastTicketProcessingDateTime = command.Now.UtcDateTime;
        });
        Reload(game);

        game.See("0/5");
        game.Tap(Button);
        game.Tap("Battle");
        game.See("You have no challenge tickets left");
        game.Tap("Previous");
        game.Tap("Sweep");
        game.See("You have no challenge tickets left");
        // The notice must come instead of the sweep window, not on top of it.
        Assert.False(game.Sees("SweepWindow.Title"));
        var requests = game.Requests.Count;

        // One second over ten minutes, enough for one ticket to come back and no more.
        game.Pass(601);
        game.See("1/5");
        // Apart from analytics nothing was sent during the wait, so the client worked out the new
        // ticket by itself.
        Assert.DoesNotContain(game.Requests.Skip(requests), request => !request.Path.Contains("analytics", StringComparison.Ordinal));
    }
}
