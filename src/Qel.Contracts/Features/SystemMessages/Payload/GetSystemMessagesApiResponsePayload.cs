/*
 * Wraps the player's system messages as one list, already sorted.
 */
namespace Qel.Assets.Source.Features.SystemMessages.Payload;

public sealed class GetSystemMessagesApiResponsePayload
{
    /// <summary>Newest first.</summary>
    public List<SystemMessagePayload>? SystemMessages { get; set; }
}
