using Microsoft.AspNetCore.Builder;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.AppBackend;

/// <summary>
/// The app backend's remote switches, which the device's backend fetches as one object of texts. Each profile has its own, so
/// that a switch can be tried on one without the other; tests change them through the server's controls.
/// </summary>
public sealed class RemoteConfigFeature : IFeature
{
    public const string Route = "/app_backend/remote_config";

    public void Map(FeatureRoutes routes) =>
        routes.Open.MapGet(Route, (ServerControls controls) => Wire.Json(controls.RemoteConfig(routes.Profile)));
}
