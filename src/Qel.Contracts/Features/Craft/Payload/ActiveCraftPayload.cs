using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Features.Craft.Payload;

/// <summary>A running craft. It counts down on the device's clock from the moment its answer was read.</summary>
public sealed class ActiveCraftPayload
{
    private readonly TimeProvider _time;

    public ActiveCraftPayload() : this(TimeProvider.System) { }

    public ActiveCraftPayload(TimeProvider time)
    {
        _time = time;
        TimeReceived = time.GetUtcNow().UtcDateTime;
    }

    /// <summary>Sent back as "active_craft_id".</summary>
    public int Id { get; set; }

    /// <summary>The recipe's item base; the crafted item is its recipe result.</summary>
    public int RecipeId { get; set; }

    public double CreationTime { get; set; }

    /// <summary>Seconds.</summary>
    public double CraftingTime { get; set; }

    public float CraftAcceleratingCostPerSecond { get; set; }
    public CurrencyType CraftAcceleratingCostCurrencyType { get; set; }

    [JsonIgnore] public TimeSpan CraftingTimeSpan => TimeSpan.FromSeconds(CraftingTime);
    [JsonIgnore] public DateTime CraftingFinishTime => TimeReceived.AddSeconds(RemainingTime);
    [JsonIgnore] public bool IsFinished => _time.GetUtcNow().UtcDateTime >= CraftingFinishTime;

    /// <summary>The price of finishing now, in single precision as the server computes it.</summary>
    [JsonIgnore]
    public int AccelerationCost => (int)MathF.Ceiling(CraftAcceleratingCostPerSecond * (float)GetRemainingTimeSpan().TotalSeconds);

    /// <summary>Seconds left when the server answered.</summary>
    [JsonInclude]
    private double RemainingTime { get; set; }

    private DateTime TimeReceived { get; }

    private TimeSpan TimeSinceReceived => _time.GetUtcNow().UtcDateTime - TimeReceived;

    /// <summary>Zero or less once the craft is finished.</summary>
    public TimeSpan GetRemainingTimeSpan() => TimeSpan.FromSeconds(RemainingTime) - TimeSinceReceived;
}
