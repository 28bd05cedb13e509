using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Services.Authentication;

public static class AuthenticationApiMiddlewareExtensions
{
    /// <summary>
    /// Adds the middleware at both of its places: it signs every request and answers a 401 with one refresh and one resend.
    /// </summary>
    public static void AddAuthenticationMiddleware(this IApiService apiService, IAuthenticationApiMiddleware middleware)
    {
        apiService.AddRequestMiddleware(middleware);
        apiService.AddErrorMiddleware(middleware);
    }
}
