using Qel.Assets.Source.Services.Guild;

namespace Qel.Assets.Source.Features.Chat.Payload;

/// <summary>A guild channel message; the data of "guild_chat_message".</summary>
public sealed class GuildChatMessagePayload : ChatMessagePayload
{
    public int GuildId { get; set; }
    public int GuildMemberId { get; set; }
    public GuildMemberRank MemberRank { get; set; }
}
