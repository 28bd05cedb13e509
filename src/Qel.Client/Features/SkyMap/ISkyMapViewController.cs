using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.SkyMap;

public interface ISkyMapViewController : IViewController<ISkyMapView>
{
    void Setup();
}

public interface ISkyMapView : IView
{
    event EventHandler WorldMapButtonClicked;
}
