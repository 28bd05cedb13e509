/*
 * Holds the guild id and name that a GuildCreated chat message carries.
 */
namespace Qel.Assets.Source.Features.Chat.Payload;

public sealed class ChatMessageGuildCreatedDataPayload
{
    public int GuildId { get; set; }
    public string? GuildName { get; set; }
}
