namespace Qel.Assets.Source.Features.Quests.Payload;

/// <summary>The battle moment that caused a quest event.</summary>
public sealed class QuestEventTriggeredByPayload
{
    public string? BattleGuid { get; set; }

    /// <summary>The monster unit whose death caused the event.</summary>
    public int? MonsterId { get; set; }

    /// <summary>Seconds into the battle.</summary>
    public float? BattleTime { get; set; }
}
