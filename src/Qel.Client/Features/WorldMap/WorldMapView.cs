/*
 * Gives the map's controller one surface for the scene: forwarded pointer and button events, the
 * camera, the containers for labels, clouds and quick-access buttons, and switches for locks and
 * arrows. OnCreated records the camera's start, collects the wave animators, wires the events and
 * fits the world canvas to the screen; OnEnabled then sets the waves going once. The view does not
 * scroll by itself: it reports drags and offers the camera's position and limits, and whoever
 * listens moves the camera.
 */
using System.Numerics;
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.WorldMap.Objects;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Animation;
using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.WorldMap;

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

/// <summary>
/// The map: its painted tiles and objects on a canvas in the world, scrolled by the one camera, and the fixed buttons on a screen
/// canvas in front.
/// </summary>
public sealed class WorldMapView : View, IWorldMapView
{
    private const string WaveDelayParameter = "Delay";

    /// <summary>
    /// Filled in OnCreated and read in OnEnabled, so creation has to come first; otherwise the
    /// waves would count as started without a delay.
    /// </summary>
    private readonly List<Animator> _waveAnimators = [];
    /// <summary>
    /// Where the camera stood when the view was created, before any scrolling;
    /// ReturnCameraToOriginalPosition goes back to it.
    /// </summary>
    private Vector3 _startingCameraPosition;
    /// <summary>
    /// Set at the first enabling and never cleared, so hiding and showing the map again leaves the
    /// waves' delays as they are.
    /// </summary>
    private bool _wavesStarted;

    public event EventHandler<PointerEventHandlerFacade.PointerEventDataArgs>? MapDragged;
    public event EventHandler<PointerEventHandlerFacade.PointerEventDataArgs>? MapDragBegan;
    public event EventHandler<PointerEventHandlerFacade.PointerEventDataArgs>? MapDragEnded;
    public event EventHandler<PointerEventHandlerFacade.PointerEventDataArgs>? MapPotentialDragInitialized;
    public event EventHandler<PointerEventHandlerFacade.PointerEventDataArgs>? MapClicked;
    public event EventHandler? SkyMapButtonClicked;
    public event EventHandler? GraveyardButtonClicked;
    public event EventHandler? NoticeButtonClicked;
    public event EventHandler? LeaderboardsButtonClicked;

    /// <summary>Scaled when the view is made, so that the map's canvas units fill the screen's width.</summary>
    [TemplateField(Required = true)]
    public Transform? WorldContainer { get; set; }

    [TemplateField(Required = true)]
    public Canvas? CameraCanvasField { get; set; }

    [TemplateField(Required = true)]
    public Canvas? ObjectsCanvas { get; set; }

    [TemplateField(Required = true)]
    public Transform? LabelContainerField { get; set; }

    /// <summary>The pictures that make up the map; together they give the band that the camera may show.</summary>
    [TemplateField(Required = true)]
    public List<Image>? MapTiles { get; set; }

    [TemplateField(Required = true)]
    public PointerEventHandlerFacade? MapDragArea { get; set; }

    [TemplateField(Required = true)]
    public Transform? WavesContainer { get; set; }

    [TemplateField(Required = true)]
    public List<WorldMapDungeonView>? DungeonViews { get; set; }

    [TemplateField(Required = true)]
    public List<WorldMapTowerView>? TowerViews { get; set; }

    [TemplateField(Required = true)]
    public Transform? CloudsContainerField { get; set; }

    [TemplateField(Required = true)]
    public Transform? QuickAccessButtonsContainerField { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? SkyMapButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? SkyMapLockIcon { get; set; }

    [TemplateField(Required = true)]
    public MonsterChallengeButtonView? MonsterChallengeButtonView { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? GraveyardButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? GraveyardLockIcon { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? NoticeButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? LeaderboardsButton { get; set; }

    /// <summary>
    /// Both arrows are optional in the template, so their setters do nothing when one is missing;
    /// the lock icons are required and are used without a check.
    /// </summary>
    [TemplateField]
    public SceneObject? TopArrow { get; set; }

    [TemplateField]
    public SceneObject? BottomArrow { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? AmbientSound { get; set; }

    /// <summary>
    /// Reads and writes the engine's camera directly. The setter does not clamp, so the caller must
    /// keep y between LowestCameraYPosition and HighestCameraYPosition.
    /// </summary>
    public Vector3 MapCameraPosition
    {
        get => Engine.Camera.Position;
        set => Engine.Camera.Position = value;
    }

    /// <summary>
    /// Half the height that the camera shows, in world units. The two scroll limits and the scale
    /// of the world container are worked out from it.
    /// </summary>
    public float MapCameraHalfHeight
    {
        get => Engine.Camera.HalfHeight;
        set => Engine.Camera.HalfHeight = value;
    }

    /// <summary>
    /// The camera's position is the middle of the picture, so the limit lies half a picture above
    /// the lowest tile edge: with that edge at -10 and a half height of 5 it is -5. It is worked
    /// out from the tiles at each read, follows a changed half height, and throws if the tile list
    /// is empty.
    /// </summary>
    public float LowestCameraYPosition => MapTiles!.Min(tile => tile.WorldBounds.Min.Y) + MapCameraHalfHeight;

    /// <summary>
    /// The counterpart at the top: a highest edge of 30 and a half height of 5 give 25. If the
    /// tiles together are lower than the picture, this value falls below LowestCameraYPosition, so
    /// a clamp between the two must allow for that.
    /// </summary>
    public float HighestCameraYPosition => MapTiles!.Max(tile => tile.WorldBounds.Max.Y) - MapCameraHalfHeight;

    public Canvas CameraCanvas => CameraCanvasField!;

    public Canvas ObjectCanvas => ObjectsCanvas!;

    /// <summary>
    /// Setting it overwrites the template's own container; labels already placed in the old one are
    /// not moved here.
    /// </summary>
    public Transform LabelContainer
    {
        get => LabelContainerField!;
        set => LabelContainerField = value;
    }

    public Transform CloudsContainer => CloudsContainerField!;

    public Transform QuickAccessButtonsContainer => QuickAccessButtonsContainerField!;

    public IMonsterChallengeButtonView? MonsterChallengeButton => MonsterChallengeButtonView;

    /// <summary>
    /// The list itself is handed out under its read-only interface, not a copy, so a change to
    /// DungeonViews shows here too. Towers works in the same way.
    /// </summary>
    public IReadOnlyList<IWorldMapDungeonView> Dungeons => DungeonViews!;

    public IReadOnlyList<IWorldMapTowerView> Towers => TowerViews!;

    /// <summary>
    /// May be null, since the template need not name a sound; callers have to check before playing
    /// it.
    /// </summary>
    public AudioEventReference? AmbientSoundEvent => AudioEventReference.Of(AmbientSound);

    /// <summary>
    /// Only x and y go through the camera; z is carried over unchanged. The result holds for the
    /// camera's present position, so it has to be worked out again after scrolling.
    /// </summary>
    public Vector3 CanvasToWorldPoint(Vector3 position) => Engine.Camera.ScreenToWorld(position.AsVector2()) with { Z = position.Z };

    /// <summary>
    /// The way back from CanvasToWorldPoint: x and y become screen pixels and z again passes
    /// through untouched.
    /// </summary>
    public Vector3 WorldToCanvasPoint(Vector3 position) => new(Engine.Camera.WorldToScreen(position), position.Z);

    /// <summary>
    /// The hits are copied into a new list, which the caller may keep or change.
    /// </summary>
    public List<SceneObject> RaycastEventSystem(PointerEvent eventData) => [.. Engine.Pointer.HitsAt(eventData.Position)];

    public void ReturnCameraToOriginalPosition() => MapCameraPosition = _startingCameraPosition;

    public void SetSkyMapButtonLocked(bool isLocked) => SkyMapLockIcon!.SetActive(isLocked);

    public void SetGraveyardButtonLocked(bool isLocked) => GraveyardLockIcon!.SetActive(isLocked);

    public void SetTopArrowVisible(bool isVisible) => TopArrow?.SetActive(isVisible);

    public void SetBottomArrowVisible(bool isVisible) => BottomArrow?.SetActive(isVisible);

    public void SetNoticeButtonVisible(bool isVisible) => NoticeButton!.SceneObject.SetActive(isVisible);

    /// <summary>
    /// Each handler reads its event when it fires, so the controller can subscribe after creation.
    /// The events are raised with this view as sender, not with the inner button or drag area.
    /// </summary>
    protected override void OnCreated()
    {
        _startingCameraPosition = Engine.Camera.Position;
        // The animators are searched for once; waves added under the container later get no delay.
        _waveAnimators.AddRange(WavesContainer!.SceneObject.FindInChildren<Animator>());
        SkyMapButton!.Clicked += (_, _) => SkyMapButtonClicked?.Invoke(this, EventArgs.Empty);
        GraveyardButton!.Clicked += (_, _) => GraveyardButtonClicked?.Invoke(this, EventArgs.Empty);
        NoticeButton!.Clicked += (_, _) => NoticeButtonClicked?.Invoke(this, EventArgs.Empty);
        LeaderboardsButton!.Clicked += (_, _) => LeaderboardsButtonClicked?.Invoke(this, EventArgs.Empty);
        MapDragArea!.Dragged += (_, args) => MapDragged?.Invoke(this, args);
        MapDragArea.DragBegan += (_, args) => MapDragBegan?.Invoke(this, args);
        MapDragArea.DragEnded += (_, args) => MapDragEnded?.Invoke(this, args);
        MapDragArea.PotentialDragInitialized += (_, args) => MapPotentialDragInitialized?.Invoke(this, args);
        MapDragArea.Clicked += (_, args) => MapClicked?.Invoke(this, args);
        ScaleWorldContainer();
    }

    protected override void OnEnabled()
    {
        if (_wavesStarted)
        {
            return;
        }

        // Each wave starts at its own point, so that the sea does not move in step.
        _wavesStarted = true;
        foreach (var animator in _waveAnimators)
        {
            // NextSingle gives a value from 0 up to but not including 1, drawn separately for each
            // animator.
            animator.SetFloat(WaveDelayParameter, Random.Shared.NextSingle());
        }
    }

    /// <summary>
    /// Runs once, at creation, with the half height that the camera has then; a later change of
    /// MapCameraHalfHeight does not scale the map again.
    /// </summary>
    private void ScaleWorldContainer()
    {
        var aspect = (float)VirtualScreen.Width / VirtualScreen.Height;
        // The picture is twice the half height tall, and that times the aspect is its width in
        // world units; divided by the canvas width it gives world units per canvas unit. With an
        // aspect of 0.5, a half height of 5 and a canvas 1000 wide, the picture is 5 wide and the
        // scale 0.005, so 1000 canvas units cover exactly 5.
        var scale = aspect * 2 * MapCameraHalfHeight / ObjectsCanvas!.RectTransform.Size.X;
        // The same scale goes to both axes, so the pictures keep their proportions; only the width
        // is fitted, and the height that results is what the camera scrolls over.
        WorldContainer!.LocalScale = new Vector2(scale, scale);
    }
}
