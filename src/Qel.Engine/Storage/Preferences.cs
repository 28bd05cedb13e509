using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qel.Engine.Storage;

/// <summary>
/// Small values that outlive the application, saved as they change. A key holds one kind of value, and reading it as another
/// kind gives the default. For the main thread only.
/// </summary>
public sealed class Preferences
{
    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly StoreFile _file;
    private readonly Dictionary<string, Entry> _entries;

    public Preferences(string folder, Action<string> report)
    {
        _file = new StoreFile(Path.Combine(folder, "preferences.json"), report);
        _entries = _file.Load(bytes => JsonSerializer.Deserialize<Dictionary<string, Entry>>(bytes, Format)) ?? [];
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _entries.GetValueOrDefault(key).Text ?? defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => _entries.GetValueOrDefault(key).Float ?? defaultValue;

    public int GetInt(string key, int defaultValue = 0) => _entries.GetValueOrDefault(key).Int ?? defaultValue;

    public void SetString(string key, string value) => Set(key, new Entry { Text = value });

    public void SetFloat(string key, float value) => Set(key, new Entry { Float = value });

    public void SetInt(string key, int value) => Set(key, new Entry { Int = value });

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
            Save();
    }

    public void DeleteAll()
    {
        _entries.Clear();
        Save();
    }

    private void Set(string key, Entry entry)
    {
        if (_entries.TryGetValue(key, out var current) && current == entry)
            return;

        _entries[key] = entry;
        Save();
    }

    private void Save() => _file.Save(() => JsonSerializer.SerializeToUtf8Bytes(_entries, Format));

    private readonly record struct Entry(string? Text, float? Float, int? Int);
}
