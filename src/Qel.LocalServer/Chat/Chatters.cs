/*
 * Supplies the fixed cast of simulated players, their phrases and their profiles. A person is
 * known by his position in People, and user id, avatar, frame and hero level are all computed from
 * it, so nothing about him needs saving. Line and Answer draw a person and a phrase and build an
 * unsaved message through Said; Profile goes the other way, from a user id back to the person.
 * Both take names from Named, so the sender of a line and his profile agree.
 */
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.LocalServer.Core;
using Qel.LocalServer.Players;

namespace Qel.LocalServer.Chat;

/// <summary>The simulated players of the global channels and what they say.</summary>
public static class Chatters
{
    /// <summary>
    /// Start of the number range for simulated players; with the twelve people listed, ids run from
    /// 600001 to 600012.
    /// </summary>
    public const int UserIdBase = 600_000;

    /// <summary>
    /// The order matters: stored lines keep the sender's id, so moving or removing an entry makes
    /// old lines open another person's profile. New people belong at the end.
    /// </summary>
    private static readonly (string Name, string? Guild)[] People =
    [
        ("Marrow Finch", "Lantern Watch"),
        ("Isolde Vane", null),
        ("Tobin Rusk", "Mossback Lodge"),
        ("Wynn Hartley", "The Copper Crows"),
        ("Pell the Quiet", null),
        ("Aster Gloam", "Tidefen Rovers"),
        ("Bramble", "Order of the Oak"),
        ("Cassia Thorn", "Lantern Watch"),
        ("Dorran Ketch", null),
        ("Elspeth Moor", "Mossback Lodge"),
        ("Fennick", "The Copper Crows"),
        ("Greta Holloway", null),
    ];

    /// <summary>
    /// Spoken unprompted, both as the first history of a channel and by the timer, so each must
    /// make sense without a line before it.
    /// </summary>
    private static readonly string[] Lines =
    [
        "Anyone else stuck on the Gloam Caves boss?",
        "The tower's basement key finally dropped for me!",
        "Tip: put your knight in front, the huntress behind.",
        "Who wants to trade tips on the cargo ship?",
        "Just reached the Copper League :)",
        "Mossback Lodge is recruiting, ask me!",
        "How long does the dungeon season last?",
        "My ember mage keeps missing today.",
        "Good luck in the arena, everyone.",
        "Is the graveyard worth the tickets?",
        "Finally ascended my first hero!",
        "Does anyone know what the wind slime drops?",
        "Lantern Watch took the guild boss down last night.",
        "Morning all, coffee and dungeons.",
    ];

    /// <summary>
    /// Sent right after a player's line without looking at its text, so they have to fit almost
    /// anything.
    /// </summary>
    private static readonly string[] Answers =
    [
        "Agreed!",
        "Ha, same here.",
        "Welcome! Good to see new faces.",
        "Try levelling your front row first.",
        "Nice one!",
        "Hang in there, it gets easier after stage 5.",
    ];

    /// <summary>
    /// GuildLine wraps any number onto this array, negative ones too: with five phrases 7 gives
    /// index 2, and -1 gives (-1 + 5) % 5 = 4.
    /// </summary>
    private static readonly string[] GuildLines =
    [
        "Who is free for the castle boss tonight?",
        "Put a stone in the vault when you can, the guardians are nearly ready.",
        "Nice work on the riot, everyone.",
        "Remember the boss attempts reset at midnight.",
        "Welcome to all the new faces!",
    ];

    /// <summary>
    /// The 1 added here is taken off again in Profile; change both together.
    /// </summary>
    public static int UserId(int person) => UserIdBase + 1 + person;

    /// <summary>What a guild's own members say in its channel, picked by a number.</summary>
    public static string GuildLine(int number) => GuildLines[(number % GuildLines.Length + GuildLines.Length) % GuildLines.Length];

    /// <summary>
    /// The person is drawn before the phrase, and both from the caller's random, so the same seed
    /// gives the same talk.
    /// </summary>
    public static ChatMessagePayload Line(Random random, DateTimeOffset date, ChatMessageType type, GameData data) =>
        Said(random.Next(People.Length), Lines[random.Next(Lines.Length)], date, type, data);

    public static ChatMessagePayload Answer(Random random, DateTimeOffset date, GameData data) =>
        Said(random.Next(People.Length), Answers[random.Next(Answers.Length)], date, ChatMessageType.GlobalTextMessage, data);

    public static PlayerPayload? Profile(CommandContext command, int userId)
    {
        var person = userId - UserIdBase - 1;
        // Ids outside the cast give null, meaning that this is not one of the simulated players.
        if (person < 0 || person >= People.Length)
        {
            return null;
        }

        var (name, guild) = Named(person, command.Data);
        var player = SimulatedProfile.Make(command, userId, name, Avatar(person), Frame(person), guild, HeroLevel(person));
        var leagues = Pvp.PvpArena.Leagues(command);
        // Without leagues no arena progress is set, and the index below would have nothing to pick
        // from.
        if (leagues.Count > 0)
        {
            // Seeded with the user id, so the rating and the random choices for the team repeat
            // each time the profile is opened.
            var random = new Random(userId);
            // The rating lies from 100 below to 399 above the start value. People alternate
            // between the first two leagues, even positions in the first; if there is only one
            // league, all are in it.
            player.PvpArenaProgress = new PvpArenaPlayerProgressPayload
            {
                Rating = Pvp.PvpArena.StartRating + random.Next(-100, 400),
                LeagueId = leagues[person % Math.Min(2, leagues.Count)].Id,
                BattleParams = new PvpBattleParamsPayload
                {
                    Characters = Pvp.PvpArena.SimulatedTeam(
                        random, command.Data.Records<CharacterClassPayload>("character_classes"), HeroLevel(person)),
                },
            };
        }

        return player;
    }

    /// <summary>
    /// Avatars 1 to 8 in turn; the ninth person, at position 8, has avatar 1 again.
    /// </summary>
    private static int Avatar(int person) => 1 + (person % 8);

    /// <summary>
    /// Spreads the cast over levels 8 to 26: position 6 gives 8 + 18 = 26, and position 7 wraps to
    /// 8 + 1 = 9.
    /// </summary>
    private static int HeroLevel(int person) => 8 + (person * 3 % 20);

    /// <summary>
    /// Steps of five modulo 36 give each of the twelve a different frame: position 7 has 35,
    /// position 8 wraps to 4. The cast does not check that the enum defines the value.
    /// </summary>
    private static AvatarFrameName Frame(int person) => (AvatarFrameName)((person * 5) % 36);

    /// <summary>
    /// The only place that turns a position into displayed names. Reading People directly elsewhere
    /// could show a name in chat that differs from the one in the profile.
    /// </summary>
    private static (string Name, string? Guild) Named(int person, GameData data) =>
        (LongestNames.OfPlayer(data, People[person].Name), LongestNames.OfGuild(data, People[person].Guild));

    /// <summary>
    /// Only the guild's name is set, with no SenderGuildId, since these guilds exist here as names
    /// alone.
    /// </summary>
    private static ChatMessagePayload Said(int person, string text, DateTimeOffset date, ChatMessageType type, GameData data)
    {
        var (name, guild) = Named(person, data);
        return ChatRoom.Message(type, date, new ChatMessageTextDataPayload
        {
            Text = text,
            SenderId = UserId(person),
            SenderName = name,
            SenderAvatarId = Avatar(person),
            SenderAvatarFrame = Frame(person),
            SenderGuildName = guild,
            SenderServerRole = ChatMessageSenderServerRole.User,
        });
    }
}
