/*
 * Numbers the damage types that SkillPayload can give a skill.
 */
namespace Qel.Assets.Source.Features.Units;

public enum DamageType
{
    Melee = 0,
    Range = 1,
    Magic = 2,
    Undirected = 3,
    Pure = 4,
}
