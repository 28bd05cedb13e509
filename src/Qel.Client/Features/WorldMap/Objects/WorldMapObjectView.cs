using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.WorldMap.Objects;

/// <summary>A place on the map with its name plate; its scene object bears the name of the place in the game data.</summary>
public abstract class WorldMapObjectView : View
{
    [TemplateField(Required = true)]
    public WorldMapObjectLabelView? LabelView { get; set; }

    public Vector2 Position => Transform.Position.AsVector2();

    public IWorldMapObjectLabelView Label => LabelView!;
}
