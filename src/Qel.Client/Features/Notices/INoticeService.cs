using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Features.Notices.Payload;

namespace Qel.Assets.Source.Features.Notices;

/// <summary>Which notice to show; whether one was shown is kept on the device.</summary>
public interface INoticeService
{
    bool HasNotice { get; }
    bool TryGetNotice(bool ignoreShown, [NotNullWhen(true)] out NoticePayload? notice);
    void SetNoticeShown(NoticePayload notice, bool shown);
    bool HasShownNotice(NoticePayload notice);
}
