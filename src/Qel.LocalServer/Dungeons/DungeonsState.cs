using Qel.Assets.Source.Features.Dungeon.Payload;

namespace Qel.LocalServer.Dungeons;

/// <summary>The player's dungeon part of the save: sessions, progress and the season.</summary>
public sealed class DungeonsState
{
    public const string PartName = "dungeons";

    public List<DungeonSession> Sessions { get; set; } = [];

    /// <summary>The finished sessions last done with by a collection, oldest first.</summary>
    public List<int> Collected { get; set; } = [];
    public List<DungeonProgressPayload> Progresses { get; set; } = [];

    /// <summary>Unix seconds; set when the player is first seen.</summary>
    public long? SeasonEnd { get; set; }

    public int SeasonRuns { get; set; }

    /// <summary>Dungeon experience gained this season, by dungeon id.</summary>
    public Dictionary<int, long> SeasonScores { get; set; } = [];

    public DungeonProgressPayload Progress(int dungeonId)
    {
        var progress = Progresses.FirstOrDefault(progress => progress.DungeonId == dungeonId);
        if (progress is null)
        {
            progress = new DungeonProgressPayload(dungeonId);
            Progresses.Add(progress);
        }

        return progress;
    }
}
