using System.Numerics;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.WorldMap.Objects;

public interface IWorldMapDungeonView : IView
{
    /// <summary>The name of its scene object, which is the dungeon's name in the game data.</summary>
    string DungeonName { get; }

    Vector2 Position { get; }
    IWorldMapObjectLabelView Label { get; }
}

public sealed class WorldMapDungeonView : WorldMapObjectView, IWorldMapDungeonView
{
    public string DungeonName => SceneObject.Name;
}
