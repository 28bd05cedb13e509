/*
 * Pairs a type of equipment slot with an item id, if any.
 */
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.Units.Payload;

public sealed class EquipmentSlotPayload
{
    public int? ItemId { get; set; }
    public EquipmentType EquipmentType { get; set; }
}
