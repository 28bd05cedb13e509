using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Qel.Assets.Source.Features.Tutorial.Conditions;

/// <summary>Reads a nested condition of the tutorial document like an outer one: its type decides the class of its data.</summary>
public sealed class TutorialHintConditionJsonConverter : JsonConverter<TutorialHintCondition>
{
    public override TutorialHintCondition? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (JsonNode.Parse(ref reader) is not JsonObject json)
        {
            return null;
        }

        var condition = new TutorialHintCondition();
        if (Member(json, nameof(TutorialHintCondition.ConditionType), options) is { } type)
        {
            condition.ConditionType = type.Deserialize<TutorialConditionType>(options);
        }

        if (Member(json, nameof(TutorialHintCondition.Condition), options) is { } expected)
        {
            condition.Condition = expected.Deserialize<bool>(options);
        }

        var dataType = TutorialConditionEvaluator.GetConditionDataType(condition.ConditionType);
        condition.ConditionData = (ITutorialConditionData)(Member(json, nameof(TutorialHintCondition.ConditionData), options)?.Deserialize(dataType, options)
            ?? Activator.CreateInstance(dataType)!);
        return condition;
    }

    public override void Write(Utf8JsonWriter writer, TutorialHintCondition value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(Name(nameof(TutorialHintCondition.ConditionType), options));
        JsonSerializer.Serialize(writer, value.ConditionType, options);
        writer.WritePropertyName(Name(nameof(TutorialHintCondition.ConditionData), options));
        JsonSerializer.Serialize(writer, value.ConditionData, value.ConditionData.GetType(), options);
        writer.WriteBoolean(Name(nameof(TutorialHintCondition.Condition), options), value.Condition);
        writer.WriteEndObject();
    }

    private static string Name(string member, JsonSerializerOptions options) => options.PropertyNamingPolicy?.ConvertName(member) ?? member;

    private static JsonNode? Member(JsonObject json, string member, JsonSerializerOptions options) =>
        json.FirstOrDefault(pair => string.Equals(pair.Key, Name(member, options), StringComparison.OrdinalIgnoreCase)).Value;
}
