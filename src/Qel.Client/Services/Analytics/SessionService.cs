/*
 * Remembers each user's latest game session as three separate preference entries: the id, the
 * start and the time of the last save. Saving repeatedly while a session runs moves the last entry
 * forward, so after the game stops it tells roughly when the session ended. Reading needs all
 * three entries and deleting removes all three. The entries are tied together only by the key
 * formats, which every operation must share.
 */
using System.Globalization;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Services.Analytics;

/// <summary>The last game session of each user, kept in the device preferences.</summary>
public interface ISessionService
{
    void SaveSession(int userId, string sessionId, DateTime sessionStartTime);
    LastSessionInfo? GetSession(int userId);
    void DeleteSession(int userId);
}

public sealed class SessionService(IPlayerPrefsService playerPrefsService, TimeProvider time) : ISessionService
{
    /// <summary>
    /// The user id replaces {0}, so user 42 gets "SessionService.LastSessionId.42". Changing any of
    /// these formats makes sessions already stored on a device unreachable.
    /// </summary>
    private const string _sessionIdPlayerPrefsKeyFormat = "SessionService.LastSessionId.{0}";
    private const string _sessionStartTimeStampPlayerPrefsKeyFormat = "SessionService.LastSessionStartTimeStamp.{0}";
    private const string _sessionLastSaveTimeStampPlayerPrefsKeyFormat = "SessionService.LastSessionTimeStamp.{0}";

    // The heartbeat saves every second, so its keys are made once per user.
    private (int UserId, string Id, string Start, string LastSave)? _keys;

    public void SaveSession(int userId, string sessionId, DateTime sessionStartTime)
    {
        // With no keys yet, the left side is null and differs from any id, so the first save
        // builds them too. Only the latest user's keys are held.
        if (_keys?.UserId != userId)
        {
            _keys = (userId, Key(_sessionIdPlayerPrefsKeyFormat, userId), Key(_sessionStartTimeStampPlayerPrefsKeyFormat, userId),
                Key(_sessionLastSaveTimeStampPlayerPrefsKeyFormat, userId));
        }

        var keys = _keys.Value;
        playerPrefsService.SetString(keys.Id, sessionId);
        playerPrefsService.SetValue(keys.Start, sessionStartTime.ToUnixTimeStamp());
        // Taken from the clock and not from the caller, because this stamp is what GetSession
        // later returns as the end of the session.
        playerPrefsService.SetValue(keys.LastSave, time.GetUtcNow().UtcDateTime.ToUnixTimeStamp());
    }

    /// <summary>None when the id or either time stamp is missing.</summary>
    public LastSessionInfo? GetSession(int userId)
    {
        // Builds its own keys and leaves the cached ones alone, so reading another user's session
        // does not disturb the running saves. Both stamps are read back as double.
        if (!playerPrefsService.TryGetString(Key(_sessionIdPlayerPrefsKeyFormat, userId), out var sessionId)
            || !playerPrefsService.TryGetValue<double>(Key(_sessionStartTimeStampPlayerPrefsKeyFormat, userId), out var start)
            || !playerPrefsService.TryGetValue<double>(Key(_sessionLastSaveTimeStampPlayerPrefsKeyFormat, userId), out var end))
        {
            return null;
        }

        return new LastSessionInfo
        {
            SessionId = sessionId,
            LastSessionStartTime = DateTimeExtensions.FromUnixTimeStamp(start),
            LastSessionEndTime = DateTimeExtensions.FromUnixTimeStamp(end),
        };
    }

    public void DeleteSession(int userId)
    {
        // The cached keys stay valid, since they are only names; a later save writes the session
        // anew.
        playerPrefsService.DeleteKey(Key(_sessionIdPlayerPrefsKeyFormat, userId));
        playerPrefsService.DeleteKey(Key(_sessionStartTimeStampPlayerPrefsKeyFormat, userId));
        playerPrefsService.DeleteKey(Key(_sessionLastSaveTimeStampPlayerPrefsKeyFormat, userId));
    }

    private static string Key(string format, int userId) => string.Format(CultureInfo.InvariantCulture, format, userId);
}

public sealed class LastSessionInfo
{
    public string? SessionId { get; init; }

    /// <summary>UTC.</summary>
    public DateTime LastSessionStartTime { get; init; }

    /// <summary>UTC: the last heartbeat.</summary>
    public DateTime LastSessionEndTime { get; init; }
}
