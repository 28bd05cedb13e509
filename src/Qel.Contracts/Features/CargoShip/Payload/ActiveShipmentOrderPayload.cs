using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Features.CargoShip.Payload;

/// <summary>A running shipment. Times left are counted from the moment the record was read.</summary>
public sealed class ActiveShipmentOrderPayload : IReadTimeStamped
{
    [JsonIgnore]
    private DateTime _timeReceived;

    public int Id { get; set; }
    public int ShipmentOrderId { get; set; }

    /// <summary>Seconds.</summary>
    public double DeliveryTime { get; set; }

    public float AcceleratingCostPerSecond { get; set; }
    public CurrencyType AcceleratingCostCurrencyType { get; set; }

    /// <summary>Seconds left when the server answered.</summary>
    [JsonInclude]
    public double RemainingTime { get; private set; }

    [JsonIgnore]
    public TimeSpan DeliveryTimeSpan => TimeSpan.FromSeconds(DeliveryTime);

    [JsonIgnore]
    public DateTime ShipmentFinishTime => _timeReceived.AddSeconds(RemainingTime);

    public TimeSpan TimeSinceReceived(TimeProvider time) => time.GetUtcNow().UtcDateTime - _timeReceived;

    public bool IsFinished(TimeProvider time) => time.GetUtcNow().UtcDateTime >= ShipmentFinishTime;

    /// <summary>Negative once finished.</summary>
    public TimeSpan GetRemainingTimeSpan(TimeProvider time) => TimeSpan.FromSeconds(RemainingTime) - TimeSinceReceived(time);

    /// <summary>The speed-up price now, in single precision.</summary>
    public int AccelerationCost(TimeProvider time) =>
        (int)MathF.Ceiling(AcceleratingCostPerSecond * (float)GetRemainingTimeSpan(time).TotalSeconds);

    public void StampReadTime(DateTime utcNow) => _timeReceived = utcNow;
}
