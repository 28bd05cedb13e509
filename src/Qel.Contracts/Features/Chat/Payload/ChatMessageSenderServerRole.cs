namespace Qel.Assets.Source.Features.Chat.Payload;

public enum ChatMessageSenderServerRole
{
    User = 0,
    Admin = 1,

    /// <summary>A line written on the community server.</summary>
    Discord = 2,
}
