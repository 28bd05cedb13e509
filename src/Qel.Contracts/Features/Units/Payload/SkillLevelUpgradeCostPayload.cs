/*
 * Prices a skill upgrade in one currency; SkillPayload keeps an array of these per level.
 */
using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Features.Units.Payload;

public sealed class SkillLevelUpgradeCostPayload
{
    public int RequirementLevel { get; set; }
    public CurrencyType Currency { get; set; }
    public int Amount { get; set; }
}
