/*
 * Opens the player window for a request that carries either a profile or a player id. The
 * factory's Create goes to the base class, which supplies the controller, and Handle picks the
 * matching Show.
 */
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PlayerWindow;

public interface IPlayerWindowNavigationRequestHandler : INavigationRequestHandler<PlayerWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the window on the first opening and keeps it; with a player id the profile arrives after the opening.</summary>
public sealed class PlayerWindowNavigationRequestHandler(IPlayerWindowFactory factory)
    : ScreenNavigationRequestHandler<IPlayerWindowViewController, IPlayerWindowView>(factory.Create), IPlayerWindowNavigationRequestHandler
{
    public async Task Handle(PlayerWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        // The profile is tried first, as it needs no fetching.
        if (request.Player is { } player)
        {
            controller.Show(player);
        }
        else if (request.PlayerId is { } playerId)
        {
            controller.Show(playerId);
        }
        else
        {
            // Reached when a request was built with a null profile, which leaves both properties
            // empty.
            throw new InvalidOperationException("PlayerWindowNavigationRequest must have PlayerId or Player set");
        }
    }
}
