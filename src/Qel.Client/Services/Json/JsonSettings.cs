using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qel.Assets.Source.Services.Json;

/// <summary>The one JSON rule for everything on the wire and in device files. All options returned are read-only.</summary>
public static class JsonSettings
{
    /// <summary>Compact text; for code that converts without <see cref="IJsonService"/>.</summary>
    public static JsonSerializerOptions Default { get; } = Create(indented: false);

    private static JsonSerializerOptions Indented { get; } = Create(indented: true);

    public static JsonSerializerOptions For(bool isDevelopmentBuild) => isDevelopmentBuild ? Indented : Default;

    private static JsonSerializerOptions Create(bool indented)
    {
        var naming = new PascalCaseToSnakeCaseContractResolver();
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = naming,
            DictionaryKeyPolicy = naming,
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            WriteIndented = indented,
            NewLine = "\n",
            Encoder = new AsciiOnlyEscaper(),
            Converters = { new EnumConverterFactory(), new UtcDateTimeConverter(), new UtcDateTimeOffsetConverter() },
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
