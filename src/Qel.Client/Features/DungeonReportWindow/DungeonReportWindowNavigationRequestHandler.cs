using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.DungeonReportWindow;

public interface IDungeonReportWindowNavigationRequestHandler
    : INavigationRequestHandler<DungeonReportWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the window on the first report and keeps it; every opening shows it and sets it up anew.</summary>
public sealed class DungeonReportWindowNavigationRequestHandler(IDungeonReportWindowFactory factory)
    : ScreenNavigationRequestHandler<IDungeonReportWindowViewController, IDungeonReportWindowView>(factory.Create),
        IDungeonReportWindowNavigationRequestHandler
{
    public async Task Handle(DungeonReportWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        controller.Show();
        await controller.Setup(request.ReportData);
    }
}
