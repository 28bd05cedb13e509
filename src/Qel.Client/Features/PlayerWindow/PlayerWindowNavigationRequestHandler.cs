using Qel.Assets.Source.Features.PlayerWindow.Navigation;

namespace Qel.Assets.Source.Features.PlayerWindow;

/// <summary>Makes the window on the first opening and keeps it; with a player id the profile arrives after the opening.</summary>
public sealed class PlayerWindowNavigationRequestHandler(IPlayerWindowFactory factory) : IPlayerWindowNavigationRequestHandler
{
    private IPlayerWindowViewController? _controller;

    public async Task Handle(PlayerWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = _controller ??= await factory.Create();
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
            throw new InvalidOperationException("PlayerWindowNavigationRequest must have PlayerId or Player set");
        }
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }
}
