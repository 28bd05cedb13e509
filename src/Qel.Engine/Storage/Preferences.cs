using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qel.Engine.Storage;

/// <summary>
/// Small values that outlive the application. A key holds one kind of value, and reading it as another kind gives the default.
/// Changes are for the main thread only. They take effect at once and reach the file soon after, on a worker: a write and its
/// flush to disk take tens of milliseconds, too long for a frame. A kill loses at most the changes of that last moment.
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

    // Changes and the writer's snapshot of them; held only for moments. Reads need no lock, as only the main thread changes.
    private readonly Lock _gate = new();

    // One write at a time, so that an older snapshot never lands after a newer one.
    private readonly Lock _writing = new();
    private bool _hasUnwritten;
    private bool _isWriterQueued;

    // Queued as it is, so that waking the writer allocates nothing: a heartbeat saves every second.
    private readonly Writer _writer;

    public Preferences(string folder, Action<string> report)
    {
        _writer = new Writer(this);
        _file = new StoreFile(Path.Combine(folder, "preferences.json"), report);
        _entries = _file.Load(bytes => JsonSerializer.Deserialize<Dictionary<string, Entry>>(bytes, Format)) ?? [];
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _entries.GetValueOrDefault(key).StoredText ?? defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => _entries.GetValueOrDefault(key).Float ?? defaultValue;

    public int GetInt(string key, int defaultValue = 0) => _entries.GetValueOrDefault(key).Int ?? defaultValue;

    public void SetString(string key, string value) => Set(key, new Entry { Text = value });

    public void SetFloat(string key, float value) => Set(key, new Entry { Float = value });

    public void SetInt(string key, int value) => Set(key, new Entry { Int = value });

    /// <summary>
    /// The same as <see cref="SetString"/> with the number's JSON text, which is made only once the text is read or written
    /// to the file: a value saved every second then costs the main thread nothing.
    /// </summary>
    public void SetNumberText(string key, double value)
    {
        if (!double.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "JSON has no text for this number");

        Set(key, new Entry { Number = value });
    }

    public void DeleteKey(string key)
    {
        bool wakeWriter;
        lock (_gate)
        {
            if (!_entries.Remove(key))
                return;

            wakeWriter = MarkUnwritten();
        }

        WakeWriter(wakeWriter);
    }

    public void DeleteAll()
    {
        bool wakeWriter;
        lock (_gate)
        {
            _entries.Clear();
            wakeWriter = MarkUnwritten();
        }

        WakeWriter(wakeWriter);
    }

    /// <summary>Writes what has not reached the file yet, and returns once it has: for the game's end and its restarts.</summary>
    public void Flush() => WriteOnce();

    private void Set(string key, Entry entry)
    {
        if (_entries.TryGetValue(key, out var current) && current == entry)
            return;

        bool wakeWriter;
        lock (_gate)
        {
            _entries[key] = entry;
            wakeWriter = MarkUnwritten();
        }

        WakeWriter(wakeWriter);
    }

    /// <returns>Whether the writer must be woken: it is not already on its way.</returns>
    private bool MarkUnwritten()
    {
        _hasUnwritten = true;
        if (_isWriterQueued)
            return false;

        _isWriterQueued = true;
        return true;
    }

    private void WakeWriter(bool needed)
    {
        if (needed)
            ThreadPool.UnsafeQueueUserWorkItem(_writer, preferLocal: false);
    }

    // Changes made while a write goes on are written next, together: only the latest state matters.
    private void WriteAll()
    {
        while (true)
        {
            while (WriteOnce())
            {
            }

            lock (_gate)
            {
                if (!_hasUnwritten)
                {
                    _isWriterQueued = false;
                    return;
                }
            }
        }
    }

    /// <returns>Whether there was anything to write.</returns>
    private bool WriteOnce()
    {
        lock (_writing)
        {
            byte[] content;
            lock (_gate)
            {
                if (!_hasUnwritten)
                    return false;

                _hasUnwritten = false;
                content = JsonSerializer.SerializeToUtf8Bytes(_entries, Format);
            }

            _file.Save(() => content);
            return true;
        }
    }

    private sealed class Writer(Preferences preferences) : IThreadPoolWorkItem
    {
        public void Execute() => preferences.WriteAll();
    }

    // What the file holds of an entry: a number kept for its text is written as that text.
    private readonly record struct StoredEntry(string? Text, float? Float, int? Int);

    [JsonConverter(typeof(EntryConverter))]
    private readonly record struct Entry(string? Text, float? Float, int? Int)
    {
        public double? Number { get; init; }

        public string? StoredText => Text ?? (Number is { } number ? JsonSerializer.Serialize(number) : null);
    }

    private sealed class EntryConverter : JsonConverter<Entry>
    {
        public override Entry Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var stored = JsonSerializer.Deserialize<StoredEntry>(ref reader, options);
            return new Entry(stored.Text, stored.Float, stored.Int);
        }

        public override void Write(Utf8JsonWriter writer, Entry value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new StoredEntry(value.StoredText, value.Float, value.Int), options);
    }
}
