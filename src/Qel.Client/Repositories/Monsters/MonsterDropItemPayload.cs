namespace Qel.Assets.Source.Repositories.Monsters;

public sealed class MonsterDropItemPayload
{
    public int ItemBaseId { get; set; }
    public float DropChance { get; set; }
    public int NumRandomProperties { get; set; }
}
