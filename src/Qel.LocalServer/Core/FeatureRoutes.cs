using Microsoft.AspNetCore.Routing;

namespace Qel.LocalServer.Core;

/// <param name="Auth">Under the profile's authentication endpoint.</param>
/// <param name="Api">Under the API endpoint; every route here needs a current access token.</param>
/// <param name="Open">Under the API endpoint, for the few routes that the client calls before it signs in.</param>
public sealed record FeatureRoutes(
    string Profile, IEndpointRouteBuilder Root, RouteGroupBuilder Auth, RouteGroupBuilder Api, RouteGroupBuilder Open);
