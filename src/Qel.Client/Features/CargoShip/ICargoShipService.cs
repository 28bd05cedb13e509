using Qel.Assets.Source.Features.CargoShip.Payload;

namespace Qel.Assets.Source.Features.CargoShip;

/// <summary>The server's cargo ship: send an order out, and call back, claim or buy out the one at sea.</summary>
public interface ICargoShipService
{
    Task<MakeCargoShipmentOrderResponsePayload> MakeOrder(int shipmentOrderId);
    Task CancelActiveShipmentOrder(int activeShipmentOrderId);
    Task<ClaimCargoShipmentOrderResponsePayload> ClaimActiveShipmentOrderItem(int activeShipmentOrderId);
    Task<AccelerateCargoShipmentOrderResponsePayload> AccelerateShipmentOrder(int activeShipmentOrderId);
}
