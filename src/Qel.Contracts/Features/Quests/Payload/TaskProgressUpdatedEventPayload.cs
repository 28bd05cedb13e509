using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Quests.Payload;

/// <summary>The data of "quest_progress_update".</summary>
public sealed class TaskProgressUpdatedEventPayload : IEventData
{
    /// <summary>Applied in this order.</summary>
    public UpdatedTaskProgressPayload[]? UpdatedProgress { get; set; }

    /// <summary>Null when the change applies at once.</summary>
    public QuestEventTriggeredByPayload? TriggeredBy { get; set; }
}
