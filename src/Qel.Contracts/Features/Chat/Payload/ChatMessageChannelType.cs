/*
 * Names the chat channels; like events use it to locate a message.
 */
namespace Qel.Assets.Source.Features.Chat.Payload;

public enum ChatMessageChannelType
{
    Global = 0,
    Guild = 1,
}
