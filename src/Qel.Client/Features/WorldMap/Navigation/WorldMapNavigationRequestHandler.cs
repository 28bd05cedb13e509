/*
 * Opens, leaves and restores the map around one cached controller. A plain opening creates the
 * controller through the factory or refreshes the existing one, HandleNavigateFrom saves the
 * camera and hides the map, and the overload taking a state opens the map and then puts the camera
 * back.
 */
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.WorldMap.Navigation;

/// <summary>Opens the map; going back to it restores where its camera stood.</summary>
public interface IWorldMapNavigationRequestHandler
    : IStatefulNavigationRequestHandler<WorldMapNavigationRequest, WorldMapState>, INavigationRequestHandler<WorldMapNavigationRequest>,
      INavigateFromHandler;

/// <summary>Makes the map on its first opening and reuses it; every opening starts from a fresh model.</summary>
public sealed class WorldMapNavigationRequestHandler(
    IWorldMapFactory worldMapFactory, ILocationBackgroundService locationBackgroundService, IDungeonRepository dungeonRepository,
    ITowerRepository towerRepository, IMainMenuResolver mainMenuResolver)
    : IWorldMapNavigationRequestHandler
{
    /// <summary>
    /// Null until the first creation completes, then kept for later openings.
    /// </summary>
    private IWorldMapViewController? _controller;
    /// <summary>
    /// Null until the map is first left; each later leaving replaces it.
    /// </summary>
    private WorldMapState? _state;

    /// <summary>The state saved on leaving, or the camera as it stands when the map was never left.</summary>
    public WorldMapState GetState() =>
        _state ?? new WorldMapState(_controller?.CameraPosition ?? default, _controller?.CameraHalfHeight ?? 0);

    public async Task Handle(WorldMapNavigationRequest request, WorldMapState state, IProgress<float>? progress)
    {
        // Must finish first: it makes sure the controller exists, and on reuse it resets the
        // camera, which would overwrite the restored values.
        await Handle(request, progress);
        _controller!.CameraPosition = state.CameraPosition;
        _controller.CameraHalfHeight = state.CameraHalfHeight;
    }

    public async Task Handle(WorldMapNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.WorldMap);
        locationBackgroundService.HideLocation();
        var model = new WorldMapModel([.. dungeonRepository.GetAll()], [.. towerRepository.GetAll()]);
        if (_controller is not null)
        {
            _controller.UpdateModel(model);
            _controller.SetupMapCamera();
            _controller.Show();
            // Nothing is loaded on reuse, so completion is reported here; on creation the factory
            // receives the progress object instead.
            progress?.Report(1);
            return;
        }

        _controller = await worldMapFactory.Create(model, progress);
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        if (_controller is null)
        {
            return Task.CompletedTask;
        }

        // Read before the camera is returned to its original position below, or the player's view
        // would be lost.
        _state = new WorldMapState(_controller.CameraPosition, _controller.CameraHalfHeight);
        _controller.Hide();
        _controller.ReturnCameraToOriginalPosition();
        return Task.CompletedTask;
    }
}
