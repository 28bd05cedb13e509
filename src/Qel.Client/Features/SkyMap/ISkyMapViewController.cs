/*
 * Contracts of the sky map screen: the view reports the world map click to its controller.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.SkyMap;

public interface ISkyMapViewController : IViewController<ISkyMapView>, IDisposable
{
    void Setup();
}

public interface ISkyMapView : IView
{
    event EventHandler WorldMapButtonClicked;
}
