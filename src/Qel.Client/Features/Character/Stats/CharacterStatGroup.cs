namespace Qel.Assets.Source.Features.Character.Stats;

/// <summary>One titled group of stat rows: label and value.</summary>
public sealed class CharacterStatGroup(CharacterStatGroupType statGroupType, List<KeyValuePair<string, string>> stats)
{
    public CharacterStatGroupType StatGroupType { get; } = statGroupType;
    public List<KeyValuePair<string, string>> Stats { get; } = stats;
}
