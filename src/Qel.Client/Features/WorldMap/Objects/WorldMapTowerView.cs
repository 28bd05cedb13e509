using System.Numerics;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.WorldMap.Objects;

public interface IWorldMapTowerView : IView
{
    /// <summary>The name of its scene object, which is the tower's name in the game data.</summary>
    string TowerName { get; }

    Vector2 Position { get; }
    IWorldMapObjectLabelView Label { get; }
}

public sealed class WorldMapTowerView : WorldMapObjectView, IWorldMapTowerView
{
    public string TowerName => SceneObject.Name;
}
