using Qel.Assets.Source.Features.Units.Payload;

namespace Qel.Assets.Source.Services.Localization.Entities;

public sealed class SkillLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), ISkillLocalizationService
{
    public override string DictionaryName => "skill";

    public LocalizedString GetSkillName(SkillPayload skill, bool plural = false) => GetSkillName(skill.Name, plural);

    public LocalizedString GetSkillName(string skillName, bool plural = false) => Lookup(Key(NameFormat(plural), skillName));

    public LocalizedString GetSkillDescription(SkillPayload skill) => GetSkillDescription(skill.Name);

    public LocalizedString GetSkillDescription(string skillName) => Lookup(Key(LocalizationKeyDescriptionFormat, skillName));
}
