/*
 * Keeps named tokens in the credential store, each under a prefixed key, so that "access" is
 * stored as "Tokens.access".
 */
using System.Globalization;
using System.Text;

namespace Qel.Assets.Source.Services.Authentication.TokenStorage;

public interface ITokenStorage
{
    string GetToken(string key);
    void StoreToken(string key, string token);
    bool HasToken(string key);
    void RemoveToken(string key);
}

public sealed class TokenStorage(CredentialStore credentials) : ITokenStorage
{
    private static readonly CompositeFormat PlayerPrefsKeyFormat = CompositeFormat.Parse("Tokens.{0}");

    /// <summary>
    /// A missing token is an exception here; a caller that can do without one asks HasToken first.
    /// </summary>
    public string GetToken(string key) =>
        credentials.Get(StorageKey(key)) ?? throw new TokenStorageException($"Token not found with key: {key}");

    public void StoreToken(string key, string token) => credentials.Set(StorageKey(key), token);

    /// <summary>
    /// This goes through Get, so even asking can move a token out of the plain preferences.
    /// </summary>
    public bool HasToken(string key) => credentials.Get(StorageKey(key)) is not null;

    public void RemoveToken(string key) => credentials.Delete(StorageKey(key));

    private static string StorageKey(string key) => string.Format(CultureInfo.InvariantCulture, PlayerPrefsKeyFormat, key);
}
