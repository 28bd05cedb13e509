/*
 * Numbers the skill kinds; SkillPayload.Type holds one of them.
 */
namespace Qel.Assets.Source.Features.Units;

public enum SkillType
{
    Primary = 0,
    Secondary = 1,
    Passive = 2,
    Special = 3,
}
