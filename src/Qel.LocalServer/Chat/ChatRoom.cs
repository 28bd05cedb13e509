/*
 * Stores chat lines as JSON in the save's database and pushes them to players. A line passes
 * through Insert, which gives it its id, before Deliver sends it, because a reader needs the id to
 * like it. The command methods work inside the caller's transaction, while Talk runs on a timer
 * and opens its own writes. Both use _listeners, the in-memory record of who reads which global
 * channel.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Realtime;
using Qel.LocalServer.Core;
using Qel.LocalServer.Realtime;

namespace Qel.LocalServer.Chat;

/// <summary>
/// Every channel's lines, kept in the save for all players, and the simulated players who talk in the global channels: one
/// answers or likes a player's line now and then, and while the server runs on the real clock they chat among themselves.
/// </summary>
public sealed class ChatRoom(SaveStore store, RealtimeHub realtime, ServerOptions options, GameData data) : IDisposable
{
    /// <summary>
    /// More lines are kept than History returns; Insert deletes the older ones.
    /// </summary>
    public const int KeptPerChannel = 100;
    public const int HistoryLength = 30;
    private const int GuildTalkLines = 3;

    /// <summary>
    /// Each public operation on the tables runs this first, which is harmless when they exist.
    /// AUTOINCREMENT never reuses an id, so likes left from a deleted line cannot attach to a new
    /// one. The primary key of chat_likes is what limits a player to one like per line.
    /// </summary>
    private const string Tables = """
        CREATE TABLE IF NOT EXISTS chat_messages(id INTEGER PRIMARY KEY AUTOINCREMENT, channel TEXT NOT NULL, message TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS chat_messages_channel ON chat_messages(channel, id);
        CREATE TABLE IF NOT EXISTS chat_likes(message INTEGER NOT NULL, account INTEGER NOT NULL, PRIMARY KEY(message, account));
        """;

    private static readonly TimeSpan TalkInterval = TimeSpan.FromSeconds(25);

    /// <summary>
    /// Account id to global channel number; a later choice replaces the earlier one. It is
    /// concurrent because commands write it while the timer's thread reads it.
    /// </summary>
    private readonly ConcurrentDictionary<int, int> _listeners = new();
    private ITimer? _talk;
    private int _ticks;

    public static string GlobalChannel(int channel) => "global:" + channel.ToString(CultureInfo.InvariantCulture);

    public static string GuildChannel(int guildId) => "guild:" + guildId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Copies the shared fields by writing the message as JSON and reading it back as the guild
    /// type, then adds the guild id. The stored form has no guild id of its own, so this is needed
    /// both when reading history and when pushing.
    /// </summary>
    public static GuildChatMessagePayload AsGuildMessage(ChatMessagePayload message, int guildId)
    {
        var guildMessage = Wire.Read<GuildChatMessagePayload>(Wire.Write(message));
        guildMessage.GuildId = guildId;
        return guildMessage;
    }

    /// <summary>The simulated players chat only on the real clock, where nobody skips hours.</summary>
    public void Start()
    {
        // Compares the instance, so with any other clock no timer is made and _talk stays null.
        if (options.Time == TimeProvider.System)
        {
            _talk = options.Time.CreateTimer(_ => Talk(), null, TalkInterval, TalkInterval);
        }
    }

    public void Listen(int account, int channel) => _listeners[account] = channel;

    /// <summary>The channel's latest lines, oldest first; a global channel that never had a line starts with some talk.</summary>
    public IReadOnlyList<ChatMessagePayload> History(CommandContext command, string channel)
    {
        var transaction = command.Transaction;
        transaction.Execute(Tables);
        // Only global channels are given invented talk here. The lines are inserted like real
        // ones, so the count is no longer zero at the next call.
        if (channel.StartsWith("global:", StringComparison.Ordinal) && Count(transaction, channel) == 0)
        {
            var random = new Random(StableSeed.Of(StableSeed.Of(channel), command.Now.ToUnixTimeSeconds()));
            // Eight lines five minutes apart: the first is 40 minutes old and the last, at start
            // plus 35, is 5 minutes old.
            var start = command.Now - TimeSpan.FromMinutes(40);
            for (var i = 0; i < 8; i++)
            {
                Insert(
                    transaction, channel,
                    Chatters.Line(random, start + TimeSpan.FromMinutes(5 * i), GlobalMessageType(channel), command.Data));
            }
        }

        return Latest(transaction, channel, HistoryLength);
    }

    /// <summary>A player's line: kept, pushed to him and to whoever reads the channel, and perhaps answered or liked.</summary>
    public void Say(CommandContext command, string channel, string text, int? guildId)
    {
        var transaction = command.Transaction;
        transaction.Execute(Tables);
        var state = command.State;
        var guild = Guilds.Guilds.PlayerGuild(command);
        // Sender details are copied into the line as they are now, so a later change of name,
        // avatar or guild does not alter old lines.
        var line = Message(GlobalMessageType(channel), command.Now, new ChatMessageTextDataPayload
        {
            Text = text,
            SenderId = state.UserId,
            SenderName = state.PlayerName,
            SenderAvatarId = state.AvatarId,
            SenderAvatarFrame = Profile.ProfileFeature.Frame(command),
            SenderGuildId = guild?.Id,
            SenderGuildName = guild?.Name,
            SenderServerRole = ChatMessageSenderServerRole.User,
        });
        // Insert fills in line.Id, which the delivery and the later Update depend on.
        Insert(transaction, channel, line);
        Deliver(command, channel, line, guildId);
        // Simulated players react only in global channels.
        if (guildId is not null)
        {
            return;
        }

        // The time in milliseconds exceeds an int; unchecked keeps its low bits, which is enough
        // to vary the seed. Mixing in the user id gives players who write in the same millisecond
        // different rolls.
        var random = new Random(unchecked((int)command.Now.ToUnixTimeMilliseconds() ^ state.UserId));
        // A like comes one time in three and an answer one time in two, rolled separately, so a
        // line may get both, or neither one time in three.
        if (random.Next(3) == 0)
        {
            line.NumLikes++;
            Update(transaction, line);
            // The line was pushed before its like count rose, so the client learns of the like
            // through this event. No chat_likes row is written, as no account stands behind it.
            command.Push(
                RealtimeEventTypes.ChatMessageLikeAdded,
                new ChatMessageLikeAddedEventPayload { MessageChannelType = ChatMessageChannelType.Global, MessageId = line.Id });
        }

        if (random.Next(2) == 0)
        {
            var answer = Chatters.Answer(random, command.Now, command.Data);
            Insert(transaction, channel, answer);
            Deliver(command, channel, answer, guildId: null);
        }
    }

    /// <summary>A like or its removal by the player, once per player and line.</summary>
    public void Like(CommandContext command, string channel, string messageId, bool liked)
    {
        var transaction = command.Transaction;
        transaction.Execute(Tables);
        // Text that is not a number becomes -1, which no row has, so it ends in the same not-found
        // answer as an unknown id.
        var id = long.TryParse(messageId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : -1;
        // The channel is part of the condition, so a line can be liked only through the channel it
        // belongs to.
        var json = transaction.Scalar("SELECT message FROM chat_messages WHERE id = $id AND channel = $channel", ("$id", id),
        ("$channel", channel)) as string
            ?? throw Refusal.NotFound($"No chat message {messageId}");
        var account = command.State.UserId;
        // The number of rows changed: 0 when a like is repeated or when there was none to remove.
        var changed = liked
            ? transaction.Execute(
                "INSERT INTO chat_likes(message, account) VALUES($id, $account) ON CONFLICT DO NOTHING", ("$id", id), ("$account", account))
            : transaction.Execute("DELETE FROM chat_likes WHERE message = $id AND account = $account", ("$id", id), ("$account", account));
        // Updated even when the table did not change, so that the player's set agrees with the
        // table again if the two differ.
        var likedIds = ChatFeature.State(command).Liked;
        if (liked)
        {
            likedIds.Add(messageId);
        }
        else
        {
            likedIds.Remove(messageId);
        }

        // Without this stop a repeated request would count the like twice and push a second event.
        if (changed == 0)
        {
            return;
        }

        // The count lives inside the stored JSON, so the message is read, changed and written back
        // whole.
        var message = Wire.Read<ChatMessagePayload>(json);
        message.NumLikes += liked ? 1 : -1;
        Update(transaction, message);
        var type = channel.StartsWith("guild:", StringComparison.Ordinal) ? ChatMessageChannelType.Guild : ChatMessageChannelType.Global;
        if (liked)
        {
            command.Push(
                RealtimeEventTypes.ChatMessageLikeAdded,
                new ChatMessageLikeAddedEventPayload { MessageChannelType = type, MessageId = messageId });
        }
        else
        {
            command.Push(
                RealtimeEventTypes.ChatMessageLikeRemoved,
                new ChatMessageLikeRemovedEventPayload { MessageChannelType = type, MessageId = messageId });
        }
    }

    /// <summary>
    /// A guild's notice (a member joined, a rank changed, ...) in its channel, with the guild event's own record as data.
    /// </summary>
    public ChatMessagePayload PostGuildNotice(CommandContext command, int guildId, ChatMessageType type, object? data)
    {
        var transaction = command.Transaction;
        transaction.Execute(Tables);
        // Without data the notice carries an empty object. A record that does not serialize to a
        // JSON object, such as a list, leaves Data null.
        var notice = new ChatMessagePayload
        {
            ChatMessageType = type,
            Date = command.Now.UtcDateTime,
            Data = data is null ? new JsonObject() : JsonSerializer.SerializeToNode(data, data.GetType(), Wire.Options) as JsonObject,
        };
        var channel = GuildChannel(guildId);
        // Seeding has to precede the notice: Latest orders by id, so the older talk needs the
        // lower ids, and after the insert the channel would no longer be empty.
        if (Count(transaction, channel) == 0)
        {
            SeedGuildTalk(command, channel, guildId);
        }

        Insert(transaction, channel, notice);
        Deliver(command, channel, notice, guildId);
        return notice;
    }

    // A guild's first news finds its channel empty: its other members have talked before, so whoever joins reads some history.
    private static void SeedGuildTalk(CommandContext command, string channel, int guildId)
    {
        var guild = Guilds.Guilds.State(command).Guilds.FirstOrDefault(candidate => candidate.Id == guildId);
        // The acting player is left out, so no words are put in his mouth. An unknown guild, or
        // one without other members, seeds nothing.
        var members = guild?.Members?.Where(member => member.UserId != command.State.UserId).Take(GuildTalkLines).ToList() ?? [];
        // Leaves the last line ten minutes old whatever the count: three members speak 20, 15 and
        // 10 minutes ago, a single one 10 minutes ago.
        var start = command.Now - TimeSpan.FromMinutes(5 * (members.Count + 1));
        for (var i = 0; i < members.Count; i++)
        {
            // Adding i to the guild id gives neighbouring members different phrases. The guild
            // cannot be null here, since the loop runs only when members were found.
            var member = members[i];
            Insert(command.Transaction, channel,
            Message(ChatMessageType.GuildTextMessage, start + TimeSpan.FromMinutes(5 * i), new ChatMessageTextDataPayload
            {
                Text = Chatters.GuildLine(guildId + i),
                SenderId = member.UserId,
                SenderName = member.PlayerName,
                SenderAvatarId = member.AvatarId,
                SenderAvatarFrame = member.AvatarFrame,
                SenderGuildId = guildId,
                SenderGuildName = guild!.Name,
                SenderServerRole = ChatMessageSenderServerRole.User,
            }));
        }
    }

    public void Dispose() => _talk?.Dispose();

    /// <summary>
    /// Goes by the channel's prefix and covers guild channels too, despite its name.
    /// </summary>
    private static ChatMessageType GlobalMessageType(string channel) =>
        channel.StartsWith("guild:", StringComparison.Ordinal) ? ChatMessageType.GuildTextMessage : ChatMessageType.GlobalTextMessage;

    /// <summary>
    /// The message has no id yet; Insert must set one before Update can store it.
    /// </summary>
    public static ChatMessagePayload Message(ChatMessageType type, DateTimeOffset date, ChatMessageTextDataPayload data) => new()
    {
        ChatMessageType = type,
        Date = date.UtcDateTime,
        Data = JsonSerializer.SerializeToNode(data, Wire.Options) as JsonObject,
    };

    private void Deliver(CommandContext command, string channel, ChatMessagePayload message, int? guildId)
    {
        // A guild line is pushed only through the command; _listeners knows global channels alone.
        if (guildId is { } guild)
        {
            command.Push(RealtimeEventTypes.GuildChatMessage, AsGuildMessage(message, guild));
            return;
        }

        command.Push(RealtimeEventTypes.GlobalChatMessage, message);
        foreach (var (account, listened) in _listeners)
        {
            // The acting player is skipped because the command's push has already covered him.
            if (account != command.State.UserId && GlobalChannel(listened) == channel)
            {
                realtime.Push(account, RealtimeEventTypes.GlobalChatMessage, message);
            }
        }
    }

    /// <summary>
    /// Timer callback. An exception that left it would end the process, so the listed failures are
    /// logged and the next tick tries again.
    /// </summary>
    private void Talk()
    {
        try
        {
            // Players without an open socket are left out, so nothing is written for channels
            // nobody is reading live. ToList fixes the groups before the writes begin.
            var channels = _listeners.Where(entry => realtime.SocketsOf(entry.Key) > 0).GroupBy(entry => entry.Value).ToList();
            // Ticks may overlap if one runs long, hence the atomic increment; each tick gets its
            // own seed.
            var random = new Random(Interlocked.Increment(ref _ticks) * 7919);
            // Each channel speaks in about half the ticks, so roughly once in 50 seconds.
            foreach (var listeners in channels.Where(_ => random.Next(2) == 0))
            {
                var channel = GlobalChannel(listeners.Key);
                var line = Chatters.Line(random, options.Time.GetUtcNow(), ChatMessageType.GlobalTextMessage, data);
                // Stored before it is pushed, because Insert gives the line the id that readers
                // receive.
                store.Write(transaction =>
                {
                    transaction.Execute(Tables);
                    Insert(transaction, channel, line);
                });
                foreach (var (account, _) in listeners)
                {
                    realtime.Push(account, RealtimeEventTypes.GlobalChatMessage, line);
                }
            }
        }
        catch (Exception exception) when (exception is SqliteException or InvalidOperationException or ObjectDisposedException)
        {
            options.LogError("Simulated chat failed: " + exception.Message);
        }
    }

    private static long Count(SqliteTransaction transaction, string channel) =>
        Convert.ToInt64(
            transaction.Scalar("SELECT COUNT(*) FROM chat_messages WHERE channel = $channel", ("$channel", channel)),
            CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the newest rows by descending id, then reverses them so that the oldest of them comes
    /// first.
    /// </summary>
    private static IReadOnlyList<ChatMessagePayload> Latest(SqliteTransaction transaction, string channel, int count) =>
        [.. transaction.Query("SELECT message FROM chat_messages WHERE channel = $channel ORDER BY id DESC LIMIT $count",
            row => Wire.Read<ChatMessagePayload>(row.GetString(0)), ("$channel", channel), ("$count", count)).Reverse()];

    private static void Insert(SqliteTransaction transaction, string channel, ChatMessagePayload message)
    {
        // The JSON must contain the row's id, which exists only after the insert; so a placeholder
        // goes in first and Update replaces it.
        transaction.Execute("INSERT INTO chat_messages(channel, message) VALUES($channel, '{}')", ("$channel", channel));
        // Refers to the connection's latest insert, so no other insert may come in between.
        var id = Convert.ToInt64(transaction.Scalar("SELECT last_insert_rowid()"), CultureInfo.InvariantCulture);
        message.Id = id.ToString(CultureInfo.InvariantCulture);
        Update(transaction, message);
        transaction.Execute(
            "DELETE FROM chat_messages WHERE channel = $channel AND id <= (SELECT id FROM chat_messages WHERE channel = $channel ORDER BY "
                + "id DESC LIMIT 1 OFFSET $kept)",
            ("$channel", channel), ("$kept", KeptPerChannel));
    }

    /// <summary>
    /// Needs message.Id to be set to the row's number; long.Parse throws otherwise.
    /// </summary>
    private static void Update(SqliteTransaction transaction, ChatMessagePayload message) =>
        transaction.Execute(
            "UPDATE chat_messages SET message = $message WHERE id = $id", ("$message", Wire.Write(message)),
            ("$id", long.Parse(message.Id!, CultureInfo.InvariantCulture)));
}
