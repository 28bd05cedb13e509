namespace Qel.Assets.Source.Services.PlayerPrefs;

/// <summary>Typed values that outlive the application. They are stored in the clear, so credentials do not belong here.</summary>
public interface IPlayerPrefsService
{
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Removes the credentials too, so that the device starts as a new one.</summary>
    void DeleteAll();
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool TryGetString(string key, out string? value);
    float GetFloat(string key, float defaultValue = 0);
    void SetFloat(string key, float value);
    bool TryGetFloat(string key, out float value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool TryGetInt(string key, out int value);
    bool GetBoolean(string key, bool defaultValue = false);
    void SetBoolean(string key, bool value);
    bool TryGetBoolean(string key, out bool value);

    /// <summary>A missing key reads as null, and fails for a type that cannot be null.</summary>
    T? GetValue<T>(string key);
    T? GetValue<T>(string key, T defaultValue);
    void SetValue<T>(string key, T value);
    bool TryGetValue<T>(string key, out T? value);
}
