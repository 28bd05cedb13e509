/*
 * Runs commands on the one-player server and checks that the arena ladder, the leaderboards, the
 * season report, the currency events and the renewed missions agree with each other. Tests change
 * the player's state directly inside a command and then call the feature under test, often in that
 * same command so that everything returned describes one moment. Run wraps such a command for the
 * test account and hands its result to the assertions. State stays between the commands of one
 * test, so their order matters.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.LocalServer.Core;
using Qel.LocalServer.Guilds;
using Qel.LocalServer.Leaderboards;
using Qel.LocalServer.Profile;
using Qel.LocalServer.Pvp;
using Qel.LocalServer.Quests;

namespace Qel.Server.Tests;

/// <summary>
/// The arena's simulated ladder, the boards that show it and the guild board, missed seasons, spends, the missions' final reward.
/// </summary>
public sealed class RankingRuleTests : OnePlayerServer
{
    [Theory]
    [InlineData(0)]
    [InlineData(1010)]
    [InlineData(5000)]
    public void Opponents_the_players_rank_and_the_arena_board_tell_one_ladder(int rating)
    {
        var (progress, board) = Run(command =>
        {
            // The order counts here: the rank is worked out from the rating just set, the
            // opponents are drawn for a progress that already has both, and the board is read
            // last, within the same command.
            var progress = PvpArena.Progress(command);
            progress.Rating = rating;
            progress.Rank = PvpArena.Rank(command, progress);
            progress.Opponents = PvpArena.DrawOpponents(command, progress);
            return (progress, LeaderboardsFeature.PlayerBoard(command, LeaderboardType.PvpArena, progress.LeagueId));
        });

        // The player's own row is added because the top rows may not reach down to his place. If
        // he is among them he appears twice, which does no harm to a lookup by user id.
        var rows = board.LeaderboardTopPlayers!.Concat([board.LeaderboardPlayer!]).ToList();
        Assert.Equal(progress.Rank, board.LeaderboardPlayer!.Rank);
        Assert.Equal(3, progress.Opponents!.Select(opponent => opponent.UserId).Distinct().Count());
        foreach (var opponent in progress.Opponents!)
        {
            // Every opponent stands on the board (which shows the top rows) with his card's rating and place, when he is there.
            if (rows.FirstOrDefault(row => row.UserId == opponent.UserId) is { } row)
            {
                // The board's score is cast to a whole number to compare with the card's rating.
                Assert.Equal((opponent.Rating, opponent.Rank), ((int)row.Score, row.Rank));
            }
        }

        // Places must run 1, 2, 3 and so on in row order, so a shared or skipped place fails.
        Assert.Equal(Enumerable.Range(1, board.LeaderboardTopPlayers!.Length), board.LeaderboardTopPlayers.Select(row => row.Rank));

        // A row's player window shows the rating of his row, and a whole defence team.
        var bots = board.LeaderboardTopPlayers.Where(row => row.UserId != Account).ToList();
        // The player's row was filtered out above, so LeaderboardProfiles is asked only about the
        // others, and it must find each of them, as the result is used without a null check.
        var profiles = Run(command => bots.Select(row => new LeaderboardProfiles().Find(command, row.UserId)!.PvpArenaProgress!).ToList());
        // Both sequences follow the board's row order, so each rating is compared with the row it
        // belongs to.
        Assert.Equal(bots.Select(row => (int)row.Score), profiles.Select(profile => profile.Rating));
        Assert.All(profiles, profile => Assert.Equal(PvpArena.TeamSize, profile.BattleParams!.Characters!.Length));
    }

    [Fact]
    public void The_players_row_names_his_guild_and_frame_and_his_guild_ranks_by_its_boss_damage()
    {
        // This has to run before the player joins: without a guild the board has no entry for his
        // own guild.
        Assert.Null(Run(command => LeaderboardsFeature.GuildBoard(command)).LeaderboardGuild);

        var (row, guildBoard, guild) = Run(command =>
        {
            var guild = Guilds.State(command).Guilds[0];
            guild.Members ??= [];
            guild.Members.Add(
                new GuildMemberInfoPayload { Id = Guilds.NextId(command), UserId = command.State.UserId, Rank = GuildMemberRank.Member });
            guild.GuildBosses ??= [];
            // The player is the only attacker on this boss, with 1,000,000 damage, and that same
            // number is expected below as the guild's score.
            guild.GuildBosses.Add(
                new GuildBossPayload
                {
                    GuildId = guild.Id,
                    GuildBossAttackers = [new() { UserId = command.State.UserId, Damage = 1_000_000 }]
                });
            command.State.Part<ProfileFeature.Store>(ProfileFeature.PartName).AvatarFrame = AvatarFrameName.general_3;
            var progress = PvpArena.Progress(command);
            // Both boards are built after the guild, the damage and the frame are set, so they
            // show all three changes.
            return (LeaderboardsFeature.PlayerBoard(command, LeaderboardType.PvpArena, progress.LeagueId).LeaderboardPlayer!,
            LeaderboardsFeature.GuildBoard(command), guild);
        });

        Assert.Equal((guild.Name, AvatarFrameName.general_3), (row.GuildName, row.AvatarFrame));
        Assert.Equal(
            (guild.Id, 1_000_000d, 1),
                (guildBoard.LeaderboardGuild!.GuildId, guildBoard.LeaderboardGuild.Score, guildBoard.LeaderboardGuild.Rank));
        // The damage must outdo that of the other guilds, as the guild is expected at the head of
        // the list as well as at rank 1 in its own entry.
        Assert.Equal(guild.Id, guildBoard.LeaderboardTopGuilds![0].GuildId);
        Assert.Equal(Enumerable.Range(1, guildBoard.LeaderboardTopGuilds.Length), guildBoard.LeaderboardTopGuilds.Select(top => top.Rank));
    }

    // The season end window's claim credits the rewards, so a game state loaded before the report must not hold them.
    [Fact]
    public void Seasons_missed_while_away_are_reported_together_with_all_they_gave_and_paid_when_reported()
    {
        var (heldBack, gained, reported, again) = Run(command =>
        {
            var state = PvpArena.State(command);
            PvpArena.Progress(command).Rating = 0;
            // The end is set 2.5 season lengths back. That season is over, and the two after it
            // ended 1.5 and 0.5 lengths ago, which makes the three seasons that the last assertion
            // counts.
            state.SeasonEnd = command.Now.ToUnixTimeSeconds() - (long)(PvpArena.SeasonLength.TotalSeconds * 2.5);
            // The amounts are copied into a dictionary, so the baseline stays fixed while the
            // currencies change.
            var before = command.State.Currencies.ToDictionary(currency => currency.Currency, currency => currency.Amount);
            PvpArena.CatchUp(command, command.Now);
            // Evaluated between the catch-up and the report, as this is the only point where the
            // rewards are known but must not yet be in the wallet.
            var heldBack = command.State.Currencies.All(currency => currency.Amount == before.GetValueOrDefault(currency.Currency));
            var reported = PvpArena.ReportSeasonEnd(command)!;
            // Tuple elements are evaluated from left to right, so the gains are fixed before the
            // second report is requested. That second one must be null, since the seasons have
            // been reported already.
            return (heldBack, command.State.Currencies.Where(currency => currency.Amount != before.GetValueOrDefault(currency.Currency))
                .ToDictionary(currency => currency.Currency, currency => currency.Amount - before.GetValueOrDefault(currency.Currency)),
                reported,
                PvpArena.ReportSeasonEnd(command));
        });

        Assert.True(heldBack);
        Assert.NotEmpty(gained);
        // Both sides are sorted because a dictionary promises no order. Building one from the
        // report also throws if a currency is listed twice, so each reward must come as one total.
        Assert.Equal(
            gained.OrderBy(entry => entry.Key),
            reported.CurrencyRewards!.ToDictionary(currency => currency.Currency, currency => currency.Amount).OrderBy(entry => entry.Key));
        Assert.Null(again);
        Assert.Equal(3, Run(command => PvpArena.State(command).Seasons));
    }

    [Fact]
    public void New_opponents_and_a_premium_ticket_count_as_spends()
    {
        var spent = new List<(CurrencyType, long)>();
        // The observer is in place before the command runs and keeps only spends, so events of
        // other kinds do not disturb the comparison.
        Server.Services.GetRequiredService<GameHooks>().Observe((_, happened) =>
        {
            if (happened.Kind == GameEventKind.CurrencySpent)
            {
                spent.Add(((CurrencyType)happened.Id, happened.Amount));
            }
        });

        var cost = 0L;
        Server.Commands.Change(Account, command =>
        {
            cost = PvpArena.Settings(command).PvpArenaRefreshOpponentsCost;
            command.Wallet.Add(CurrencyType.Diamonds, 1000);
            command.Wallet.Add(CurrencyType.PremiumPvpTicket, 1);
            PvpArena.NewOpponents(command);
            var progress = PvpArena.Progress(command);
            // With no tickets left and the processing time set to now, no whole period has passed
            // that could bring one, so SpendTicket has to take the premium ticket.
            progress.Tickets = 0;
            progress.LastTicketProcessingTime = command.Now.ToUnixTimeSeconds();
            PvpArena.SpendTicket(command, progress);
        });

        // The list is compared in order: the diamonds for the new opponents first, then the
        // premium ticket.
        Assert.Equal([(CurrencyType.Diamonds, cost), (CurrencyType.PremiumPvpTicket, PvpArena.PremiumTicketCost)], spent);
    }

    [Fact]
    public void A_claimed_final_reward_is_renewed_with_the_missions_once_its_day_is_over()
    {
        var (renewed, held) = Run(command =>
        {
            var finalId = Missions.FinalRewardQuestId(command);
            var book = QuestBook.State(command);
            // The final reward's quest may not be in the book yet, in which case it is made from
            // its definition before it is marked as claimed.
            var final = book.Quests.FirstOrDefault(quest => quest.QuestId == finalId)
                ?? QuestBook.NewQuest(command, book, QuestBook.Definition(command, finalId));
            final.Status = QuestStatus.Claimed;
            // One second in the past is enough for the quest's period to be over when Renew
            // compares it with the command's time.
            final.StartOfNextPeriod = command.Now.UtcDateTime.AddSeconds(-1);
            var answer = Missions.Renew(command, refresh: false);
            return (answer.Where(quest => quest.QuestId == finalId).ToList(), book.Quests.Where(quest => quest.QuestId == finalId)
                .ToList());
        });

        var fresh = Assert.Single(renewed);
        // The book must hold exactly one final quest, the one in the answer, so the renewed quest
        // takes the claimed one's place and does not stand beside it.
        Assert.Equal([fresh.UserQuestId], held.Select(quest => quest.UserQuestId));
        Assert.NotEqual(QuestStatus.Claimed, fresh.Status);
        Assert.Empty(fresh.TaskProgresses ?? []);
    }

    private T Run<T>(Func<CommandContext, T> command) => Server.Commands.Run(Account, command);
}
