/*
 * Loads the server settings and the repositories side by side under one progress, split 0.1 to
 * 0.9. GameLoader awaits LoadDataModels after any content and model updates and before sign-in, so
 * the ping values are set by the time the websocket connects.
 */
using Qel.Assets.Source.Services.DataModel;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.Repository;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source;

/// <summary>Fills the repositories from the data models and applies the server's settings, the realtime pings among them.</summary>
public sealed class DataModelLoading(
    IDataModelService dataModelService,
    IRepositoryDataResolver repositoryDataResolver,
    IServerSettingsService serverSettingsService,
    IRealtimeConnectionService realtimeConnectionService)
{
    public Task LoadDataModels(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(LoadDataModels));
        // Both loads start before either is awaited. The combined task ends when both have ended,
        // and a failure in one does not cancel the other.
        return Task.WhenAll(
            LoadServerSettings(aggregated.AsProgress(0.1f)), repositoryDataResolver.PopulateRepositories(aggregated.AsProgress(0.9f)));
    }

    private async Task LoadServerSettings(IProgress<float> progress)
    {
        var settings = await dataModelService.LoadModel<ServerSettings>("server_settings", progress);
        serverSettingsService.SetSettings(settings);
        // Reached only when the model has loaded; if that throws, this class leaves the ping
        // values untouched.
        realtimeConnectionService.PingSendIntervalSeconds = settings.ClientPingInterval;
        realtimeConnectionService.PingReceiveLostThresholdSeconds = settings.ClientPingReceiveLostThreshold;
        realtimeConnectionService.PingReceiveLostTimeoutSeconds = settings.ClientPingReceiveLostTimeout;
    }
}
