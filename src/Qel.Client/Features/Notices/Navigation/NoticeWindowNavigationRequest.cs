/*
 * Carries the notice to the window's handler; it is set once, at construction.
 */
using Qel.Assets.Source.Features.Notices.Payload;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Notices.Navigation;

public sealed class NoticeWindowNavigationRequest(NoticePayload notice) : INavigationRequest
{
    public NoticePayload Notice { get; } = notice;
}
