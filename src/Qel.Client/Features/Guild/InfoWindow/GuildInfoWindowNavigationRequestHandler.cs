using Qel.Assets.Source.Features.Guild.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Guild.InfoWindow;

public interface IGuildInfoWindowNavigationRequestHandler
    : INavigationRequestHandler<GuildInfoWindowNavigationRequest>, INavigateFromHandler;

/// <summary>One window serves every guild for the life of the scene.</summary>
public sealed class GuildInfoWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IGuildInfoWindowViewController, IGuildInfoWindowView>(viewCreator, TemplateName),
      IGuildInfoWindowNavigationRequestHandler
{
    public const string TemplateName = "GuildInfoModalWindowCanvas";

    public async Task Handle(GuildInfoWindowNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        var controller = await GetController();
        await controller.Setup(navigationRequest.Guild);

        // The rows of a large guild leave garbage behind; collect it before the window animates in.
        FullCollection.InBackground();
        controller.Show();
    }
}
