using System.Globalization;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Journeys.Harness;
using Qel.LocalServer.Leaderboards;
using Qel.LocalServer.Pvp;

namespace Qel.Journeys;

public sealed class LeaderboardJourneys
{
    // The seasonal dungeons are every second one of the list, from the first.
    private const int FirstSeasonalDungeon = 1;
    private const int SecondSeasonalDungeon = 3;

    [Fact]
    public async Task The_boards_cycle_with_the_servers_rows_a_league_and_a_dungeon_are_chosen_in_the_strip_and_the_rewards_list_opens()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var leagues = game.Get<IPvpLeagueRepository>().GetAllLeagues().ToList();

        // Rated below every simulated player of his league, the player stands outside the top rows.
        game.Change(command => PvpArena.Progress(command).Rating = 0);

        // The world map opens the dungeon board on the first seasonal dungeon.
        game.Tap("LeaderboardsButton");
        game.See("Previous");
        Settled(game);
        AgreesWithServer(game, LeaderboardType.Dungeon, FirstSeasonalDungeon);
        game.SavePng("leaderboard-dungeon");

        // The strip shows the seasonal dungeons only; another one loads its own board.
        var dungeons = Toggles(game, "Dungeons");
        Assert.Equal(3, dungeons.Count);
        game.Tap(dungeons[1].SceneObject, "the second seasonal dungeon");
        Settled(game);
        AgreesWithServer(game, LeaderboardType.Dungeon, SecondSeasonalDungeon);
        game.SavePng("leaderboard-dungeon-second");

        // Next from the dungeon board is the guild boss, then round to the arena, whose strip has the player's league on.
        game.Tap("Next");
        game.See("Guild boss");
        Settled(game);
        AgreesWithServer(game, LeaderboardType.GuildBoss, 0);
        game.SavePng("leaderboard-guild-boss");
        game.Tap("Next");
        game.See("Arena");
        Settled(game);
        AgreesWithServer(game, LeaderboardType.PvpArena, model.PvpArenaProgress.LeagueId);
        game.SavePng("leaderboard-arena");

        // His own row stands pinned under the list, which holds only others.
        var own = game.See("Own");
        Assert.Contains(own.FindInChildren<Label>(), label => label.Text == model.PlayerName);
        var rows = game.Find("Rows")!;
        Assert.DoesNotContain(rows.FindInChildren<Label>(), label => label.Text == model.PlayerName);

        // A row opens that player's window, with the team he defends with.
        var first = game.FindAll("Row").First(row => IsWithin(row, rows));
        var name = first.FindInChildren<Label>().First(label => label.SceneObject.Name == "Name").Text;
        game.Tap(first);
        game.Until(() => game.Find("PlayerModalWindowCanvas") is { ActiveInHierarchy: true } window
            && window.FindInChildren<Label>().Any(label => label.Text == name), "the player's window");
        game.Pass(1);
        game.SavePng("leaderboard-player-window");
        game.Back();
        game.Pass(1);
        Assert.False(game.Find("PlayerModalWindowCanvas") is { ActiveInHierarchy: true });
        game.See("Arena");

        game.Tap("Rewards");
        game.See("Season Rewards");
        game.Pass(1);
        game.SavePng("leaderboard-season-rewards");
        game.Back();
        game.Pass(1);
        Assert.False(game.Sees("Season Rewards"));

        // Another league's board ranks only its own players: the player has no row there.
        var other = leagues.First(league => league.Id != model.PvpArenaProgress.LeagueId);
        game.Tap(Toggles(game, "Leagues")[leagues.IndexOf(other)].SceneObject, "another league");
        Settled(game);
        AgreesWithServer(game, LeaderboardType.PvpArena, other.Id);
        Assert.False(game.Find("Own") is { ActiveInHierarchy: true });
        game.SavePng("leaderboard-arena-other-league");

        // The monster challenge and the graveyard have neither strip nor rewards.
        game.Tap("Next");
        game.See("Monster challenge");
        Settled(game);
        AgreesWithServer(game, LeaderboardType.MonsterChallenge, 0);
        Assert.False(Part(game, "Rewards").ActiveInHierarchy);
        Assert.False(Part(game, "Selection").ActiveInHierarchy);
        game.SavePng("leaderboard-monster-challenge");
        game.Tap("Next");
        game.See("Graveyard");
        Settled(game);
        AgreesWithServer(game, LeaderboardType.Graveyard, 0);
        game.SavePng("leaderboard-graveyard");

        // Round again to the dungeon board, back on its first seasonal dungeon.
        game.Tap("Next");
        game.See("Dungeon");
        Settled(game);
        AgreesWithServer(game, LeaderboardType.Dungeon, FirstSeasonalDungeon);

        game.Tap("Previous");
        game.See("Graveyard");
        game.Tap("Close");
        game.Pass(1);
        Assert.False(game.Find("LeaderboardModalWindowCanvas") is { ActiveInHierarchy: true });
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_reward_of_the_season_rewards_list_opens_its_window_in_front_and_one_step_back_closes_it()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("LeaderboardsButton");
        Settled(game);
        game.Tap("Rewards");
        game.See("Season Rewards");
        game.Pass(1);
        var navigation = game.Get<INavigationService>();
        var steps = navigation.CurrentNavigationStackItem!.NumItems;

        // A window under the list would take no tap, and every further tap on a reward would stack one more step behind it.
        (string Icon, string Window)[] details =
        [
            ("RewardCurrencyItemIconTemplate", "CurrencyDetailsModalWindowCanvas"),
            ("RewardItemIconTemplate", "ItemDetailsModalWindowCanvas"),
        ];
        foreach (var (icon, window) in details)
        {
            game.Tap(game.FindAll(icon)[0]);
            game.Pass(1);
            Assert.Equal(window, ModalWindowView.FindTopmost(game.Host.Engine)?.SceneObject.Name);
            game.Back();
            game.Pass(1);
            Assert.Equal("SeasonRewardListModalWindowCanvas", ModalWindowView.FindTopmost(game.Host.Engine)?.SceneObject.Name);
            Assert.Equal(steps, navigation.CurrentNavigationStackItem!.NumItems);
        }
    }

    // The last board asked for is this one, and the list and the pinned row show the server's rows for it.
    private static void AgreesWithServer(Game game, LeaderboardType type, int id)
    {
        var request = game.Requests.Last(request => request.Path.Contains("/leaderboards/get_leaderboard_", StringComparison.Ordinal));
        Assert.Contains(FormattableString.Invariant($"leaderboard_type={(int)type}"), request.Query, StringComparison.Ordinal);
        Assert.Contains(FormattableString.Invariant($"leaderboard_id={id}"), request.Query, StringComparison.Ordinal);

        List<(int Rank, string Name, double Score)> top = [];
        (int Rank, string Name)? own = null;
        game.Change(command =>
        {
            if (type == LeaderboardType.GuildBoss)
            {
                var board = LeaderboardsFeature.GuildBoard(command);
                top = [.. board.LeaderboardTopGuilds!.Select(row => (row.Rank, row.GuildName!, row.Score))];
                own = board.LeaderboardGuild is { } guild ? (guild.Rank, guild.GuildName!) : null;
            }
            else
            {
                var board = LeaderboardsFeature.PlayerBoard(command, type, id);
                top = [.. board.LeaderboardTopPlayers!.Select(row => (row.Rank, row.PlayerName!, row.Score))];
                own = board.LeaderboardPlayer is { } player ? (player.Rank, player.PlayerName!) : null;
            }
        });

        var shown = game.Find("Rows")!.FindInChildren<LeaderboardListItemView>().Where(row => row.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        foreach (var row in shown)
        {
            var rank = int.Parse(Rank(row), NumberStyles.AllowThousands, CultureInfo.CurrentCulture);
            var expected = Assert.Single(top, entry => entry.Rank == rank);
            Assert.Equal(expected.Name, row.NameLabel!.Text);
            if (type is LeaderboardType.PvpArena or LeaderboardType.Graveyard or LeaderboardType.GuildBoss)
            {
                Assert.Equal(((int)expected.Score).ToString(CultureInfo.InvariantCulture), row.ScoreLabel!.Text);
            }
        }

        if (game.Find("Own") is { ActiveInHierarchy: true } block)
        {
            var pinned = block.FindInChildren<LeaderboardListItemView>().Single();
            Assert.Equal(own, (int.Parse(Rank(pinned), NumberStyles.AllowThousands, CultureInfo.CurrentCulture), pinned.NameLabel!.Text));
        }
    }

    private static string Rank(LeaderboardListItemView row) =>
        row.TopRankLabel!.SceneObject.ActiveSelf ? row.TopRankLabel.Text : row.RankLabel!.Text;

    // The strip's toggles of one board, in its order, leaving out those it hides.
    private static List<LeaderboardSelectionToggleView> Toggles(Game game, string board) =>
        [.. Part(game, board).FindInChildren<LeaderboardSelectionToggleView>().Where(toggle => toggle.SceneObject.ActiveSelf)];

    private static SceneObject Part(Game game, string name) =>
        game.Find("LeaderboardModalWindowCanvas")!.SelfAndDescendants(includeInactive: true).First(part => part.Name == name);

    private static bool IsWithin(SceneObject child, SceneObject parent) =>
        child.Transform.Parent is { } above && (above.SceneObject == parent || IsWithin(above.SceneObject, parent));

    private static void Settled(Game game)
    {
        game.Pass(1);
        game.Until(() => !game.Sees("Spinner"), "the board's rows");
        game.Pass(1);
    }
}
