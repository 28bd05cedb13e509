/*
 * Answers the leaderboard requests by mixing the player's or guild's real score with simulated
 * rivals and ranking them together. Board reads and checks the board from the query; PlayerBoard
 * then serves the boards that rank players, and GuildBoard the guild boss board. OwnScore decides
 * whether the player has a row at all, and Row turns each ranked score into a payload. Simulated
 * scores are not stored: seeded random numbers or the arena's ratings produce them again on each
 * request.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.Leaderboards.Payload;
using Qel.Assets.Source.Features.MonsterChallenge.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Dungeons;
using Qel.LocalServer.Graveyard;
using Qel.LocalServer.MonsterChallenge;
using Qel.LocalServer.Profile;
using Qel.LocalServer.Pvp;

namespace Qel.LocalServer.Leaderboards;

/// <summary>
/// The five rankings: the player's own score among the simulated players of the arena, each ranked by a score that the board's
/// own feature keeps (the arena's by the same ratings as its opponents' cards); the top rows and the player's row, which is left
/// out while the player has no score there.
/// </summary>
public sealed class LeaderboardsFeature : IFeature
{
    /// <summary>
    /// Limits the top list only; the player's or guild's own row is returned beside it, whatever
    /// its rank.
    /// </summary>
    public const int TopRows = 20;

    /// <summary>
    /// A name's position sets its guild id, emblem and score, so reordering the list changes all
    /// three for the guilds that move.
    /// </summary>
    private static readonly string[] SimulatedGuildNames =
        ["Lantern Watch", "Mossback Lodge", "The Copper Crows", "Tidefen Rovers", "Order of the Oak", "Ashen Wardens", "Hollow Hearth",
            "Stormjaw Band"];

    /// <summary>
    /// Registers the lookup that turns the simulated user ids in the rows into profiles.
    /// </summary>
    public void AddServices(IServiceCollection services) => services.AddSingleton<Players.IPlayerProfiles, LeaderboardProfiles>();

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapGetCommand("/leaderboards/get_leaderboard_player_data", (command, request) =>
        {
            var (type, id) = Board(request);
            return PlayerBoard(command, type, id);
        });
        // Board runs first, so a bad query is refused before the type is compared.
        routes.Api.MapGetCommand("/leaderboards/get_leaderboard_guild_data", (command, request) =>
            Board(request).Type == LeaderboardType.GuildBoss
                ? GuildBoard(command)
                : throw new Refusal("Only the guild boss board ranks guilds"));
    }

    public static GetLeaderboardPlayerDataApiResponsePayload PlayerBoard(CommandContext command, LeaderboardType type, int id)
    {
        if (type == LeaderboardType.GuildBoss)
        {
            throw new Refusal("The guild boss board ranks guilds");
        }

        // Off the arena, the player's own league only serves to give the simulated rows their user
        // ids.
        var leagueId = type == LeaderboardType.PvpArena ? id : PvpArena.Progress(command).LeagueId;
        var own = OwnScore(command, type, id);
        var typical = Math.Max(TypicalScore(type, id), 1);
        // Board type, id and user make the seed, so a player sees the same rivals with the same
        // scores on each request, and unchecked lets the sum wrap. The numbers are drawn in bot
        // order, one per row, and ToList fixes them before sorting. The factor runs from 0.2 to
        // just under 1.8, so a typical score of 40,000 gives 8,000 to 71,999.
        var random = new Random(unchecked(((int)type * 7919) + (id * 104729) + command.State.UserId));
        // The arena's simulated players keep the ratings of their cards; the other boards only rank scores.
        var rows = Enumerable.Range(0, PvpArena.SimulatedPlayers)
            .Select(bot => (Bot: (int?)bot, Score: type == LeaderboardType.PvpArena
                ? PvpArena.SimulatedRating(command, leagueId, bot)
                : Math.Floor(typical * (0.2 + (random.NextDouble() * 1.6)))))
            .ToList();
        // A null bot marks the player's row, both for the tie rule and for Row.
        if (own is { } score)
        {
            rows.Add((null, score));
        }

        // Null sorts as -1, before bot 0, so the player leads among equal scores. Ranks follow
        // position, so two equal scores still get different ranks.
        var ranked = rows.OrderByDescending(row => row.Score).ThenBy(row => row.Bot ?? -1)
            .Select((row, index) => Row(command, leagueId, row.Bot, row.Score, index + 1)).ToList();
        // The player's row is searched for in the full ranking, before the cut to the top rows,
        // and is null when no own score was added.
        return new GetLeaderboardPlayerDataApiResponsePayload
        {
            LeaderboardPlayer = ranked.FirstOrDefault(row => row.UserId == command.State.UserId),
            LeaderboardTopPlayers = [.. ranked.Take(TopRows)],
        };
    }

    /// <summary>
    /// Simulated guilds with fixed scores, and the player's guild with the damage its members have done to this season's bosses;
    /// without a guild the player has no row.
    /// </summary>
    public static GetLeaderboardGuildDataApiResponsePayload GuildBoard(CommandContext command)
    {
        // The seed holds no user id, so every player meets the same guild scores, from 4,000 to
        // 35,999.
        var random = new Random(unchecked((int)LeaderboardType.GuildBoss * 7919));
        var rows = SimulatedGuildNames
            .Select((name, index) => new LeaderboardGuildPayload
            {
                GuildId = 800_000 + index,
                GuildName = name,
                EmblemIcon = 1 + (index % 6),
                EmblemFlagColor = (float)(index * 0.13 % 1),
                Score = Math.Floor(20_000 * (0.2 + (random.NextDouble() * 1.6))),
            })
            .ToList();
        // Missing bosses or attackers sum to 0, so a guild without damage still gets a row, unlike
        // a player without a score.
        var own = Guilds.Guilds.PlayerGuild(command) is { } guild
            ? new LeaderboardGuildPayload
            {
                GuildId = guild.Id,
                GuildName = guild.Name,
                EmblemIcon = guild.EmblemIcon,
                EmblemFlagColor = guild.EmblemFlagColor,
                Score = (guild.GuildBosses ?? []).SelectMany(boss => boss.GuildBossAttackers ?? []).Sum(attacker => attacker.Damage),
            }
            : null;
        if (own is not null)
        {
            rows.Add(own);
        }

        // Among equal scores the player's guild stands first, as the player does on the other boards.
        var ranked = rows.OrderByDescending(row => row.Score).ThenBy(row => row == own ? 0 : 1).ToList();
        // Ranks are written after sorting. The own row is the same object as in the list, so it
        // gets its rank here too, even below the top rows.
        for (var index = 0; index < ranked.Count; index++)
        {
            ranked[index].Rank = index + 1;
        }

        return new GetLeaderboardGuildDataApiResponsePayload { LeaderboardGuild = own, LeaderboardTopGuilds = [.. ranked.Take(TopRows)] };
    }

    private static (LeaderboardType Type, int Id) Board(RequestValues request)
    {
        // The number is checked against the enum before the cast, because a cast alone accepts
        // undefined values.
        if (!request.Query.TryInt("leaderboard_type", out var type) || !Enum.IsDefined((LeaderboardType)type)
            || !request.Query.TryInt("leaderboard_id", out var id))
        {
            throw new Refusal("Name the board with leaderboard_type and leaderboard_id");
        }

        return ((LeaderboardType)type, id);
    }

    /// <summary>None while the player has not scored on the board (or, in the arena, plays in another league).</summary>
    private static double? OwnScore(CommandContext command, LeaderboardType type, int id)
    {
        switch (type)
        {
            case LeaderboardType.PvpArena:
                var progress = PvpArena.Progress(command);
                // Here a rating of 0 still counts as a score; only the league decides. The other
                // boards treat 0 as no score.
                return progress.LeagueId == id ? progress.Rating : null;
            case LeaderboardType.MonsterChallenge:
                var level = command.State.Part<MonsterChallengeProgressPayload>(MonsterChallengeFeature.ProgressPart).Level;
                return level > 0 ? level : null;
            case LeaderboardType.Graveyard:
                var stars = GraveyardFeature.State(command).CompletedStageIds.Count;
                return stars > 0 ? stars : null;
            case LeaderboardType.Dungeon:
                // A season without an entry reads as 0 and so gives no row.
                var experience = command.State.Part<DungeonsState>(DungeonsState.PartName).SeasonScores.GetValueOrDefault(id);
                return experience > 0 ? experience : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// The middle of the spread that PlayerBoard gives simulated scores: 12 leads to challenge
    /// levels from 2 to 21, and 9 to star counts from 1 to 16.
    /// </summary>
    private static double TypicalScore(LeaderboardType type, int id) => type switch
    {
        LeaderboardType.PvpArena => PvpArena.StartRating + ((id - 1) * 150),
        LeaderboardType.MonsterChallenge => 12,
        LeaderboardType.Graveyard => 9,
        LeaderboardType.Dungeon => 40_000,
        _ => 1,
    };

    /// <summary>
    /// The bot number picks the branch: simulated rows are computed from it, the player's row is
    /// read from the state. A player without a guild gets a null guild name.
    /// </summary>
    private static LeaderboardPlayerPayload Row(CommandContext command, int leagueId, int? bot, double score, int rank) => bot is { } b
        ? new LeaderboardPlayerPayload
        {
            UserId = PvpArena.SimulatedUserId(leagueId, b),
            PlayerName = PvpArena.SimulatedName(command.Data, b),
            GuildName = PvpArena.SimulatedGuild(command.Data, b),
            AvatarId = PvpArena.SimulatedAvatar(b),
            AvatarFrame = PvpArena.SimulatedFrame(b),
            Rank = rank,
            Score = score,
        }
        : new LeaderboardPlayerPayload
        {
            UserId = command.State.UserId,
            PlayerName = command.State.PlayerName,
            GuildName = Guilds.Guilds.PlayerGuild(command)?.Name,
            AvatarId = command.State.AvatarId,
            AvatarFrame = ProfileFeature.Frame(command),
            Rank = rank,
            Score = score,
        };
}
