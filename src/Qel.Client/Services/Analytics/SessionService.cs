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
    public const string SessionIdPlayerPrefsKeyFormat = "SessionService.LastSessionId.{0}";
    public const string SessionStartTimeStampPlayerPrefsKeyFormat = "SessionService.LastSessionStartTimeStamp.{0}";
    public const string SessionLastSaveTimeStampPlayerPrefsKeyFormat = "SessionService.LastSessionTimeStamp.{0}";

    // The heartbeat saves every second, so its keys are made once per user.
    private (int UserId, string Id, string Start, string LastSave)? _keys;

    public void SaveSession(int userId, string sessionId, DateTime sessionStartTime)
    {
        if (_keys?.UserId != userId)
        {
            _keys = (userId, Key(SessionIdPlayerPrefsKeyFormat, userId), Key(SessionStartTimeStampPlayerPrefsKeyFormat, userId),
                Key(SessionLastSaveTimeStampPlayerPrefsKeyFormat, userId));
        }

        var keys = _keys.Value;
        playerPrefsService.SetString(keys.Id, sessionId);
        playerPrefsService.SetValue(keys.Start, sessionStartTime.ToUnixTimeStamp());
        playerPrefsService.SetValue(keys.LastSave, time.GetUtcNow().UtcDateTime.ToUnixTimeStamp());
    }

    /// <summary>None when the id or either time stamp is missing.</summary>
    public LastSessionInfo? GetSession(int userId)
    {
        if (!playerPrefsService.TryGetString(Key(SessionIdPlayerPrefsKeyFormat, userId), out var sessionId)
            || !playerPrefsService.TryGetValue<double>(Key(SessionStartTimeStampPlayerPrefsKeyFormat, userId), out var start)
            || !playerPrefsService.TryGetValue<double>(Key(SessionLastSaveTimeStampPlayerPrefsKeyFormat, userId), out var end))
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
        playerPrefsService.DeleteKey(Key(SessionIdPlayerPrefsKeyFormat, userId));
        playerPrefsService.DeleteKey(Key(SessionStartTimeStampPlayerPrefsKeyFormat, userId));
        playerPrefsService.DeleteKey(Key(SessionLastSaveTimeStampPlayerPrefsKeyFormat, userId));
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
