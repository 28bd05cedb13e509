using Qel.Assets.Source.Features.Notices.Navigation;
using Qel.Assets.Source.Features.Notices.Window;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Notices;

public interface INoticeWindowNavigationRequestHandler : INavigationRequestHandler<NoticeWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the notice window on the first request and keeps it, hidden between notices.</summary>
public sealed class NoticeWindowNavigationRequestHandler(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : INoticeWindowNavigationRequestHandler
{
    public const string TemplatePath = "NoticeModalWindowCanvas";

    private INoticeWindowViewController? _controller;

    public async Task Handle(NoticeWindowNavigationRequest request, IProgress<float>? progress)
    {
        _controller ??= await Create();
        _controller.Setup(request.Notice);
        _controller.Show();
        progress?.Report(1);
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task<INoticeWindowViewController> Create()
    {
        var template = await uiAssetResolver.GetAsset(TemplatePath);
        var copy = engine.EntryScene.Add(template.Clone());
        var view = copy.Find<INoticeWindowView>() ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(INoticeWindowView)}");
        return controllerFactory.Create<INoticeWindowViewController, INoticeWindowView>(view);
    }
}
