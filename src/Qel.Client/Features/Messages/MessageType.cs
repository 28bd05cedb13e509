namespace Qel.Assets.Source.Features.Messages;

/// <summary>The tabs of the messages window.</summary>
public enum MessageType
{
    System = 0,
    Private = 1,
}
