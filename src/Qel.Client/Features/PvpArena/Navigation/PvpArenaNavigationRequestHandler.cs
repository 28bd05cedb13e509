using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.PvpArena.Navigation;

public interface IPvpArenaNavigationRequestHandler : INavigationRequestHandler<PvpArenaNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the arena on the first visit and keeps it; every visit sets it up anew and opens the arena at the server again.</summary>
public sealed class PvpArenaNavigationRequestHandler(
    IViewCreator viewCreator,
    ILocationBackgroundService locationBackgroundService,
    IPvpArenaLocationKeyResolver pvpArenaLocationKeyResolver,
    IMainMenuResolver mainMenuResolver)
    : ScreenNavigationRequestHandler<IPvpArenaViewController, IPvpArenaView>(viewCreator, TemplateName), IPvpArenaNavigationRequestHandler
{
    public const string TemplateName = "PvpArenaScreenCanvas";

    public async Task Handle(PvpArenaNavigationRequest request, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Arena);
        locationBackgroundService.ShowLocation(pvpArenaLocationKeyResolver.GetLocationKey()).FireAndForget();
        var controller = await GetController();
        controller.Setup();
        controller.Show();
    }
}
