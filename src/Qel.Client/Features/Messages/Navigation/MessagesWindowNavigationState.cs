using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Messages.Navigation;

/// <summary>The tab that was open when the player left the window.</summary>
public sealed class MessagesWindowNavigationState(MessageType activeTabType) : INavigationState
{
    public MessageType ActiveTabType { get; } = activeTabType;
}
