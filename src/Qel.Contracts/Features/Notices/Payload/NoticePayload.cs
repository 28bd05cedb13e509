namespace Qel.Assets.Source.Features.Notices.Payload;

/// <summary>A notice of the game state, shown in the notice window.</summary>
public sealed class NoticePayload
{
    public int Id { get; set; }
    public NoticeType NoticeType { get; set; }
    public string? Title { get; set; }
    public NoticeBlockPayload[]? Blocks { get; set; }

    /// <summary>The server's time; the newest notice comes first.</summary>
    public double StartDate { get; set; }

    public double EndDate { get; set; }
}
