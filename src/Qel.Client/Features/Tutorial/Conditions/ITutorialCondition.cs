namespace Qel.Assets.Source.Features.Tutorial.Conditions;

/// <summary>Marks the data record of a condition.</summary>
public interface ITutorialConditionData;

public interface ITutorialCondition
{
    /// <summary>The expected result.</summary>
    bool Condition { get; }

    TutorialConditionType ConditionType { get; }

    TConditionData? GetData<TConditionData>()
        where TConditionData : class, ITutorialConditionData;
}

public interface ITutorialConditionEvaluator
{
    /// <summary>Whether the evaluated result equals the condition's expected one.</summary>
    bool EvaluateCondition(ITutorialCondition condition);
}
