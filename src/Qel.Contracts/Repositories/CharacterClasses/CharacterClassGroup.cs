/*
 * Numbers fifteen class groups from zero, so a name is one above its value: Group15 is 14.
 */
namespace Qel.Assets.Source.Repositories.CharacterClasses;

public enum CharacterClassGroup
{
    Group1 = 0,
    Group2 = 1,
    Group3 = 2,
    Group4 = 3,
    Group5 = 4,
    Group6 = 5,
    Group7 = 6,
    Group8 = 7,
    Group9 = 8,
    Group10 = 9,
    Group11 = 10,
    Group12 = 11,
    Group13 = 12,
    Group14 = 13,
    Group15 = 14,
}
