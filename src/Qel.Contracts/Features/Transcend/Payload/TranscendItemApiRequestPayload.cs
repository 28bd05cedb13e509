namespace Qel.Assets.Source.Features.Transcend.Payload;

public sealed class TranscendItemApiRequestPayload
{
    public int TargetItemId { get; set; }

    /// <summary>One id per filled slot; a mirror used in several slots is listed that many times.</summary>
    public int[]? TargetCopies { get; set; }
}
