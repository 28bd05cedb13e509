namespace Qel.Assets.Source.Services.Api.Middleware;

public interface IApiResponseMiddleware
{
    /// <summary>Yields the answer to pass on.</summary>
    Task<TResponse> Execute<TResponse>(IApiRequest request, TResponse response, IProgress<float>? progress);
}
