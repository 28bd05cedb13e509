using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Qel.Assets.Source.Services.Authentication.Payload;
using Qel.LocalServer.Saves;

namespace Qel.LocalServer.Core;

/// <summary>
/// Players, their sign-in identities and their tokens. Credentials and tokens are kept only as hashes, so the save holds
/// nothing that would sign anybody in.
/// </summary>
public sealed class Accounts(SaveStore store, ServerOptions options, StartingSaves saves)
{
    private const string RefreshKind = "refresh";
    private const string AccessKind = "access";
    private const int TokenBytes = 32;
    private static readonly TimeSpan ExpiredTokensKept = TimeSpan.FromDays(1);

    /// <summary>Signs in with a device's credential, making the player on first sight.</summary>
    public AuthenticateResponsePayload SignIn(string identityKind, string credential) => store.Write(transaction =>
    {
        var hash = Hash($"{identityKind}:{credential}");
        var account = transaction.Scalar(
            "SELECT account FROM identities WHERE kind = $kind AND hash = $hash", ("$kind", identityKind), ("$hash", hash))
            is long known ? (int)known : Create(transaction, identityKind, hash);
        var refresh = Issue(transaction, account, RefreshKind, double.PositiveInfinity);
        return new AuthenticateResponsePayload
        {
            RefreshToken = refresh,
            AccessToken = IssueAccess(transaction, account),
            ServerTimestamp = Now,
        };
    });

    /// <returns>Null for a refresh token that this server never issued or has revoked.</returns>
    public GetAccessTokenResponsePayload? Refresh(string refreshToken) => store.Write(transaction =>
        Find(transaction, refreshToken, RefreshKind, allowExpired: false) is { } account
            ? new GetAccessTokenResponsePayload { AccessToken = IssueAccess(transaction, account), ServerTimestamp = Now }
            : null);

    /// <returns>The player whose access token this is; null when unknown or, unless allowed, expired.</returns>
    public int? Authorize(string accessToken, bool allowExpired = false) =>
        store.Write(transaction => Find(transaction, accessToken, AccessKind, allowExpired));

    /// <summary>
    /// The language that the player whom a request names (by the player filter, else by its access token, expired or not) last
    /// played in; none for a request that names nobody, or when the save cannot say.
    /// </summary>
    public string? LanguageOf(HttpContext http)
    {
        try
        {
            var account = PlayerFilter.FilteredPlayer(http)
                ?? (PlayerFilter.BearerToken(http) is { } token ? Authorize(token, allowExpired: true) : null);
            return account is { } id
                ? store.Write(transaction =>
                    transaction.Scalar("SELECT json_extract(state, '$.language') FROM accounts WHERE id = $id", ("$id", id)) as string)
                : null;
        }
        catch (Exception exception) when (exception is SqliteException or InvalidOperationException or ObjectDisposedException)
        {
            // A failure of the save is told all the same, in English.
            return null;
        }
    }

    public void Delete(int account) =>
        store.Write(transaction => transaction.Execute("DELETE FROM accounts WHERE id = $id", ("$id", account)));

    public IReadOnlyList<int> All() =>
        store.Write(transaction => transaction.Query("SELECT id FROM accounts ORDER BY id", row => row.GetInt32(0)).ToList());

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private double Now => options.Time.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;

    private int Create(SqliteTransaction transaction, string identityKind, string hash)
    {
        var account = Convert.ToInt32(
            transaction.Scalar("INSERT INTO accounts(state) VALUES('{}') RETURNING id"), CultureInfo.InvariantCulture);
        var state = saves.Create(options.Save, account, transaction, options.Time.GetUtcNow());
        state.LastSeen = Now;
        transaction.Execute("UPDATE accounts SET state = $state WHERE id = $id", ("$state", state.Write()), ("$id", account));
        transaction.Execute("INSERT INTO identities(kind, hash, account) VALUES($kind, $hash, $account)",
            ("$kind", identityKind), ("$hash", hash), ("$account", account));
        return account;
    }

    private AccessTokenPayload IssueAccess(SqliteTransaction transaction, int account)
    {
        // Expired tokens are kept a while, for a websocket that migrates with the token it was loaded with.
        transaction.Execute("DELETE FROM tokens WHERE account = $account AND kind = $kind AND expires < $before",
            ("$account", account), ("$kind", AccessKind), ("$before", Now - ExpiredTokensKept.TotalSeconds));
        var expires = Now + options.AccessTokenLifetime.TotalSeconds;
        return new AccessTokenPayload { Token = Issue(transaction, account, AccessKind, expires), Expires = expires };
    }

    private static string Issue(SqliteTransaction transaction, int account, string kind, double expires)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(TokenBytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        transaction.Execute("INSERT INTO tokens(hash, kind, account, expires) VALUES($hash, $kind, $account, $expires)",
            ("$hash", Hash(token)), ("$kind", kind), ("$account", account),
                ("$expires", double.IsInfinity(expires) ? double.MaxValue : expires));
        return token;
    }

    private int? Find(SqliteTransaction transaction, string token, string kind, bool allowExpired)
    {
        var found = transaction.Query("SELECT account, expires FROM tokens WHERE hash = $hash AND kind = $kind",
            row => (Account: row.GetInt32(0), Expires: row.GetDouble(1)), ("$hash", Hash(token)), ("$kind", kind)).ToList();
        return found is [var row] && (allowExpired || row.Expires > Now) ? row.Account : null;
    }
}
