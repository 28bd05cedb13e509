/*
 * Opens the graveyard screen and remembers its level across navigation. A plain request passes
 * null and so gets the next level, while a request with saved state passes the level that GetState
 * recorded. Both go through ShowController, which shows the backdrop, waits for the controller,
 * sets it up and shows it.
 */
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Graveyard.Navigation;

public interface IGraveyardNavigationRequestHandler
    : IStatefulNavigationRequestHandler<GraveyardNavigationRequest, GraveyardNavigationState>, INavigateFromHandler;

/// <summary>Shows the graveyard at the next level, or at the level shown when the player left it for its roster or battle.</summary>
public sealed class GraveyardNavigationRequestHandler(
    IViewCreator viewCreator,
    IScreenBackdrop screenBackdrop,
    IGraveyardLocationKeyResolver graveyardLocationKeyResolver)
    : ScreenNavigationRequestHandler<IGraveyardViewController, IGraveyardView>(viewCreator, _graveyardViewTemplate),
      IGraveyardNavigationRequestHandler
{
    private const string _graveyardViewTemplate = "GraveyardViewCanvas";

    public Task Handle(GraveyardNavigationRequest request, IProgress<float>? progress) => ShowController(null);

    public Task Handle(GraveyardNavigationRequest request, GraveyardNavigationState state, IProgress<float>? progress) =>
        ShowController(state.SelectedLevel);

    /// <summary>
    /// Without a controller the saved level is null, and restoring that state falls back to the
    /// next level.
    /// </summary>
    public GraveyardNavigationState GetState() => new(Controller?.SelectedLevel);

    private async Task ShowController(GraveyardLevelPayload? selectedLevel)
    {
        screenBackdrop.Show(BottomMenuToggleType.WorldMap, graveyardLocationKeyResolver.GetLocationKey());
        var controller = await GetController();
        // Setup precedes Show because Show repeats the scroll if Setup found no viewport size.
        controller.Setup(selectedLevel);
        controller.Show();
    }
}
