namespace Qel.Assets.Source.Features.Chat.Payload;

/// <summary>The kind of a chat message, which decides the record its data holds.</summary>
public enum ChatMessageType
{
    GlobalTextMessage = 0,
    GuildTextMessage = 1,
    PrivateTextMessage = 2,
    GuildCreated = 3,
    GuildMemberJoin = 4,
    GuildMemberLeft = 5,
    GuildNewMemberRequest = 6,
    GuildMemberRequestAccepted = 7,
    GuildMemberRequestRejected = 8,
    GuildMemberKicked = 9,
    GuildMemberChangesRank = 10,
    GuildBossDefeated = 11,
    GuildBossSeasonEnded = 12,
    GuildBossSeasonStarted = 13,
}
