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

/// <summary>One titled group of stat rows: label and value.</summary>
public sealed class CharacterStatGroup(CharacterStatGroupType statGroupType, List<KeyValuePair<string, string>> stats)
{
    public CharacterStatGroupType StatGroupType { get; } = statGroupType;
    public List<KeyValuePair<string, string>> Stats { get; } = stats;
}
