/*
 * Turns a character class into its display name or description by forming a "character_class" key
 * from the class name. The payload overload of the name lookup goes through the string one, and
 * the description is looked up directly from the payload.
 */
using Qel.Assets.Source.Repositories.CharacterClasses;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "character_class" dictionary.</summary>
public interface ICharacterClassLocalizationService
{
    string DictionaryName { get; }
    string GetCharacterClassName(CharacterClassPayload characterClass, bool plural = false);
    string GetCharacterClassName(string className, bool plural = false);
    string GetCharacterClassDescription(CharacterClassPayload characterClass);
}

/// <summary>
/// Results are finished strings, so nothing can be filled in afterwards.
/// </summary>
public sealed class CharacterClassLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), ICharacterClassLocalizationService
{
    public override string DictionaryName => "character_class";

    public string GetCharacterClassName(CharacterClassPayload characterClass, bool plural = false) =>
        GetCharacterClassName(characterClass.ClassName ?? "", plural);

    public string GetCharacterClassName(string className, bool plural = false) => Text(Key(NameFormat(plural), className));

    /// <summary>
    /// ClassName may be null here, because Key itself replaces null with an empty string.
    /// </summary>
    public string GetCharacterClassDescription(CharacterClassPayload characterClass) =>
        Text(Key(LocalizationKeyDescriptionFormat, characterClass.ClassName));
}
