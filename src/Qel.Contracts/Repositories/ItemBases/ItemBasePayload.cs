/*
 * Defines a kind of item and answers questions about it from Type, Level, ElixirType and
 * MinimumCollectibles. The derived properties carry JsonIgnore, so they are worked out on each
 * read and stay out of the JSON. EquipmentItemTypes decides what counts as equipment, and
 * EquipmentType turns such an item type into its slot.
 */
using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Repositories.ItemBases;

public sealed class ItemBasePayload
{
    public int ItemBaseId { get; set; }
    public string? Name { get; set; }
    public string? ImageName { get; set; }
    public ItemType Type { get; set; }
    public ElixirType? ElixirType { get; set; }
    public DefenseElement? Element { get; set; }
    public int? DungeonId { get; set; }
    public int Price { get; set; }
    public ItemPropertyBasePayload[]? Properties { get; set; }
    public bool CanBeLocked { get; set; }
    public int Level { get; set; }
    public bool Stackable { get; set; }
    public int? RecipeResultId { get; set; }
    public int? MonsterClassId { get; set; }
    public int? MonsterLevel { get; set; }
    public int? MinimumCollectibles { get; set; }
    /// <summary>
    /// Stays an empty dictionary when the JSON leaves it out.
    /// </summary>
    public Dictionary<int, float> PropertyValues { get; set; } = [];
    public int? CraftingTime { get; set; }
    public int NumRandomProperties { get; set; }
    public RecipeIngredientPayload[]? RecipeIngredients { get; set; }
    public LootBoxItemPayload[]? SelectiveLootBoxItems { get; set; }
    public bool IsSellable { get; set; }
    public bool IsBreakable { get; set; }
    public LootBoxGroupPayload[]? GuaranteedGroups { get; set; }

    /// <summary>
    /// A type added here also needs a case in EquipmentType or IsWeapon, or IsEquipmentOfType
    /// throws for it.
    /// </summary>
    public static IReadOnlyList<ItemType> EquipmentItemTypes { get; } =
        [ItemType.RangeWeapon, ItemType.MeleeWeapon, ItemType.MagicWeapon, ItemType.Armor, ItemType.Helmet, ItemType.Boots];

    [JsonIgnore] public ItemGrade? Grade => ItemGradeClass.GetByLevel(Level);
    [JsonIgnore] public bool IsEquipment => EquipmentItemTypes.Contains(Type);
    [JsonIgnore] public bool IsWeapon => Type is ItemType.RangeWeapon or ItemType.MagicWeapon or ItemType.MeleeWeapon;
    [JsonIgnore] public bool IsOutfit => Type is ItemType.Armor or ItemType.Helmet or ItemType.Boots;
    [JsonIgnore] public bool IsSoulStone => Type == ItemType.SoulStone;
    [JsonIgnore] public bool IsRune => Type == ItemType.Rune;
    [JsonIgnore] public bool IsElixir => Type == ItemType.Elixir;
    [JsonIgnore] public bool IsBox => Type == ItemType.LootBox;
    [JsonIgnore] public bool IsBoxWithSelection => Type == ItemType.LootBoxWithSelection;
    /// <summary>
    /// The longer name is needed because plain ElixirType means the property here. An elixir with a
    /// null type counts as usable, since null differs from Dungeon.
    /// </summary>
    [JsonIgnore] public bool IsUsable => IsElixir && ElixirType != Features.Items.ElixirType.Dungeon;
    /// <summary>
    /// A null minimum compares as false, so such a collectible is not smeltable.
    /// </summary>
    [JsonIgnore] public bool Smeltable => Type == ItemType.Collectible && MinimumCollectibles > 0;

    /// <summary>
    /// Throws for anything but equipment, so check IsEquipment first; JsonIgnore also keeps the
    /// serializer from running into the exception.
    /// </summary>
    [JsonIgnore]
    public EquipmentType EquipmentType => Type switch
    {
        ItemType.Armor => EquipmentType.Armor,
        ItemType.Helmet => EquipmentType.Helmet,
        ItemType.Boots => EquipmentType.Boots,
        _ when IsWeapon => EquipmentType.Weapon,
        _ => throw new InvalidOperationException($"Unknown equipment item type: {Type}"),
    };

    /// <summary>
    /// The check of IsEquipment comes first so that EquipmentType is not read, and cannot throw,
    /// for other items.
    /// </summary>
    public bool IsEquipmentOfType(EquipmentType equipmentType) => IsEquipment && EquipmentType == equipmentType;
}
