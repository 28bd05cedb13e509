namespace Qel.Assets.Source.Features.SystemMessages.Payload;

public sealed class GiftData : ISystemMessageData
{
    public int IncomingGiftId { get; set; }

    /// <summary>Whose name and description the message shows.</summary>
    public int GiftOptionId { get; set; }
}
