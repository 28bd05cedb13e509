using System.Numerics;
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.WorldMap.Objects;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.WorldMap;

/// <summary>The world map, the first screen.</summary>
public interface IWorldMapViewController : IViewController<IWorldMapView, IWorldMapModel>, IDisposable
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

public interface IWorldMapView : IView
{
    event EventHandler<PointerEventHandlerFacade.PointerEventDataArgs> MapDragged;
    event EventHandler<PointerEventHandlerFacade.PointerEventDataArgs> MapDragBegan;
    event EventHandler<PointerEventHandlerFacade.PointerEventDataArgs> MapDragEnded;
    event EventHandler<PointerEventHandlerFacade.PointerEventDataArgs> MapPotentialDragInitialized;
    event EventHandler<PointerEventHandlerFacade.PointerEventDataArgs> MapClicked;
    event EventHandler SkyMapButtonClicked;
    event EventHandler GraveyardButtonClicked;
    event EventHandler NoticeButtonClicked;
    event EventHandler LeaderboardsButtonClicked;

    Vector3 MapCameraPosition { get; set; }
    float LowestCameraYPosition { get; }
    float HighestCameraYPosition { get; }

    /// <summary>A screen point, in pixels with the caller's z, as a world point.</summary>
    Vector3 CanvasToWorldPoint(Vector3 position);

    Vector3 WorldToCanvasPoint(Vector3 position);

    Canvas CameraCanvas { get; }
    Canvas ObjectCanvas { get; }
    Transform LabelContainer { get; set; }
    Transform CloudsContainer { get; }
    Transform QuickAccessButtonsContainer { get; }
    IMonsterChallengeButtonView? MonsterChallengeButton { get; }
    IReadOnlyList<IWorldMapDungeonView> Dungeons { get; }
    IReadOnlyList<IWorldMapTowerView> Towers { get; }
    float MapCameraHalfHeight { get; set; }
    AudioEventReference? AmbientSoundEvent { get; }

    /// <summary>Every object under the pointer that the pointer can hit, front to back.</summary>
    List<SceneObject> RaycastEventSystem(PointerEvent eventData);

    void ReturnCameraToOriginalPosition();
    void SetSkyMapButtonLocked(bool isLocked);
    void SetGraveyardButtonLocked(bool isLocked);
    void SetTopArrowVisible(bool isVisible);
    void SetBottomArrowVisible(bool isVisible);
    void SetNoticeButtonVisible(bool isVisible);
}
