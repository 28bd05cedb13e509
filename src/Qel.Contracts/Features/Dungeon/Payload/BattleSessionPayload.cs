using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Features.Dungeon.Payload;

/// <summary>One dungeon battle session as the server reports it.</summary>
public sealed class BattleSessionPayload : IReadTimeStamped
{
    public int SessionId { get; set; }
    public int DungeonId { get; set; }

    /// <summary>Seconds of session time covered by the battles computed so far.</summary>
    public double Duration { get; set; }

    public double StartTime { get; set; }

    /// <summary>Only compared, to order sessions.</summary>
    public double EndTime { get; set; }

    public bool Finished { get; set; }
    public double LastBossTime { get; set; }

    /// <summary>Seconds still to be played after <see cref="Duration"/>.</summary>
    public float RemainingDuration { get; set; }

    /// <summary>Seconds from the moment of receipt until the session can end.</summary>
    public float TimeUntilPossibleEndTime { get; set; }

    public float BossFightOffset { get; set; }
    public ItemPayload? FoodItem { get; set; }
    public ItemPayload? RuneItem { get; set; }
    public ItemPayload? LureItem { get; set; }
    public DungeonDifficulty Difficulty { get; set; }

    /// <summary>When the record was read. A server never sends it, since it would replace the stamp.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public DateTime TimeUpdated { get; set; }

    [JsonIgnore]
    public DateTime PossibleEndTime => TimeUpdated.AddSeconds(TimeUntilPossibleEndTime);

    public void StampReadTime(DateTime utcNow) => TimeUpdated = utcNow;
}
