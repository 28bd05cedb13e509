/*
 * Carries the clicked icon's skill, so a handler shared by several icons knows which was picked.
 */
using Qel.Assets.Source.Features.Units.Payload;

namespace Qel.Assets.Source.Features.Skills;

public sealed class SkillButtonClickedEventArgs(SkillPayload skill) : EventArgs
{
    public SkillPayload Skill { get; } = skill;
}
