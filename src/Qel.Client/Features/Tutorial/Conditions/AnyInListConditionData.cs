/*
 * Lists nested conditions of which one match suffices; null or empty counts as false.
 */
namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public sealed class AnyInListConditionData : ITutorialConditionData
{
    public TutorialHintCondition[]? Conditions { get; set; }
}
