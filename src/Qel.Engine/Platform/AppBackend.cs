using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Qel.Engine.Networking;
using Qel.Engine.Storage;

namespace Qel.Engine.Platform;

/// <summary>
/// The mobile app backend as the device sees it: its tokens, remote switches and crash reporter. A desktop has none, so this
/// stand-in keeps its tokens in the secret store and reads its switches from an address that the host gives. It lives as long
/// as the host, so what was fetched and activated outlives a restart of the game.
/// </summary>
public class AppBackend(SecretStore secrets, Func<CancellationToken, Task<IReadOnlyDictionary<string, string>>>? fetchRemoteValues = null)
{
    /// <summary>How long an unforced fetch trusts what it fetched before.</summary>
    public static readonly TimeSpan DefaultMinimumFetchInterval = TimeSpan.FromHours(12);

    private const string InstallationTokenKey = "AppBackend.InstallationToken";
    private const string MessagingTokenKey = "AppBackend.MessagingToken";
    private const int TokenLength = 64;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string>? _fetched;
    private DateTimeOffset? _lastFetch;

    /// <summary>What the dependency check answers; a test may make the backend unavailable.</summary>
    public AppBackendDependencyStatus DependencyStatus { get; set; } = AppBackendDependencyStatus.Available;

    public bool AnalyticsCollectionEnabled { get; set; }

    /// <summary>Crash-report lines and non-fatal errors, oldest first.</summary>
    public List<string> CrashReportLog { get; } = [];

    public List<Exception> CrashReports { get; } = [];

    /// <summary>The keys that have an active or default value.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                return [.. _defaults.Keys.Union(_active.Keys, StringComparer.Ordinal).Order(StringComparer.Ordinal)];
            }
        }
    }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where the crash reports and the analytics events are also written, a file each; null keeps them in memory only.</summary>
    public string? LogFolder { get; init; }

    public const string CrashLogName = "crashes.log";
    public const string EventLogName = "events.log";

    // A log that outgrows this moves aside, over the one moved before, so two at most are kept.
    private const long MaximumLogLength = 1 << 20;

    public virtual Task<AppBackendDependencyStatus> CheckAndFixDependencies() => Task.FromResult(DependencyStatus);

    public virtual Task<string> GetInstallationToken(bool forceRefresh) => Task.FromResult(Token(InstallationTokenKey, forceRefresh));

    public virtual Task<string> GetMessagingToken() => Task.FromResult(Token(MessagingTokenKey, forceRefresh: false));

    /// <summary>Defaults are kept as text, as fetched values are; numbers never follow the culture.</summary>
    public virtual Task SetDefaults(IDictionary<string, object> defaults)
    {
        lock (_gate)
        {
            foreach (var (key, value) in defaults)
            {
                _defaults[key] = Text(value);
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>Asks the backend again only when what it fetched last is older than <paramref name="maximumCacheAge"/>.</summary>
    public virtual async Task Fetch(TimeSpan maximumCacheAge)
    {
        lock (_gate)
        {
            if (maximumCacheAge > TimeSpan.Zero && _lastFetch is { } last && Time.GetUtcNow() - last < maximumCacheAge)
            {
                return;
            }
        }

        var values = fetchRemoteValues is null ? new Dictionary<string, string>() : await fetchRemoteValues(CancellationToken.None);
        lock (_gate)
        {
            _fetched = values;
            _lastFetch = Time.GetUtcNow();
        }
    }

    /// <summary>Makes the last fetch's values the active ones. False when nothing new was waiting.</summary>
    public virtual Task<bool> Activate()
    {
        lock (_gate)
        {
            if (_fetched is null)
            {
                return Task.FromResult(false);
            }

            _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
            _fetched = null;
            return Task.FromResult(true);
        }
    }

    public virtual async Task<bool> FetchAndActivate()
    {
        await Fetch(DefaultMinimumFetchInterval);
        return await Activate();
    }

    /// <summary>The active value, else the default; null for a key that has neither.</summary>
    public virtual string? GetValue(string key)
    {
        lock (_gate)
        {
            return _active.TryGetValue(key, out var value) ? value : _defaults.GetValueOrDefault(key);
        }
    }

    public virtual void LogCrashMessage(string message)
    {
        lock (_gate)
        {
            CrashReportLog.Add(message);
            Append(CrashLogName, message);
        }
    }

    public virtual void RecordException(Exception exception)
    {
        lock (_gate)
        {
            CrashReports.Add(exception);
            Append(CrashLogName, exception.ToString());
        }
    }

    /// <summary>One analytics event, as a line of its name and parameters in JSON.</summary>
    public virtual void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var line = name + " "
            + JsonSerializer.Serialize(parameters.ToDictionary(pair => pair.Key, pair => Text(pair.Value), StringComparer.Ordinal));
        lock (_gate)
        {
            Append(EventLogName, line);
        }
    }

    // Nothing is sent anywhere; a log that cannot be written costs the game nothing.
    private void Append(string name, string text)
    {
        if (LogFolder is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(LogFolder);
            var path = Path.Combine(LogFolder, name);
            if (new FileInfo(path) is { Exists: true, Length: > MaximumLogLength })
            {
                File.Move(path, path + ".old", overwrite: true);
            }

            File.AppendAllText(path, Time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture) + " " + text + Environment.NewLine);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Reads the switches as one JSON object of texts from a web address, such as the local server's.</summary>
    public static Func<CancellationToken, Task<IReadOnlyDictionary<string, string>>> FetchFrom(HttpTransport transport, Uri address) =>
        async cancellation =>
        {
            var body = new MemoryStream();
            using var exchange = transport.Start(new HttpRequestMessage(HttpMethod.Get, address), body);
            await exchange.Completion.WaitAsync(cancellation);
            if (exchange.Error is { } error)
            {
                throw new HttpRequestException($"Fetching remote values from {address} failed: {error.Message}", error);
            }

            if (exchange.StatusCode != 200)
            {
                throw new HttpRequestException($"Fetching remote values from {address} failed with status {exchange.StatusCode}");
            }

            return JsonSerializer.Deserialize<Dictionary<string, string>>(body.ToArray())
                ?? throw new JsonException($"The remote values from {address} are not an object");
        };

    private static string Text(object value) => value switch
    {
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private string Token(string key, bool forceRefresh)
    {
        if (!forceRefresh && secrets.Get(key) is { } token)
        {
            return token;
        }

        var created = RandomNumberGenerator.GetHexString(TokenLength, lowercase: true);
        secrets.Set(key, created);
        return created;
    }
}
