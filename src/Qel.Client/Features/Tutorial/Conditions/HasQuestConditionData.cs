/*
 * Asks whether the player's quest is in exactly this status; a null name evaluates to false.
 */
using Qel.Assets.Source.Features.Quests.Payload;

namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public sealed class HasQuestConditionData : ITutorialConditionData
{
    public string? QuestName { get; set; }
    public QuestStatus Status { get; set; }
}
