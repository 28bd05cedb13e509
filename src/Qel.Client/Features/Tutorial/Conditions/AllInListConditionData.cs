/*
 * Lists nested conditions that must all match; null or empty counts as true.
 */
namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public sealed class AllInListConditionData : ITutorialConditionData
{
    public TutorialHintCondition[]? Conditions { get; set; }
}
