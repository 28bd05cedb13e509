using System.Text.Json;
using System.Text.Json.Nodes;

namespace Qel.Assets.Source.Features.Tutorial.Conditions;

/// <summary>A condition kept in a view template or nested in a list condition.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(TutorialHintConditionJsonConverter))]
public sealed class TutorialHintCondition(TutorialConditionType conditionType, ITutorialConditionData? conditionData, bool condition)
    : ITutorialCondition
{
    // Read from JSON, the data stays unconverted until it is evaluated, as a document's own conditions do: an unknown type then
    // only answers false, and a missing or ill-fitting data object fails that evaluation rather than the whole document.
    private JsonObject? _unreadData;
    private JsonSerializerOptions? _readOptions;

    public TutorialHintCondition() : this(TutorialConditionType.CharacterLevel, new CharacterLevelConditionData(), condition: true) { }

    public TutorialConditionType ConditionType { get; set; } = conditionType;

    public ITutorialConditionData? ConditionData { get; set; } = conditionData;

    public bool Condition { get; set; } = condition;

    /// <summary>The data object as read, for a condition that came from JSON.</summary>
    internal JsonObject? UnreadData => _unreadData;

    internal static TutorialHintCondition Read(
        TutorialConditionType type, JsonObject? data, bool condition, JsonSerializerOptions options) =>
        new(type, conditionData: null, condition) { _unreadData = data, _readOptions = options };

    public T? GetData<T>()
        where T : class, ITutorialConditionData
    {
        var data = ConditionData ?? ConvertUnreadData();
        return data.GetType() == typeof(T)
            ? (T)data
            : throw new InvalidCastException(
                $"Failed to cast tutorial hint condition data of type {data.GetType().Name} to {typeof(T).Name}");
    }

    private ITutorialConditionData ConvertUnreadData()
    {
        if (_readOptions is null)
            throw new InvalidOperationException($"Tutorial hint condition {ConditionType} holds no data");
        var json = _unreadData ?? throw new InvalidOperationException($"Tutorial condition {ConditionType} has no condition data");
        return (ITutorialConditionData)(json.Deserialize(TutorialConditionEvaluator.GetConditionDataType(ConditionType), _readOptions)
            ?? throw new InvalidOperationException($"Tutorial condition {ConditionType} has no condition data"));
    }
}
