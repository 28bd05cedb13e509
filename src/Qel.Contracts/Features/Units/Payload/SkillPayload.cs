/*
 * Defines a skill and prices its level-ups: GetLevelUpgradeCost relies on HasLevelUpgrade to keep
 * its index within LevelUpgradeCosts.
 */
namespace Qel.Assets.Source.Features.Units.Payload;

public sealed class SkillPayload
{
    public int SkillId { get; set; }
    public string Name { get; set; } = "";
    public float? CoolDown { get; set; }
    public SkillType Type { get; set; }
    public DamageType? DamageType { get; set; }
    public DamageElement? DamageElement { get; set; }
    public int? ChargeRecovery { get; set; }
    public int? ChargeConsumption { get; set; }
    public float? BaseModifier { get; set; }
    public float? PerLevelModifier { get; set; }
    public float? StatusDuration { get; set; }
    public float? StatusChance { get; set; }
    public bool ShowOnClient { get; set; }
    public SkillLevelUpgradeCostPayload[][]? LevelUpgradeCosts { get; set; }

    /// <summary>
    /// Level 1 has no price, so row 0 holds the cost of reaching level 2.
    /// </summary>
    private const int FirstUpgradeLevel = 2;

    /// <summary>
    /// With three rows, levels 2 to 4 pass; a null table makes the comparison false.
    /// </summary>
    public bool HasLevelUpgrade(int level) => level >= FirstUpgradeLevel && level - FirstUpgradeLevel < LevelUpgradeCosts?.Length;

    /// <summary>
    /// Level 3 reads row 1; a level without a row gives an empty array instead of throwing.
    /// </summary>
    public SkillLevelUpgradeCostPayload[] GetLevelUpgradeCost(int level) =>
        HasLevelUpgrade(level) ? LevelUpgradeCosts![level - FirstUpgradeLevel] : [];
}
