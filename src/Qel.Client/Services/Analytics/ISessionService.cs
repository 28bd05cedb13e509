namespace Qel.Assets.Source.Services.Analytics;

/// <summary>The last game session of each user, kept in the device preferences.</summary>
public interface ISessionService
{
    void SaveSession(int userId, string sessionId, DateTime sessionStartTime);
    LastSessionInfo? GetSession(int userId);
    void DeleteSession(int userId);
}

public sealed class LastSessionInfo
{
    public string? SessionId { get; init; }

    /// <summary>UTC.</summary>
    public DateTime LastSessionStartTime { get; init; }

    /// <summary>UTC: the last heartbeat.</summary>
    public DateTime LastSessionEndTime { get; init; }
}
