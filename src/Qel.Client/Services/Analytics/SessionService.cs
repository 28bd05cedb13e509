using System.Globalization;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Services.Analytics;

public sealed class SessionService(IPlayerPrefsService playerPrefsService, TimeProvider time) : ISessionService
{
    public const string SessionIdPlayerPrefsKeyFormat = "SessionService.LastSessionId.{0}";
    public const string SessionStartTimeStampPlayerPrefsKeyFormat = "SessionService.LastSessionStartTimeStamp.{0}";
    public const string SessionLastSaveTimeStampPlayerPrefsKeyFormat = "SessionService.LastSessionTimeStamp.{0}";

    public void SaveSession(int userId, string sessionId, DateTime sessionStartTime)
    {
        playerPrefsService.SetString(Key(SessionIdPlayerPrefsKeyFormat, userId), sessionId);
        playerPrefsService.SetValue(Key(SessionStartTimeStampPlayerPrefsKeyFormat, userId), sessionStartTime.ToUnixTimeStamp());
        playerPrefsService.SetValue(Key(SessionLastSaveTimeStampPlayerPrefsKeyFormat, userId), time.GetUtcNow().UtcDateTime.ToUnixTimeStamp());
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
