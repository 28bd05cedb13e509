namespace Qel.Assets.Source.Features.Chat.Messages;

public enum ChatMessageListItemType
{
    /// <summary>Another player's line.</summary>
    Left = 0,

    /// <summary>The player's own line.</summary>
    Right = 1,

    Event = 2,
}
