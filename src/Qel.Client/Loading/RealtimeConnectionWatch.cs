using Qel.Assets.Source.Features.ConnectionIndicator;
using Qel.Assets.Source.Services.Lifetime;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.Realtime.Events;
using Qel.Assets.Source.Services.Restart;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source;

/// <summary>
/// How the game answers the realtime connection for the rest of the scene: a lost ping shows the indicator and a restored one hides
/// it; a lost connection ends a load in progress, restarts a game that was paused, and otherwise asks the player.
/// </summary>
public sealed class RealtimeConnectionWatch(
    IRealtimeConnectionService realtimeConnectionService,
    IConnectionIndicatorResolver connectionIndicatorResolver,
    IApplicationLifetimeService applicationLifetimeService,
    IGameRestartService gameRestartService,
    IDisconnectedWindowFactory disconnectedWindowFactory)
{
    private Func<Task?> _cancelLoading = () => null;
    private bool _attached;

    /// <summary>
    /// Attached once, so that signing in again after a refusal does not hear each loss twice. <paramref name="cancelLoading"/> gives
    /// the cancellation of the load in progress, or null once loading is over.
    /// </summary>
    public void Attach(Func<Task?> cancelLoading)
    {
        _cancelLoading = cancelLoading;
        if (_attached)
        {
            return;
        }

        _attached = true;
        realtimeConnectionService.Disconnected += OnRealtimeConnectionLost;
        realtimeConnectionService.PingLost += OnRealtimePingLost;
        realtimeConnectionService.PingRestored += OnRealtimePingRestored;
    }

    public void Detach()
    {
        realtimeConnectionService.Disconnected -= OnRealtimeConnectionLost;
        realtimeConnectionService.PingLost -= OnRealtimePingLost;
        realtimeConnectionService.PingRestored -= OnRealtimePingRestored;
        _attached = false;
    }

    private void OnRealtimePingLost(object? sender, EventArgs args) => connectionIndicatorResolver.GetConnectionIndicator()?.Show();

    private void OnRealtimePingRestored(object? sender, EventArgs args) => connectionIndicatorResolver.GetConnectionIndicator()?.Hide();

    private void OnRealtimeConnectionLost(object? sender, DisconnectedEventArgs args) => HandleConnectionLost(args).FireAndForget();

    /// <summary>During loading the loss only marks it failed when it ends; after loading it restarts or asks the player.</summary>
    private async Task HandleConnectionLost(DisconnectedEventArgs args)
    {
        if (_cancelLoading() is { } cancelling)
        {
            await cancelling;
            return;
        }

        if (args.ApplicationWasPaused)
        {
            await applicationLifetimeService.WaitUntilApplicationHasFocus();
            gameRestartService.RestartGame().FireAndForget();
            return;
        }

        var window = await disconnectedWindowFactory.Create();
        window.Show();
    }
}
