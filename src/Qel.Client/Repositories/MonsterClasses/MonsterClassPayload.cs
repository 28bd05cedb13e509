/*
 * Holds one monster class as plain data: up to three skills, an experience value and four
 * resistances, added to what the base character class payload carries.
 */
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.BaseCharacterClasses;

namespace Qel.Assets.Source.Repositories.MonsterClasses;

public sealed class MonsterClassPayload : BaseCharacterClassPayload
{
    /// <summary>
    /// Each of the three skills is null until set, so a reader must allow for a monster class
    /// without it.
    /// </summary>
    public SkillPayload? PrimarySkill { get; set; }
    public SkillPayload? SecondarySkill { get; set; }
    public SkillPayload? PassiveSkill { get; set; }
    public int Experience { get; set; }
    public float PhysicalResist { get; set; }
    public float AirResist { get; set; }
    public float WaterResist { get; set; }
    public float FireResist { get; set; }
}
