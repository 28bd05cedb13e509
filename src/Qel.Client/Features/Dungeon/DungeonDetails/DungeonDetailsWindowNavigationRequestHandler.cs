using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Dungeon.DungeonDetails;

public interface IDungeonDetailsWindowNavigationRequestHandler
    : INavigationRequestHandler<DungeonDetailsWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the window on its first request and keeps it; each opening sets it up for the dungeon asked for.</summary>
public sealed class DungeonDetailsWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IDungeonDetailsWindowViewController, IDungeonDetailsWindowView>(viewCreator, TemplateName),
      IDungeonDetailsWindowNavigationRequestHandler
{
    public const string TemplateName = "DungeonDetailsModalWindowCanvas";

    public async Task Handle(DungeonDetailsWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController(progress);
        controller.Setup(request.Dungeon);
        controller.Show();
    }
}
