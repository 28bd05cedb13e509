using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.SystemMessages.Payload;

/// <summary>One system message; also the data of "system_message".</summary>
public sealed class SystemMessagePayload : IEventData
{
    private object? _data;

    /// <summary>Sent back as "system_message_id".</summary>
    public string? Id { get; set; }

    /// <summary>Unix seconds; only the whole seconds count.</summary>
    public double Date { get; set; }

    /// <summary>A read gift counts as claimed.</summary>
    public bool IsRead { get; set; }

    public SystemMessageType SystemMessageType { get; set; }
    public JsonObject? Data { get; set; }

    /// <summary>The first call converts the data and keeps it; a later call for another type fails.</summary>
    public T? GetData<T>()
        where T : class, ISystemMessageData
    {
        if (_data is null && Data is not null)
        {
            _data = Data.Deserialize<T>(JsonSettings.Default);
        }

        return _data is null or T
            ? (T?)_data
            : throw new InvalidCastException($"Unable to cast {_data.GetType().Name} to {typeof(T).Name}");
    }
}
