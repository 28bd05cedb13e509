using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.Items;

// Only the typed comparison joins records by id; object equality and hashing stay by reference, since an item without
// an id equals only itself and ids arrive after the record exists. Sets and dictionaries of items take the reference comparer.
[SuppressMessage("Design", "CA1067", Justification = "Typed equality by id; object equality by reference.")]
public sealed class ItemPayload : IEquatable<ItemPayload>
{
    public int? ItemId { get; set; }
    public int ItemBaseId { get; set; }
    public ItemPropertyPayload[] Properties { get; set; } = [];
    public bool? Equipped { get; set; }
    public bool Locked { get; set; }
    public int Count { get; set; }
    public int? DropCount { get; set; }
    public int Level { get; set; }
    public int? GearScore { get; set; }
    public int Price { get; set; }
    public int RequiredLevel { get; set; }
    public ElixirType? ElixirType { get; set; }
    public float? BossTimeModifier { get; set; }
    public int EnchantmentAttempts { get; set; }

    private const int FirstUniqueLevel = 5;

    [JsonIgnore] public ItemGrade? Grade => ItemGradeClass.GetByLevel(Level);
    [JsonIgnore] public int TranscendLevel => Level - FirstUniqueLevel;
    [JsonIgnore] public bool CanBeTranscended => Level >= FirstUniqueLevel;

    public bool Equals(ItemPayload? other) => ReferenceEquals(this, other) || (ItemId.HasValue && ItemId == other?.ItemId);
}
