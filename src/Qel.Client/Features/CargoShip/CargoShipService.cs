/*
 * Turns each cargo ship action into a POST with a single form field, the id of the order it acts
 * on, and hands the server's typed reply back to the caller. The public methods differ only in
 * route, field name and reply type, and share Request to build the call. Nothing is stored here
 * and no player state is changed, so applying a reply is up to the caller.
 */
using Qel.Assets.Source.Features.CargoShip.Payload;
using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Features.CargoShip;

/// <summary>The server's cargo ship: send an order out, and call back, claim or buy out the one at sea.</summary>
public interface ICargoShipService
{
    /// <summary>
    /// Takes the id of an order on offer, while the other calls take the id of the active shipment
    /// order; the two go out under different field names and must not be swapped.
    /// </summary>
    Task<MakeCargoShipmentOrderResponsePayload> MakeOrder(int shipmentOrderId);
    Task CancelActiveShipmentOrder(int activeShipmentOrderId);
    Task<ClaimCargoShipmentOrderResponsePayload> ClaimActiveShipmentOrderItem(int activeShipmentOrderId);
    Task<AccelerateCargoShipmentOrderResponsePayload> AccelerateShipmentOrder(int activeShipmentOrderId);
}

public sealed class CargoShipService(IApiService apiService) : ICargoShipService
{
    private const string _makeOrderApiRoute = "/cargo_ship/make_order";
    private const string _cancelActiveShipmentOrderApiRoute = "/cargo_ship/cancel_active_shipment_order";
    private const string _claimActiveShipmentOrderItemApiRoute = "/cargo_ship/claim_active_shipment_order_item";
    private const string _accelerateShipmentOrderApiRoute = "/cargo_ship/accelerate_shipment_order";
    /// <summary>
    /// Shared by cancel, claim and accelerate, which all name the active order in the same field.
    /// </summary>
    private const string _activeShipmentOrderField = "active_shipment_order_id";

    public Task<MakeCargoShipmentOrderResponsePayload> MakeOrder(int shipmentOrderId) =>
        apiService.Send<MakeCargoShipmentOrderResponsePayload>(Request(_makeOrderApiRoute, "shipment_order_id", shipmentOrderId));

    /// <summary>
    /// Sent without a reply type, so the caller learns only that the call completed or threw.
    /// </summary>
    public Task CancelActiveShipmentOrder(int activeShipmentOrderId) =>
        apiService.Send(Request(_cancelActiveShipmentOrderApiRoute, _activeShipmentOrderField, activeShipmentOrderId));

    public Task<ClaimCargoShipmentOrderResponsePayload> ClaimActiveShipmentOrderItem(int activeShipmentOrderId) =>
        apiService.Send<ClaimCargoShipmentOrderResponsePayload>(
            Request(_claimActiveShipmentOrderItemApiRoute, _activeShipmentOrderField, activeShipmentOrderId));

    public Task<AccelerateCargoShipmentOrderResponsePayload> AccelerateShipmentOrder(int activeShipmentOrderId) =>
        apiService.Send<AccelerateCargoShipmentOrderResponsePayload>(
            Request(_accelerateShipmentOrderApiRoute, _activeShipmentOrderField, activeShipmentOrderId));

    /// <summary>
    /// Builds the request without sending it; for MakeOrder(7) that is a POST to the make_order
    /// route with shipment_order_id set to 7.
    /// </summary>
    private static IApiRequest Request(string route, string field, int id) =>
        new ApiRequestBuilder().Post(route).WithFormDataParam(field, id).Build();
}
