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
