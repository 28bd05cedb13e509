namespace Qel.Assets.Source.Features.Dungeon.Payload;

/// <summary>The player's progress in one dungeon.</summary>
public sealed class DungeonProgressPayload
{
    public int DungeonId { get; set; }

    /// <summary>Counted from 1.</summary>
    public int Level { get; set; }

    /// <summary>All the dungeon experience collected; not reset when the level rises.</summary>
    public long CurrentExp { get; set; }

    /// <summary>The rank of the season that ended, while its rewards are unclaimed.</summary>
    public int? LastRank { get; set; }

    public DungeonProgressPayload()
    {
    }

    public DungeonProgressPayload(int dungeonId)
    {
        DungeonId = dungeonId;
        Level = 1;
    }
}
