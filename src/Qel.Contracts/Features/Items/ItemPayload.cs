using System.Text.Json.Serialization;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.Items;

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
