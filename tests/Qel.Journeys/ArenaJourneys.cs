/*
 * Plays the PvP arena through the client's screens against the local server: opponents, tickets,
 * paid refresh, season end, winning rewards and the league's rank list. Most tests set up a rare
 * state on the server with game.Change, then open the arena so that the client meets it in the
 * server's answer. They wait with Until on what is shown, and compare the client's model with
 * values taken before the action. The helpers at the end tell what is on top, uncovered or inside
 * a list's view.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.PvpLeagueInfo;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using Qel.LocalServer.Pvp;

namespace Qel.Journeys;

public sealed class ArenaJourneys
{
    // As when the server's data is newer than the client's: the hero has no portrait, and every card and the rest of its team show.
    [Fact]
    public async Task An_opponents_hero_whose_class_no_data_model_knows_is_left_out_of_the_card_with_a_warning()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var teams = new List<int>();
        game.Change(command =>
        {
            var opponents = PvpArena.Progress(command).Opponents!;
            opponents[0].BattleParams!.Characters![0].ClassId = 999_999;
            // One entry is added for each opponent; the count is later compared with the number of
            // cards the client holds.
            teams.AddRange(opponents.Select(opponent => opponent.BattleParams!.Characters!.Length));
        });

        game.Tap("Arena");
        game.Until(() => !game.Sees("Spinner") && game.Sees("Fight"), "the opponents");
        game.Pass(1);
        game.SavePng("arena-unknown-hero-class");
        Assert.Contains(game.Logged, entry => entry.Message.Contains("no character class with id 999999", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Logged, entry => entry.Kind == Qel.Engine.Diagnostics.LogKind.Exception);
        var cards = game.Get<IUserModelResolver>().GetUserModel()!.PvpArenaProgress.Opponents!;
        Assert.Equal(teams.Count, cards.Length);
        // Each opponent's name must be on screen, the one with the unknown hero class included, so
        // one bad hero may not cost a whole card.
        Assert.All(cards, card => game.See(card.PlayerName!));
    }

    [Fact]
    public async Task A_fight_in_the_arena_takes_a_ticket_starts_its_countdown_and_books_the_rating()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var heroes = model.Characters.Take(3).ToArray();
        // Storing a formation for the arena battle type beforehand lets the roster start a fight
        // without heroes being placed by hand.
        game.Host.Engine.Run(() => model.SaveBattleFormationSetup(
            new Dictionary<FormationPosition, int>
            {
                [FormationPosition.FrontTop] = heroes[0].Id,
                [FormationPosition.FrontCenter] = heroes[1].Id,
                [FormationPosition.FrontBottom] = heroes[2].Id,
            },
            BattleType.PvpArena, dungeonId: null, difficulty: null));

        game.Tap("Arena");
        game.Until(() => !game.Sees("Spinner") && game.Sees("Fight"), "the opponents");
        game.See("Copper League");
        game.See("5/5");
        // With a full stock of 5/5 no ticket is being refilled, so the countdown may not show
        // before the fight.
        Assert.False(game.Sees("Next in"));
        game.SavePng("arena");
        // Rating and opponent are read before the fight, because the result is checked against
        // them after the model has changed.
        var rating = model.PvpArenaProgress.Rating;
        var opponent = model.PvpArenaProgress.Opponents![0];

        game.Tap("Fight");
        game.Until(() => game.Sees("Start"), "the arena roster");
        game.SavePng("arena-roster");
        game.Tap("Start");
        // The battle can be the current screen while an overlay still catches taps, so the test
        // also waits until Back can be reached.
        game.Until(() => Showing<BattleNavigationRequest>(game) && Uncovered(game, "Back"), "the battle");
        game.Pass(1);
        game.Tap("Back");
        game.See("Skip battle?");
        game.Tap("Confirm");
        game.Until(() => game.Sees("Continue"), "the result");
        // The outcome is not fixed, so it is read from the result window before Continue leaves
        // it, and the checks below follow either case.
        var won = game.Sees("Victory!");
        game.Tap("Continue");
        game.Until(() => Showing<PvpArenaNavigationRequest>(game), "the way back to the arena");
        game.Until(() => game.Sees("4/5"), "the spent ticket");
        // The seconds are left out of the comparison: "Next in 00:09:41" passes, as does any other
        // time from 9:59 down to 9:00.
        Assert.StartsWith("Next in 00:09:", game.See("Countdown").Get<Label>().Text);
        // RatingForLose is added just like RatingForWin, so a loss that lowers the rating must
        // carry its own minus sign.
        Assert.Equal(rating + (won ? opponent.RatingForWin : opponent.RatingForLose), model.PvpArenaProgress.Rating);
        Assert.Equal(won ? 1 : 0, model.PvpArenaProgress.Wins);
        game.SavePng("arena-after-fight");
    }

    [Fact]
    public async Task New_opponents_cost_diamonds_once_and_a_declined_offer_sends_nothing()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Tap("Arena");
        game.Until(() => game.Sees("Fight"), "the opponents");
        var diamonds = model.GetCurrency(CurrencyType.Diamonds);
        var first = model.PvpArenaProgress.Opponents![0];

        game.Tap("New foes 20");
        game.See("Buy a new set of opponents?");
        // The button is found before it accepts a tap. Waiting for its parent Control to be usable
        // keeps the tap from being lost.
        game.Until(() => game.Find("Cancel")?.FindInParents<Control>() is { IsUsable: true }, "the confirmation");
        game.SavePng("arena-refresh-question");
        game.Tap("Cancel");
        // Gives a request sent by mistake half a second to appear in the log before its absence is
        // checked.
        game.Pass(0.5);
        Assert.DoesNotContain(game.Requests, request => request.Path.EndsWith("/pvp/matchmaking", StringComparison.Ordinal));

        game.Tap("New foes 20");
        // The price reads "20" on the arena's own button too, so the window's button is asked for by name.
        game.Until(() => game.Find("ConfirmWithIcon")?.FindInParents<Control>() is { IsUsable: true }, "the confirmation");
        game.Tap("ConfirmWithIcon");
        // The price must come off exactly: with 500 diamonds before, the wait ends at 480. The
        // later check for a single request shows that the purchase was not sent twice.
        game.Until(() => model.GetCurrency(CurrencyType.Diamonds) == diamonds - 20, "the price");
        game.Pass(0.5);
        Assert.Single(game.Requests, request => request.Path.EndsWith("/pvp/matchmaking", StringComparison.Ordinal));
        // Compares references, so the opponent object itself must have been replaced.
        Assert.NotSame(first, model.PvpArenaProgress.Opponents![0]);
    }

    [Fact]
    public async Task After_a_season_the_arena_reports_its_end_once_and_the_claim_credits_the_rewards()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Arena");
        game.Until(() => game.Sees("Fight"), "the opponents");
        game.Change(command =>
        {
            var state = PvpArena.State(command);

            // The best of the league rises and wins the league's frame.
            state.Progress!.Rating = 5000;
            // An end one second in the past is already over for CatchUp, which gets the same time
            // and so closes the season within this change.
            state.SeasonEnd = command.Now.ToUnixTimeSeconds() - 1;
            PvpArena.CatchUp(command, command.Now);
        });

        // Leaving for the map and coming back opens the arena anew, and the season's end arrives
        // with that visit.
        game.Tap("Map");
        game.Tap("Arena");
        game.Until(() => SeasonEndShown(game), "the season end window");
        game.Pass(1);
        game.See("Rays");
        game.See("You ended the season at rank 1");
        game.SavePng("arena-season-end");
        game.Tap("Claim");
        game.Until(() => !SeasonEndShown(game), "the window to close");
        game.Pass(3);

        game.Tap("Map");
        game.Tap("Arena");
        game.Until(() => game.Sees("Fight"), "the opponents");
        // Leaves a second for the window to appear again, so that the check for its absence means
        // something.
        game.Pass(1);
        Assert.False(SeasonEndShown(game));
        Assert.Contains(AvatarFrameName.pvp_1, game.Get<IUserModelResolver>().GetUserModel()!.AvailableAvatarFrames);
        // The season began in the Copper League; ending it at rank 1 has moved the player up.
        game.See("Silver League");
    }

    // The game loads again after the season has ended unseen; the rewards it then claims from the window are not in its load.
    [Fact]
    public async Task A_season_that_ended_while_the_game_was_closed_credits_its_rewards_once()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Change(command =>
        {
            PvpArena.State(command).Progress!.Rating = 5000;
            // The end lies one second ahead, so the season is still running when the game goes
            // down. The clock's two-second step after the restart carries it past the end.
            PvpArena.State(command).SeasonEnd = command.Now.ToUnixTimeSeconds() + 1;
        });
        game.RestartGame();
        game.Time.Advance(TimeSpan.FromSeconds(2));
        game.UntilLoaded();
        game.CloseNewNotice();

        game.Tap("Arena");
        game.Until(() => SeasonEndShown(game), "the season end window");
        game.Tap("Claim");
        game.Until(() => !SeasonEndShown(game), "the window to close");
        game.Pass(3);
        // Client and server must hold the same after the claim, so a reward credited twice or
        // missed on the client would show up here.
        game.AssertClientAgreesWithServer();
    }

    // The server reports a season's end once, so a visit's open that the next visit comes before must still be read.
    [Fact]
    public async Task A_season_end_answered_to_a_visit_that_the_next_one_overtook_is_still_claimed()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Arena");
        game.Until(() => !game.Sees("Spinner") && game.Sees("Fight"), "the opponents");
        game.Change(command =>
        {
            PvpArena.State(command).Progress!.Rating = 5000;
            // Set one second ahead while the arena is open, so that the two-second step below ends
            // the season and the next open is the one that reports it.
            PvpArena.State(command).SeasonEnd = command.Now.ToUnixTimeSeconds() + 1;
        });
        game.Time.Advance(TimeSpan.FromSeconds(2));

        // The controller is taken from the handler so that its Setup can be run twice with no
        // frame between, which taps on the screen could not do.
        var arena = ((PvpArenaNavigationRequestHandler)game.Get<IPvpArenaNavigationRequestHandler>()).Controller!;
        // The arena was already opened by the tap above, so the wait needs a count to compare
        // with: it ends when the number has grown, not when it is above zero.
        var opened = game.SucceededTo("/pvp/open_pvp_arena");
        game.Host.Engine.Run(arena.Setup);
        // Answered before the game has run a frame to read it; the next visit's setup comes first.
        Assert.True(SpinWait.SpinUntil(() => game.SucceededTo("/pvp/open_pvp_arena") > opened, TimeSpan.FromSeconds(10)),
            "The open was not answered");
        // This second setup overtakes the first, whose answer has arrived but has not yet been
        // read.
        game.Host.Engine.Run(arena.Setup);

        game.Until(() => SeasonEndShown(game), "the season end window");
        game.Tap("Claim");
        game.Until(() => !SeasonEndShown(game), "the window to close");
        game.Pass(3);
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task Without_a_free_ticket_a_fight_takes_a_premium_one()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var heroes = model.Characters.Take(3).ToArray();
        // One hero in one position is enough to start the fight.
        game.Host.Engine.Run(() => model.SaveBattleFormationSetup(
            new Dictionary<FormationPosition, int> { [FormationPosition.FrontCenter] = heroes[0].Id }, BattleType.PvpArena,
            dungeonId: null, difficulty: null));
        game.Change(command =>
        {
            var progress = PvpArena.Progress(command);
            progress.Tickets = 0;
            // The refill clock starts at the present, so no ticket is owed for time already gone.
            // Milliseconds are divided by 1000.0 to keep the fraction: 1500 becomes 1.5 seconds,
            // where whole-number division would give 1.
            progress.LastTicketProcessingTime = command.Now.ToUnixTimeMilliseconds() / 1000.0;
        });
        game.Tap("Arena");
        game.Until(() => game.Sees("0/5"), "the empty stock");
        var premium = model.GetCurrency(CurrencyType.PremiumPvpTicket);

        game.Tap("Fight");
        game.Until(() => game.Sees("Start"), "the arena roster");
        game.Tap("Start");
        game.Until(() => Showing<BattleNavigationRequest>(game), "the battle");
        // Checked as soon as the battle shows, so the premium ticket must be taken at the start of
        // the fight and not with its result. The free stock must stay at 0 instead of falling
        // below it.
        Assert.Equal(premium - 1, model.GetCurrency(CurrencyType.PremiumPvpTicket));
        Assert.Equal(0, model.PvpArenaProgress.Tickets);
    }

    [Fact]
    public async Task A_win_that_reaches_a_winning_reward_shows_it_on_the_victory_screen_and_credits_it_at_once()
    {
        // Some of the won item held already, so that the stack's new total differs from the amount won.
        var save = Saves.Veteran.With(command =>
        {
            var progress = PvpArena.Progress(command);
            // The reward with the fewest wins in the player's own league is the one the fight will
            // reach. The same choice is made again below, so the item held beforehand is the item
            // won.
            var reward = PvpArena.Leagues(command).Single(league => league.Id == progress.LeagueId)
                .WinningRewards!.MinBy(reward => reward.Wins)!;
            command.Stash.Add(reward.RewardItems!.First().ItemBaseId, 4);
        });
        await using var game = await Game.Start(save);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // The three heroes of the highest level are sent, since this test, unlike the plain fight,
        // needs a win.
        var heroes = model.Characters.OrderByDescending(hero => hero.Level).Take(3).ToArray();
        game.Host.Engine.Run(() => model.SaveBattleFormationSetup(
            new Dictionary<FormationPosition, int>
            {
                [FormationPosition.FrontTop] = heroes[0].Id,
                [FormationPosition.FrontCenter] = heroes[1].Id,
                [FormationPosition.FrontBottom] = heroes[2].Id,
            },
            BattleType.PvpArena, dungeonId: null, difficulty: null));
        // Both are filled inside the change below, where the server's league data is at hand, and
        // are used by the checks after it.
        var firstReward = 0;
        RewardItemPayload wonItem = null!;
        game.Change(command =>
        {
            // One win short of the league's first winning reward, against opponents who cannot hold out.
            var progress = PvpArena.Progress(command);
            var reward = PvpArena.Leagues(command).Single(league => league.Id == progress.LeagueId)
                .WinningRewards!.MinBy(reward => reward.Wins)!;
            firstReward = reward.Wins;
            wonItem = reward.RewardItems!.First();
            // Wins and claimed wins are set alike, so no earlier reward is waiting. For a reward
            // at 5 wins both become 4, the arena shows "4/5", and one victory reaches it.
            progress.Wins = progress.ClaimedWins = firstReward - 1;
            foreach (var opponent in progress.Opponents!)
            {
                // Each opponent keeps just the first hero, put down to level 1, so it does not
                // matter which of them is fought.
                opponent.BattleParams!.Characters = [opponent.BattleParams.Characters![0]];
                opponent.BattleParams.Characters[0].Level = 1;
            }
        });

        var held = model.Stash.GetNumItemsWithBase(wonItem.ItemBaseId);
        // If nothing were held, the new total would equal the amount won and the two count checks
        // below would contradict each other. With 4 held and 2 won, "2" must show and "6" must
        // not.
        Assert.True(held > 0);
        game.Tap("Arena");
        game.Until(() => !game.Sees("Spinner") && game.Sees("Fight"), "the opponents");
        game.See($"{firstReward - 1}/{firstReward}");
        game.Tap("Fight");
        game.Until(() => game.Sees("Start"), "the arena roster");
        game.Tap("Start");
        game.Until(() => Showing<BattleNavigationRequest>(game) && Uncovered(game, "Back"), "the battle");
        game.Pass(1);
        game.Tap("Back");
        game.See("Skip battle?");
        game.Tap("Confirm");
        game.Until(() => game.Sees("Collect"), "the victory with its reward");
        game.See("Victory!");
        game.Pass(1);
        game.SavePng("arena-winning-reward");

        // An item of the reward shows how many were won, not the stack they went into.
        var victory = game.Find("Victory!")!;
        // Climbs from the title to the topmost object, so that the search below covers the reward
        // icons wherever they sit under it.
        while (victory.Transform.Parent is { } parent)
        {
            victory = parent.SceneObject;
        }

        // Inactive icons are passed over, because their labels are not on screen and could hold a
        // count that has nothing to do with this reward.
        var counts = victory.FindInChildren<ItemIconView>().Where(icon => icon.SceneObject.ActiveInHierarchy)
            .Select(icon => icon.CountLabel.Text).ToList();
        Assert.Contains(wonItem.Count.ToString(CultureInfo.CurrentCulture), counts);
        Assert.DoesNotContain((held + wonItem.Count).ToString(CultureInfo.CurrentCulture), counts);
        game.Tap("Collect");
        game.Until(() => Showing<PvpArenaNavigationRequest>(game), "the way back to the arena");
        game.Pass(3);

        // Both counters must have moved on by one: the win was counted, and its reward was booked
        // as claimed without a further step by the player.
        Assert.Equal((firstReward, firstReward), (model.PvpArenaProgress.Wins, model.PvpArenaProgress.ClaimedWins));
        Assert.Equal(held + wonItem.Count, model.Stash.GetNumItemsWithBase(wonItem.ItemBaseId));
        game.AssertClientAgreesWithServer();
    }

    [Theory]
    // Rated below every simulated player, the player is 30th, in the row of 30 to 39 near the list's end; rated above them, 1st.
    [InlineData(0, "30–39", false)]
    [InlineData(5000, "1", true)]
    public async Task The_league_info_scrolls_its_rank_rewards_to_the_outlined_row_of_the_players_rank(int rating, string row, bool atTop)
    {
        // More rank rows in the first league than its window shows at once.
        var content = TestContent.Create();
        var leagues = JsonNode.Parse(File.ReadAllText(Path.Combine(content.DataFolder, "pvp_leagues.json")))!.AsArray();
        // An existing reward serves as the pattern, so the added rows keep all its other fields.
        // It has to be cloned for each row, because a JsonNode can have only one parent.
        var template = leagues[0]!["rank_rewards"]![0]!;
        // A row reaches from its rank up to the one before the next: 30 followed by 40 reads
        // "30–39", and 1 followed by 2 reads "1". These are the two labels the cases look for.
        int[] ranks = [1, 2, 3, 4, 5, 6, 8, 10, 12, 15, 20, 25, 30, 40];
        leagues[0]!["rank_rewards"] = new JsonArray([.. ranks.Select((rank, index) =>
        {
            var reward = template.DeepClone();
            // Gives the 14 rows the distinct ids 900 to 913.
            reward["id"] = 900 + index;
            reward["rank"] = rank;
            return (JsonNode?)reward;
        })]);
        // The data must be replaced before the game starts, since the game is started with this
        // content.
        content.SetModel(PvpArena.LeaguesModel, leagues.ToJsonString());
        await using var game = await Game.Start(Saves.Veteran, content: content);
        game.Change(command =>
        {
            var progress = PvpArena.Progress(command);
            progress.Rating = rating;
            // The rank is worked out after the rating is set, because it depends on it; otherwise
            // the old rank would decide which row is outlined.
            progress.Rank = PvpArena.Rank(command, progress);
        });

        game.Tap("Arena");
        game.Until(() => game.Sees("Fight"), "the opponents");
        game.Pass(1);
        game.Tap("League");
        game.See("Season rewards: Copper League");
        game.Pass(1);
        game.SavePng($"league-info-rank-{rating}");

        // Outlines outside the rank rows are ignored, and exactly one row may have one.
        var outlined = Assert.Single(game.FindAll("Outline"), outline => outline.FindInParents<PvpRankRewardListItemView>() is not null);
        var outlinedRow = outlined.Transform.Parent!.SceneObject;
        Assert.Contains(outlinedRow.FindInChildren<Label>(), label => label.Text == row);
        var viewport = WorldRect(game.Find("Rewards")!);
        var shown = WorldRect(outlinedRow);
        // One unit of play at each edge keeps rounding in the layout from failing a row that lies
        // flush with the view.
        Assert.True(shown.Min.Y >= viewport.Min.Y - 1 && shown.Max.Y <= viewport.Max.Y + 1,
            $"The outlined row {shown} lies outside the list's view {viewport}");
        // A vertical position of 1 is the top of the list. Rank 1 must leave it there, while rank
        // 30 must have scrolled it away.
        Assert.Equal(atTop, game.Find("Rewards")!.Get<ScrollView>().NormalizedPosition.Y > 0.999f);
    }

    /// <summary>
    /// Brings a rectangle from its own space into world space, so that a row and the viewport,
    /// which have different parents, can be compared.
    /// </summary>
    private static Rect WorldRect(SceneObject sceneObject)
    {
        var rect = (RectTransform)sceneObject.Transform;
        return rect.Rect.Transformed(rect.LocalToWorld);
    }

    // A hidden window's children still count as visible to the harness; the title itself must be active.
    private static bool SeasonEndShown(Game game) => game.Find("Season Over") is { ActiveInHierarchy: true };

    /// <summary>
    /// Tells whether a tap on the named object's centre would get past the input blocker. The
    /// blocker counts only as the first hit; a missing object gives false, and an empty list of
    /// hits gives true.
    /// </summary>
    private static bool Uncovered(Game game, string name) =>
        game.Find(name) is { } target
            && game.Host.Engine.Pointer.HitsAt(game.ScreenCenter(target)) is not [{ Name: "InputBlockerOverlayCanvas" }, ..];

    /// <summary>
    /// Looks at the last item of the current navigation entry, so a screen that lies beneath
    /// another does not count. No entry, or one without items, gives false.
    /// </summary>
    private static bool Showing<TRequest>(Game game) =>
        game.Get<INavigationService>().CurrentNavigationStackItem?.Items is [.., { NavigationRequest: TRequest }];
}
