using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Qel.Assets.Source.Services.Analytics.SessionEvents;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Diagnostics;
using Qel.Engine.Timing;

namespace Qel.Assets.Source.Services.Analytics;

public interface IAnalyticsService
{
    bool IsRunning { get; }

    /// <summary>The current game session; null before <see cref="Start"/>.</summary>
    string? SessionId { get; }

    void Start(int userId);
    Task TrackEvent<TEventPayload>(TEventPayload eventPayload);
    void AddTracker(IAnalyticsTracker tracker);
}

/// <summary>
/// Appends events to a batch file on the device, begins a new file every few seconds and uploads the finished ones. Every
/// write, batch switch and close holds one lock, so events reach the file in the order in which they took it. The switch runs
/// on a worker that a frame loop may wait for, so whoever is given the lock goes on and lets it go without the main thread.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService, IDisposable
{
    public const string AnalyticsCacheFolder = "AnalyticsCache";

    /// <summary>Inside the user's folder: the batches that the server refused as malformed, kept but never sent again.</summary>
    public const string RefusedBatchFolder = "Refused";

    /// <summary>The newest refused batches kept; older ones are deleted, so that a fault that damages every batch fills no disk.</summary>
    public const int RefusedBatchesKept = 10;

    private const string _addAnalyticsEventApiPath = "/user/add_analytics_event_batch";
    private const string _batchFileExtension = ".events.json";
    private const int _batchMaxLifeTimeMs = 5000;
    private const int _sessionRefreshMs = 1000;
    private const long _malformedStatusCode = 400;

    private static readonly UTF8Encoding _utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    // One lock per batch folder, shared by every service: one made after a restart must not send the batch that the one
    // before it is still writing.
    private static readonly ConcurrentDictionary<string, AsyncLock> _folderLocks = new(StringComparer.Ordinal);

    private readonly ILogService _logService;
    private readonly IApiService _apiService;
    private readonly ISessionService _sessionService;
    private readonly IRoutineService _routineService;
    private readonly TimeProvider _time;
    private readonly Engine.Platform.Device _device;
    private readonly ApplicationInfo _application;
    private readonly JsonSerializerOptions _serializer;
    private readonly List<IAnalyticsTracker> _trackers = [];
    private readonly WorkerJob<List<string>> _batchSwitch;
    private AsyncLock _currentBatchLock = new();

    private int _userId;
    private string? _currentSessionId;
    private DateTime _currentSessionStartTime;
    private string _storagePath = "";
    private string? _currentBatchFilePath;
    private StreamWriter? _currentBatchStreamWriter;
    private bool _isRunning;

    public AnalyticsService(
        ILogService logService,
        IApiService apiService,
        ISessionService sessionService,
        IRoutineService routineService,
        TimeProvider time,
        GameEngine engine,
        ApplicationInfo application,
        JsonSerializerOptions serializer)
    {
        _logService = logService;
        _apiService = apiService;
        _sessionService = sessionService;
        _routineService = routineService;
        _time = time;
        _device = engine.Device;
        _application = application;
        _serializer = serializer;
        _batchSwitch = new WorkerJob<List<string>>(SwitchBatch);
    }

    public bool IsRunning => _isRunning;

    public string? SessionId => _currentSessionId;

    private DateTime Now => _time.GetUtcNow().UtcDateTime;

    public void Start(int userId)
    {
        _userId = userId;
        _storagePath = Path.Combine(_application.PersistentDataPath, AnalyticsCacheFolder, userId.ToString(CultureInfo.InvariantCulture));
        _currentBatchLock = _folderLocks.GetOrAdd(Path.GetFullPath(_storagePath), _ => new AsyncLock());
        _isRunning = true;
        Directory.CreateDirectory(_storagePath);
        StartNewBatch();
        EndPreviousSession();
        StartGameSession();
        _trackers.ForEach(tracker => tracker.Start());
        _routineService.StartRoutine(RunBatches());
    }

    public Task TrackEvent<TEventPayload>(TEventPayload eventPayload) =>
        TrackEvent(eventPayload, _currentSessionId, _currentSessionStartTime, Now);

    public void AddTracker(IAnalyticsTracker tracker) => _trackers.Add(tracker);

    public void Dispose()
    {
        Stop();
        CloseWriter().FireAndForget();
    }

    private void Stop()
    {
        _trackers.ForEach(tracker => tracker.Stop());
        _isRunning = false;
    }

    private async Task CloseWriter()
    {
        using var releaser = await _currentBatchLock.LockAsync().ConfigureAwait(false);
        if (_currentBatchStreamWriter is { } writer)
        {
            _currentBatchStreamWriter = null;
            await writer.DisposeAsync().ConfigureAwait(false);
        }
    }

    private void EndPreviousSession()
    {
        if (_sessionService.GetSession(_userId) is not { } previous)
        {
            return;
        }

        TrackEvent(new GameSessionEndAnalyticsEvent(), previous.SessionId, previous.LastSessionStartTime, previous.LastSessionEndTime)
            .FireAndForget();
        _sessionService.DeleteSession(_userId);
    }

    private void StartGameSession()
    {
        var sessionId = Guid.NewGuid().ToString("D");
        var sessionStart = Now;
        (_currentSessionId, _currentSessionStartTime) = (sessionId, sessionStart);
        _logService.LogInfoFormat("Starting new game session: {0}", sessionId);
        TrackEvent(new GameSessionStartAnalyticsEvent(_device, _application)).FireAndForget();
        _routineService.StartRoutine(KeepSession(sessionId, sessionStart));
    }

    // The loops wait as routines, whose waits cost nothing, so that a game left still allocates nothing between them.
    private IEnumerator<Wait> KeepSession(string sessionId, DateTime sessionStart)
    {
        while (_isRunning)
        {
            _sessionService.SaveSession(_userId, sessionId, sessionStart);
            yield return Wait.RealSeconds(_sessionRefreshMs / 1000.0);
        }
    }

    private IEnumerator<Wait> RunBatches()
    {
        var work = SendBatches();
        while (true)
        {
            while (!work.IsCompleted)
            {
                yield return Wait.NextFrame;
            }

            if (!work.IsCompletedSuccessfully)
            {
                // A failed upload ends the loop until the next start; the failure is logged.
                work.FireAndForget();
                yield break;
            }

            yield return Wait.RealSeconds(_batchMaxLifeTimeMs / 1000.0);
            if (!_isRunning)
            {
                yield break;
            }

            // Opening a file and reading the folder allocate, and a game left still allocates nothing on its main thread: the
            // switch and the deletion of empty batches run on a worker. Uploads leave from the main thread, as every request does.
            _batchSwitch.Start();
            Task<List<string>>? switched;
            while ((switched = _batchSwitch.Current) is not { IsCompleted: true })
            {
                yield return Wait.NextFrame;
            }

            work = !switched.IsCompletedSuccessfully ? switched
                : switched.GetAwaiter().GetResult() is { Count: > 0 } written ? UploadBatches(written) : Task.CompletedTask;
        }
    }

    /// <returns>The closed batches that hold events.</returns>
    private async Task<List<string>> SwitchBatch()
    {
        using (await _currentBatchLock.LockAsync().ConfigureAwait(false))
        {
            // A service disposed since the switch was handed over keeps its batch, which its close ends.
            if (!_isRunning)
            {
                return [];
            }

            StartNewBatch();
        }

        return await DeleteEmptyBatches().ConfigureAwait(false);
    }

    // Always a new file: a batch of the same time (two in one tick, or a clock set back) is neither appended to nor replaced, as
    // its events are not sent yet.
    private void StartNewBatch()
    {
        _currentBatchStreamWriter?.Dispose();
        var stamp = Now.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture);
        for (var attempt = 0; ; attempt++)
        {
            var path = Path.Combine(_storagePath, (attempt == 0 ? stamp : $"{stamp}-{attempt}") + _batchFileExtension);
            try
            {
                _currentBatchStreamWriter = new StreamWriter(
                    new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read), _utf8WithoutMark);
                _currentBatchFilePath = path;
                break;
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }

        _logService.LogInfoFormat("Starting new analytics event batch {0}", _currentBatchFilePath);
    }

    private async Task SendBatches() => await UploadBatches(await DeleteEmptyBatches());

    /// <summary>
    /// Deletes the closed batches that nothing was written into and returns the others. The file being written is skipped by its
    /// path; the rest keep the order in which the folder lists them, oldest run first only as it happens to.
    /// </summary>
    private async Task<List<string>> DeleteEmptyBatches()
    {
        var closed = Directory.GetFiles(_storagePath, "*" + _batchFileExtension).Where(path => path != _currentBatchFilePath).ToList();
        if (closed.Count == 0)
        {
            return closed;
        }

        // Waits for the writes and the close of a service that came before, so no batch leaves while it still grows.
        (await _currentBatchLock.LockAsync().ConfigureAwait(false)).Dispose();
        var written = new List<string>(closed.Count);
        foreach (var path in closed)
        {
            if (new FileInfo(path).Length > 0)
            {
                written.Add(path);
                continue;
            }

            _logService.LogInfoFormat("Sending analytics event batch: {0}", path);
            File.Delete(path);
        }

        return written;
    }

    private async Task UploadBatches(List<string> batches)
    {
        foreach (var path in batches)
        {
            _logService.LogInfoFormat("Sending analytics event batch: {0}", path);
            if (await Upload(path))
            {
                File.Delete(path);
            }
        }
    }

    // A batch that the server calls malformed is refused on every try, so it moves aside and the others go on; any other
    // failure may pass, and ends the pass with the batch kept for the next.
    private async Task<bool> Upload(string path)
    {
        try
        {
            await _apiService.Send(new ApiRequestBuilder().Post(_addAnalyticsEventApiPath).WithUploadFilePath(path).Build());
            return true;
        }
        catch (ApiRequestException refused) when (refused.StatusCode == _malformedStatusCode)
        {
            var folder = Path.Combine(_storagePath, RefusedBatchFolder);
            Directory.CreateDirectory(folder);
            File.Move(path, Path.Combine(folder, Path.GetFileName(path)), overwrite: true);
            _logService.LogWarningFormat("The server refused analytics event batch {0} as malformed; it is kept in {1}", path, folder);
            DeleteOldRefusedBatches(folder);
            return false;
        }
    }

    // Batch names are their start times, so the name orders them.
    private static void DeleteOldRefusedBatches(string folder)
    {
        var refused = Directory.GetFiles(folder, "*" + _batchFileExtension).Order(StringComparer.Ordinal).ToList();
        foreach (var old in refused.Take(refused.Count - RefusedBatchesKept))
        {
            File.Delete(old);
        }
    }

    private async Task TrackEvent<TEventPayload>(TEventPayload payload, string? sessionId, DateTime sessionStart, DateTime eventTime)
    {
        var analyticsEvent = new AnalyticsEvent<TEventPayload>(payload, sessionId ?? "", eventTime, eventTime - sessionStart);
        using (await _currentBatchLock.LockAsync().ConfigureAwait(false))
        {
            await Write(analyticsEvent).ConfigureAwait(false);
        }
    }

    private async Task Write<TEventPayload>(AnalyticsEvent<TEventPayload> analyticsEvent)
    {
        if (!_isRunning || _currentBatchStreamWriter is not { } writer)
        {
            return;
        }

        if (_logService.LogsLevel(LogLevel.Info))
        {
            _logService.LogInfoFormat(
                "Writing analytics event into batch {0}: {1}", _currentBatchFilePath, JsonSerializer.Serialize(
                    analyticsEvent, JsonSettings.Default));
        }

        // The flush starts on the worker as well: its buffers and file writes are no work for the game's frames.
        await Task.Run(() => Serialize(writer, analyticsEvent)).ConfigureAwait(false);
        await writer.FlushAsync().ConfigureAwait(false);
    }

    // The file's length tells whether an event came before, since every write ends with a flush.
    private void Serialize<TEventPayload>(StreamWriter writer, AnalyticsEvent<TEventPayload> analyticsEvent)
    {
        try
        {
            var json = JsonSerializer.Serialize(analyticsEvent, _serializer);
            if (writer.BaseStream.Length > 0)
            {
                writer.Write(',');
            }

            writer.Write(json);
        }
        catch (Exception exception)
        {
            _logService.LogError(exception.ToString());
        }
    }
}
