using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.SystemMessages;

/// <summary>
/// The system messages the client has received, newest first. The unread and unclaimed counters live in the user model and
/// count on the server's side.
/// </summary>
public interface ISystemMessageService : IEventObserver<SystemMessagePayload>
{
    event EventHandler<SystemMessageReceivedEventArgs> SystemMessageReceived;

    string SystemMessageEventType { get; }
    int NumMessages { get; }
    int NumUnclaimedGifts { get; }
    IEnumerable<SystemMessagePayload> Messages { get; }

    /// <summary>The next page, after the messages already held.</summary>
    Task<List<SystemMessagePayload>> LoadMessages(int numMessages);

    Task ReadMessage(SystemMessagePayload systemMessage);

    /// <summary>Locally only.</summary>
    void MarkMessagesAsRead(SystemMessageType messageType);

    /// <summary>
    /// Locally only: a message that this client can't show counts as read here, so that no dot waits on it; the server keeps it
    /// unread for a client that can.
    /// </summary>
    void MarkUnshownMessageAsRead(SystemMessagePayload systemMessage);

    SystemMessagePayload? GetBattleSessionSystemMessage(int battleSessionId);

    /// <summary>Appends at the old end, in their order.</summary>
    void AddMessages(IEnumerable<SystemMessagePayload> messages);

    Task ClearAllMessages();
}
