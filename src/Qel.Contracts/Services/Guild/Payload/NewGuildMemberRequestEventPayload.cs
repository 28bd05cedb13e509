/*
 * Carries a newly opened join request, including its id and applicant.
 */
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class NewGuildMemberRequestEventPayload : IEventData
{
    public GuildRequestPayload? Request { get; set; }
}
