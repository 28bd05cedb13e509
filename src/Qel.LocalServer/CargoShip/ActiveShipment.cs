/*
 * Holds one shipment under way, with its price rate and absolute finish time, from which remaining
 * seconds are derived.
 */
using Qel.Assets.Source.Features.Currencies;

namespace Qel.LocalServer.CargoShip;

public sealed class ActiveShipment
{
    public int Id { get; set; }
    public int ShipmentOrderId { get; set; }
    public int DeliveryTime { get; set; }
    public float CostPerSecond { get; set; }
    public CurrencyType CostCurrency { get; set; }
    public DateTimeOffset FinishTime { get; set; }
}
