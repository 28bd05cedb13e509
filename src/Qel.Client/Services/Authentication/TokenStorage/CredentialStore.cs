using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Engine.Storage;

namespace Qel.Assets.Source.Services.Authentication.TokenStorage;

/// <summary>Credentials in the protected storage. One that is still in the plain preferences moves over when it is first read.</summary>
public sealed class CredentialStore(SecretStore secrets, IPlayerPrefsService playerPrefsService)
{
    public string? Get(string key)
    {
        if (playerPrefsService.TryGetString(key, out var plain))
        {
            Set(key, secrets.Get(key) ?? plain!);
        }

        return secrets.Get(key);
    }

    public void Set(string key, string value)
    {
        secrets.Set(key, value);
        playerPrefsService.DeleteKey(key);
    }

    public void Delete(string key)
    {
        secrets.Delete(key);
        playerPrefsService.DeleteKey(key);
    }

    /// <summary>The stored credentials are on the device, but no copy of them can be read.</summary>
    public bool IsDamaged => secrets.IsDamaged;

    /// <summary>Reads the stored credentials again, as after the player has put a copy back; yields whether they can be read.</summary>
    public bool Reload() => secrets.Reload();

    /// <summary>Sets unreadable credentials aside, so that the next sign-in makes a new account.</summary>
    public void StartAfresh() => secrets.StartAfresh();
}
