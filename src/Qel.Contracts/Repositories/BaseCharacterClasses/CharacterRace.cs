/*
 * Numbers the races a character class can belong to, marked for localization.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Repositories.BaseCharacterClasses;

[LocalizedEnum]
public enum CharacterRace
{
    Human = 0,
    Demihuman = 1,
    Plant = 2,
    Animal = 3,
    Golem = 4,
    Undead = 5,
    Angel = 6,
}
