/*
 * Extends the base class data with what a playable class needs to grow: skill ids, item costs,
 * stats per level and an ascension item.
 */
using Qel.Assets.Source.Repositories.BaseCharacterClasses;

namespace Qel.Assets.Source.Repositories.CharacterClasses;

public sealed class CharacterClassPayload : BaseCharacterClassPayload
{
    public int[]? SkillIds { get; set; }
    public CharacterClassGroup Group { get; set; }
    public CharacterClassCostPayload[]? Costs { get; set; }
    public CharacterPerLevelStatsPayload[]? CharacterPerLevelStats { get; set; }
    public int AscensionItemBaseId { get; set; }
}
