using System.Text.Json;
using Assets.Source.Features.ClientVersionInfo.Payload;
using Qel.Assets.Source.Features.ClientVersionInfo.Exceptions;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Assets.Source.Features.ClientVersionInfo;

public interface IClientVersionService
{
    /// <summary>
    /// Fails with <c>ClientVersionException</c> for an answer other than 200 or one that cannot be read, and with the HTTP
    /// service's failure when no request could be made.
    /// </summary>
    Task<GetClientVersionInfoResponsePayload> CheckClientVersion();
}

/// <summary>Asks the server what to do with this client before anything else is downloaded; needs no sign-in.</summary>
public sealed class ClientVersionService(
    IHttpService httpService, IApiService apiService, IJsonService jsonService, ApplicationInfo application)
    : IClientVersionService
{
    private const string _getClientVersionInfoApiPath = "/info/client_version";
    private const long _success = 200;

    public async Task<GetClientVersionInfoResponsePayload> CheckClientVersion()
    {
        // Sent past the API's middleware: no token exists yet on a first start.
        var request = new HttpRequest { Verb = HttpVerb.Get, Uri = new Uri(Address()) };
        var response = await httpService.Send(request);
        if (response.StatusCode != _success)
        {
            throw new ClientVersionException($"Failed to get client version, server responded {response.StatusCode}: {response.Body}");
        }

        try
        {
            return await jsonService.DeserializeObjectAsync<GetClientVersionInfoResponsePayload>(response.Body ?? "")
                ?? throw new JsonException("The answer is empty");
        }
        catch (JsonException exception)
        {
            throw new ClientVersionException(
                $"Failed to deserialize client version action response, server responded {response.StatusCode}: {response.Body}",
                exception);
        }
    }

    private string Address()
    {
        var platform = ClientPlatformUtility.GetPlatformName(application.Platform);
        var platformName = char.ToLowerInvariant(platform[0]) + platform[1..];

        // The endpoint's own text, so that a bare host does not gain a second slash.
        var baseText = apiService.DefaultBaseUri?.OriginalString ?? throw new UriFormatException("No server profile is selected");
        return $"{baseText}{_getClientVersionInfoApiPath}?platform={platformName}&version={application.Version}";
    }
}
