/*
 * Exposes the monster screen's scene parts to the controller and turns its three button clicks
 * into events. The controller supplies the content: it fills the containers and sub-views, and
 * switches the paging buttons and the empty-drops label. The template fields must be set before
 * OnCreated, which subscribes to the buttons. The layout numbers are fixed here, so the icon
 * counts requested follow the view and not the data.
 */
using System.Numerics;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Features.MonsterInfo;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.MonsterDetails;

public interface IMonsterDetailsView : IView
{
    event EventHandler PreviousMonsterButtonClicked;
    event EventHandler NextMonsterButtonClicked;
    event EventHandler DetailsButtonClicked;

    int MaxSkillIcons { get; }
    float MonsterAnimatorScale { get; }
    int MaxDropIcons { get; }
    int NumDropIconsPerRow { get; }

    Transform UnitAnimatorContainer { get; }
    Transform SkillContainer { get; }
    Transform DropItemsContainer { get; }

    IMonsterInfoView MonsterInfoView { get; }
    IMonsterStatsPanelView StatPanelView { get; }
    ICanvasLayer CanvasLayer { get; }

    void SetNoDroppedItemsLabelVisible(bool isVisible);
    void SetPreviousLevelButtonActive(bool isActive);
    void SetNextLevelButtonActive(bool isActive);

    Vector3 ScreenToWorldPoint(Vector3 position);
    Vector3 WorldToScreenPoint(Vector3 position);
}

/// <summary>One monster of a group: its figure, info panel, skills, possible drops and the stats list that the details button
/// toggles.</summary>
public sealed class MonsterDetailsView : View, IMonsterDetailsView
{
    [TemplateField(Required = true)]
    public Transform UnitAnimatorContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform SkillContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform DropItemContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject NoDroppedItemsLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public MonsterStatsPanelView StatsPanelView { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button PreviousButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button DetailsButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button NextButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public MonsterInfoView MonsterInfo { get; set; } = null!;

    [TemplateField(Required = true)]
    public CameraDistanceCanvasLayer ScreenCanvasLayer { get; set; } = null!;

    public event EventHandler? PreviousMonsterButtonClicked;
    public event EventHandler? NextMonsterButtonClicked;
    public event EventHandler? DetailsButtonClicked;

    /// <summary>
    /// The controller requests this many icons once; skills that find no icon are left out.
    /// </summary>
    public int MaxSkillIcons => 3;

    public float MonsterAnimatorScale => 1.45f;

    /// <summary>
    /// Two full rows at 4 per row. The controller sorts by chance, so the least likely drops are
    /// the ones left out beyond the icons.
    /// </summary>
    public int MaxDropIcons => 8;

    public int NumDropIconsPerRow => 4;

    /// <summary>
    /// This and the next three properties forward template fields under the names and types the
    /// interface asks for.
    /// </summary>
    public Transform DropItemsContainer => DropItemContainer;

    public IMonsterInfoView MonsterInfoView => MonsterInfo;

    public IMonsterStatsPanelView StatPanelView => StatsPanelView;

    public ICanvasLayer CanvasLayer => ScreenCanvasLayer;

    protected override void OnCreated()
    {
        // The handlers read the events at click time, so a controller may subscribe after
        // creation; with no subscriber a click does nothing.
        PreviousButton.Clicked += (_, _) => PreviousMonsterButtonClicked?.Invoke(this, EventArgs.Empty);
        NextButton.Clicked += (_, _) => NextMonsterButtonClicked?.Invoke(this, EventArgs.Empty);
        DetailsButton.Clicked += (_, _) => DetailsButtonClicked?.Invoke(this, EventArgs.Empty);
    }

    public void SetNoDroppedItemsLabelVisible(bool isVisible) => NoDroppedItemsLabel.SetActive(isVisible);

    /// <summary>
    /// Switches the button's whole scene object; the controller turns it off on the first monster
    /// so that no index below 0 is requested.
    /// </summary>
    public void SetPreviousLevelButtonActive(bool isActive) => PreviousButton.SceneObject.SetActive(isActive);

    public void SetNextLevelButtonActive(bool isActive) => NextButton.SceneObject.SetActive(isActive);

    /// <summary>
    /// Only X and Y go through the camera; Z is taken from the input, so a point with Z 5 comes
    /// back with Z 5.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) =>
        Engine.Camera.ScreenToWorld(new Vector2(position.X, position.Y)) with { Z = position.Z };

    public Vector3 WorldToScreenPoint(Vector3 position) => new(Engine.Camera.WorldToScreen(position), position.Z);
}
