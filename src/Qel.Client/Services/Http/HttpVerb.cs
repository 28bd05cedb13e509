/*
 * The verbs a request can carry, which HttpService maps to HttpMethod.
 */
namespace Qel.Assets.Source.Services.Http;

public enum HttpVerb
{
    Get = 0,
    Post = 1,
    Put = 2,
    Head = 3,
    Delete = 4,
}
