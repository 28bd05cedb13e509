using Qel.Assets.Source.Repositories.CharacterClasses;

namespace Qel.Assets.Source.Services.Localization.Entities;

public sealed class CharacterClassLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), ICharacterClassLocalizationService
{
    public override string DictionaryName => "character_class";

    public string GetCharacterClassName(CharacterClassPayload characterClass, bool plural = false) =>
        GetCharacterClassName(characterClass.ClassName ?? "", plural);

    public string GetCharacterClassName(string className, bool plural = false) => Text(Key(NameFormat(plural), className));

    public string GetCharacterClassDescription(CharacterClassPayload characterClass) =>
        Text(Key(LocalizationKeyDescriptionFormat, characterClass.ClassName));
}
