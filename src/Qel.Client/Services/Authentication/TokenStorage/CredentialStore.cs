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
}
