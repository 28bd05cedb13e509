/*
 * Describes a shipment order: which item base, how many and the delivery time.
 */
namespace Qel.Assets.Source.Repositories.CargoShipItems;

public sealed class ShipmentOrderPayload
{
    public int Id { get; set; }
    public int ItemBaseId { get; set; }
    public int DeliveryTime { get; set; }
    public int Amount { get; set; }
}
