/*
 * Answers a new shipment order with the running shipment, whose countdown needs its read time
 * stamped.
 */
namespace Qel.Assets.Source.Features.CargoShip.Payload;

public sealed class MakeCargoShipmentOrderResponsePayload
{
    public ActiveShipmentOrderPayload? ActiveShipmentOrder { get; set; }
}
