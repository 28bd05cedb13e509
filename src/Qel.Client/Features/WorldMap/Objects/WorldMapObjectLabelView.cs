using System.Numerics;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.WorldMap.Objects;

public interface IWorldMapObjectLabelView : IView
{
    void SetText(string text);

    /// <summary>Moves the label to a world x and y, keeping its depth.</summary>
    new void SetPosition(Vector3 position);

    void SetLocked(bool isLocked);
    void EnableActiveDungeonIndicator(bool enable);

    /// <summary>Lays the row out again for its text and the icons shown.</summary>
    void RebuildDynamicRect();

    void SetActiveMissionIndicatorVisible(bool isVisible);
}

/// <summary>A map object's name plate with its lock, fight and mission marks; a part left out of the template is skipped.</summary>
public sealed class WorldMapObjectLabelView : View, IWorldMapObjectLabelView
{
    [TemplateField(Required = true)]
    public Label? Text { get; set; }

    [TemplateField]
    public SceneObject? LockIcon { get; set; }

    [TemplateField]
    public SceneObject? ActiveDungeonIndicator { get; set; }

    [TemplateField]
    public SceneObject? ActiveMissionIndicator { get; set; }

    [TemplateField]
    public DynamicRectList? DynamicRectList { get; set; }

    public void SetText(string text) => Text!.Text = text;

    public new void SetPosition(Vector3 position) => Transform.Position = new Vector3(position.X, position.Y, Transform.Position.Z);

    // The row lays out only what shows, so every icon that comes or goes lays it out again; else it lies over the name.
    public void SetLocked(bool isLocked)
    {
        LockIcon?.SetActive(isLocked);
        RebuildDynamicRect();
    }

    public void EnableActiveDungeonIndicator(bool enable)
    {
        ActiveDungeonIndicator?.SetActive(enable);
        RebuildDynamicRect();
    }

    public void RebuildDynamicRect() => DynamicRectList?.Rebuild(false);

    public void SetActiveMissionIndicatorVisible(bool isVisible)
    {
        ActiveMissionIndicator?.SetActive(isVisible);
        RebuildDynamicRect();
    }
}
