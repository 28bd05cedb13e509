/*
 * Describes a battle modifier by id, name and execute time.
 */
namespace Qel.Assets.Source.Repositories.BattleModifiers;

public sealed class BattleModifierPayload
{
    public int Id { get; set; }
    public string? Name { get; set; }
    public int ExecuteTime { get; set; }
}
