using System.Numerics;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.WorldMap;

/// <summary>The world map, the first screen.</summary>
public interface IWorldMapViewController : IViewController<IWorldMapView, IWorldMapModel>
{
    Vector3 CameraPosition { get; set; }
    float CameraHalfHeight { get; set; }

    /// <summary>Once, after the controller was created.</summary>
    Task Setup(IProgress<float>? progress = null);

    /// <summary>Refreshes stages, locks, clouds and quick-access buttons.</summary>
    void UpdateModel(IWorldMapModel model);

    /// <summary>Puts the camera at its lowest scroll position.</summary>
    void SetupMapCamera();

    void ReturnCameraToOriginalPosition();
}

public interface IWorldMapView : IView;
