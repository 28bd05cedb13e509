using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.WorldMap.Objects;

public interface IWorldMapTowerView : IView
{
    /// <summary>The name of its scene object, which is the tower's name in the game data.</summary>
    string TowerName { get; }

    Vector2 Position { get; }
    IWorldMapObjectLabelView Label { get; }
}

public sealed class WorldMapTowerView : View, IWorldMapTowerView
{
    [TemplateField(Required = true)]
    public WorldMapObjectLabelView? LabelView { get; set; }

    public string TowerName => SceneObject.Name;

    public Vector2 Position => Transform.Position.AsVector2();

    public IWorldMapObjectLabelView Label => LabelView!;
}
