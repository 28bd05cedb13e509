namespace Qel.Assets.Source.Features.Quests.Payload;

/// <summary>A quest the player holds. Two records of the same user quest are equal.</summary>
public sealed class UserQuestPayload : IEquatable<UserQuestPayload>
{
    public int UserQuestId { get; set; }

    /// <summary>The definition; the player holds at most one user quest of each.</summary>
    public int QuestId { get; set; }

    public QuestStatus Status { get; set; }
    public string? QuestName { get; set; }
    public bool Hidden { get; set; }

    /// <summary>Only the tasks that have progress.</summary>
    public List<QuestTaskProgressPayload>? TaskProgresses { get; set; }

    /// <summary>From then on a daily, weekly or mission quest belongs to a new period.</summary>
    public DateTime StartOfNextPeriod { get; set; }

    public bool Equals(UserQuestPayload? other) => ReferenceEquals(this, other) || (other is not null && UserQuestId == other.UserQuestId);

    public override bool Equals(object? obj) => Equals(obj as UserQuestPayload);

    // A set or a dictionary finds a record by the same id that it is equal by.
    public override int GetHashCode() => UserQuestId.GetHashCode();
}
