/*
 * Pairs a skill id with a level, without the skill's definition.
 */
namespace Qel.Assets.Source.Features.Units.Payload;

public sealed class SkillInfoPayload
{
    public int SkillId { get; set; }
    public int Level { get; set; }
}
