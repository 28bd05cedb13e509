namespace Qel.Assets.Source.Features.Chat.Events;

public sealed class ChatMessagesRemovedEventArgs(int numMessages) : EventArgs
{
    /// <summary>How many of the channel's oldest messages went.</summary>
    public int NumMessages { get; } = numMessages;
}
