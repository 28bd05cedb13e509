using Qel.Assets.Source.Features.Units;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>The data of a tutorial step that points at a skill slot.</summary>
public sealed class TutorialTargetSkillData
{
    public SkillType SkillType { get; set; }
}
