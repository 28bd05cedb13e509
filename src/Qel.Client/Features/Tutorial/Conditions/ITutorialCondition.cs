/*
 * Pairs a condition type with its typed data and the result that the evaluator compares against.
 */
namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public interface ITutorialCondition
{
    /// <summary>The expected result.</summary>
    bool Condition { get; }

    TutorialConditionType ConditionType { get; }

    /// <summary>
    /// The type argument has to fit ConditionType; the evaluator turns a null into an exception.
    /// </summary>
    TConditionData? GetData<TConditionData>()
        where TConditionData : class, ITutorialConditionData;
}
