/*
 * Defines a quest as the game data has it: tasks, rewards, location and links to other quests.
 * UserQuestPayload holds the player's state and refers here by QuestId.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Repositories.Quests;

public sealed class QuestPayload
{
    public int QuestId { get; set; }
    public string? QuestName { get; set; }
    public QuestType Type { get; set; }
    public int Order { get; set; }
    public bool Hidden { get; set; }
    public bool StartAutomatically { get; set; }
    /// <summary>
    /// When set, the rewards in QuestFinishedEventPayload matter, as the player makes no claim.
    /// </summary>
    public bool ClaimedAutomatically { get; set; }
    public QuestLocationType? LocationType { get; set; }
    public string? LocationId { get; set; }
    public TaskPayload[]? Tasks { get; set; }
    public RewardItemPayload[]? RewardItems { get; set; }
    public CurrencyPayload[]? CurrencyRewards { get; set; }
    public int StageId { get; set; }

    /// <summary>The player rank a main quest belongs to.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int Rank => StageId;

    public int[]? Children { get; set; }
    public int[]? Parent { get; set; }
    /// <summary>
    /// Links for visibility are kept apart from the Parent and Children links.
    /// </summary>
    public int[]? VisibilityParents { get; set; }
    public int[]? VisibilityChildren { get; set; }
}
