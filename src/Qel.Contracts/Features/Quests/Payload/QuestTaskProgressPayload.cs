namespace Qel.Assets.Source.Features.Quests.Payload;

/// <summary>The progress of one task of one user quest.</summary>
public sealed class QuestTaskProgressPayload
{
    public int? TaskId { get; set; }
    public int? ItemPropertyId { get; set; }
    public int UserQuestId { get; set; }

    /// <summary>Absolute; the task is done once it reaches the task's target.</summary>
    public int Value { get; set; }
}
