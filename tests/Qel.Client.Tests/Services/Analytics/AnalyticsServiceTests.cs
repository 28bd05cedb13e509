/*
 * Follows analytics events along their whole path: tracked on the game loop, written to a batch
 * file, closed after some game time, posted to the loopback server and deleted. Start points the
 * API at that server and starts analytics for one user; cases then move frames and compare the
 * files read by ReadBatch with the bodies that Answer put in _uploads. Frames move the game's
 * clock, but writes and uploads take real time on other threads, so results are awaited with Until
 * or PassUntil before being asserted.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Qel.Assets.Source.Features.Analytics.AnalyticsEvents;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Utility;
using Qel.Engine.Diagnostics;

namespace Qel.Client.Tests.Services.Analytics;

public sealed class AnalyticsServiceTests : ServerTest
{
    private const int UserId = 7;
    private const string BatchRoute = "/user/add_analytics_event_batch";
    // The key stays as stored on devices, so the test spells it out.
    private static readonly CompositeFormat LastSaveKey = CompositeFormat.Parse("SessionService.LastSessionTimeStamp.{0}");

    private readonly ConcurrentQueue<string> _uploads = new();
    /// <summary>
    /// Written by the test and read by request threads. While it is true, Answer replies 500 and
    /// queues nothing.
    /// </summary>
    private volatile bool _refuseUploads;

    private IAnalyticsService Analytics => Get<IAnalyticsService>();

    private string Folder => Path.Combine(DataFolder, AnalyticsService.AnalyticsCacheFolder, UserId.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Lists the folder anew at each read and looks at its top level only, so a batch moved into
    /// the subfolder for refused ones no longer counts.
    /// </summary>
    private string[] Batches => Directory.GetFiles(Folder, "*.events.json").Order().ToArray();

    [Fact]
    public void A_first_start_writes_its_start_event_then_uploads_each_closed_batch_and_deletes_an_empty_one_unsent()
    {
        Start();
        Until(() => GameEvents(ReadBatch(Batches.Single())).Count == 1 && ReadBatch(Batches.Single()).Any(IsPerformanceSample));
        Assert.Empty(_uploads);

        // The tracker was made with the game, so its first sample counts no frame at all.
        Assert.Equal(0, (double)ReadBatch(Batches.Single()).Single(IsPerformanceSample)["payload"]!["frame_rate_avg"]!);

        // Just over the 5 s a batch stays open, so one switch falls due and not two.
        Host.Pass(5.1);
        Until(() => _uploads.Count == 1);
        var start = Assert.Single(GameEvents(Parse(_uploads.Single())));
        Assert.Equal("GameSessionStartAnalyticsEvent", (string?)start["event_type"]);
        Assert.Equal(Analytics.SessionId, (string?)start["game_session_id"]);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", Analytics.SessionId);
        Assert.Equal(0, (double)start["time_since_session_start"]!);

        // Nothing was tracked since: each batch still closes after its 5 s, and the next pass deletes it empty without a request.
        Until(() => Batches.Length == 1);
        // The path is kept before time passes, because afterwards Batches.Single() would name the
        // successor.
        var idle = Batches.Single();
        Host.Pass(5.1);
        PassUntil(() => !File.Exists(idle) && Batches.Length == 1);
        Assert.Contains(Logged, entry => entry.Message == "Sending analytics event batch: " + idle);
        // Still the one upload from before: the idle file went away without a request.
        Assert.Single(_uploads);

        var analytics = Analytics;
        Host.Engine.Run(() => analytics.TrackEvent(new NewRankAnalyticsEvent { Rank = 5 }).FireAndForget());
        PassUntil(() => _uploads.Count == 2 && Batches.Length == 1);
        Assert.Equal(["NewRankAnalyticsEvent"], GameEvents(Parse(_uploads.Last())).Select(entry => (string?)entry["event_type"]));
    }

    // The frames of a game left still allocate nothing, and the batch switch falls among them every few seconds.
    [Fact]
    public void Closing_and_deleting_an_empty_batch_allocates_nothing_on_the_main_thread()
    {
        Start();
        Until(() => GameEvents(ReadBatch(Batches.Single())).Count == 1);
        Host.Pass(5.1);
        // The first batch has to be uploaded and gone before measuring, or its work would be
        // counted and the remaining file would not be the empty one.
        PassUntil(() => _uploads.Count == 1 && Batches.Length == 1);
        var idle = Batches.Single();

        var allocated = 0L;
        for (var frames = 0; File.Exists(idle); frames++, Thread.Sleep(1))
        {
            Assert.True(frames < 3000, "Gave up waiting");
            // The counter covers this thread alone, so what workers allocate is left out. The
            // readings enclose nothing but the step, which keeps the loop's own file check out of
            // the sum.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        Assert.Single(Batches);
        Assert.Single(_uploads);
    }

    // The switch runs on a worker, and a frame loop may wait for its workers before the next frame: the writes ahead of it on
    // the batch lock, the one that holds it and the one that is given it next, must let it go without the main thread.
    [Fact]
    public void A_batch_switch_behind_held_writes_ends_without_a_frame()
    {
        Start();
        Until(() => ReadBatch(Batches.Single()).Count == 2);
        using var gate = new ManualResetEventSlim();
        // Two held writes are needed: one has the batch lock and the other queues for it, ahead of
        // the switch. With a single one, the handover from write to write would go untested.
        var (held, next) = (new SlowToWrite(gate), new SlowToWrite(gate));
        var analytics = Analytics;
        Host.Engine.Run(() =>
        {
            analytics.TrackEvent(held).FireAndForget();
            analytics.TrackEvent(next).FireAndForget();
        });
        // The second read of the figure is the write to the batch, so from here on the lock is
        // held by a write that cannot finish.
        Until(() => held.ReadsSoFar() == 2);
        Host.Pass(5.1);
        // The one switch logged so far is the opening of the first batch; the one now due is stuck
        // behind the writes.
        Assert.Equal(1, Switches());

        gate.Set();
        // SpinUntil lets real time pass without stepping a frame, unlike PassUntil. If a write or
        // the switch had to resume on the main thread, this would run into its limit.
        Assert.True(SpinWait.SpinUntil(() => Switches() == 2, TimeSpan.FromSeconds(20)), "The switch waited for a frame");

        PassUntil(() => _uploads.Count == 1);
        // Skip(1) drops the session start. Both slow events are in the closed batch, so the switch
        // did not overtake the writes queued before it.
        Assert.Equal([nameof(SlowToWrite), nameof(SlowToWrite)],
            GameEvents(Parse(_uploads.Single())).Skip(1).Select(entry => (string?)entry["event_type"]));

        int Switches() => Logged.Count(entry => entry.Message.StartsWith("Starting new analytics event batch", StringComparison.Ordinal));
    }

    [Fact]
    public void The_session_start_event_lists_the_device_and_never_its_name()
    {
        Start();
        Until(() => GameEvents(ReadBatch(Batches.Single())).Count == 1);

        var payload = ReadBatch(Batches.Single())[0]["payload"]!.AsObject();
        // Compares the keys as a sequence, so their order is pinned along with their names.
        Assert.Equal(
            [
                "device_model", "device_name", "device_type", "device_unique_identifier", "graphics_device_id", "graphics_device_name",
                "graphics_device_type", "graphics_device_vendor", "graphics_device_vendor_id", "graphics_device_version",
                "graphics_memory_size", "graphics_multi_threaded", "graphics_shader_level", "max_texture_size", "npot_support",
                "operating_system", "operating_system_family", "processor_count", "processor_frequency", "processor_type",
                "rendering_threading_mode", "supports_instancing", "system_memory_size", "total_allocated_memory", "total_reseved_memory",
                "total_unused_reserved_memory", "game_version",
            ],
            payload.Select(property => property.Key));
        // The indexer gives null for a missing key and for a JSON null alike. The key list above
        // shows that the key is there, so this proves that its value is null.
        Assert.Null(payload["device_name"]);
        Assert.Equal("1.0.0", (string?)payload["game_version"]);
    }

    [Fact]
    public void Events_are_separated_by_single_commas_in_the_order_tracked()
    {
        Start();
        var analytics = Analytics;
        // The three calls are made in one go and not awaited, so their order in the file has to
        // come from the service.
        Host.Engine.Run(() =>
        {
            foreach (var quest in Enumerable.Range(1, 3))
            {
                analytics.TrackEvent(new QuestRewardClaimedAnalyticsEvent { QuestId = quest, UserQuestId = quest * 10 }).FireAndForget();
            }
        });
        Until(() => GameEvents(ReadBatch(Batches.Single())).Count == 4);

        var text = File.ReadAllText(Batches.Single());
        // Counts the joints between events: five events give four. The end of a payload is
        // followed by the date and not by another object, so it adds no match.
        Assert.Equal(ReadBatch(Batches.Single()).Count - 1, text.Split("},{").Length - 1);
        // The file is a bare run of objects without brackets, which lets events be appended; Parse
        // adds the brackets when reading.
        Assert.DoesNotContain('[', text);
        Assert.StartsWith("{\"event_type\":\"GameSessionStartAnalyticsEvent\"", text, StringComparison.Ordinal);
        Assert.Equal([1, 2, 3], GameEvents(ReadBatch(Batches.Single())).Skip(1).Select(entry => (int)entry["payload"]!["quest_id"]!));
        // Compares the exact text, which works because the game's clock has not moved since the
        // start: the date equals the present time and the time since the session start is 0.
        Assert.Contains(
            $"{{\"event_type\":\"QuestRewardClaimedAnalyticsEvent\",\"payload\":{{\"quest_id\":2,\"user_quest_id\":20}},\"date\":{(Time.GetUtcNow().UtcDateTime.ToUnixTimeStamp()).ToString(System.Globalization.CultureInfo.InvariantCulture)},\"time_since_session_start\":0,\"game_session_id\":\"{analytics.SessionId}\"}}",
            text,
            StringComparison.Ordinal);
    }

    [Fact]
    public void An_event_that_cannot_be_written_is_only_logged_and_leaves_the_batch_whole()
    {
        Start();
        var analytics = Analytics;
        // The good event comes right behind the bad one, so it lands only if the failed write
        // gives up the lock.
        Host.Engine.Run(() =>
        {
            analytics.TrackEvent(new Unwritable()).FireAndForget();
            analytics.TrackEvent(new NewRankAnalyticsEvent { Rank = 4 }).FireAndForget();
        });

        // Two events are the session start and the new rank. A fragment left by the failed write
        // would make the text unparsable, ReadBatch would then return nothing, and this wait would
        // never end well.
        Until(() => GameEvents(ReadBatch(Batches.Single())).Count == 2);
        Assert.Equal("NewRankAnalyticsEvent", (string?)GameEvents(ReadBatch(Batches.Single()))[1]["event_type"]);

        // The failed write lets the lock go before its fault is told, so the next write may land first.
        Until(() => Logged.Any(entry => entry.Message.Contains("No figure today", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_next_start_uploads_what_the_last_run_left_and_ends_its_session_at_the_last_heartbeat()
    {
        var sessionStart = Time.GetUtcNow().UtcDateTime.ToUnixTimeStamp();
        Start();
        Host.Pass(2.5);
        var firstSession = Analytics.SessionId;
        // Read before the second start, because the key depends on the user alone and the next
        // session saves under it too.
        var lastHeartbeat = Get<IPlayerPrefsService>().GetValue<double>(string.Format(CultureInfo.InvariantCulture, LastSaveKey, UserId));
        Assert.InRange(lastHeartbeat - sessionStart, 2, 2.5);
        Restart();
        // A minute between the runs sets the last heartbeat well apart from the second start, so
        // an end event dated at the restart could not pass.
        Host.Pass(60);

        Start();
        // The old batch is uploaded as it was. The old session's end goes into the new batch,
        // ahead of the new session's start.
        Until(() => _uploads.Count == 1 && Batches.Length == 1 && GameEvents(ReadBatch(Batches.Single())).Count == 2);

        Assert.Equal(["GameSessionStartAnalyticsEvent"],
            GameEvents(Parse(_uploads.Single())).Select(entry => (string?)entry["event_type"]));
        var (end, start) = (ReadBatch(Batches.Single())[0], ReadBatch(Batches.Single())[1]);
        Assert.Equal("GameSessionEndAnalyticsEvent", (string?)end["event_type"]);
        Assert.Equal("{}", end["payload"]!.ToJsonString());
        Assert.Equal(firstSession, (string?)end["game_session_id"]);
        Assert.Equal(lastHeartbeat, (double)end["date"]!, precision: 3);
        // Measured from the start of the first session, although the event is written during the
        // second.
        Assert.Equal(lastHeartbeat - sessionStart, (double)end["time_since_session_start"]!, precision: 3);
        Assert.Equal(Analytics.SessionId, (string?)start["game_session_id"]);
        Assert.NotEqual(firstSession, Analytics.SessionId);
    }

    [Fact]
    public void A_refused_upload_keeps_its_batch_and_stops_switching_until_the_next_start()
    {
        Start();
        Host.Pass(2);
        Restart();
        _refuseUploads = true;
        Start();
        Until(() => Logged.Any(entry => entry.Message.Contains("500", StringComparison.Ordinal)));

        var analytics = Analytics;
        Host.Engine.Run(() => analytics.TrackEvent(new NewRankAnalyticsEvent { Rank = 3 }).FireAndForget());
        // Long enough for two switches at 5 s each. The count of two files, the refused one and
        // the current one, shows that none took place.
        Host.Pass(12);

        Assert.Equal(2, Batches.Length);
        // The current batch holds the end of the first session, the start of the second and the
        // new rank.
        Until(() => GameEvents(ReadBatch(Batches[1])).Count == 3);

        _refuseUploads = false;
        Restart();
        Start();
        // Both files left behind are sent, one from each earlier run, and the batch of the third
        // run remains.
        Until(() => _uploads.Count == 2 && Batches.Length == 1);
    }

    // A cut or damaged file is refused as malformed every time it is sent, so it must not stand before the others for good.
    [Fact]
    public void A_batch_refused_as_malformed_is_set_aside_and_the_others_still_leave()
    {
        Start();
        Host.Pass(2);
        Restart();
        var damaged = Path.Combine(Folder, "1.events.json");
        // The text breaks off inside a key, so Answer cannot parse it and replies 400. That reply
        // gets a batch set aside, whereas the 500 of the case above leaves it where it is.
        File.WriteAllText(damaged, """{"event_type":"NewRankAnalyticsEvent","payl""");

        Start();
        Until(() => _uploads.Count == 1 && Batches.Length == 1);
        Assert.Equal(["GameSessionStartAnalyticsEvent"],
            GameEvents(Parse(_uploads.Single())).Select(entry => (string?)entry["event_type"]));
        var setAside = Assert.Single(Directory.GetFiles(Path.Combine(Folder, AnalyticsService.RefusedBatchFolder)));
        Assert.Equal("""{"event_type":"NewRankAnalyticsEvent","payl""", File.ReadAllText(setAside));
        Assert.Contains(Logged, entry => entry.Kind == LogKind.Warning && entry.Message.Contains(damaged, StringComparison.Ordinal));

        // The run goes on: the next batch leaves with its switch.
        var analytics = Analytics;
        Host.Engine.Run(() => analytics.TrackEvent(new NewRankAnalyticsEvent { Rank = 6 }).FireAndForget());
        PassUntil(() => _uploads.Count == 2 && Batches.Length == 1);
        Assert.Contains(GameEvents(Parse(_uploads.Last())), entry => (string?)entry["event_type"] == "NewRankAnalyticsEvent");
    }

    // Were every batch damaged, as by a fault of the writer, the folder of refused ones would take the disk.
    [Fact]
    public void Only_the_newest_refused_batches_are_kept()
    {
        Start();
        Host.Pass(2);
        Restart();
        // Three more than may be kept, with names from 1000 upwards. The oldest three, 1000 to
        // 1002, are expected to go, and names of equal length make ordinal order the order of age.
        var damaged = Enumerable.Range(1000, AnalyticsService.RefusedBatchesKept + 3).Select(stamp => $"{stamp}.events.json").ToList();
        damaged.ForEach(name => File.WriteAllText(Path.Combine(Folder, name), """{"event_type":"NewRankAnalyticsEvent","payl"""));

        Start();
        var refusedFolder = Path.Combine(Folder, AnalyticsService.RefusedBatchFolder);
        Until(() => _uploads.Count == 1 && Batches.Length == 1);
        Assert.Equal(damaged.Skip(3), Directory.GetFiles(refusedFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_batch_begun_in_the_same_tick_as_an_unsent_one_leaves_it_whole()
    {
        // Refusing uploads keeps the first run's batch on disk, so it is still there when the
        // second run opens its own.
        _refuseUploads = true;
        Start();
        Until(() => GameEvents(ReadBatch(Batches.Single())).Count == 1);
        var firstSession = Analytics.SessionId;

        // No time is passed between the two runs, so the clock alone cannot tell their batches
        // apart.
        Restart();
        Start();
        var secondSession = Analytics.SessionId;
        Until(() => Batches.Length == 2 && StartedSessions().Count == 2);

        // Each batch holds its own session's start: neither replaced the other.
        Assert.Equal(new[] { firstSession, secondSession }.Order(), StartedSessions().Order());

        List<string?> StartedSessions() => [.. Batches.SelectMany(batch => GameEvents(ReadBatch(batch)))
            .Where(entry => (string?)entry["event_type"] == "GameSessionStartAnalyticsEvent")
            .Select(entry => (string?)entry["game_session_id"])];
    }

    [Fact]
    public void A_restart_sends_the_batch_before_it_only_once_its_last_write_has_landed()
    {
        Start();
        // The start event and the first sample are on disk before the slow write begins, which
        // fixes the order expected in the upload.
        Until(() => ReadBatch(Batches.Single()).Count == 2);
        using var gate = new ManualResetEventSlim();
        var slow = new SlowToWrite(gate);
        var analytics = Analytics;
        Host.Engine.Run(() => analytics.TrackEvent(slow).FireAndForget());
        Until(() => slow.ReadsSoFar() == 2);
        Host.Pass(1);

        Restart();
        Start();
        // These frames give the new run its chance to send the old batch too early, while the last
        // write is still held.
        Host.Step(5);
        gate.Set();
        Until(() => _uploads.Count == 1 && Batches.Length == 1);

        Assert.Equal(["GameSessionStartAnalyticsEvent", "DevicePerformanceAnalyticsEvent", nameof(SlowToWrite)],
            Uploaded.Select(entry => (string?)entry["event_type"]));
        // A file that grew while being sent would no longer match its declared length, and the
        // failure would show in the log.
        Assert.DoesNotContain(Logged, entry => entry.Message.Contains("Content-Length", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_written_before_the_start_or_after_the_container_ends()
    {
        // Kept in a local because the property resolves the service anew. After the restart, this
        // variable still refers to the instance whose container has ended, which is the one to
        // test.
        var analytics = Analytics;
        Finish(() => analytics.TrackEvent(new NewRankAnalyticsEvent { Rank = 1 }));
        Assert.False(analytics.IsRunning);
        Assert.Null(analytics.SessionId);

        Start();
        Until(() => ReadBatch(Batches.Single()).Count == 2);
        Restart();
        Finish(() => analytics.TrackEvent(new NewRankAnalyticsEvent { Rank = 2 }));

        Assert.False(analytics.IsRunning);
        // Still the start event and the first sample: neither the event tracked before the start
        // nor the one after the end was written.
        Assert.Equal(2, ReadBatch(Batches.Single()).Count);
    }

    [Fact]
    public void The_device_tracker_samples_the_mean_frame_time_while_analytics_runs()
    {
        // Resolving the service before time passes brings the tracker into being, so the next
        // second of frames counts towards its first sample.
        _ = Analytics;
        Host.Pass(1);
        Start();
        PassUntil(() => Samples().Count == 2);

        // Frames of 20 ms, from the tracker's creation for the first sample and over the wait for the second.
        Assert.All(Samples(), sample => Assert.Equal(0.02, (double)sample["payload"]!["frame_rate_avg"]!, precision: 4));

        Restart();
        // While analytics runs, this span is enough for another sample to come due, so an
        // unchanged count shows that sampling has stopped.
        Host.Pass(31);
        Assert.Equal(2, Samples().Count);

        // A batch can be read both as uploaded and on disk until it is deleted.
        List<JsonNode> Samples() =>
            [.. Uploaded.Concat(Batches.SelectMany(ReadBatch)).Where(IsPerformanceSample).DistinctBy(sample => sample.ToJsonString())];
    }

    [Fact]
    public void A_sample_whose_write_outlasts_a_restart_ends_there()
    {
        Start();
        Until(() => ReadBatch(Batches.Single()).Count == 2);
        using var gate = new ManualResetEventSlim();
        var slow = new SlowToWrite(gate);
        var analytics = Analytics;
        Host.Engine.Run(() => analytics.TrackEvent(slow).FireAndForget());
        Until(() => slow.ReadsSoFar() == 2);

        // The next sample waits behind the held write, and is still waiting when the game restarts.
        Host.Pass(31);
        Restart();
        gate.Set();
        // Nothing is started after the restart, so the batch stays on disk and the held write can
        // be seen to land in it.
        Until(() => Batches.SelectMany(ReadBatch).Any(entry => (string?)entry["event_type"] == nameof(SlowToWrite)));
        Host.Step(5);

        // The sample that was waiting behind the write must end quietly, without an error or an
        // exception in the log.
        Assert.DoesNotContain(Logged, entry => entry.Kind is LogKind.Error or LogKind.Exception);
    }

    /// <summary>The log line reads it at once; the batch's own write is held until the gate opens.</summary>
    public sealed class SlowToWrite(ManualResetEventSlim gate)
    {
        /// <summary>
        /// Incremented atomically, because the reads can come from different threads.
        /// </summary>
        private int _reads;

        public int Figure
        {
            get
            {
                if (Interlocked.Increment(ref _reads) > 1)
                {
                    // The limit turns a gate that is never opened into a failure instead of a
                    // hang.
                    Assert.True(gate.Wait(TimeSpan.FromMinutes(1)));
                }

                return 1;
            }
        }

        /// <summary>
        /// One read means that the event has been logged, two that its write has begun and stands
        /// at the gate.
        /// </summary>
        public int ReadsSoFar() => Volatile.Read(ref _reads);
    }

    public sealed class Unwritable
    {
        public int Figure => throw new InvalidOperationException("No figure today");
    }

    /// <summary>
    /// Replies in one of three ways: 500 for another route or while uploads are refused, 400 for a
    /// body that does not parse, and otherwise the default 200. The service treats the two failures
    /// differently, so the codes must stay distinct.
    /// </summary>
    protected override async Task Answer(HttpContext context)
    {
        if (context.Request.Path != BatchRoute || _refuseUploads)
        {
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }

        using var reader = new StreamReader(context.Request.Body);
        var batch = await reader.ReadToEndAsync();
        try
        {
            Parse(batch);
        }
        catch (JsonException)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.Response.WriteAsync("""{"error": "An analytics batch is JSON objects separated by commas"}""");
            return;
        }

        // Reached only by a batch that parsed, so tests can parse whatever is in the queue without
        // guarding against malformed text.
        _uploads.Enqueue(batch);
    }

    /// <summary>
    /// A batch is objects joined by commas, so brackets make it an array. An empty batch becomes an
    /// empty list instead of an error.
    /// </summary>
    private static List<JsonNode> Parse(string batch) => JsonNode.Parse($"[{batch}]")!.AsArray().Select(node => node!).ToList();

    private static bool IsPerformanceSample(JsonNode entry) => (string?)entry["event_type"] == nameof(DevicePerformanceAnalyticsEvent);

    // The device tracker samples as analytics starts; most cases look past its samples.
    private static List<JsonNode> GameEvents(List<JsonNode> events) => events.Where(entry => !IsPerformanceSample(entry)).ToList();

    private List<JsonNode> Uploaded => _uploads.SelectMany(Parse).ToList();

    // A worker deletes an empty batch between the listing and the read.
    private static List<JsonNode> ReadBatch(string path)
    {
        FileStream stream;
        try
        {
            // Sharing for writing and deleting lets the service go on with the file while the test
            // reads it.
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (FileNotFoundException)
        {
            return [];
        }

        using var reader = new StreamReader(stream);
        try
        {
            return Parse(reader.ReadToEnd());
        }
        catch (JsonException)
        {
            // The read can catch an event half written. Returning nothing makes a waiting
            // condition false, so the caller simply looks again.
            return [];
        }
    }

    // Uploads and writes take the wall clock's time, while frames move the game's clock as fast as they run.
    private void PassUntil(Func<bool> condition)
    {
        // Each round sleeps for at least a millisecond, giving workers and the server real time,
        // so giving up takes 3000 frames and three seconds or more.
        for (var frames = 0; !condition(); frames++, Thread.Sleep(1))
        {
            Assert.True(frames < 3000, "Gave up waiting");
            Host.Step();
        }
    }

    /// <summary>
    /// To be called again after each Restart, since it resolves the services afresh. The address
    /// has to be set before analytics starts, because starting can send batches left on disk
    /// straight away.
    /// </summary>
    private void Start()
    {
        var (api, analytics) = (Get<IApiService>(), Analytics);
        api.SetDefaultBaseUri(new Uri(Address));
        Finish(() =>
        {
            analytics.Start(UserId);
            return Task.CompletedTask;
        });
    }
}
