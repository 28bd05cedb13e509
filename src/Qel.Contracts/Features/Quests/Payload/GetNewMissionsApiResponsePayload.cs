/*
 * Wraps the quests returned as new missions; the array can be null.
 */
namespace Qel.Assets.Source.Features.Quests.Payload;

public sealed class GetNewMissionsApiResponsePayload
{
    public UserQuestPayload[]? Quests { get; set; }
}
