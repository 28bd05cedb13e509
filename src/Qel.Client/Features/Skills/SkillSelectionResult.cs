/*
 * Carries the outcome of a skill selection: a cancelled result has no skill, and a chosen skill
 * leaves the cancelled flag false.
 */
using Qel.Assets.Source.Features.Units.Payload;

namespace Qel.Assets.Source.Features.Skills;

public sealed class SkillSelectionResult
{
    public bool RequestCancelled { get; }
    public SkillPayload? SelectedSkill { get; }

    public SkillSelectionResult(bool requestCancelled) => RequestCancelled = requestCancelled;

    public SkillSelectionResult(SkillPayload selectedSkill) => SelectedSkill = selectedSkill;

    public static SkillSelectionResult Cancelled() => new(true);
}
