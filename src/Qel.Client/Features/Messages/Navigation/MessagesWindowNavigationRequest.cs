/*
 * Carries the tab to open the messages window on: System when made without arguments, while an
 * explicit null leaves the choice to the handler.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Messages.Navigation;

/// <summary>Opens the messages window on a tab.</summary>
public sealed class MessagesWindowNavigationRequest(MessageType? activeTabType) : INavigationRequest
{
    public MessagesWindowNavigationRequest() : this(MessageType.System) { }

    public MessageType? ActiveTabType { get; } = activeTabType;
}
