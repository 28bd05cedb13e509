/*
 * Gives the stats gained per level at one ascension level; the fractions allow gains below one.
 */
namespace Qel.Assets.Source.Repositories.CharacterClasses;

public sealed class CharacterPerLevelStatsPayload
{
    public int AscensionLevel { get; set; }
    public float HpPerLevel { get; set; }
    public float DexPerLevel { get; set; }
    public float IntPerLevel { get; set; }
    public float StrPerLevel { get; set; }
}
