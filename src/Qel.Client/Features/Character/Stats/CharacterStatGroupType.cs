/*
 * Sorts a hero's stat rows into groups; None gets no localized title.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Features.Character.Stats;

[LocalizedEnum]
public enum CharacterStatGroupType
{
    None = 0,
    MainParams = 1,
    GrowingParams = 2,
    Attack = 3,
    Defense = 4,
    Resistances = 5,
}
