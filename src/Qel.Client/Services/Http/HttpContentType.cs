/*
 * Media types that HttpService sets on JSON and form bodies.
 */
namespace Qel.Assets.Source.Services.Http;

public static class HttpContentType
{
    public const string Json = "application/json";
    public const string XWwwFormUrlEncoded = "application/x-www-form-urlencoded";
}
