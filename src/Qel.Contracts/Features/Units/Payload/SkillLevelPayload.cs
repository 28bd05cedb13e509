/*
 * Pairs a skill id with a level; SkillPayload holds the definition.
 */
namespace Qel.Assets.Source.Features.Units.Payload;

public sealed class SkillLevelPayload
{
    public int SkillId { get; set; }
    public int Level { get; set; }
}
