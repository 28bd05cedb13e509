/*
 * Stores shipment orders by id on top of KeyedRepository, which does the storing and the lookup.
 * This class supplies the key, the interface's method name and the error texts.
 */
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.CargoShipItems;

public interface IShipmentOrderRepository : IRepository<ShipmentOrderPayload>
{
    IEnumerable<ShipmentOrderPayload> GetAll();
    ShipmentOrderPayload GetByShipmentOrderId(int id);
}

public sealed class ShipmentOrderRepository() : KeyedRepository<ShipmentOrderPayload>(order => order.Id), IShipmentOrderRepository
{
    /// <summary>
    /// An unknown id throws the KeyNotFoundException made in NotFound.
    /// </summary>
    public ShipmentOrderPayload GetByShipmentOrderId(int id) => GetById(id);

    protected override string DescribeDuplicate(ShipmentOrderPayload item) =>
        $"Shipment order repository already contains shipment order with id {item.Id}";

    protected override Exception NotFound(int id) => new KeyNotFoundException($"Shipment order with id {id} not found");
}
