namespace Qel.Assets.Source.Features.Tutorial.Conditions;

/// <summary>A condition kept in a view template or nested in a list condition.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(TutorialHintConditionJsonConverter))]
public sealed class TutorialHintCondition(TutorialConditionType conditionType, ITutorialConditionData conditionData, bool condition)
    : ITutorialCondition
{
    public TutorialHintCondition() : this(TutorialConditionType.CharacterLevel, new CharacterLevelConditionData(), condition: true) { }

    public TutorialConditionType ConditionType { get; set; } = conditionType;
    public ITutorialConditionData ConditionData { get; set; } = conditionData;
    public bool Condition { get; set; } = condition;

    public T? GetData<T>()
        where T : class, ITutorialConditionData =>
        ConditionData.GetType() == typeof(T)
            ? (T)ConditionData
            : throw new InvalidCastException($"Failed to cast tutorial hint condition data of type {ConditionData.GetType().Name} to {typeof(T).Name}");
}
