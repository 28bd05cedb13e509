using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PvpArena.Navigation;

public interface IPvpArenaNavigationRequestHandler : INavigationRequestHandler<PvpArenaNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the arena on the first visit and keeps it; every visit sets it up anew and opens the arena at the server again.</summary>
public sealed class PvpArenaNavigationRequestHandler(
    IViewCreator viewCreator,
    IScreenBackdrop screenBackdrop,
    IPvpArenaLocationKeyResolver pvpArenaLocationKeyResolver)
    : ScreenNavigationRequestHandler<IPvpArenaViewController, IPvpArenaView>(viewCreator, TemplateName), IPvpArenaNavigationRequestHandler
{
    public const string TemplateName = "PvpArenaScreenCanvas";

    public async Task Handle(PvpArenaNavigationRequest request, IProgress<float>? progress)
    {
        screenBackdrop.Show(BottomMenuToggleType.Arena, pvpArenaLocationKeyResolver.GetLocationKey());
        var controller = await GetController();
        controller.Setup();
        controller.Show();
    }
}
