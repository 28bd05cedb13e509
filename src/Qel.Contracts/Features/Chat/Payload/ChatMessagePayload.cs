/*
 * Reads a chat message whose data has a different shape for each message type. Once the serializer
 * has filled the record, OnDeserialized picks the class through DataType and converts the raw JSON
 * into _data; GetData then hands that object out as the type the caller expects.
 * GuildChatMessagePayload inherits all of this.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Chat.Payload;

/// <summary>One chat message; also the data of "global_chat_message". Its data is converted once, when the record is read.</summary>
public class ChatMessagePayload : IEventData, IJsonOnDeserialized
{
    /// <summary>
    /// Filled only by OnDeserialized, so it stays null in a message built by hand, and later
    /// changes to Data or ChatMessageType do not refresh it.
    /// </summary>
    private object? _data;

    public ChatMessageType ChatMessageType { get; set; }

    /// <summary>Unique within its channel.</summary>
    public string? Id { get; set; }

    public DateTime Date { get; set; }

    /// <summary>The like events change it in place.</summary>
    public int NumLikes { get; set; }

    public JsonObject? Data { get; set; }

    /// <summary>
    /// Null means there is no converted data. Asking for the wrong class throws: a GuildCreated
    /// message read as ChatMessageTextDataPayload fails, so check ChatMessageType first.
    /// </summary>
    public T? GetData<T>()
        where T : class => _data switch
        {
            null => null,
            T data => data,
            _ => throw new InvalidCastException(
                $"Failed ot get chat message data, failed to cast {_data.GetType().Name} to {typeof(T).Name}"),
        };

    /// <summary>
    /// Runs after all properties are set, so the type may follow the data in the JSON. Data that
    /// does not fit its class fails the reading of the whole message.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized() =>
        _data = DataType(ChatMessageType) is { } type ? Data?.Deserialize(type, JsonSettings.Default) : null;

    /// <summary>
    /// A type without an entry, such as GuildBossSeasonStarted, gives null, and its content is then
    /// reachable only through Data.
    /// </summary>
    private static Type? DataType(ChatMessageType type) => type switch
    {
        ChatMessageType.GlobalTextMessage or ChatMessageType.GuildTextMessage or ChatMessageType.PrivateTextMessage =>
            typeof(ChatMessageTextDataPayload),
        ChatMessageType.GuildCreated => typeof(ChatMessageGuildCreatedDataPayload),
        ChatMessageType.GuildMemberJoin => typeof(GuildMemberJoinedEventPayload),
        ChatMessageType.GuildMemberLeft => typeof(GuildMemberLeftEventPayload),
        ChatMessageType.GuildNewMemberRequest => typeof(NewGuildMemberRequestEventPayload),
        ChatMessageType.GuildMemberRequestAccepted => typeof(GuildMemberRequestAcceptedEventPayload),
        ChatMessageType.GuildMemberRequestRejected => typeof(GuildMemberRequestRejectedEventPayload),
        ChatMessageType.GuildMemberKicked => typeof(GuildMemberKickedEventPayload),
        ChatMessageType.GuildMemberChangesRank => typeof(GuildMemberRankChangedEventPayload),
        ChatMessageType.GuildBossDefeated => typeof(GuildBossDefeatedEventPayload),
        ChatMessageType.GuildBossSeasonEnded => typeof(GuildBossSeasonEndedEventPayload),
        _ => null,
    };
}
