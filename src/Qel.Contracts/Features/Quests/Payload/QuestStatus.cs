namespace Qel.Assets.Source.Features.Quests.Payload;

public enum QuestStatus
{
    Created = 0,
    Started = 1,

    /// <summary>All tasks done; the reward waits to be claimed.</summary>
    Finished = 2,

    /// <summary>Set only by the server.</summary>
    Abandoned = 3,

    Claimed = 4,
}
