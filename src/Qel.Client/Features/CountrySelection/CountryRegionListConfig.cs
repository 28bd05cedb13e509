using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qel.Assets.Source.Features.CountrySelection;

/// <summary>
/// The country codes of each region, in the order of the list: one JSON object whose members are region codes holding arrays of
/// country codes. Region codes are taken exactly as written, whatever the serializer's naming.
/// </summary>
[JsonConverter(typeof(Converter))]
public sealed class CountryRegionListConfig
{
    private readonly List<string> _regions = [];
    private readonly Dictionary<string, string[]> _countries = [];

    public int NumRegions => _regions.Count;
    public IReadOnlyList<string> Regions => _regions;

    public string[] GetRegionCountries(string regionKey) => _countries[regionKey];

    private sealed class Converter : JsonConverter<CountryRegionListConfig>
    {
        public override CountryRegionListConfig Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var config = new CountryRegionListConfig();
            using var document = JsonDocument.ParseValue(ref reader);
            foreach (var region in document.RootElement.EnumerateObject())
            {
                config._regions.Add(region.Name);
                config._countries[region.Name] = [.. region.Value.EnumerateArray().Select(country => country.GetString() ?? "")];
            }

            return config;
        }

        public override void Write(Utf8JsonWriter writer, CountryRegionListConfig value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            foreach (var region in value._regions)
            {
                writer.WritePropertyName(region);
                JsonSerializer.Serialize(writer, value._countries[region], options);
            }

            writer.WriteEndObject();
        }
    }
}
