using System.Text.Json.Serialization;

namespace Qel.Assets.Source.Features.PvpArena.Payload;

/// <summary>The player's standing in the arena.</summary>
public sealed class PvpArenaProgressPayload
{
    private const double MillisecondsPerSecond = 1000;

    public int Id { get; set; }
    public int Rating { get; set; }
    public int LeagueId { get; set; }
    public int Rank { get; set; }
    public int Wins { get; set; }

    /// <summary>Free tickets held at the last ticket processing.</summary>
    public int Tickets { get; set; }

    /// <summary>Unix seconds; the start of the current ticket period.</summary>
    public double LastTicketProcessingTime { get; set; }

    public int ClaimedWins { get; set; }
    public int BattleModifierId { get; set; }
    public OpponentPvpArenaProgressPayload[]? Opponents { get; set; }

    [JsonIgnore]
    public DateTime LastTicketProcessingDateTime
    {
        get => DateTimeOffset.FromUnixTimeMilliseconds((long)(LastTicketProcessingTime * MillisecondsPerSecond)).UtcDateTime;
        set => LastTicketProcessingTime =
            new DateTimeOffset(DateTime.SpecifyKind(value, DateTimeKind.Utc)).ToUnixTimeMilliseconds() / MillisecondsPerSecond;
    }
}
