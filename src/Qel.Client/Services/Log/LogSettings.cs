using System.Collections.Concurrent;

namespace Qel.Assets.Source.Services.Log;

public interface ILogSettings
{
    LogLevel GlobalLogLevel { get; set; }

    bool ShouldLogLevel(Type? tag, LogLevel level);
    void SetTagLogLevel(Type? tag, LogLevel level);
    LogLevel GetTagLogLevel(Type? tag);
}

/// <summary>A class's own level replaces the global one in both directions. Until a level is set, everything passes.</summary>
public sealed class LogSettings : ILogSettings
{
    private readonly ConcurrentDictionary<Type, LogLevel> _tagLevels = new();

    public LogLevel GlobalLogLevel { get; set; }

    public bool ShouldLogLevel(Type? tag, LogLevel level) => level >= GetTagLogLevel(tag);

    public void SetTagLogLevel(Type? tag, LogLevel level)
    {
        if (tag is not null)
        {
            _tagLevels[tag] = level;
        }
    }

    public LogLevel GetTagLogLevel(Type? tag) => tag is not null && _tagLevels.TryGetValue(tag, out var level) ? level : GlobalLogLevel;
}
