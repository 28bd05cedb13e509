using System.Text.Json;

namespace Qel.Assets.Source.Features.CountrySelection;

/// <summary>The country codes of each region, in the order of the list. Region codes are taken exactly as written.</summary>
public sealed class CountryRegionListConfig
{
    private readonly List<string> _regions = [];
    private readonly Dictionary<string, string[]> _countries = [];

    public int NumRegions => _regions.Count;
    public IReadOnlyList<string> Regions => _regions;

    public string[] GetRegionCountries(string regionKey) => _countries[regionKey];

    /// <summary>Reads one JSON object whose members are region codes holding arrays of country codes.</summary>
    public static CountryRegionListConfig Parse(string json)
    {
        var config = new CountryRegionListConfig();
        using var document = JsonDocument.Parse(json);
        foreach (var region in document.RootElement.EnumerateObject())
        {
            config._regions.Add(region.Name);
            config._countries[region.Name] = [.. region.Value.EnumerateArray().Select(country => country.GetString() ?? "")];
        }

        return config;
    }
}
