/*
 * Opens the town screen when a TownNavigationRequest arrives. Handle sets the backdrop, gets the
 * controller from the base class, which was given the template name, and then runs hide, Setup and
 * Show in that order.
 */
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Town.Navigation;

public interface ITownNavigationRequestHandler : INavigationRequestHandler<TownNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the town on its first visit and keeps it; every visit refreshes its buildings before it shows.</summary>
public sealed class TownNavigationRequestHandler(
    IViewCreator viewCreator,
    IScreenBackdrop screenBackdrop,
    ITownLocationKeyResolver townLocationKeyResolver)
    : ScreenNavigationRequestHandler<ITownViewController, ITownView>(viewCreator, _townViewTemplate), ITownNavigationRequestHandler
{
    private const string _townViewTemplate = "TownCanvas";

    public async Task Handle(TownNavigationRequest request, IProgress<float>? progress)
    {
        screenBackdrop.Show(BottomMenuToggleType.Town, townLocationKeyResolver.GetLocationKey());
        var controller = await GetController();
        // The kept controller may still be showing, so it is hidden first; otherwise locks and
        // dots could change before the player's eyes.
        controller.Hide();
        await controller.Setup();
        controller.Show();
    }
}
