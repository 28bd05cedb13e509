/*
 * Normalises times to UTC in both directions, and lends ReadUtc to the DateTimeOffset converter so
 * that both types read alike.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qel.Assets.Source.Services.Json;

/// <summary>Reads and writes UTC; a time without a zone is taken as UTC.</summary>
internal sealed class UtcDateTimeConverter : JsonConverter<DateTime>
{
    public static DateTime ReadUtc(ref Utf8JsonReader reader)
    {
        var time = reader.GetDateTime();
        // Text with an offset arrives as Local. Reading it again with its offset avoids the
        // machine's time zone: 12:00+02:00 becomes 10:00 UTC.
        return time.Kind == DateTimeKind.Local ? reader.GetDateTimeOffset().UtcDateTime : ToUtc(time);
    }

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadUtc(ref reader);

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(ToUtc(value));

    /// <summary>
    /// An unspecified time keeps its clock digits and is only marked as UTC.
    /// </summary>
    private static DateTime ToUtc(DateTime time) =>
        time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
}
