namespace Qel.Assets.Source.Services.Api.Exceptions;

/// <summary>The server answered with a status other than 200.</summary>
public sealed class ApiRequestException(long statusCode, string? body) : Exception($"Api request returned status code {statusCode}: {body}")
{
    public long StatusCode => statusCode;

    public string? Body => body;
}
