using Qel.Assets.Source.Features.Units.Payload;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "skill" dictionary, unfilled so that callers can add the skill's values.</summary>
public interface ISkillLocalizationService
{
    string DictionaryName { get; }
    LocalizedString GetSkillName(SkillPayload skill, bool plural = false);
    LocalizedString GetSkillName(string skillName, bool plural = false);
    LocalizedString GetSkillDescription(SkillPayload skill);
    LocalizedString GetSkillDescription(string skillName);
}
