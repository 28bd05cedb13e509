using Qel.Assets.Source.Services.Http;

namespace Qel.Assets.Source.Services.Api.Middleware;

public interface IApiRequestMiddleware
{
    /// <summary>Yields the request to go on with.</summary>
    Task<IApiRequest> Execute(IApiRequest request, IProgress<float>? progress);
}

public interface IApiResponseMiddleware
{
    /// <summary>Yields the answer to pass on.</summary>
    Task<TResponse> Execute<TResponse>(IApiRequest request, TResponse response, IProgress<float>? progress);
}

/// <summary>Sees each refusal, until one middleware makes the call succeed after all.</summary>
public interface IApiErrorMiddleware
{
    /// <summary>Yields null to pass the failure on.</summary>
    Task<Recovered<TResponse>?> Execute<TResponse>(IApiRequest request, HttpResponse httpResponse, IProgress<float>? progress);

    /// <summary>Yields false to pass the failure on.</summary>
    Task<bool> Execute(IApiRequest request, HttpResponse httpResponse, IProgress<float>? progress);
}

/// <summary>The answer with which a failed call ends well. It is wrapped because a good answer can be empty.</summary>
public sealed record Recovered<TResponse>(TResponse Answer);
