using Qel.Assets.Source.Features.Notices.Payload;

namespace Qel.LocalServer.Notices;

/// <summary>The notices of one player; none means that the welcome news is still to be given.</summary>
public sealed class NoticesPart
{
    public List<NoticePayload>? Notices { get; set; }
    public bool ShowPopup { get; set; } = true;
}
