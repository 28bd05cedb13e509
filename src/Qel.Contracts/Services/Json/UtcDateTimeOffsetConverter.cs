/*
 * Reads and writes DateTimeOffset values under the same UTC rule as DateTime.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qel.Assets.Source.Services.Json;

internal sealed class UtcDateTimeOffsetConverter : JsonConverter<DateTimeOffset>
{
    /// <summary>
    /// The UTC DateTime converts implicitly to a DateTimeOffset with zero offset, so the offset in
    /// the text is not kept.
    /// </summary>
    public override DateTimeOffset Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        UtcDateTimeConverter.ReadUtc(ref reader);

    public override void Write(Utf8JsonWriter writer, DateTimeOffset value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.UtcDateTime);
}
