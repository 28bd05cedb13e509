/*
 * Connects the chat requests, the saved chat preferences and the guild notices to ChatRoom, which
 * keeps and delivers the lines. Map's handlers turn form values into a checked channel and text,
 * find the player's guild where needed, and hand over to the room. Start must run once the
 * services exist, since it starts the room's talk and subscribes to game events. ChatState is the
 * player's own share, which Write copies into the game state.
 */
using System.Buffers;
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Players;

namespace Qel.LocalServer.Chat;

/// <summary>
/// The numbered global channels and the guilds' channels: history, sending, likes, and the simulated players who talk there.
/// A line or a like reaches the player through the pushed event, never through the answer.
/// </summary>
public sealed class ChatFeature : IFeature, IGameStatePart
{
    public const string PartName = "chat";
    public const int MaxTextLength = 200;

    /// <summary>
    /// Characters that would start a new row, including the Unicode line and paragraph separators.
    /// Tab is not among them and stays allowed inside a line.
    /// </summary>
    private static readonly SearchValues<char> LineBreaks = SearchValues.Create("\n\r\v\f\u0085\u2028\u2029");

    public void AddServices(IServiceCollection services)
    {
        // Registers this same instance as a game state part, so that its Write is found under that
        // interface.
        services.AddSingleton<IGameStatePart>(this);
        services.AddSingleton<ChatRoom>();
        services.AddSingleton<IPlayerProfiles, ChatterProfiles>();
    }

    public void Start(IServiceProvider services)
    {
        var room = services.GetRequiredService<ChatRoom>();
        room.Start();
        services.GetRequiredService<GameHooks>().Observe((command, happened) =>
        {
            // For this kind of event Amount carries the guild's id, Id the message type and Data
            // the record to attach; other kinds are ignored.
            if (happened.Kind == GameEventKind.GuildNotice)
            {
                room.PostGuildNotice(command, (int)happened.Amount, (ChatMessageType)happened.Id, happened.Data);
            }
        });
    }

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/chat/set_global_chat_channel", (command, request) =>
        {
            var room = request.Service<ChatRoom>();
            var channel = Channel(command, request.Form.Text("channel_id"));
            // The choice is kept twice: in the save, for likes and the next game state, and
            // through Listen in memory, for live delivery. The memory is empty after a server
            // start, so a player gets other players' lines only once this request has been made
            // again.
            State(command).PreferredChannel = channel;
            room.Listen(command.State.UserId, channel);
            return new GetGlobalChatMessagesApiResponsePayload { Messages = [.. room.History(command, ChatRoom.GlobalChannel(channel))] };
        });
        // Reading without a guild gives an empty list, whereas sending or liking without one is
        // refused.
        routes.Api.MapGetCommand("/chat/get_guild_messages", (command, request) => new GetGuildChatMessagesApiResponsePayload
        {
            Messages = GuildOf(command, request) is { } guild
                ? [.. request.Service<ChatRoom>().History(command, ChatRoom.GuildChannel(guild))
                    .Select(message => ChatRoom.AsGuildMessage(message, guild))]
                : [],
        });
        routes.Api.MapCommand("/chat/send_global_message", (command, request) =>
        {
            var channel = Channel(command, request.Form.Text("channel_id"));
            // The null guild id marks the line as global, which decides its delivery and lets
            // simulated players react to it.
            request.Service<ChatRoom>().Say(command, ChatRoom.GlobalChannel(channel), Text(request.Form.Text("text")), guildId: null);
            return new { };
        });
        routes.Api.MapCommand("/chat/send_guild_message", (command, request) =>
        {
            var guild = GuildOf(command, request) ?? throw new Refusal("Not in a guild");
            request.Service<ChatRoom>().Say(command, ChatRoom.GuildChannel(guild), Text(request.Form.Text("text")), guild);
            return new { };
        });
        // The four like routes differ only in channel kind and direction, so they share one
        // handler.
        MapLike(routes, "/chat/add_global_message_like", guildChannel: false, liked: true);
        MapLike(routes, "/chat/remove_global_message_like", guildChannel: false, liked: false);
        MapLike(routes, "/chat/add_guild_message_like", guildChannel: true, liked: true);
        MapLike(routes, "/chat/remove_guild_message_like", guildChannel: true, liked: false);
    }

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        var state = State(command);
        gameState.PreferredGlobalChatChannelId = state.PreferredChannel;
        gameState.LikedMessages = [.. state.Liked];
    }

    public static ChatState State(CommandContext command) => command.State.Part<ChatState>(PartName);

    private static void MapLike(FeatureRoutes routes, string path, bool guildChannel, bool liked) =>
        routes.Api.MapCommand(path, (command, request) =>
        {
            // The request names no channel, so a global like is looked up in the channel the
            // player last chose; the id of a line from another channel is not found there.
            var channel = guildChannel
                ? ChatRoom.GuildChannel(GuildOf(command, request) ?? throw new Refusal("Not in a guild"))
                : ChatRoom.GlobalChannel(State(command).PreferredChannel);
            request.Service<ChatRoom>().Like(command, channel, request.Form.Text("message_id"), liked);
            return new { };
        });

    /// <summary>
    /// Asks each registered guild source in turn and takes the first id given. The result is null
    /// when none has one, or when no source is registered.
    /// </summary>
    private static int? GuildOf(CommandContext command, RequestValues request) =>
        request.Service<IEnumerable<IChatGuilds>>().Select(source => source.GuildIdOf(command)).FirstOrDefault(id => id is not null);

    private static int Channel(CommandContext command, string value)
    {
        // At least one channel exists even if the setting is zero or negative. With 3 channels "0"
        // to "2" are accepted, while "3", "-1" and "abc" are refused.
        var channels = Math.Max(1, Pvp.PvpArena.Settings(command).GlobalChatNumChannels);
        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var channel) && channel >= 0
            && channel < channels
            ? channel
            : throw new Refusal($"No chat channel {value}");
    }

    // Counted as the chat field counts, in letters as shown: an emoji is one, though it takes two chars. The field types one
    // line, and a break would stand the line many rows high in every player's chat.
    private static string Text(string text)
    {
        // Trimming comes first, so blanks alone count as empty and a break at the end is dropped:
        // "hi" with a trailing newline passes as "hi", while a break between two words is refused.
        // The trimmed text is what gets stored.
        var trimmed = text.Trim();
        return new StringInfo(trimmed).LengthInTextElements switch
        {
            0 => throw new Refusal("Empty chat line"),
            > MaxTextLength => throw new Refusal($"A chat line holds at most {MaxTextLength} characters"),
            _ when trimmed.AsSpan().IndexOfAny(LineBreaks) >= 0 => throw new Refusal("A chat line is one line, without line breaks"),
            _ => trimmed,
        };
    }
}

/// <summary>The player's chat part: the global channel he reads and the lines he liked.</summary>
public sealed class ChatState
{
    public int PreferredChannel { get; set; }
    /// <summary>
    /// Message ids as the client sends them. ChatRoom.Like keeps this set in step with the
    /// chat_likes table.
    /// </summary>
    public HashSet<string> Liked { get; set; } = [];
}
