/*
 * Stores typed values under string keys in the device's preferences. Strings, floats and ints go
 * straight through, booleans become the ints 1 and 0, and other types become JSON text. The TryGet
 * methods share one helper that checks for the key before it reads. The secret store is touched
 * only by DeleteAll.
 */
using System.Runtime.CompilerServices;
using Qel.Assets.Source.Services.Json;
using Qel.Engine.Storage;

namespace Qel.Assets.Source.Services.PlayerPrefs;

public sealed class DevicePlayerPrefsService(Preferences preferences, SecretStore secrets, IJsonService jsonService) : IPlayerPrefsService
{
    public bool HasKey(string key) => preferences.HasKey(key);

    public void DeleteKey(string key) => preferences.DeleteKey(key);

    public void DeleteAll()
    {
        preferences.DeleteAll();
        secrets.DeleteAll();
    }

    public string GetString(string key, string defaultValue = "") => preferences.GetString(key, defaultValue);

    public void SetString(string key, string value) => preferences.SetString(key, value);

    public bool TryGetString(string key, out string? value) => TryGet(key, () => GetString(key), out value);

    public float GetFloat(string key, float defaultValue = 0) => preferences.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => preferences.SetFloat(key, value);

    public bool TryGetFloat(string key, out float value) => TryGet(key, () => GetFloat(key), out value);

    public int GetInt(string key, int defaultValue = 0) => preferences.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => preferences.SetInt(key, value);

    public bool TryGetInt(string key, out int value) => TryGet(key, () => GetInt(key), out value);

    /// <summary>
    /// Any stored int other than 0 reads as true.
    /// </summary>
    public bool GetBoolean(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) != 0;

    public void SetBoolean(string key, bool value) => SetInt(key, value ? 1 : 0);

    public bool TryGetBoolean(string key, out bool value) => TryGet(key, () => GetBoolean(key), out value);

    /// <summary>
    /// Missing or empty text is read as the JSON literal null, because empty text is not valid
    /// JSON.
    /// </summary>
    public T? GetValue<T>(string key) => jsonService.DeserializeObject<T>(GetString(key) is { Length: > 0 } json ? json : "null");

    /// <summary>
    /// The default stands in for a missing key only; a key that holds a stored null still gives
    /// null.
    /// </summary>
    public T? GetValue<T>(string key, T defaultValue) => HasKey(key) ? GetValue<T>(key) : defaultValue;

    public void SetValue<T>(string key, T value)
    {
        // A number's text is left to the store to make when it is needed: the session's heartbeat saves one every second.
        if (typeof(T) == typeof(double) && double.IsFinite(Unsafe.As<T, double>(ref value)))
        {
            // The reinterpretation is valid only because T is exactly double here. NaN, the
            // infinities and a nullable double take the JSON path below.
            preferences.SetNumberText(key, Unsafe.As<T, double>(ref value));
            return;
        }

        SetString(key, jsonService.SerializeObject(value));
    }

    public bool TryGetValue<T>(string key, out T? value) => TryGet(key, () => GetValue<T>(key), out value);

    /// <summary>
    /// The read is a delegate so that it runs only for an existing key; otherwise the result is
    /// false and the type's default.
    /// </summary>
    private bool TryGet<T>(string key, Func<T> read, out T? value)
    {
        var exists = HasKey(key);
        value = exists ? read() : default;
        return exists;
    }
}
