namespace Qel.Assets.Source.Features.Tutorial.State;

/// <summary>Flags that the tutorial sets for other screens. Readers ask <see cref="HasKey"/> first, so an absent key reads as
/// false.</summary>
public interface ITutorialStateProvider
{
    bool GetBool(string key);
    int GetInt(string key);
    string? GetString(string key);
    float GetFloat(string key);
    void SetBool(string key, bool value);
    void SetInt(string key, int value);
    void SetString(string key, string? value);
    void SetFloat(string key, float value);
    void SetValue(string key, object? value);
    T GetValue<T>(string key);

    /// <summary>Also true for a key that holds null.</summary>
    bool HasKey(string key);
}

/// <summary>The tutorial's flags for other screens, in memory only: every run starts empty.</summary>
public sealed class TutorialStateProvider : ITutorialStateProvider
{
    private readonly Dictionary<string, object?> _state = new(StringComparer.Ordinal);

    public bool GetBool(string key) => GetValue<bool>(key);

    public int GetInt(string key) => GetValue<int>(key);

    public string? GetString(string key) => GetValue<string?>(key);

    public float GetFloat(string key) => GetValue<float>(key);

    public void SetBool(string key, bool value) => _state[key] = value;

    public void SetInt(string key, int value) => _state[key] = value;

    public void SetString(string key, string? value) => _state[key] = value;

    public void SetFloat(string key, float value) => _state[key] = value;

    public void SetValue(string key, object? value) => _state[key] = value;

    /// <exception cref="KeyNotFoundException">The key has no entry.</exception>
    /// <exception cref="InvalidCastException">The value is of another type; a null stored for a number or flag counts as one.</exception>
    public T GetValue<T>(string key)
    {
        if (!_state.TryGetValue(key, out var value))
        {
            throw new KeyNotFoundException($"State key not found: {key}");
        }

        return value switch
        {
            T typed => typed,
            null when default(T) is null => default!,
            _ => throw new InvalidCastException($"State key {key} holds {value?.GetType().Name ?? "null"}, not {typeof(T).Name}"),
        };
    }

    public bool HasKey(string key) => _state.ContainsKey(key);
}
