namespace Qel.Assets.Source.Services.Api.Middleware;

public interface IApiRequestMiddleware
{
    /// <summary>Yields the request to go on with.</summary>
    Task<IApiRequest> Execute(IApiRequest request, IProgress<float>? progress);
}
