namespace Qel.Assets.Source.Features.WorldMap;

/// <summary>The map's layout file: its stages and the stage that holds the clouds.</summary>
public sealed class WorldMapConfig
{
    public StageConfig[]? Stages { get; set; }

    /// <summary>Kept; nothing uses it.</summary>
    public float LockedStageScrollAllowance { get; set; }

    public int MaxStageId { get; set; }
}

public sealed class StageConfig
{
    public int StageId { get; set; }

    /// <summary>The world y of the stage's top edge on the map.</summary>
    public float TopBound { get; set; }
}
