using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.Item;

/// <summary>What heroes wear. The tasks end once the server has answered and the user model is updated.</summary>
public interface IEquipmentService
{
    /// <summary>Opens the item picker for the hero's slot and carries out the choice.</summary>
    Task ShowEquipmentSelectionWindow(int characterId, EquipmentType equipmentType);

    Task UnequipItem(int characterId, int itemId);
    Task EquipItem(int characterId, int itemId);
    ItemPayload? GetEquippedItem(int characterId, EquipmentType equipmentType);
    bool HasBetterEquipmentItem(int characterId, EquipmentType equipmentType);
}
