using System.Text.Json.Serialization;

namespace Qel.Assets.Source.Features.MonsterChallenge.Payload;

/// <summary>The player's challenge progress; the user model holds one and it is changed in place.</summary>
public sealed class MonsterChallengeProgressPayload
{
    private const double MillisecondsPerSecond = 1000;

    /// <summary>The highest level won; the next to fight is one above.</summary>
    public int Level { get; set; }

    /// <summary>The stock as settled at <see cref="LastTicketProcessingTime"/>.</summary>
    public int CurrentTickets { get; set; }

    /// <summary>Unix seconds, fractions allowed.</summary>
    public double LastTicketProcessingTime { get; set; }

    /// <summary>UTC, to the millisecond.</summary>
    [JsonIgnore]
    public DateTime LastTicketProcessingDateTime
    {
        get => DateTimeOffset.FromUnixTimeMilliseconds((long)(LastTicketProcessingTime * MillisecondsPerSecond)).UtcDateTime;
        set => LastTicketProcessingTime =
            new DateTimeOffset(DateTime.SpecifyKind(value, DateTimeKind.Utc)).ToUnixTimeMilliseconds() / MillisecondsPerSecond;
    }
}
