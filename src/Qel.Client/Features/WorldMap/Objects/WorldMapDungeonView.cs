using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.WorldMap.Objects;

public interface IWorldMapDungeonView : IView
{
    /// <summary>The name of its scene object, which is the dungeon's name in the game data.</summary>
    string DungeonName { get; }

    Vector2 Position { get; }
    IWorldMapObjectLabelView Label { get; }
}

public sealed class WorldMapDungeonView : View, IWorldMapDungeonView
{
    [TemplateField(Required = true)]
    public WorldMapObjectLabelView? LabelView { get; set; }

    public string DungeonName => SceneObject.Name;

    public Vector2 Position => Transform.Position.AsVector2();

    public IWorldMapObjectLabelView Label => LabelView!;
}
