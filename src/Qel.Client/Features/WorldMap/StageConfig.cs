namespace Qel.Assets.Source.Features.WorldMap;

public sealed class StageConfig
{
    public int StageId { get; set; }

    /// <summary>The world y of the stage's top edge on the map.</summary>
    public float TopBound { get; set; }
}
