/*
 * Converts nested tutorial conditions between JSON and TutorialHintCondition. Reading parses the
 * whole value into a node tree, picks out three members by name and hands the data on as raw JSON,
 * so the members may come in any order. Writing emits the same names, taking typed data first and
 * unread data otherwise.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Qel.Assets.Source.Features.Tutorial.Conditions;

/// <summary>Reads a nested condition of the tutorial document like an outer one: its type decides the class of its data when it is
/// evaluated.</summary>
public sealed class TutorialHintConditionJsonConverter : JsonConverter<TutorialHintCondition>
{
    public override TutorialHintCondition? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Parsing consumes the entire value, so the reader ends in the right place even when a
        // number or array makes the result null.
        if (JsonNode.Parse(ref reader) is not JsonObject json)
        {
            return null;
        }

        var type = Member(json, nameof(TutorialHintCondition.ConditionType), options)?.Deserialize<TutorialConditionType>(options)
            ?? default;
        // An absent or null flag counts as true, the same default as in TutorialConditionPayload.
        var expected = Member(json, nameof(TutorialHintCondition.Condition), options)?.Deserialize<bool>(options) ?? true;
        // The clone has no parent, so it can outlive or be attached apart from the parsed tree.
        var data = Member(json, nameof(TutorialHintCondition.ConditionData), options) switch
        {
            null => null,
            JsonObject found => (JsonObject)found.DeepClone(),
            _ => throw new JsonException("A tutorial condition's data must be an object"),
        };
        return TutorialHintCondition.Read(type, data, expected, options);
    }

    public override void Write(Utf8JsonWriter writer, TutorialHintCondition value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(Name(nameof(TutorialHintCondition.ConditionType), options));
        JsonSerializer.Serialize(writer, value.ConditionType, options);
        // The runtime class is passed so that the concrete class's members are written, not just
        // those of the declared type.
        if (value.ConditionData is { } data)
        {
            writer.WritePropertyName(Name(nameof(TutorialHintCondition.ConditionData), options));
            JsonSerializer.Serialize(writer, data, data.GetType(), options);
        }
        else if (value.UnreadData is { } unread)
        {
            writer.WritePropertyName(Name(nameof(TutorialHintCondition.ConditionData), options));
            unread.WriteTo(writer, options);
        }

        writer.WriteBoolean(Name(nameof(TutorialHintCondition.Condition), options), value.Condition);
        writer.WriteEndObject();
    }

    private static string Name(string member, JsonSerializerOptions options) => options.PropertyNamingPolicy?.ConvertName(member) ?? member;

    /// <summary>
    /// A missing member and an explicit null both give null, because the default pair has a null
    /// value. Case is ignored.
    /// </summary>
    private static JsonNode? Member(JsonObject json, string member, JsonSerializerOptions options) =>
        json.FirstOrDefault(pair => string.Equals(pair.Key, Name(member, options), StringComparison.OrdinalIgnoreCase)).Value;
}
