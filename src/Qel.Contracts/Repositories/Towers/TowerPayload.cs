/*
 * Describes a tower: its capacity, its stage and its levels, where BasementStart and Levels may be
 * null.
 */
namespace Qel.Assets.Source.Repositories.Towers;

public sealed class TowerPayload
{
    public int TowerId { get; set; }
    public string? Name { get; set; }
    public int Capacity { get; set; }
    public int StageId { get; set; }
    public int? BasementStart { get; set; }
    public TowerLevelPayload[]? Levels { get; set; }
}
