/*
 * Opens the notice window for a navigation request: Handle awaits the controller, fills it with
 * the request's notice, shows it and then reports the progress as complete.
 */
using Qel.Assets.Source.Features.Notices.Navigation;
using Qel.Assets.Source.Features.Notices.Window;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Notices;

public interface INoticeWindowNavigationRequestHandler : INavigationRequestHandler<NoticeWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the notice window on the first request and keeps it, hidden between notices.</summary>
public sealed class NoticeWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<INoticeWindowViewController, INoticeWindowView>(viewCreator, TemplateName),
      INoticeWindowNavigationRequestHandler
{
    public const string TemplateName = "NoticeModalWindowCanvas";

    public async Task Handle(NoticeWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        // Setup comes before Show, so that the reused window does not appear with the previous
        // notice's content.
        controller.Setup(request.Notice);
        controller.Show();
        progress?.Report(1);
    }
}
