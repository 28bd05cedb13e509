/*
 * Opens the name window on a navigation request. The base class is given the view creator and the
 * template name and supplies the controller, which Handle prepares and then shows.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PlayerNameInputWindow;

public interface IPlayerNameInputWindowNavigationRequestHandler
    : INavigationRequestHandler<PlayerNameInputWindowNavigationRequest>, INavigateFromHandler;

public sealed class PlayerNameInputWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IPlayerNameInputWindowViewController, IPlayerNameInputWindowView>(viewCreator, TemplateName),
      IPlayerNameInputWindowNavigationRequestHandler
{
    public const string TemplateName = "PlayerNameInputModalWindowCanvas";

    public async Task Handle(PlayerNameInputWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        // Must come before Show, or the window would appear with the text and error of its last
        // visit.
        controller.Setup();
        controller.Show();
        progress?.Report(1);
    }
}
