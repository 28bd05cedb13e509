using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Qel.LocalServer.Core;

/// <summary>
/// One feature of the server: its routes and services. Features are found by type, so adding one adds a folder and edits
/// no list. <see cref="Map"/> runs once for each server profile.
/// </summary>
public interface IFeature
{
    void AddServices(IServiceCollection services)
    {
    }

    void Map(FeatureRoutes routes);

    /// <summary>Runs once the services exist, for hooks and the like.</summary>
    void Start(IServiceProvider services)
    {
    }
}

/// <param name="Auth">Under the profile's authentication endpoint.</param>
/// <param name="Api">Under the API endpoint; every route here needs a current access token.</param>
/// <param name="Open">Under the API endpoint, for the few routes that the client calls before it signs in.</param>
public sealed record FeatureRoutes(
    string Profile, IEndpointRouteBuilder Root, RouteGroupBuilder Auth, RouteGroupBuilder Api, RouteGroupBuilder Open);
