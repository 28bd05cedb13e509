using Qel.Assets.Source.Services.Api.Middleware;

namespace Qel.Assets.Source.Features.ErrorWindow;

/// <summary>Shows the server's error text for a failed request, with a way to the bug report.</summary>
public interface IErrorWindowApiMiddleware : IApiErrorMiddleware;
