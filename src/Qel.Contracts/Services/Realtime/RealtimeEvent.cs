using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Services.Realtime;

public sealed class RealtimeEvent
{
    private object? _converted;

    public string? EventType { get; set; }
    public JsonObject? EventData { get; set; }
    public string? EventId { get; set; }

    /// <summary>The first call decides the type; a later one for another type fails.</summary>
    public T? GetEventData<T>() => (T?)(_converted ??= EventData.Deserialize<T>(JsonSettings.Default));
}
