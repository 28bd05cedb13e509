/*
 * Links a dungeon level to its experience, a long, and the one bonus it carries.
 */
namespace Qel.Assets.Source.Repositories.Dungeons;

public sealed class DungeonLevelPayload
{
    public int Id { get; set; }
    public int Level { get; set; }
    public long Experience { get; set; }
    public DungeonBonusType BonusType { get; set; }
    public float BonusValue { get; set; }
}
