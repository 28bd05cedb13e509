/*
 * Answers a shipment speed-up with the delivered item and the price charged, so no separate claim
 * answer is needed to learn the item.
 */
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.CargoShip.Payload;

public sealed class AccelerateCargoShipmentOrderResponsePayload
{
    public ItemPayload? Item { get; set; }

    /// <summary>The price the server charged.</summary>
    public int Cost { get; set; }
}
