using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Dungeon.Events;

/// <summary>The data of "dungeon_season_end".</summary>
// Named like the other realtime event data that the dungeon service observes.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1710", Justification = "Named for its event.")]
public sealed class DungeonSeasonEndEventData : EventArgs, IEventData
{
    /// <summary>The player's final rank in the dungeon.</summary>
    public int Rank { get; set; }

    public int DungeonId { get; set; }

    /// <summary>Kept as the user's dungeon season runs.</summary>
    public int Runs { get; set; }
}
