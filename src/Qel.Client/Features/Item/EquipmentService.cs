/*
 * Manages the equipment slots of heroes: it finds the worn item, ranks stash items for a slot and
 * sends equip and unequip requests. The picker and the direct calls meet in the private Equip and
 * Unequip, which wait for the server, then change the Equipped flags of the stash items, and last
 * store the returned characters and announce the update. Ranking and comparison both rest on a
 * damage type, read from a weapon's attributes and from the hero's skills. The state lives in the
 * user model, which is fetched anew through Model at each use.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Item.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.RefineService;
using Qel.Assets.Source.Features.Units;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.Skills;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.User;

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

/// <summary>Puts items on heroes and takes them off, and judges which stash item suits a hero's slot best.</summary>
public sealed class EquipmentService(
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    IRefineItemService refineItemService,
    IApiService apiService,
    IItemPropertyService itemPropertyService,
    ISkillRepository skillRepository,
    IItemSelectionWindowResolver itemSelectionWindowResolver) : IEquipmentService
{
    private const string _equipItemApiPath = "/equipment/equip_item";
    private const string _unequipItemApiPath = "/equipment/unequip_item";

    // Weapons of these damage types come first in a slot's list, in this order.
    private static readonly DamageType?[] _damageTypeOrder = [DamageType.Magic, DamageType.Range, DamageType.Melee, null];

    /// <summary>
    /// Throws before the player's model is there, so every public member that reads it needs a
    /// loaded player.
    /// </summary>
    private IUserModel Model => userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The player is not loaded");

    /// <summary>
    /// Finds the slot by type, then looks up its item id in the stash. Null covers three cases: the
    /// hero has no equipment list, no slot of this type, or an empty slot.
    /// </summary>
    public ItemPayload? GetEquippedItem(int characterId, EquipmentType equipmentType)
    {
        var slot = Model.GetCharacter(characterId).Equipment?.FirstOrDefault(candidate => candidate.EquipmentType == equipmentType);
        return slot?.ItemId is { } itemId ? Model.Stash.GetItem(itemId) : null;
    }

    public bool HasBetterEquipmentItem(int characterId, EquipmentType equipmentType)
    {
        var character = Model.GetCharacter(characterId);
        var worn = GetEquippedItem(characterId, equipmentType);
        // Items flagged as equipped are left out, whoever wears them, so a better item on another
        // hero does not count. A null flag counts as not equipped.
        var candidates = GetOrderedEquipment(character, equipmentType, alreadyEquippedFirst: false).Where(item => item.Equipped != true);
        // With an empty slot one free item of the type is enough, and neither level nor damage
        // type is compared.
        return worn is null ? candidates.Any() : candidates.Any(candidate => IsBetterEquipmentItem(character, worn, candidate));
    }

    public async Task ShowEquipmentSelectionWindow(int characterId, EquipmentType equipmentType)
    {
        var character = Model.GetCharacter(characterId);
        var worn = GetEquippedItem(characterId, equipmentType);
        // The worn item heads the list. An item with a null Equipped flag passes both handlers, as
        // each rules out just one value.
        var request = new ItemSelectionRequest(
            GetOrderedEquipment(character, equipmentType, alreadyEquippedFirst: true),
            worn,
            showSelectButton: true,
            showCraftButton: true,
            closeWindowOnSelection: true,
            selectionEnabledHandler: item => item.Equipped != true,
            swapEnabledHandler: item => item.Equipped != false);
        var window = await itemSelectionWindowResolver.GetItemSelectionWindow();
        var result = await window.Show(request);
        // A cancelled window, or a result without an item, ends here with no request sent.
        if (result.SelectionCancelled || result.Item is not { } chosen)
        {
            return;
        }

        if (result.Removed)
        {
            await Unequip(character, chosen);
        }
        else
        {
            // The worn item was read before the window opened; Equip needs it to clear its flag.
            await Equip(character, chosen, worn);
        }
    }

    /// <summary>
    /// The slot is not passed in: it follows from the item's definition, and so does the worn item
    /// to be replaced.
    /// </summary>
    public Task EquipItem(int characterId, int itemId)
    {
        var character = Model.GetCharacter(characterId);
        var item = Model.Stash.GetItem(itemId);
        var worn = GetEquippedItem(characterId, itemBaseRepository.GetById(item.ItemBaseId).EquipmentType);
        return Equip(character, item, worn);
    }

    /// <summary>
    /// The item must be the one in this hero's slot: the request names only the slot, while the
    /// local flag is cleared on the item given here.
    /// </summary>
    public Task UnequipItem(int characterId, int itemId) => Unequip(Model.GetCharacter(characterId), Model.Stash.GetItem(itemId));

    /// <summary>The stash entries of a slot's type, suitable weapons and stronger items first; each walk sorts afresh.</summary>
    public IEnumerable<ItemPayload> GetOrderedEquipment(
        BattleCharacterPayload character, EquipmentType equipmentType, bool alreadyEquippedFirst)
    {
        // This check and the preferred type are worked out at the call, not when the result is
        // walked. A missing list throws the message below; a list without this slot makes First
        // throw.
        var slot = character.Equipment?.First(candidate => candidate.EquipmentType == equipmentType)
            ?? throw new InvalidOperationException($"Character {character.Id} has no equipment slots");
        var preferred = GetCharacterDamageType(character);

        // OrderBy and ThenBy are stable, so ties keep stash order.
        return Model.Stash.KnownItems.Where(item => itemBaseRepository.GetById(item.ItemBaseId).IsEquipmentOfType(equipmentType))
            .OrderBy(item => alreadyEquippedFirst && item.ItemId == slot.ItemId ? 0 : 1)
            .ThenBy(item => Suits(item, preferred) ? 0 : 1)
            .ThenBy(item => Array.IndexOf(_damageTypeOrder, GetWeaponDamageType(item)))
            .ThenByDescending(item => item.GearScore.HasValue)
            .ThenByDescending(item => item.GearScore ?? 0)
            .ThenByDescending(item => item.ItemBaseId);
    }

    /// <summary>
    /// A weapon must suit the hero before strength counts. Then the level decides, and refinement
    /// only on equal levels: level 12 without refinement beats level 11 refined to 5. A full tie is
    /// not better, so the result is false. Gear score, which orders the list, plays no part here.
    /// </summary>
    public bool IsBetterEquipmentItem(BattleCharacterPayload character, ItemPayload existingItem, ItemPayload candidateItem)
    {
        if (itemBaseRepository.GetById(candidateItem.ItemBaseId).EquipmentType == EquipmentType.Weapon
            && !Suits(candidateItem, GetCharacterDamageType(character)))
        {
            return false;
        }

        if (candidateItem.Level != existingItem.Level)
        {
            return candidateItem.Level > existingItem.Level;
        }

        return RefinementLevel(candidateItem) > RefinementLevel(existingItem);
    }

    /// <summary>
    /// Expects worn to be the item now in the target slot, or null when that is empty. The item
    /// needs an id, or reading its value throws before anything is sent.
    /// </summary>
    private async Task Equip(BattleCharacterPayload character, ItemPayload item, ItemPayload? worn)
    {
        var request = new ApiRequestBuilder().Post(_equipItemApiPath)
            .WithFormDataParam("character_id", character.Id)
            .WithFormDataParam("stash_item_id", item.ItemId!.Value)
            .Build();
        var response = await apiService.Send<EquipItemResponsePayload>(request);

        // Flags change only after the answer, so a request that throws leaves the stash as it was.
        item.Equipped = true;
        // Equipping the item already worn must not clear the flag just set, hence the reference
        // check. When the response names a previous owner, the replaced item keeps its flag.
        if (worn is not null && !ReferenceEquals(worn, item) && response.PreviousOwner is null)
        {
            worn.Equipped = false;
        }

        // The model is read again after the wait, so the answer goes into the one that is current
        // now.
        var model = Model;
        if (response.PreviousOwner is { } previousOwner)
        {
            model.UpdateCharacter(previousOwner);
            userModelResolver.UpdateUserModel(model, UserModelUpdate.Character);
        }

        // The receiving hero comes last, and this update also announces the stash, whose flags
        // changed above.
        model.UpdateCharacter(response.Character!);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Character | UserModelUpdate.Stash);
    }

    /// <summary>
    /// The server gets the slot type as its enum number, so renumbering EquipmentType would change
    /// the request.
    /// </summary>
    private async Task Unequip(BattleCharacterPayload character, ItemPayload item)
    {
        var equipmentType = itemBaseRepository.GetById(item.ItemBaseId).EquipmentType;
        var request = new ApiRequestBuilder().Post(_unequipItemApiPath)
            .WithFormDataParam("character_id", character.Id)
            .WithFormDataParam("equipment_type", (int)equipmentType)
            .Build();
        var response = await apiService.Send<CharacterUpdateResponsePayload>(request);

        item.Equipped = false;
        var model = Model;
        model.UpdateCharacter(response.Character!);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Character | UserModelUpdate.Stash);
    }

    /// <summary>
    /// An item for which the service finds no level counts as 0, so any positive level beats it.
    /// </summary>
    private int RefinementLevel(ItemPayload item) => refineItemService.TryGetRefinementLevel(item, out var level) ? level : 0;

    /// <summary>
    /// False for anything without a weapon damage type, and for every item when the hero has no
    /// preferred type.
    /// </summary>
    private bool Suits(ItemPayload item, DamageType? preferred) =>
        GetWeaponDamageType(item) is { } damageType && damageType == preferred;

    /// <summary>The first basic attack attribute of a weapon names its damage type.</summary>
    private DamageType? GetWeaponDamageType(ItemPayload item)
    {
        if (itemBaseRepository.GetById(item.ItemBaseId) is not { IsEquipment: true } itemBase
            || itemBase.EquipmentType != EquipmentType.Weapon)
        {
            return null;
        }

        // Other attributes are passed over, and the order of the sequence matters: RangeAttack
        // followed by MeleeAttack gives Range.
        foreach (var attribute in itemPropertyService.GetBasicPropertyAttributes(item))
        {
            switch (attribute)
            {
                case ItemPropertyAttribute.MagicAttack:
                    return DamageType.Magic;
                case ItemPropertyAttribute.RangeAttack:
                    return DamageType.Range;
                case ItemPropertyAttribute.MeleeAttack:
                    return DamageType.Melee;
            }
        }

        return null;
    }

    /// <summary>The first of the primary, secondary and passive skills that has a damage type decides.</summary>
    private DamageType? GetCharacterDamageType(BattleCharacterPayload character)
    {
        // An empty skill slot, an unknown skill id or a skill without a damage type moves on to
        // the next. If the primary skill has none and the secondary is Melee, the passive is not
        // looked at.
        foreach (var skill in new[] { character.PrimarySkill, character.SecondarySkill, character.PassiveSkill })
        {
            if (skill is not null && skillRepository.TryGetById(skill.SkillId, out var payload) && payload.DamageType is { } damageType)
            {
                return damageType;
            }
        }

        return null;
    }
}
