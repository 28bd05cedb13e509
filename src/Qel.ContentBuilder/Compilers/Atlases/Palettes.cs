using System.Text.Json;
using Qel.ContentBuilder.Build;

namespace Qel.ContentBuilder.Compilers.Atlases;

/// <summary>
/// Named colours that drawings refer to as "$name", read from "shared/palettes.json". A palette may name a "base" whose
/// colours it takes unless it sets them itself, so a recoloured set only lists what differs.
/// </summary>
public sealed class Palettes
{
    public const string FileName = "palettes.json";
    private const string BaseKey = "base";

    private readonly Dictionary<string, Dictionary<string, string>> _palettes;

    private Palettes(Dictionary<string, Dictionary<string, string>> palettes) => _palettes = palettes;

    public static Palettes Read(BuildContext context, CompileJob job)
    {
        var file = context.FindShared(FileName);
        if (file is null)
        {
            return new Palettes([]);
        }

        try
        {
            return new Palettes(JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(file.Text) ?? []);
        }
        catch (JsonException exception)
        {
            job.Error(file.At((int)(exception.LineNumber ?? 0) + 1), exception.Message);
            return new Palettes([]);
        }
    }

    public bool Has(string palette) => _palettes.ContainsKey(palette);

    public string? Colour(string palette, string name)
    {
        var seen = new HashSet<string>();
        for (var current = palette; _palettes.TryGetValue(current, out var colours) && seen.Add(current);)
        {
            if (colours.TryGetValue(name, out var colour))
            {
                return colour;
            }

            if (!colours.TryGetValue(BaseKey, out current!))
            {
                break;
            }
        }

        return null;
    }
}
