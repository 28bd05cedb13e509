namespace Qel.Assets.Source.Repositories.Monsters;

/// <summary>A monster's drop row, as the game data names its fields. No data model carries one yet: the server decides drops.</summary>
public sealed class MonsterDropItemPayload
{
    public int ItemBaseId { get; set; }
    public float DropChance { get; set; }
    public int NumRandomProperties { get; set; }
}
