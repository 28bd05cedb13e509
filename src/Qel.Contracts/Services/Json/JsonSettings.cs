using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Qel.Assets.Source.Services.Json;

/// <summary>The one JSON rule for everything on the wire and in device files. All options returned are read-only.</summary>
public static class JsonSettings
{
    /// <summary>Compact text on the system clock; for code that converts without <c>IJsonService</c>.</summary>
    public static JsonSerializerOptions Default { get; } = Create(indented: false, TimeProvider.System);

    /// <param name="time">Stamps the records that remember when they were read.</param>
    public static JsonSerializerOptions For(bool isDevelopmentBuild, TimeProvider time) => Create(isDevelopmentBuild, time);

    private static JsonSerializerOptions Create(bool indented, TimeProvider time)
    {
        var naming = new PascalCaseToSnakeCaseContractResolver();
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = naming,
            DictionaryKeyPolicy = naming,
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            WriteIndented = indented,
            NewLine = "\n",
            Encoder = new AsciiOnlyEscaper(),
            Converters = { new EnumConverterFactory(), new UtcDateTimeConverter(), new UtcDateTimeOffsetConverter() },
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { info => StampOnRead(info, time) } },
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>Records that tell time take the game's clock: by their constructor when they have one for it, or by a stamp.</summary>
    private static void StampOnRead(JsonTypeInfo info, TimeProvider time)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        if (info.Type.GetConstructor([typeof(TimeProvider)]) is { } clocked)
        {
            info.CreateObject = () => clocked.Invoke([time]);
        }

        if (info.Type.IsAssignableTo(typeof(IReadTimeStamped)))
        {
            info.OnDeserializing = record => ((IReadTimeStamped)record).StampReadTime(time.GetUtcNow().UtcDateTime);
        }
    }
}
