/*
 * Brings the messages window up for a navigation request and reports the tab to come back to. Both
 * Handle overloads choose a tab and pass it to Open, which gets the window's controller, shows it
 * and then fills it. GetState reads the tab back from that controller for a later return.
 */
using Qel.Assets.Source.Features.Messages.Navigation;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Messages;

public interface IMessagesWindowNavigationRequestHandler
    : IStatefulNavigationRequestHandler<MessagesWindowNavigationRequest, MessagesWindowNavigationState>, INavigateFromHandler;

/// <summary>Makes the window on its first opening and keeps it; a failed making is tried again at the next request.</summary>
public sealed class MessagesWindowNavigationRequestHandler(IMessagesWindowFactory factory)
    : ScreenNavigationRequestHandler<IMessagesWindowViewController, IMessagesWindowView>(factory.Create),
      IMessagesWindowNavigationRequestHandler
{
    public Task Handle(MessagesWindowNavigationRequest navigationRequest, IProgress<float>? progress) =>
        Open(navigationRequest.ActiveTabType ?? MessageType.System);

    public Task Handle(MessagesWindowNavigationRequest request, MessagesWindowNavigationState state, IProgress<float>? progress) =>
        Open(state.ActiveTabType);

    /// <summary>
    /// Falls back to System while there is no controller to ask.
    /// </summary>
    public MessagesWindowNavigationState GetState() => new(Controller?.ActiveTabType ?? MessageType.System);

    private async Task Open(MessageType tab)
    {
        var controller = await GetController();
        // Shown before Setup is awaited, so the window is already up while its lists load.
        controller.Show();
        await controller.Setup(tab);
    }
}
