/*
 * Wraps the profile of the requested player, which can be null.
 */
namespace Qel.Assets.Source.Features.PlayerInfo.Payload;

public sealed class GetPlayerInfoApiResponsePayload
{
    public PlayerPayload? Player { get; set; }
}
