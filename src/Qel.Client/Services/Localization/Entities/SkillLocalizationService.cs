/*
 * Finds skill names and descriptions by the skill's Name. The payload overloads only hand that
 * Name to the string overloads, where the key is built and looked up, so a caller that knows just
 * the name gets the same text. A change to how keys are made belongs in the string overloads.
 */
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

public sealed class SkillLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), ISkillLocalizationService
{
    public override string DictionaryName => "skill";

    public LocalizedString GetSkillName(SkillPayload skill, bool plural = false) => GetSkillName(skill.Name, plural);

    /// <summary>
    /// The plural flag goes only into NameFormat, so it affects the key that is asked for and not
    /// the text that comes back.
    /// </summary>
    public LocalizedString GetSkillName(string skillName, bool plural = false) => Lookup(Key(NameFormat(plural), skillName));

    public LocalizedString GetSkillDescription(SkillPayload skill) => GetSkillDescription(skill.Name);

    public LocalizedString GetSkillDescription(string skillName) => Lookup(Key(LocalizationKeyDescriptionFormat, skillName));
}
