/*
 * Answers a shipment claim with the item received, or null if absent.
 */
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.CargoShip.Payload;

public sealed class ClaimCargoShipmentOrderResponsePayload
{
    public ItemPayload? Item { get; set; }
}
