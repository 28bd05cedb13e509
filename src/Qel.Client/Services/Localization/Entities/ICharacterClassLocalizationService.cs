/*
 * Contract for getting a character class's name, singular unless plural is asked for, and its
 * description, as finished strings rather than LocalizedString values.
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
