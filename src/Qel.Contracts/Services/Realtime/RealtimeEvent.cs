using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Services.Realtime;

/// <summary>Marks the payload of a pushed event.</summary>
public interface IEventData;

public interface IEventObserver;

public interface IEventObserver<in TEventData> : IEventObserver
    where TEventData : IEventData
{
    void OnEvent(TEventData eventData);
}

public sealed class RealtimeEvent
{
    private object? _converted;

    public string? EventType { get; set; }
    public JsonObject? EventData { get; set; }
    public string? EventId { get; set; }

    /// <summary>The first call decides the type; a later one for another type fails.</summary>
    public T? GetEventData<T>() => (T?)(_converted ??= EventData.Deserialize<T>(JsonSettings.Default));
}
