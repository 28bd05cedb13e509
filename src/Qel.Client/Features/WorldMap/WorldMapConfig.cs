namespace Qel.Assets.Source.Features.WorldMap;

/// <summary>The map's layout file: its stages and the stage that holds the clouds.</summary>
public sealed class WorldMapConfig
{
    public StageConfig[]? Stages { get; set; }

    /// <summary>Kept; nothing uses it.</summary>
    public float LockedStageScrollAllowance { get; set; }

    public int MaxStageId { get; set; }
}
