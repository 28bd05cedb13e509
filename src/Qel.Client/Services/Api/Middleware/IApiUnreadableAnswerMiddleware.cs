using Qel.Assets.Source.Services.Api.Exceptions;

namespace Qel.Assets.Source.Services.Api.Middleware;

/// <summary>
/// An error middleware that also hears of an answer of status 200 whose body could not be read. The server has carried the
/// command out, yet the caller cannot take in what changed, so the client no longer knows the player's state. It cannot mend
/// the call: the <see cref="ApiException"/> still reaches the caller.
/// </summary>
public interface IApiUnreadableAnswerMiddleware
{
    void OnAnswerUnreadable(IApiRequest request, ApiException exception);
}
