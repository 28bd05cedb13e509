/*
 * Builds the starting guild directory from a fixed table. Fill turns each row into a guild through
 * NewGuild, sets its level and size, and adds members made by SimulatedMember. Guild and member
 * ids come from the one counter in GuildsState, while a member's user id, name, avatar and stage
 * follow from a number derived from the guild's id. The same number therefore yields the same
 * person, given the same name data and minimum stage.
 */
using Qel.Assets.Source.Services.Guild;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Guilds;

/// <summary>
/// The guilds a new save finds: public and private ones, a full one, one for veterans only, in several countries, each with
/// simulated members.
/// </summary>
public static class GuildDirectorySeed
{
    public const int SimulatedUserIdBase = 600_000;
    public const int ExperiencePerNewMember = 150;

    /// <summary>
    /// Must match a name in Seeds exactly, as Fill compares the two to find the guild that gets no
    /// free places.
    /// </summary>
    private const string FullGuild = "Stormjaw Keep";

    /// <summary>
    /// Stage is used twice, as the guild's entry requirement and as the lowest stage of its
    /// members. Keep Members at 31 or fewer, the span of numbers Fill reserves for each guild.
    /// </summary>
    private static readonly (string Name, string Country, bool IsPublic, int Stage, int Level, int Members, int Emblem, float Hue,
    string Salutation)[] Seeds =
    [
        ("Lantern Watch", "GB", true, 1, 6, 14, 5, 0.10f, "We keep the lights burning on the marsh road. All are welcome!"),
        ("Mossback Lodge", "DE", true, 1, 3, 8, 3, 0.30f, "Slow and steady, like the old turtle. Invest daily."),
        ("The Copper Crows", "FR", false, 1, 9, 22, 11, 0.58f, "Ask nicely and bring shiny things."),
        ("Tidefen Rovers", "NL", true, 3, 4, 10, 9, 0.52f, "Sailors of the fen. Boss fights every evening."),
        ("Order of the Oak", "US", false, 5, 12, 26, 3, 0.36f, "Veterans only. Stage 5 or more, please."),
        ("Emberlock Clan", "DE", true, 1, 2, 5, 8, 0.02f, "Small, warm and friendly."),
        ("Stormjaw Keep", "US", true, 1, 8, 27, 6, 0.68f, "Full house! Try again later."),
        ("Greycloak Company", "IT", false, 1, 5, 12, 1, 0.82f, "Quiet folk who fight hard."),
        ("Moonlit Choir", "ES", true, 2, 7, 16, 7, 0.75f, "We sing to the bosses before we beat them."),
        ("Ashvale Wardens", "FR", true, 1, 1, 3, 0, 0.92f, "Brand new and looking for friends."),
        ("Keyholders", "CH", false, 4, 10, 20, 10, 0.15f, "Every vault has a key. We hold them all."),
        ("Wolfpaw Hunters", "AT", true, 1, 4, 9, 4, 0.45f, "Hunt together, feast together."),
        ("Crown of Thistles", "", true, 1, 3, 6, 2, 0.22f, "Wanderers from everywhere."),
    ];

    /// <summary>
    /// The lengths matter as well as the names. With 18 first names and 10 surnames, a first name
    /// comes back after 18 numbers with the surname moved by 19, which shares no factor with 10, so
    /// all ten surnames pass before a pair repeats. With 17 first names pairs would repeat after
    /// 85.
    /// </summary>
    private static readonly string[] FirstNames =
        ["Brask", "Oriel", "Tamsin", "Gorvil", "Ysolde", "Fenwick", "Maelis", "Corran", "Ilsabet", "Dunmore", "Wren", "Hollis", "Sabeth",
            "Thorne", "Ardo", "Quillan", "Perrin", "Odile"];

    private static readonly string[] LastNames = [
        "Marsh", "Ironroot", "Bold", "Ashvale", "Stormjaw", "Little", "Greycloak", "Emberlock", "Reed", "Holt"];

    public static void Fill(GuildsState state, GameData data)
    {
        foreach (var seed in Seeds)
        {
            var guild = NewGuild(
                state.NextId++, LongestNames.OfGuild(data, seed.Name)!, seed.Salutation, seed.IsPublic, seed.Emblem, seed.Hue, seed.Stage,
                seed.Country);
            guild.Level = seed.Level;
            // Spreads the starting experience by level and keeps it below 800: level 6 gives 582,
            // and level 9 gives 873 % 800 = 73.
            guild.Experience = seed.Level * 97 % 800;
            // The full guild's limit is its own member count. The others get the base plus a step
            // for each level above the first. The seed's name is compared, since the guild carries
            // whatever LongestNames returned.
            guild.MaxMembers = seed.Name == FullGuild ? seed.Members : Guilds.BaseMaxMembers + Guilds.MaxMembersPerLevel * (seed.Level - 1);
            for (var i = 0; i < seed.Members; i++)
            {
                // Each guild owns 31 numbers, so guild 2 starts at 62 and no two guilds share a
                // user id. The first member leads, the next two are officers.
                guild.Members!.Add(
                    SimulatedMember(state, data, guild.Id * 31 + i,
                    i == 0 ? GuildMemberRank.Leader : i < 3 ? GuildMemberRank.Officer : GuildMemberRank.Member, seed.Stage));
            }

            state.Guilds.Add(guild);
        }
    }

    /// <summary>
    /// Starts at level 1 with empty lists instead of null, so Fill can add members directly and
    /// GuildBosses.Equip sees a guild without bosses.
    /// </summary>
    public static GuildPayload NewGuild(int id, string name, string salutation, bool isPublic, int emblemIcon, float hue,
    int requirementStageId, string country) => new()
    {
        Id = id,
        Name = name,
        Level = 1,
        EmblemIcon = emblemIcon,
        EmblemFlagColor = hue,
        IsPublic = isPublic,
        RequirementStageId = requirementStageId,
        Salutation = salutation,
        Country = country,
        MaxMembers = Guilds.BaseMaxMembers,
        Members = [],
        Requests = [],
        Vaults = [],
        GuildBosses = [],
    };

    /// <summary>A simulated player, named and staged by its number.</summary>
    public static GuildMemberInfoPayload SimulatedMember(GuildsState state, GameData data, int number, GuildMemberRank rank,
    int minStage) => new()
    {
        Id = state.NextId++,
        UserId = SimulatedUserIdBase + number,
        PlayerName = SimulatedName(data, number),
        AvatarId = number % 8,
        StageId = minStage + number % 4,
        Rank = rank,
        Investments = [],
    };

    /// <summary>
    /// Number 62 makes first name 62 % 18 = 8 and surname (62 + 3) % 10 = 5, Ilsabet Little, which
    /// LongestNames then turns into the name shown.
    /// </summary>
    public static string SimulatedName(GameData data, int number) => LongestNames.OfPlayer(data, SimulatedName(number));

    /// <summary>
    /// A simulated player's name as the seed makes it, whatever the server's name style. A guild's members have neighbouring
    /// numbers, so the surname moves on with each number too; no two of 180 neighbours share a name.
    /// </summary>
    public static string SimulatedName(int number) =>
        $"{FirstNames[number % FirstNames.Length]} {LastNames[(number + number / FirstNames.Length) % LastNames.Length]}";
}
