/*
 * Answers the sky map's world map button by navigating to the world map. OnInit subscribes to the
 * view and Dispose unsubscribes, so the view must still be reachable when Dispose runs.
 */
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.SkyMap;

public interface ISkyMapViewController : IViewController<ISkyMapView>, IDisposable
{
    void Setup();
}

/// <summary>The sky map's way home: back to the world map, with a fresh navigation stack.</summary>
public sealed class SkyMapViewController(INavigationService navigationService) : ViewController<ISkyMapView>, ISkyMapViewController
{
    public override void OnInit() => View.WorldMapButtonClicked += OnWorldMapButtonClicked;

    /// <summary>
    /// Nothing here depends on the visit, so the call made at each opening changes nothing.
    /// </summary>
    public void Setup()
    {
    }

    public override void Dispose() => View.WorldMapButtonClicked -= OnWorldMapButtonClicked;

    private void OnWorldMapButtonClicked(object? sender, EventArgs args) =>
        navigationService.Navigate(new WorldMapNavigationRequest(), NavigationMode.ResetStack).FireAndForget();
}
