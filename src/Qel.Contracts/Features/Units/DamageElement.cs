/*
 * Numbers the elements that SkillPayload can give a skill's damage.
 */
namespace Qel.Assets.Source.Features.Units;

public enum DamageElement
{
    Physical = 0,
    Air = 1,
    Water = 2,
    Fire = 3,
    Dark = 4,
    Light = 5,
}
