/*
 * Returns guild messages, which add the guild, member and rank to the common record.
 */
namespace Qel.Assets.Source.Features.Chat.Payload;

public sealed class GetGuildChatMessagesApiResponsePayload
{
    /// <summary>Oldest first.</summary>
    public GuildChatMessagePayload[]? Messages { get; set; }
}
