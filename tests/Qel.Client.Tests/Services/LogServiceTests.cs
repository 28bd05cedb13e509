/*
 * Checks which messages a logger lets through and in what shape they arrive. The logger is tagged
 * with this test class and writes to an engine log, whose Written event collects the entries in
 * _entries. The tests change _settings after the logger exists, so it has to consult them at the
 * time of each message.
 */
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Diagnostics;

namespace Qel.Client.Tests.Services;

public class LogServiceTests
{
    private readonly LogSettings _settings = new();
    private readonly List<LogEntry> _entries = [];
    private readonly LogService _log;

    public LogServiceTests()
    {
        var console = new EngineLog();
        console.Written += _entries.Add;
        _log = new LogService([new ConsoleLogWriter(console)], _settings, typeof(LogServiceTests));
    }

    /// <summary>
    /// The class level wins both ways: Info lets "i1" through under a global Warning, and Error
    /// drops "w2" under a global Info.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, LogLevel.Info, "i1 w2 e3")]
    [InlineData(LogLevel.Info, LogLevel.Error, "e3")]
    public void A_class_level_replaces_the_global_one(LogLevel global, LogLevel own, string expected)
    {
        _settings.GlobalLogLevel = global;
        _settings.SetTagLogLevel(typeof(LogServiceTests), own);

        _log.LogInfoFormat("i{0}", 1);
        _log.LogWarningFormat("w{0}", 2);
        _log.LogErrorFormat("e{0}", 3);

        Assert.Equal(expected, string.Join(' ', _entries.Select(entry => entry.Message)));
        // No tag means the global level, which setting the class level must leave as it was.
        Assert.Equal(global, _settings.GetTagLogLevel(null));
    }

    [Fact]
    public void Dropped_messages_are_not_formatted_and_an_exception_follows_its_message()
    {
        _settings.GlobalLogLevel = LogLevel.Error;

        // The format names an argument that is not given, so formatting it would throw. Passing
        // this line shows that the level is checked first.
        _log.LogInfoFormat("{9}");
        _log.LogError(new IOException("full"), "Not saved");

        Assert.Equal(["Not saved", "IOException: full"], _entries.Select(entry => entry.Message));
    }
}
