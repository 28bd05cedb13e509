namespace Qel.Engine.Platform;

/// <summary>Text files shipped with the application, found by a name without extension such as "Config/ServerProfilesConfig".</summary>
public sealed class TextResources(string folder)
{
    private const string Extension = ".json";

    private readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);

    /// <summary>Replaces a shipped text for this run, as a command-line option may.</summary>
    public void Override(string name, string text) => _overrides[name] = text;

    /// <exception cref="FileNotFoundException">No resource has that name.</exception>
    public string Load(string name)
    {
        if (_overrides.TryGetValue(name, out var text))
        {
            return text;
        }

        var path = Path.Combine(folder, name + Extension);
        return File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"There is no resource {name}", path);
    }
}
