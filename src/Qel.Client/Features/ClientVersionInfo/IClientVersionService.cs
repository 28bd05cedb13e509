using Assets.Source.Features.ClientVersionInfo.Payload;

namespace Assets.Source.Features.ClientVersionInfo;

public interface IClientVersionService
{
    /// <summary>
    /// Fails with <c>ClientVersionException</c> for an answer other than 200 or one that cannot be read, and with the HTTP
    /// service's failure when no request could be made.
    /// </summary>
    Task<GetClientVersionInfoResponsePayload> CheckClientVersion();
}
