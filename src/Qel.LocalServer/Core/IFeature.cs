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
