/*
 * Connects device shakes to the shared developer panel and keeps at most one view of it open. A
 * shake calls Show on the panel, and the view itself is created in answer to the panel's
 * ShowRequested event, through OpenPanel and the asynchronous Open. Setup has to run in a
 * development build before that event leads anywhere, as it attaches the handler and registers the
 * options; Dispose undoes both and drops the shake subscription. The fields _opening and
 * _panelController together tell whether a view is loading or on screen.
 */
using System.Globalization;
using Qel.Assets.Source.Features.DeveloperOptions;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Debug;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Services.Debugging;

/// <summary>Sets up the developer panel of a development build and opens it when the device is shaken. A release build has none.</summary>
public sealed class DebugService : IDebugService, IDisposable
{
    public const string ConnectionCategory = "Connection";

    private readonly IAccelerometerService _accelerometerService;
    private readonly IRealtimeConnectionService _realtimeConnectionService;
    private readonly IControllerFactory _controllerFactory;
    private readonly ILogService _logService;
    private readonly DeveloperPanel _panel;
    private readonly Func<DebugPanelOptions> _createOptions;
    private readonly bool _isDevelopmentBuild;
    /// <summary>
    /// Stays null until Setup has run in a development build, which is how Dispose knows whether
    /// there is anything to take back from the panel.
    /// </summary>
    private DebugPanelOptions? _options;
    /// <summary>
    /// Keeps the last controller even after its view closes, so a non-null value alone doesn't mean
    /// an open panel; IsOpen has to be checked too.
    /// </summary>
    private IDeveloperPanelViewController? _panelController;
    /// <summary>
    /// True while the view is being created, a time in which _panelController can't yet show that a
    /// panel is on its way.
    /// </summary>
    private bool _opening;

    public DebugService(
        IAccelerometerService accelerometerService,
        IRealtimeConnectionService realtimeConnectionService,
        IControllerFactory controllerFactory,
        ILogService logService,
        DeveloperPanel panel,
        ApplicationInfo application,
        Func<DebugPanelOptions> createOptions)
    {
        _accelerometerService = accelerometerService;
        _realtimeConnectionService = realtimeConnectionService;
        _controllerFactory = controllerFactory;
        _logService = logService;
        _panel = panel;
        _createOptions = createOptions;
        _isDevelopmentBuild = application.IsDevelopmentBuild;
        // Subscribed in release builds as well; the handler checks the build kind, and Dispose can
        // unsubscribe without a condition.
        _accelerometerService.DeviceShaken += OnDeviceShaken;
    }

    /// <summary>The options that this game registered; none in a release build or before <see cref="Setup"/>.</summary>
    public DebugPanelOptions? Options => _options;

    /// <summary>
    /// Call it once per instance: each call registers a new options object and one more handler,
    /// while Dispose removes one of each.
    /// </summary>
    public void Setup()
    {
        if (!_isDevelopmentBuild)
        {
            return;
        }

        // The panel outlives a restart, and with it the entries it was given the first time.
        if (!_panel.IsInitialized)
        {
            _panel.Initialize();
            AddConnectionEntries();
        }

        // Unlike the connection entries, the options and the handler belong to this instance, so
        // they are added even when the panel was initialized earlier.
        _options = _createOptions();
        _panel.AddOptions(_options);
        _panel.ShowRequested += OpenPanel;
    }

    public void Dispose()
    {
        _accelerometerService.DeviceShaken -= OnDeviceShaken;
        // The same condition under which Setup got past its early return, so nothing is removed
        // that was never added.
        if (_isDevelopmentBuild && _options is not null)
        {
            _panel.RemoveOptions(_options);
            _panel.ShowRequested -= OpenPanel;
        }
    }

    private void OnDeviceShaken(object? sender, EventArgs e)
    {
        if (_isDevelopmentBuild)
        {
            _panel.Show();
        }
    }

    private void AddConnectionEntries()
    {
        // The lambdas capture this local and not the field, which would capture the whole service
        // and let the long-lived panel keep it in memory. Being lambdas, they read the
        // connection's values when called, not when registered.
        var connection = _realtimeConnectionService;
        _panel.AddInfo(ConnectionCategory, "Last Ping (ms)", () => connection.LastRoundTripTime.TotalMilliseconds);
        _panel.AddInfo(ConnectionCategory, "Last Jitter (ms)", () => connection.LastRoundTripDeviation.TotalMilliseconds);
        _panel.AddInfo(ConnectionCategory, "Avg Ping (ms)", () => connection.AvgRoundTripTime.TotalMilliseconds);
        _panel.AddInfo(ConnectionCategory, "Avg Jitter (ms)", () => connection.RoundTripStandardDeviation.TotalMilliseconds);
        // The coefficient is a fraction, so 0.125 is shown as 12.50%. The invariant culture keeps
        // the decimal point the same on every device.
        _panel.AddInfo(
            ConnectionCategory,
            "Avg Jitter (%)",
            () => string.Format(CultureInfo.InvariantCulture, "{0:0.00}%", connection.RoundTripVariationCoefficient * 100));
    }

    /// <summary>
    /// The result tells whether this call closed something: false when no panel was ever opened or
    /// the last one is already closed, so a caller can go on to handle the request otherwise.
    /// </summary>
    public bool ClosePanel()
    {
        if (_panelController is not { IsOpen: true } controller)
        {
            return false;
        }

        controller.Close();
        return true;
    }

    // One panel at a time: a shake while it is open brings nothing new.
    private void OpenPanel()
    {
        // Both checks are needed: _opening covers the wait for the controller, IsOpen the time
        // after it. Open sets _opening before its first await, so a second request can't slip in
        // between.
        if (_opening || _panelController is { IsOpen: true })
        {
            return;
        }

        Open().FireAndForget();
    }

    private async Task Open()
    {
        _opening = true;
        try
        {
            // If creation throws, the assignment doesn't happen and the field keeps its former
            // controller.
            _panelController = await _controllerFactory.CreateAsync<IDeveloperPanelViewController, IDeveloperPanelView>(
                DeveloperPanelViewController.TemplatePath);
            _panelController.Open(_panel);
            _logService.LogInfo("Developer panel opened");
        }
        catch (AssetResolverException exception)
        {
            // Its template comes with the game's interface, which the loader has not brought in yet: a later shake opens it.
            _logService.LogInfo($"Developer panel not opened yet: {exception.Message}");
        }
        finally
        {
            // Reset on failure too; otherwise one failed load would block every later request.
            _opening = false;
        }
    }
}
