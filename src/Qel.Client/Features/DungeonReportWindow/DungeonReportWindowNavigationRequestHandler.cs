using Qel.Assets.Source.Features.Dungeon.Navigation;

namespace Qel.Assets.Source.Features.DungeonReportWindow;

/// <summary>Makes the window on the first report and keeps it; every opening shows it and sets it up anew.</summary>
public sealed class DungeonReportWindowNavigationRequestHandler(IDungeonReportWindowFactory factory) : IDungeonReportWindowNavigationRequestHandler
{
    private IDungeonReportWindowViewController? _controller;

    public async Task Handle(DungeonReportWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = _controller ??= await factory.Create();
        controller.Show();
        await controller.Setup(request.ReportData);
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }
}
