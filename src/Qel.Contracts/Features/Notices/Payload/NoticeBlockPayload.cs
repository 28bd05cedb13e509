namespace Qel.Assets.Source.Features.Notices.Payload;

/// <summary>One headed paragraph of a notice.</summary>
public sealed class NoticeBlockPayload
{
    public int Id { get; set; }
    public string? Title { get; set; }
    public string? Description { get; set; }
}
