/*
 * Turns raw messages from the realtime connection into typed calls on subscribed observers.
 * OnMessageReceived starts parsing at once, while Receive and Accept run in frame order along the
 * _lastFrame chain; Accept drops repeated event ids, then either queues the event or passes it to
 * TryDeliver. TryDeliver adds one Notify step per observer to the _lastDelivery chain, where the
 * payload is parsed into that observer's type before OnEvent is called. NotifyObserversEnabled
 * starts out false, so events wait in _eventQueue until it is set to true. The service also
 * observes the reconnect event itself and answers it by migrating the connection.
 */
using System.Text.Json;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Realtime.Events;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Services.Realtime;

/// <summary>Hands each pushed event to its observers once: events in order of arrival, observers in order of subscription.</summary>
public interface IRealtimeEventService
{
    /// <summary>While false, events are held back.</summary>
    bool NotifyObserversEnabled { get; set; }

    void Subscribe<TEventData>(string eventType, IEventObserver<TEventData> observer)
        where TEventData : IEventData;

    void Unsubscribe<TEventData>(string eventType, IEventObserver<TEventData> observer)
        where TEventData : IEventData;
}

public sealed class RealtimeEventService : IRealtimeEventService, IEventObserver<ReconnectRequestedEventPayload>, IDisposable
{
    private const int _deduplicationQueueSize = 64;
    private const string _reconnectRequestedEventType = RealtimeEventTypes.ReconnectRequested;

    private readonly IRealtimeConnectionService _connection;
    private readonly ILogService _log;
    private readonly IJsonService _json;
    private readonly HashedRingBuffer<string?> _handledMessageUuids = new(_deduplicationQueueSize);
    private readonly Queue<RealtimeEvent> _eventQueue = new();
    private readonly Dictionary<string, List<EventObserverListEntry>> _observers = [];

    // Parsing happens on workers and ends in any order, so each step waits for the one before it.
    private Task _lastFrame = Task.CompletedTask;
    private Task _lastDelivery = Task.CompletedTask;
    private bool _disposed;

    public RealtimeEventService(IRealtimeConnectionService connection, ILogService log, IJsonService json)
    {
        (_connection, _log, _json) = (connection, log, json);
        connection.MessageReceived += OnMessageReceived;
        Subscribe(_reconnectRequestedEventType, this);
    }

    public bool NotifyObserversEnabled
    {
        get;
        set
        {
            field = value;
            // The flag is read again before each event, because an observer called on the way may
            // turn it off. A held-back event that has no observers is dropped without the warning
            // that Accept writes.
            while (field && _eventQueue.TryDequeue(out var heldBack))
            {
                TryDeliver(heldBack);
            }
        }
    }

    public void Subscribe<TEventData>(string eventType, IEventObserver<TEventData> observer)
        where TEventData : IEventData
    {
        _observers.TryAdd(eventType, []);
        // The lambda keeps TEventData, so entries for different payload types share one list type.
        // Subscribing the same observer twice makes two entries, hence two calls per event.
        _observers[eventType].Add(new EventObserverListEntry(observer, realtimeEvent => Notify(observer, realtimeEvent)));
    }

    public void Unsubscribe<TEventData>(string eventType, IEventObserver<TEventData> observer)
        where TEventData : IEventData
    {
        if (!_observers.TryGetValue(eventType, out var entries))
        {
            throw new KeyNotFoundException($"Failed to unsubscribe observer, invalid event type: {eventType}");
        }

        // Takes out all entries of this observer; if it has none under a known event type, nothing
        // happens and nothing is thrown.
        entries.RemoveAll(entry => ReferenceEquals(entry.Observer, observer));
        // A key in _observers must have at least one entry, because TryDeliver takes a found key
        // to mean that someone is listening.
        if (entries.Count == 0)
        {
            _observers.Remove(eventType);
        }
    }

    /// <summary>
    /// The delivery chain does not wait for the migration, so later events go on reaching their
    /// observers meanwhile.
    /// </summary>
    public void OnEvent(ReconnectRequestedEventPayload eventData) => _connection.MigrateConnnection().FireAndForget();

    public void Dispose()
    {
        // Without this guard a second call could throw in Unsubscribe, once the event type has no
        // entries left.
        if (_disposed)
        {
            return;
        }

        // Only our own subscription goes: the others' owners still unsubscribe when they are disposed.
        _disposed = true;
        Unsubscribe(_reconnectRequestedEventType, this);
        _connection.MessageReceived -= OnMessageReceived;
    }

    private static async Task After(Task previous, Func<Task> step)
    {
        // SuppressThrowing lets the step run even when the one before it failed.
        // ContinueOnCapturedContext has to be named too, since passing options without it would
        // let the step leave the caller's context.
        await previous.ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);
        await step();
    }

    private void OnMessageReceived(object? sender, MessageReceivedArgs args)
    {
        // Parsing starts before the frame's turn comes: if A is slow and B quick, both parse side
        // by side, yet B is accepted only after A.
        var parsing = _json.DeserializeObjectAsync<RealtimeEvent>(args.Message);
        _lastFrame = After(_lastFrame, () => Receive(parsing, args.Message));
        _lastFrame.FireAndForget();
    }

    private async Task Receive(Task<RealtimeEvent?> parsing, string text)
    {
        try
        {
            // A frame holding JSON null parses to no event and is logged in the same way as
            // malformed text.
            Accept(await parsing ?? throw new JsonException("The frame is empty"));
        }
        catch (JsonException exception)
        {
            _log.LogError(exception, $"Failed to deserialize realtime event: {text}");
        }
    }

    private void Accept(RealtimeEvent realtimeEvent)
    {
        // The disposed check stops frames that were still being parsed when Dispose ran.
        if (_disposed || _handledMessageUuids.HasItem(realtimeEvent.EventId))
        {
            return;
        }

        // The id is recorded before the event is queued or delivered, so a repeat of a held-back
        // event is dropped as well.
        _handledMessageUuids.Add(realtimeEvent.EventId);
        if (!NotifyObserversEnabled)
        {
            _eventQueue.Enqueue(realtimeEvent);
        }
        else if (!TryDeliver(realtimeEvent))
        {
            _log.LogWarningFormat("Received realtime event {0}, no subscribers are listening. Dismissing...", realtimeEvent.EventType);
        }
    }

    private bool TryDeliver(RealtimeEvent realtimeEvent)
    {
        if (!_observers.TryGetValue(realtimeEvent.EventType ?? "", out var entries))
        {
            return false;
        }

        // Iterates over a copy: a step whose predecessor has already finished can run inside this
        // loop, and its observer may subscribe or unsubscribe.
        foreach (var entry in entries.ToArray())
        {
            _lastDelivery = After(_lastDelivery, () => entry.OnRealtimeEvent(realtimeEvent));
            _lastDelivery.FireAndForget();
        }

        return true;
    }

    private async Task Notify<TEventData>(IEventObserver<TEventData> observer, RealtimeEvent realtimeEvent)
        where TEventData : IEventData
    {
        // The disposed check follows the await because Dispose may run while the payload is being
        // parsed.
        if (await ReadData<TEventData>(realtimeEvent) is not { } data || _disposed)
        {
            return;
        }

        try
        {
            observer.OnEvent(data);
        }
        catch (Exception exception)
        {
            // The failure ends here, so the other observers of the event still get their call.
            _log.LogError(
                exception,
                $"Event observer {observer.GetType().FullName} failed when handling event type {realtimeEvent.EventType} with exception");
        }
    }

    private async Task<TEventData?> ReadData<TEventData>(RealtimeEvent realtimeEvent)
    {
        try
        {
            return await _json.DeserializeObjectAsync<TEventData>(
                realtimeEvent.EventData ?? throw new JsonException("The event has no data"));
        }
        catch (JsonException exception)
        {
            var data = realtimeEvent.EventData?.ToJsonString();
            _log.LogError(exception, $"Failed to deserialize event data for event type {realtimeEvent.EventType}: {data}");
            return default;
        }
    }

    private sealed record EventObserverListEntry(IEventObserver Observer, Func<RealtimeEvent, Task> OnRealtimeEvent);
}
