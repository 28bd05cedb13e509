/*
 * Runs timed deliveries, from ordering through cancelling, claiming or paying to finish early,
 * with the running shipment kept in CargoShipState. Start checks the unlock and the empty slot,
 * then stores an ActiveShipment with an absolute finish time. The other routes find that record
 * through Active and compare its finish time with command.Now. Claiming and speeding up both end
 * in Deliver, which empties the slot and grants the item. No timer moves a shipment along, so one
 * that has arrived holds the slot until it is claimed.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.CargoShip.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.CargoShipItems;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.CargoShip;

/// <summary>
/// The cargo ship: one shipment at a time on the server's clock. It may be cancelled while it sails, bought out for diamonds by
/// the second, or claimed once it is in. Every answer tells the time left as of now.
/// </summary>
public sealed class CargoShipFeature : IFeature, IGameStatePart
{
    public const string OrdersModel = "shipment_orders";
    public const CurrencyType SpeedUpCurrency = CurrencyType.Diamonds;

    /// <summary>Diamonds a second of sailing left, so an hour costs 36.</summary>
    public const float SpeedUpCostPerSecond = 0.01f;

    /// <summary>A claim this early still counts: the device's clock may run a little ahead of the server's.</summary>
    public static readonly TimeSpan ClockDrift = TimeSpan.FromSeconds(2);

    private const string Part = "cargo_ship";
    /// <summary>
    /// Carries the Id that Start gave the running shipment, not the id of the game data order it
    /// was made from.
    /// </summary>
    private const string ActiveOrderField = "active_shipment_order_id";

    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/cargo_ship/make_order", (command, request) =>
            new MakeCargoShipmentOrderResponsePayload { ActiveShipmentOrder = Start(command, request.Form.Int("shipment_order_id")) });
        routes.Api.MapCommand("/cargo_ship/cancel_active_shipment_order", (command, request) =>
        {
            var id = request.Form.Int(ActiveOrderField);
            var state = State(command);
            var active = Active(state, id);
            // Cancelling closes exactly at the finish time, while claiming opens two seconds
            // before it, so both are accepted in that short overlap.
            if (command.Now >= active.FinishTime)
            {
                throw new Refusal("The shipment is in; claim it instead");
            }

            state.Orders.Remove(active);
            return new { };
        });
        routes.Api.MapCommand("/cargo_ship/claim_active_shipment_order_item", (command, request) =>
        {
            var id = request.Form.Int(ActiveOrderField);
            var active = Active(State(command), id);
            // With a finish time of 12:00:10, a claim at 12:00:08 passes and one at 12:00:07 is
            // refused.
            if (command.Now + ClockDrift < active.FinishTime)
            {
                throw new Refusal("The shipment is still at sea");
            }

            return new ClaimCargoShipmentOrderResponsePayload { Item = Deliver(command, active) };
        });
        routes.Api.MapCommand("/cargo_ship/accelerate_shipment_order", (command, request) =>
        {
            var id = request.Form.Int(ActiveOrderField);
            var active = Active(State(command), id);
            // Rounding up makes any time left cost at least 1: 250 seconds at 0.01 is 2.5, so 3
            // diamonds. Zero therefore means the shipment has arrived.
            var cost = SpeedUpCost(active, command.Now);
            if (cost <= 0)
            {
                throw new Refusal("The shipment is in; claim it instead");
            }

            if (command.Wallet.Amount(active.CostCurrency) < cost)
            {
                throw new Refusal($"Not enough {active.CostCurrency}");
            }

            command.Spend(active.CostCurrency, cost);
            return new AccelerateCargoShipmentOrderResponsePayload { Item = Deliver(command, active), Cost = cost };
        });
    }

    /// <summary>
    /// Expects User to be filled in already. Arrived shipments are sent too, with zero time left,
    /// until they are claimed.
    /// </summary>
    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState) =>
        gameState.User!.ActiveShipmentOrders = [.. State(command).Orders.Select(order => ToWire(order, command.Now))];

    /// <summary>The ceiling of the price of the seconds left, as the client works it out.</summary>
    public static int SpeedUpCost(ActiveShipment order, DateTimeOffset now) =>
        (int)MathF.Ceiling(order.CostPerSecond * (float)Math.Max(0, (order.FinishTime - now).TotalSeconds));

    public static CargoShipState State(CommandContext command) => command.State.Part<CargoShipState>(Part);

    /// <summary>The record as the client reads it; its time left can only be set through its JSON.</summary>
    public static ActiveShipmentOrderPayload ToWire(ActiveShipment order, DateTimeOffset now) =>
        Wire.Read<ActiveShipmentOrderPayload>(Wire.Write(new
        {
            order.Id,
            order.ShipmentOrderId,
            DeliveryTime = (double)order.DeliveryTime,
            AcceleratingCostPerSecond = order.CostPerSecond,
            AcceleratingCostCurrencyType = order.CostCurrency,
            RemainingTime = Math.Max(0, (order.FinishTime - now).TotalSeconds),
        }));

    private static ActiveShipmentOrderPayload Start(CommandContext command, int orderId)
    {
        if (!IsUnlocked(command))
        {
            throw new Refusal("The cargo ship is not open yet");
        }

        var order = command.Data.Records<ShipmentOrderPayload>(OrdersModel).FirstOrDefault(candidate => candidate.Id == orderId)
            ?? throw new Refusal($"No shipment order {orderId}");
        var state = State(command);
        // Counts arrived but unclaimed shipments as well, so the last one must be claimed before
        // the next can start.
        if (state.Orders.Count > 0)
        {
            throw new Refusal("A shipment is already under way");
        }

        // The price rate and currency are copied into the record, and speeding up reads them from
        // there, so changing the constants affects only later shipments. Item and amount are not
        // copied; Deliver looks them up.
        var active = new ActiveShipment
        {
            Id = command.Transaction.NextId("shipment"),
            ShipmentOrderId = order.Id,
            DeliveryTime = order.DeliveryTime,
            CostPerSecond = SpeedUpCostPerSecond,
            CostCurrency = SpeedUpCurrency,
            FinishTime = command.Now.AddSeconds(order.DeliveryTime),
        };
        state.Orders.Add(active);
        return ToWire(active, command.Now);
    }

    internal static ItemPayload Deliver(CommandContext command, ActiveShipment active)
    {
        // Looked up before the slot is emptied, so a missing order throws with the shipment still
        // in place.
        var order = command.Data.Records<ShipmentOrderPayload>(OrdersModel).FirstOrDefault(
            candidate => candidate.Id == active.ShipmentOrderId)
            ?? throw new InvalidOperationException($"Shipment order {active.ShipmentOrderId} is gone from the game data");
        State(command).Orders.Clear();
        var delivery = command.Rewards.Grant([], [new RewardItemPayload { ItemBaseId = order.ItemBaseId, Count = order.Amount }]);
        // One reward goes in and the first received entry is the answer; an empty Received would
        // throw here.
        return delivery.Received[0];
    }

    private static ActiveShipment Active(CargoShipState state, int id) =>
        state.Orders.FirstOrDefault(order => order.Id == id) ?? throw new Refusal($"No active shipment {id}");

    /// <summary>
    /// Stages up to and including the player's rank count, and one with the flag is enough: a flag
    /// on stage 5 opens the ship at rank 5 and keeps it open at rank 6.
    /// </summary>
    private static bool IsUnlocked(CommandContext command) =>
        command.Data.Records<StagePayload>(Stages.PlayerStages.StagesModel)
            .Where(stage => stage.StageId <= command.State.Rank)
            .Any(stage => stage.UnlockedProgressionContent.HasFlag(ProgressionContentType.CargoShip));
}

public sealed class CargoShipState
{
    /// <summary>
    /// Start keeps this to one entry at most, and Deliver relies on that when it clears the whole
    /// list.
    /// </summary>
    public List<ActiveShipment> Orders { get; set; } = [];
}
