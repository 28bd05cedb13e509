/*
 * Restarts the game when the player presses the reconnect button of the disconnected window.
 * OnInit attaches the handler to the view and Dispose detaches the same one, so the two must stay
 * in step. The click only starts the restart and does not wait for its end.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Restart;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.ConnectionIndicator;

public interface IDisconnectedWindowViewController : IViewController<IDisconnectedWindowView>;

public sealed class DisconnectedWindowViewController(IGameRestartService gameRestartService)
    : ViewController<IDisconnectedWindowView>, IDisconnectedWindowViewController, IDisposable
{
    public override void OnInit() => View.ReconnectButtonClicked += OnReconnectButtonClicked;

    public override void Dispose() => View.ReconnectButtonClicked -= OnReconnectButtonClicked;

    // A failed restart leaves the window shown; the fault is logged.
    private void OnReconnectButtonClicked(object? sender, EventArgs args) => gameRestartService.RestartGame().FireAndForget();
}
