/*
 * Opens the monster screen for a navigation request. It starts the background without waiting for
 * it, gets the controller, and then hides, sets up and shows it in that order, so the screen
 * appears only when its blocks are filled.
 */
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.MonsterDetails.Navigation;

public interface IMonsterDetailsNavigationRequestHandler : INavigationRequestHandler<MonsterDetailsNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the screen on its first opening; every opening starts again at the request's monster.</summary>
public sealed class MonsterDetailsNavigationRequestHandler(IViewCreator viewCreator, ILocationBackgroundService locationBackgroundService)
    : ScreenNavigationRequestHandler<IMonsterDetailsViewController, IMonsterDetailsView>(viewCreator, TemplateName),
      IMonsterDetailsNavigationRequestHandler
{
    public const string TemplateName = "MonsterDetailsViewCanvas";

    public async Task Handle(MonsterDetailsNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        locationBackgroundService.ShowLocation(navigationRequest.LocationKey).FireAndForget();
        var controller = await GetController();
        // Must come before Setup: Hide cancels a running figure load and would stop the one that
        // Setup starts.
        controller.Hide();
        await controller.Setup(new MonsterDetailsModel(navigationRequest.Monsters), navigationRequest.MonsterIndex);
        controller.Show();
    }
}
