using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.InAppReview;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.StashWindow;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;

namespace Qel.Journeys.Failures.Routes;

/// <summary>
/// A row of the route failure table: the player's action that calls the route, from the screen where it is made.
/// </summary>
/// <param name="Open">Brings the player to the action.</param>
/// <param name="Act">The action itself; it must work as well after a failed try as the first time.</param>
public sealed record RouteRow(Save Save, Action<Game> Open, Action<Game> Act)
{
    /// <summary>What the player sees once the action has worked; without it, the route's own success stands for it.</summary>
    public Func<Game, bool>? Done { get; init; }

    /// <summary>Leads back to the action after the error window, where the failure has closed its screen.</summary>
    public Action<Game>? Again { get; init; }

    /// <summary>What the feature logs, by its own rules, when its call fails.</summary>
    public IReadOnlyList<string> Logged { get; init; } = [];

    /// <summary>
    /// False where the action is made once and not offered again after a failure (a call sent in passing); the player goes
    /// on without it, and its success is the feature's own journey.
    /// </summary>
    public bool Retried { get; init; } = true;

    /// <summary>
    /// False where the server goes on without the client meanwhile (a dungeon's battles follow its clock), so that what it credited
    /// reaches the client only with the answer that works; the comparison then waits for the end.
    /// </summary>
    public bool AgreesAfterFailure { get; init; } = true;

    /// <summary>What the player does after the action has worked, such as collecting its rewards.</summary>
    public Action<Game>? Then { get; init; }
}

/// <summary>
/// Fails a route once with an error status, which the error window tells, and once by a dropped connection, which it does not,
/// then lets it work; and in a game of its own lets the server carry the action out and spoils its answer.
/// </summary>
public static class RouteFailure
{
    public const string ErrorTitle = "Something went wrong";

    public const string AnswerUnreadable =
        "The realm's answer came through garbled, so what you see may be out of date. The game will load again to show where things stand.";

    public static TheoryData<string> Cases(IReadOnlyDictionary<string, RouteRow> rows) => [.. rows.Keys];

    public static async Task Run(string route, RouteRow row)
    {
        if (!row.Retried)
        {
            // Each failure in a game of its own, since nothing brings the action back in the same one.
            foreach (var dropped in new[] { false, true })
            {
                await Play(row, game =>
                {
                    Prepare(game, route, row);
                    FailOnce(game, route, row, dropped);
                });
            }
        }
        else
        {
            await Play(row, game =>
            {
                Prepare(game, route, row);
                FailOnce(game, route, row, dropped: false);
                row.Again?.Invoke(game);
                FailOnce(game, route, row, dropped: true);
                row.Again?.Invoke(game);
                Succeed(game, route, row);
            });
        }

        await Play(row, game =>
        {
            Prepare(game, route, row);
            AnswerSpoilt(game, route, row);
        });
    }

    private static async Task Play(RouteRow row, Action<Game> steps)
    {
        var game = await Game.Start(row.Save);
        try
        {
            steps(game);
        }
        catch (Exception failure)
        {
            // The first failure tells more than the drift that the end of the journey finds after it.
            await Record.ExceptionAsync(async () => await game.DisposeAsync());
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }

        await game.DisposeAsync();
    }

    private static void Prepare(Game game, string route, RouteRow row)
    {
        foreach (var line in row.Logged)
        {
            game.Expect(line);
        }

        game.Expect(route);
        game.Expect("status code 500");
        game.Expect("connection error");
        row.Open(game);
    }

    private static void FailOnce(Game game, string route, RouteRow row, bool dropped)
    {
        var fault = dropped ? "dropped" : "status";
        if (dropped)
        {
            game.Server.Controls.DropNext(route);
        }
        else
        {
            game.Server.Controls.FailNext(route);
        }

        var sent = game.RequestsTo(route);
        var succeeded = game.SucceededTo(route);
        row.Act(game);
        game.Until(() => game.RequestsTo(route) > sent, $"the action to call {route}");
        if (dropped)
        {
            // A broken link is no answer, so no error window speaks of it.
            game.Pass(2);
            Assert.False(game.Sees(ErrorTitle), "An error window came for the dropped connection");
        }
        else
        {
            game.Until(() => game.Sees(ErrorTitle), $"the error window for the {fault} answer");
            game.Pass(1);
        }

        game.SavePng($"route-failed{route.Replace('/', '-')}-{fault}");
        Assert.Equal(succeeded, game.SucceededTo(route));
        Assert.False(row.Done?.Invoke(game) ?? false, $"The {fault} try took effect for the player");
        if (row.AgreesAfterFailure)
        {
            game.AssertClientAgreesWithServer();
        }

        while (game.Sees(ErrorTitle))
        {
            // The window's own button: a screen beneath may have a cancel button too.
            game.Tap(RouteSteps.View<ConfirmationWindowView>(game).CancelButton!.SceneObject, "the error window's Cancel");
            game.Pass(0.5);
        }
    }

    /// <summary>
    /// The server carries the action out and its answer comes spoilt. A call that reads its answer tells the player and loads the
    /// game again; one that reads none has worked. Either way the client ends where the server is.
    /// </summary>
    private static void AnswerSpoilt(Game game, string route, RouteRow row)
    {
        // The three spoilt forms shared out among the routes, each route keeping its own from run to run.
        var garble = (Garble)(route.Sum(letter => letter) % Enum.GetValues<Garble>().Length);
        game.Expect("Failed to deserialize response");
        game.Server.Controls.GarbleNext(route, garble);
        var answered = game.SucceededTo(route);
        row.Act(game);
        game.Until(() => game.SucceededTo(route) > answered, $"the server to carry out {route}");
        game.Until(() => game.Sees(AnswerUnreadable) || (row.Done?.Invoke(game) ?? true), $"the player to hear of the {garble} answer");
        game.Pass(1);
        if (game.Sees(AnswerUnreadable))
        {
            game.SavePng($"route-failed{route.Replace('/', '-')}-unreadable");
            game.Tap(RouteSteps.View<ConfirmationWindowView>(game).ConfirmButton!.SceneObject, "the window's Reload");
            game.UntilLoaded();
            Assert.True(game.Loader is null, $"The game did not load again after the {garble} answer: {game.LoaderMessage}");
            game.CloseNewNotice();
        }
        else
        {
            Assert.False(game.Sees(ErrorTitle), $"The {garble} answer, read by nobody, showed an error");
        }

        if (row.AgreesAfterFailure)
        {
            game.AssertClientAgreesWithServer();
        }
        else
        {
            game.UntilClientAgreesWithServer();
        }
    }

    private static void Succeed(Game game, string route, RouteRow row)
    {
        var before = game.SucceededTo(route);
        row.Act(game);
        game.Until(() => game.SucceededTo(route) > before, $"{route} to work on the next try");
        if (row.Done is { } done)
        {
            game.Until(() => done(game), "the player to see the action's effect");
        }

        // Rewards fly to their counters before they count.
        game.Pass(3);
        row.Then?.Invoke(game);
        Assert.False(game.Sees(ErrorTitle), "An error window came after the try that worked");
        game.AssertClientAgreesWithServer();
    }
}

/// <summary>Steps that several rows share.</summary>
public static class RouteSteps
{
    public static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;

    /// <summary>The first view of that kind in the open scene, shown or not.</summary>
    public static T View<T>(Game game)
        where T : Component =>
        game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: true))
            .Select(sceneObject => sceneObject.Find<T>()).First(view => view is not null)!;

    /// <summary>Starts the game over as its restart does and waits for the first screen.</summary>
    public static void Restart(Game game)
    {
        game.RestartGame();
        game.UntilLoaded();
        game.CloseNewNotice();
    }

    /// <summary>Arms the next call of the route to fail: "status" with an error status, "dropped" by a dropped connection, "unreadable"
    /// with a spoilt answer.</summary>
    public static void Fail(Game game, string route, string fault)
    {
        switch (fault)
        {
            case "status":
                game.Server.Controls.FailNext(route);
                break;
            case "dropped":
                game.Server.Controls.DropNext(route);
                break;
            default:
                game.Server.Controls.GarbleNext(route);
                break;
        }
    }

    /// <summary>Leaving some screens asks once for stars; a player who came for something else closes it.</summary>
    public static void DeclineRating(Game game)
    {
        game.Pass(1);
        if (game.Sees(RatingQuestion))
        {
            game.Tap(View<InAppReviewWindowView>(game).CloseButton!.SceneObject, "the rating's close button");
            game.Pass(1);
        }
    }

    public const string RatingQuestion = "How would you rate the game?";

    /// <summary>The three strongest heroes in the front line for that kind of battle.</summary>
    public static void SaveTeam(Game game, BattleType battleType)
    {
        var model = Model(game);
        var heroes = model.Characters.OrderByDescending(hero => hero.Power).Take(3).ToList();
        var places = new[] { FormationPosition.FrontTop, FormationPosition.FrontCenter, FormationPosition.FrontBottom };
        game.Host.Engine.Run(() => model.SaveBattleFormationSetup(
            heroes.Select((hero, index) => (places[index], hero.Id)).ToDictionary(), battleType, null, null));
    }

    public static void CollectIfShown(Game game)
    {
        if (game.Find("CollectRewards") is { ActiveInHierarchy: true })
        {
            game.CollectRewards();
        }
    }

    /// <summary>
    /// Taps through a box's opening and the reward screens behind it; taps during its animations are ignored, so it taps on until
    /// nothing asks for one.
    /// </summary>
    public static void TapThroughRewards(Game game)
    {
        var quiet = 0;
        for (var taps = 0; taps < 60 && quiet < 4; taps++)
        {
            if (game.Find("CollectRewards") is { ActiveInHierarchy: true })
            {
                game.CollectRewards();
                quiet = 0;
            }
            else if (game.Sees("Continue"))
            {
                game.Tap("Continue");
                quiet = 0;
            }
            else
            {
                quiet++;
            }

            game.Pass(0.5);
        }
    }

    public static void OpenStash(Game game, string? tab = null)
    {
        game.Tap("Stash");
        game.See("Gear");
        game.Pass(0.5);
        if (tab is not null)
        {
            game.Tap(tab);
            game.Pass(0.5);
        }
    }

    /// <summary>Opens the details of the first stash icon that shows this sprite, unless they are open already.</summary>
    public static void ItemDetails(Game game, string sprite, string button)
    {
        if (game.Sees(button))
        {
            return;
        }

        var stash = View<StashWindowView>(game);
        var icon = stash.ItemIconContainer.Children.Select(child => child.SceneObject).First(candidate => candidate.ActiveSelf
            && candidate.Find<ItemIconView>() is { LockIndicator.ActiveSelf: false, EquippedIndicator.ActiveSelf: false } view
            && view.IconImage.Sprite?.Name == sprite);
        game.Host.Tap(game.ScreenCenter(icon));
        game.Pass(0.5);
        game.See(button);
    }

    public static void OpenMarket(Game game)
    {
        game.Tap("Town");
        game.See("Harbour");
        game.Pass(1.5);
        game.Tap(game.FindAll("Market")[0], "the market building");
        game.Until(() => View<MarketView>(game).ItemViews!.Any(tile => tile.SceneObject.ActiveSelf), "the market's goods");
        game.Pass(1);
    }
}
