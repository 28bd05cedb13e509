/*
 * Gives every enum type its own converter, created by reflection and used for both values and
 * dictionary keys. Values are written as integers but keys as snake case names, so reading accepts
 * both forms.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qel.Assets.Source.Services.Json;

/// <summary>Writes enumerations as integers and reads them from integers or member names.</summary>
internal sealed class EnumConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// A nullable enum is not itself an enum; the serializer unwraps it and asks again for the
    /// underlying type.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter?)Activator.CreateInstance(typeof(EnumConverter<>).MakeGenericType(typeToConvert));

    private sealed class EnumConverter<T> : JsonConverter<T> where T : struct, Enum
    {
        /// <summary>
        /// A number with no matching member is kept as an undefined value, whereas an unknown name
        /// throws in Parse.
        /// </summary>
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String ? Parse(reader.GetString()!) : (T)Enum.ToObject(typeof(T), reader.GetInt64());

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));

        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Parse(reader.GetString()!);

        /// <summary>
        /// JSON keys must be strings, so the member name is used: LimitedByOfferLifeTime becomes
        /// "limited_by_offer_life_time", and Parse drops the underscores to match it again.
        /// </summary>
        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WritePropertyName(PascalCaseToSnakeCaseContractResolver.ToSnakeCase(value.ToString()));

        // Dictionary keys are written in snake case, so that form must be readable too.
        private static T Parse(string name) =>
            Enum.TryParse(name, ignoreCase: true, out T value) || Enum.TryParse(name.Replace("_", ""), ignoreCase: true, out value)
                ? value
                : throw new JsonException();
    }
}
