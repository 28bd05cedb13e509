using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Battles;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Pvp;

/// <summary>
/// The arena's rules: tickets that time gives, free before premium; opponents drawn from simulated players around the player's
/// rating; points for a win or a loss; winning rewards granted as the wins reach them; seasons of a week that rank the player
/// among the league's simulated players and raise the best.
/// </summary>
public static class PvpArena
{
    public const string PartName = "pvp";
    public const string LeaguesModel = "pvp_leagues";
    public const int NumOpponents = 3;
    public const int StartRating = 1000;
    public const int PremiumTicketCost = 1;
    public const int TeamSize = 3;

    public static readonly TimeSpan SeasonLength = TimeSpan.FromDays(7);

    private const int SimulatedPlayersPerLeague = 29;
    private const int RatingSpread = 120;
    private const int RatingPerLeague = 150;
    private const int BaseRatingChange = 20;
    private const double RatingChangePerPoint = 0.04;
    private const int BotHeroIdBase = 900_000;
    private const int BotUserIdBase = 500_000;

    internal static readonly string[] FirstNames =
        ["Brask", "Oriel", "Tamsin", "Gorvil", "Ysolde", "Fenwick", "Maelis", "Corran", "Ilsabet", "Dunmore", "Wren", "Hollis", "Sabeth",
            "Thorne", "Ardo", "Quillan"];
    internal static readonly string[] LastNames = [
        "of the Marsh", "Ironroot", "the Bold", "Ashvale", "Stormjaw", "Little", "Greycloak", "Emberlock", ""];
    private static readonly string?[] Guilds = [
        "Lantern Watch", "Mossback Lodge", null, "The Copper Crows", "Tidefen Rovers", null, "Order of the Oak"];
    private static readonly FormationPosition[][] Rows =
    [
        [FormationPosition.FrontTop, FormationPosition.BackTop],
        [FormationPosition.FrontCenter, FormationPosition.BackCenter],
        [FormationPosition.FrontBottom, FormationPosition.BackBottom],
    ];

    public static PvpState State(CommandContext command) => command.State.Part<PvpState>(PartName);

    /// <summary>The simulated players of a league, the same everywhere they show (opponents, leaderboards).</summary>
    public static int SimulatedPlayers => SimulatedPlayersPerLeague;

    public static int SimulatedUserId(int leagueId, int bot) => BotUserIdBase + (leagueId * 100) + bot;

    /// <summary>The league and number of a simulated player's id, or none for any other id.</summary>
    public static (int LeagueId, int Bot)? SimulatedPlayerOf(int userId)
    {
        var offset = userId - BotUserIdBase;
        return offset < 100 || offset % 100 >= SimulatedPlayersPerLeague ? null : (offset / 100, offset % 100);
    }

    /// <summary>A rating that suits a league's simulated players.</summary>
    public static int TypicalRating(int leagueId) => StartRating + ((leagueId - 1) * RatingPerLeague);

    public static string SimulatedName(GameData data, int bot) =>
        LongestNames.OfPlayer(data, (FirstNames[bot % FirstNames.Length] + " " + LastNames[(bot / 3) % LastNames.Length]).Trim());

    public static string? SimulatedGuild(GameData data, int bot) => LongestNames.OfGuild(data, Guilds[bot % Guilds.Length]);

    public static int SimulatedAvatar(int bot) => 1 + (bot % 8);

    public static AvatarFrameName SimulatedFrame(int bot) => (AvatarFrameName)(bot % 36);

    public static ServerSettings Settings(CommandContext command) =>
        Wire.Read<ServerSettings>(command.Data.Model(GameData.ServerSettingsModel)?.ToJsonString() ?? "{}");

    public static IReadOnlyList<PvpLeaguePayload> Leagues(CommandContext command) => command.Data.Records<PvpLeaguePayload>(LeaguesModel);

    /// <summary>The player's record, made on first use in the first league, with a full stock of tickets and offered opponents.</summary>
    public static PvpArenaProgressPayload Progress(CommandContext command)
    {
        var state = State(command);
        if (state.Progress is { } progress)
        {
            return progress;
        }

        progress = state.Progress = new PvpArenaProgressPayload
        {
            Id = command.State.UserId,
            Rating = StartRating,
            LeagueId = Leagues(command) is [var first, ..] ? first.Id : 0,
            Tickets = Settings(command).PvpMaxGeneratedTickets,
            LastTicketProcessingTime = command.Now.ToUnixTimeMilliseconds() / 1000.0,
        };
        progress.BattleModifierId = ModifierOfTheDay(command);
        progress.Rank = Rank(command, progress);
        progress.Opponents = DrawOpponents(command, progress);
        return progress;
    }

    /// <summary>Counts the tickets that time gave since the last processing; the period goes on from where it stood.</summary>
    public static void ProcessTickets(CommandContext command, PvpArenaProgressPayload progress)
    {
        var settings = Settings(command);
        ProcessTickets(
            progress, settings.PvpMaxGeneratedTickets, settings.PvpTicketGenerationTime, command.Now.ToUnixTimeMilliseconds() / 1000.0);
    }

    /// <param name="now">Unix seconds.</param>
    public static void ProcessTickets(PvpArenaProgressPayload progress, int maxTickets, int generationSeconds, double now)
    {
        if (progress.Tickets >= maxTickets || generationSeconds <= 0)
        {
            return;
        }

        var generated = (int)Math.Floor((now - progress.LastTicketProcessingTime) / generationSeconds);
        if (generated <= 0)
        {
            return;
        }

        progress.Tickets = Math.Min(maxTickets, progress.Tickets + generated);
        progress.LastTicketProcessingTime = progress.Tickets >= maxTickets
            ? now
            : progress.LastTicketProcessingTime + (generated * generationSeconds);
    }

    /// <summary>Another draw of opponents, for its price in diamonds.</summary>
    public static PvpArenaProgressPayload NewOpponents(CommandContext command)
    {
        var progress = Progress(command);
        command.Spend(CurrencyType.Diamonds, Settings(command).PvpArenaRefreshOpponentsCost);
        State(command).Battles++;
        progress.Opponents = DrawOpponents(command, progress);
        ProcessTickets(command, progress);
        return progress;
    }

    /// <summary>A free ticket when there is one, else a premium ticket; the premium cost is what the client takes.</summary>
    public static CurrencyPayload SpendTicket(CommandContext command, PvpArenaProgressPayload progress)
    {
        ProcessTickets(command, progress);
        if (progress.Tickets > 0)
        {
            if (progress.Tickets >= Settings(command).PvpMaxGeneratedTickets)
            {
                progress.LastTicketProcessingTime = command.Now.ToUnixTimeMilliseconds() / 1000.0;
            }

            progress.Tickets--;
            return new CurrencyPayload(CurrencyType.PremiumPvpTicket, 0);
        }

        if (command.Wallet.Amount(CurrencyType.PremiumPvpTicket) < PremiumTicketCost)
        {
            throw new Refusal("No arena ticket left");
        }

        command.Spend(CurrencyType.PremiumPvpTicket, PremiumTicketCost);
        return new CurrencyPayload(CurrencyType.PremiumPvpTicket, PremiumTicketCost);
    }

    public static int ModifierOfTheDay(CommandContext command)
    {
        var modifiers = command.Data.Records<BattleModifierPayload>("battle_modifiers");
        var day = (int)(command.Now.ToUnixTimeSeconds() / 86400);
        return modifiers.Count == 0 ? 0 : modifiers[day % modifiers.Count].Id;
    }

    /// <summary>
    /// Three of the league's simulated players nearest the player's rating, each with a team of three heroes, one to a row.
    /// </summary>
    public static OpponentPvpArenaProgressPayload[] DrawOpponents(CommandContext command, PvpArenaProgressPayload progress)
    {
        var state = State(command);
        var random = new Random(
            unchecked((command.State.UserId * 31) + (state.Battles * 7919) + (int)(command.Now.ToUnixTimeSeconds() / 60)));
        var classes = command.Data.Records<CharacterClassPayload>("character_classes");
        if (classes.Count == 0)
        {
            return [];
        }

        var heroLevel = Math.Max(1, command.State.Characters.Count == 0 ? 1 : (int)command.State.Characters.Average(hero => hero.Level));
        var nearest = Enumerable.Range(0, SimulatedPlayersPerLeague)
            .OrderBy(bot => Math.Abs(SimulatedRating(command, progress.LeagueId, bot) - progress.Rating))
            .Take(NumOpponents * 3)
            .ToList();
        var opponents = new OpponentPvpArenaProgressPayload[NumOpponents];
        for (var i = 0; i < NumOpponents; i++)
        {
            var bot = nearest[random.Next(nearest.Count)];
            nearest.Remove(bot);
            var rating = SimulatedRating(command, progress.LeagueId, bot);
            var characters = SimulatedTeam(random, classes, heroLevel);
            var swing = (int)Math.Round((rating - progress.Rating) * RatingChangePerPoint);
            opponents[i] = new OpponentPvpArenaProgressPayload
            {
                UserId = SimulatedUserId(progress.LeagueId, bot),
                PlayerName = SimulatedName(command.Data, bot),
                GuildName = SimulatedGuild(command.Data, bot),
                AvatarId = SimulatedAvatar(bot),
                AvatarFrame = SimulatedFrame(bot),
                Rating = rating,
                Rank = SimulatedRank(command, progress, bot),
                RatingForWin = Math.Max(5, BaseRatingChange + swing),
                RatingForLose = -Math.Max(5, BaseRatingChange - swing),
                BattleParams = new PvpBattleParamsPayload { Characters = characters },
            };
        }

        return opponents;
    }

    /// <summary>A simulated player's team: three heroes around the given level, one to a row, each in front or behind.</summary>
    public static PvpCharacterOpponentPayload[] SimulatedTeam(Random random, IReadOnlyList<CharacterClassPayload> classes, int heroLevel) =>
        classes.Count == 0
            ? []
            : [.. Enumerable.Range(0, Rows.Length).Select(row => new PvpCharacterOpponentPayload
            {
                ClassId = classes[random.Next(classes.Count)].ClassId,
                Level = Math.Max(1, heroLevel + random.Next(-2, 3)),
                GroupPosition = Rows[row][random.Next(2)],
            })];

    /// <summary>
    /// The team the player defends with: the last one sent into the arena, or before any arena battle the strongest heroes, one
    /// to a row in front.
    /// </summary>
    public static PvpBattleParamsPayload DefenceTeam(CommandContext command)
    {
        var heroes = command.State.Characters;
        var saved = command.State.Part<List<BattleFormationSetupPayload>>(SingleBattles.SingleBattles.FormationsPart)
            .FirstOrDefault(setup => setup.BattleType == BattleType.PvpArena && setup.DungeonId is null)?.Characters ?? [];
        var team = saved
            .Select(slot => (Hero: heroes.FirstOrDefault(hero => hero.Id == slot.CharacterId), slot.GroupPosition))
            .Where(slot => slot.Hero is not null)
            .Select(slot => (Hero: slot.Hero!, slot.GroupPosition))
            .ToList();
        if (team.Count == 0)
        {
            team = [.. heroes.OrderByDescending(hero => hero.Level).Take(TeamSize).Select((hero, row) => (hero, Rows[row][0]))];
        }

        return new PvpBattleParamsPayload
        {
            Characters = [
                .. team.Select(slot => new PvpCharacterOpponentPayload { ClassId = slot.Hero.ClassId, Level = slot.Hero.Level,
                GroupPosition = slot.GroupPosition })],
        };
    }

    /// <summary>
    /// A simulated player's rating in a league for the season: the one his card, the leaderboard and the player's rank all go by.
    /// </summary>
    public static int SimulatedRating(CommandContext command, int leagueId, int bot)
    {
        var random = new Random(
            unchecked((command.State.UserId * 104729) + (leagueId * 13) + (State(command).Seasons * 7919) + (bot * 31)));
        return TypicalRating(leagueId) + random.Next(-2 * RatingSpread, 2 * RatingSpread);
    }

    /// <summary>The player's place among the league's simulated players, by rating; among equals the player stands first.</summary>
    public static int Rank(CommandContext command, PvpArenaProgressPayload progress) =>
        1 + Enumerable.Range(0, SimulatedPlayersPerLeague).Count(bot => SimulatedRating(command, progress.LeagueId, bot) > progress.Rating);

    /// <summary>A simulated player's place in the player's league, counting the player, as the leaderboard orders them.</summary>
    public static int SimulatedRank(CommandContext command, PvpArenaProgressPayload progress, int bot)
    {
        var rating = SimulatedRating(command, progress.LeagueId, bot);
        var above = Enumerable.Range(0, SimulatedPlayersPerLeague).Count(other =>
            other != bot
                && (SimulatedRating(command, progress.LeagueId, other) is var otherRating
                && (otherRating > rating || (otherRating == rating && other < bot))));
        return 1 + above + (progress.Rating >= rating ? 1 : 0);
    }

    /// <summary>Fights the chosen opponent's team and books the outcome; the battle's id and the new standing go into the event.</summary>
    public static SendCharactersToPvpArenaResponsePayload Fight(
        CommandContext command, int opponentUserId, SendCharactersToBattleApiRequestPayload request)
    {
        var state = State(command);
        var progress = Progress(command);
        var opponent = (progress.Opponents ?? []).FirstOrDefault(candidate => candidate.UserId == opponentUserId)
            ?? throw new Refusal($"Opponent {opponentUserId} is not offered");
        var characters = request.Characters ?? [];
        if (characters.Length > TeamSize)
        {
            throw new Refusal($"At most {TeamSize} heroes may fight in the arena, {characters.Length} were sent");
        }

        var heroes = Battles.Battles.Heroes(command, characters.Select(hero => (hero.CharacterId, hero.GroupPosition)));
        var cost = SpendTicket(command, progress);
        if (request.MeadItemId is { } meadId)
        {
            if (command.Data.ItemBase(command.Stash.Item(meadId).ItemBaseId).Type != ItemType.Mead)
            {
                throw new Refusal($"Item {meadId} is no mead");
            }

            command.Stash.Remove(meadId);
        }

        SingleBattles.SingleBattles.SaveFormation(command, BattleType.PvpArena, characters);
        var enemies =
            (opponent.BattleParams?.Characters ?? []).Select((hero, index) => (BaseBattleCharacterPayload)new BaseBattleCharacterPayload
            {
                Id = BotHeroIdBase + index,
                ClassId = hero.ClassId,
                Level = hero.Level,
                CharacterType = BattleUnitType.Character,
                GroupPosition = hero.GroupPosition,
            }).ToList();
        state.Battles++;
        var outcome = Battles.Battles.Simulate(command, new BattleSetup(
            heroes, enemies, unchecked((command.State.UserId * 17) + state.Battles))
        {
            BattleModifierIds = progress.BattleModifierId == 0 ? [] : [progress.BattleModifierId],
        });
        BattleRewardPayload? rewards = null;
        if (outcome.IsWon)
        {
            progress.Rating += opponent.RatingForWin;
            progress.Wins++;
            rewards = GrantWinningRewards(command, progress);
        }
        else
        {
            progress.Rating = Math.Max(0, progress.Rating + opponent.RatingForLose);
        }

        // The winning rewards travel with the battle's record, so that its victory screen shows and credits them.
        var guid = Battles.Battles.Store(command, BattleType.PvpArena, outcome.Battle, rewards: rewards);
        command.Report(new GameEvent(outcome.IsWon ? GameEventKind.BattleWon : GameEventKind.BattleLost, (int)BattleType.PvpArena));

        progress.Rank = Rank(command, progress);
        progress.Opponents = DrawOpponents(command, progress);
        command.Push(RealtimeEventTypes.PvpBattleCalculated, new PvpBattleCalculatedEventData
        {
            PvpArenaProgress = progress,
            BattleGuid = guid,
            IsWon = outcome.IsWon,
            CharacterParameterDeltas = new CharacterParameterDeltasPayload { CharacterExpDelta = [] },
        });
        return new SendCharactersToPvpArenaResponsePayload { Status = true, PremiumPvpTicketCost = cost };
    }

    /// <summary>
    /// No route claims winning rewards, so they are granted the moment the wins reach them; answers what they gave, or none when
    /// the win reached no reward.
    /// </summary>
    public static BattleRewardPayload? GrantWinningRewards(CommandContext command, PvpArenaProgressPayload progress)
    {
        var league = Leagues(command).FirstOrDefault(league => league.Id == progress.LeagueId);
        var currencies = new List<CurrencyPayload>();
        var items = new List<ItemPayload>();
        foreach (var reward in (league?.WinningRewards ?? []).OrderBy(reward => reward.Wins))
        {
            if (reward.Wins > progress.ClaimedWins && reward.Wins <= progress.Wins)
            {
                var delivery = command.Rewards.Grant(reward.CurrencyRewards ?? [], reward.RewardItems ?? []);
                currencies.AddRange(reward.CurrencyRewards ?? []);
                items.AddRange(delivery.Received);
                progress.ClaimedWins = reward.Wins;
            }
        }

        // A stack that two rewards of one win fill is shown once: by its newest total and all that arrived in it.
        return currencies.Count == 0 && items.Count == 0
            ? null
            : new BattleRewardPayload
            {
                CurrencyRewards = [.. currencies],
                RewardItems = [.. items.GroupBy(item => item.ItemId).Select(group =>
                    Items.Crafting.Delivered(group.Last(), group.Sum(item => item.DropCount ?? 0)))],
            };
    }

    /// <summary>Ends every season whose end has passed: the best rise a league, rewards by rank are granted, the wins start over.</summary>
    public static void CatchUp(CommandContext command, DateTimeOffset since)
    {
        var state = State(command);
        var now = command.Now.ToUnixTimeSeconds();
        state.SeasonEnd ??= since.ToUnixTimeSeconds() + (long)SeasonLength.TotalSeconds;
        if (state.Progress is null)
        {
            return;
        }

        while (now >= state.SeasonEnd)
        {
            EndSeason(command, state, state.Progress);
            state.SeasonEnd += (long)SeasonLength.TotalSeconds;
        }
    }

    /// <summary>The seasons ended since the last report, once, with their rewards paid now (a stack by its newest total and all
    /// that arrived in it).</summary>
    public static SeasonEndResultPayload? ReportSeasonEnd(CommandContext command)
    {
        var state = State(command);
        if (state.UnreportedSeasonEnd is not { } seasonEnd)
        {
            return null;
        }

        if (state.SeasonRewardsUnpaid)
        {
            var delivery = command.Rewards.Grant(seasonEnd.CurrencyRewards ?? [], state.UnpaidSeasonItems);
            seasonEnd.RewardItems = [.. delivery.Received.GroupBy(item => item.ItemId).Select(group =>
                Items.Crafting.Delivered(group.Last(), group.Sum(item => item.DropCount ?? 0)))];
        }

        state.UnreportedSeasonEnd = null;
        state.UnpaidSeasonItems.Clear();
        state.SeasonRewardsUnpaid = false;
        return seasonEnd;
    }

    private static void EndSeason(CommandContext command, PvpState state, PvpArenaProgressPayload progress)
    {
        var leagues = Leagues(command);
        var index = leagues.ToList().FindIndex(league => league.Id == progress.LeagueId);
        if (index < 0)
        {
            return;
        }

        var league = leagues[index];
        var rank = Rank(command, progress);
        var brackets = (league.RankRewards ?? []).OrderBy(bracket => bracket.Rank).ToList();
        var bracket = brackets.LastOrDefault(bracket => bracket.Rank <= rank);
        var promoted = league.RankUpThreshold is { } share && rank <= Math.Max(1, (int)(share * (SimulatedPlayersPerLeague + 1)))
            && index + 1 < leagues.Count && leagues[index + 1].Enabled;
        // Seasons missed while away are reported at once: the last one's league and rank, with what all of them give. The rewards
        // are paid when reported: the window's claim credits them, so a game state loaded before must not hold them already.
        var earlier = state.UnreportedSeasonEnd;
        // A report kept by a save from before the rewards waited for it was paid already; only its frames carry on.
        var earlierCurrencies = state.SeasonRewardsUnpaid ? earlier?.CurrencyRewards ?? [] : [];
        state.UnpaidSeasonItems.AddRange(bracket?.RewardItems ?? []);
        state.SeasonRewardsUnpaid = true;
        state.UnreportedSeasonEnd = new SeasonEndResultPayload
        {
            LastLeagueId = league.Id,
            LastRank = rank,
            RewardItems = [],
            CurrencyRewards = [.. earlierCurrencies.Concat(bracket?.CurrencyRewards ?? [])
                .GroupBy(currency => currency.Currency).Select(
                    group => new CurrencyPayload(group.Key, group.Sum(currency => currency.Amount)))],
            AvatarFrameRewards = [
                .. (earlier?.AvatarFrameRewards ?? []).Concat(promoted && rank == 1 ? [AvatarFrameName.pvp_1] : []).Distinct()],
        };
        if (promoted)
        {
            progress.LeagueId = leagues[index + 1].Id;
        }

        state.Seasons++;
        progress.Wins = 0;
        progress.ClaimedWins = 0;
        progress.Rank = Rank(command, progress);
        progress.Opponents = DrawOpponents(command, progress);
    }
}

/// <summary>The player's arena part: the standing, the season's clock and a season's result that the player has not yet seen.</summary>
public sealed class PvpState
{
    public PvpArenaProgressPayload? Progress { get; set; }

    /// <summary>Unix seconds on the server's clock.</summary>
    public long? SeasonEnd { get; set; }

    public int Seasons { get; set; }

    /// <summary>Reported once, by the next opening of the arena, which pays its rewards.</summary>
    public SeasonEndResultPayload? UnreportedSeasonEnd { get; set; }

    /// <summary>The items of the seasons in <see cref="UnreportedSeasonEnd"/>, not yet in the stash.</summary>
    public List<RewardItemPayload> UnpaidSeasonItems { get; set; } = [];

    /// <summary>Whether the report's rewards wait for it; a save from before they did holds one already paid.</summary>
    public bool SeasonRewardsUnpaid { get; set; }

    public int Battles { get; set; }
}
