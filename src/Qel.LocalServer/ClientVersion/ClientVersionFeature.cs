using Microsoft.AspNetCore.Builder;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.ClientVersion;

/// <summary>Tells the client whether it may play. Tests switch the answer for each profile.</summary>
public sealed class ClientVersionFeature : IFeature
{
    public void Map(FeatureRoutes routes) =>
        routes.Open.MapGet("/info/client_version", (string? platform, string? version, ServerControls controls) =>
        platform is null or "" || version is null or ""
            ? new Refusal("Missing platform or version").ToResult()
            : Wire.Json(controls.ClientVersionAnswer(routes.Profile)));
}
