namespace Qel.Assets.Source.Features.Quests.Payload;

/// <summary>One changed task of a progress event.</summary>
public sealed class UpdatedTaskProgressPayload
{
    public int ProgressValueDelta { get; set; }
    public QuestTaskProgressPayload? TaskProgress { get; set; }
}
