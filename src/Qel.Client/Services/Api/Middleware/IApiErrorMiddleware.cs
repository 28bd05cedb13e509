using Qel.Assets.Source.Services.Http;

namespace Qel.Assets.Source.Services.Api.Middleware;

/// <summary>Sees each refusal, until one middleware makes the call succeed after all.</summary>
public interface IApiErrorMiddleware
{
    /// <summary>Yields null to pass the failure on.</summary>
    Task<Recovered<TResponse>?> Execute<TResponse>(IApiRequest request, HttpResponse httpResponse, IProgress<float>? progress);

    /// <summary>Yields false to pass the failure on.</summary>
    Task<bool> Execute(IApiRequest request, HttpResponse httpResponse, IProgress<float>? progress);
}
