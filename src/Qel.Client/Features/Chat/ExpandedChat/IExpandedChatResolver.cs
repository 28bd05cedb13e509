namespace Qel.Assets.Source.Features.Chat.ExpandedChat;

/// <summary>The one expanded chat window.</summary>
public interface IExpandedChatResolver
{
    event EventHandler ExpandedChatClosed;

    /// <summary>The window exists and is shown.</summary>
    bool ExpandedChatVisible { get; }

    Task Setup(IProgress<float>? progress);
    void ShowExpandedChatView();

    /// <summary>Raises <see cref="ExpandedChatClosed"/>.</summary>
    void HideExpandedChatView();
}
