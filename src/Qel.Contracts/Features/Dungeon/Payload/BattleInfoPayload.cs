using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Features.Dungeon.Payload;

/// <summary>One computed battle of a session.</summary>
public sealed class BattleInfoPayload : IReadTimeStamped
{
    public float BattleDuration { get; set; }
    public string? BattleGuid { get; set; }

    /// <summary>How far into the battle playback begins at the moment of receipt.</summary>
    public float BattleStartTimeOffset { get; set; }

    public MonsterDropInfoPayload[]? DropItems { get; set; }

    [JsonIgnore]
    public DateTime ReceivedDateTime { get; private set; }

    /// <summary>A battle shown later than it arrived is joined where it has got to since.</summary>
    public float GetBattleTimeOffset(TimeProvider time) =>
        BattleStartTimeOffset + (float)(time.GetUtcNow().UtcDateTime - ReceivedDateTime).TotalSeconds;

    public void StampReadTime(DateTime utcNow) => ReceivedDateTime = utcNow;
}
