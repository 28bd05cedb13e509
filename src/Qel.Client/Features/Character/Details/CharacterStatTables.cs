/*
 * Builds the label and value rows of two statistics panels, grouped in the order they are listed.
 * ForClass works from a class alone and shows its base stats and growth, while ForHero reads the
 * hero's own stats and takes only the race from the class. Both write their numbers through the
 * small helpers at the end, which hand them to ITextFormattingService, and both use Growth for the
 * per-level rows. The values are finished strings and no state is kept, so a panel needs a new
 * call after the hero changes.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>The rows of the two statistics panels. Labels are plain English; numbers are written as every screen writes them.</summary>
public static class CharacterStatTables
{
    /// <summary>
    /// Returns two groups: the base values as the class holds them, with no level applied, then the
    /// growth per level.
    /// </summary>
    public static List<CharacterStatGroup> ForClass(
        CharacterClassPayload characterClass, ILocalizationService localization, ITextFormattingService text)
    {
        // Growth is read from the first entry, so the class must carry at least one; a null list
        // counts as empty, and the index then throws.
        var growth = (characterClass.CharacterPerLevelStats ?? [])[0];
        return
        [
            new(CharacterStatGroupType.MainParams,
            [
                Row("Race", localization.GetString(LocalizationKey.FromEnum(characterClass.Race))),
                Row("Element",
                    $"{localization.GetString(LocalizationKey.FromEnum(characterClass.DefenseElement))} "
                    + Integer(text, characterClass.DefenseElementStrength)),
                Row("HP", Integer(text, characterClass.BaseHp)),
                Row("Str", Integer(text, characterClass.BaseStr)),
                Row("Int", Integer(text, characterClass.BaseInt)),
                Row("Dex", Integer(text, characterClass.BaseDex)),
            ]),
            Growth(growth, text),
        ];
    }

    /// <summary>
    /// The element comes from the hero and not from its class, and growth is chosen by the caller,
    /// whereas ForClass picks it itself. Damage Resist is the complement of DamageTakenScale: a
    /// scale of 0.75 gives 1 - 0.75 = 0.25, and a scale above 1 gives a negative resistance. MaxHp
    /// goes to FormatDigits directly and not through Integer, whose parameter is an int.
    /// </summary>
    public static List<CharacterStatGroup> ForHero(
        BattleCharacterPayload hero, CharacterClassPayload characterClass, CharacterPerLevelStatsPayload growth,
            ILocalizationService localization,
        ITextFormattingService text) =>
    [
        new(CharacterStatGroupType.MainParams,
        [
            Row("Race", localization.GetString(LocalizationKey.FromEnum(characterClass.Race))),
            Row("Element",
                $"{localization.GetString(LocalizationKey.FromEnum(hero.DefenceElement))} {Integer(text, hero.DefenceElementStrength)}"),
            Row("HP", text.FormatDigits(hero.MaxHp)),
            Row("Str", Integer(text, hero.STR)),
            Row("Int", Integer(text, hero.INT)),
            Row("Dex", Integer(text, hero.DEX)),
        ]),
        new(CharacterStatGroupType.Attack,
        [
            Row("Melee Atk", Fixed(text, hero.MeleeAttack, "F0")),
            Row("Range Atk", Fixed(text, hero.RangeAttack, "F0")),
            Row("Magic Atk", Fixed(text, hero.MagicAttack, "F0")),
            Row("Accuracy", Fixed(text, hero.HitChance, "F0")),
            Row("Crit Chance", Percent(text, hero.CritChance)),
            Row("Crit Mult", Percent(text, hero.CritMultiplier)),
        ]),
        new(CharacterStatGroupType.Defense,
        [
            Row("Melee Def", Fixed(text, hero.MeleeDefence, "F0")),
            Row("Range Def", Fixed(text, hero.RangeDefence, "F0")),
            Row("Magic Def", Fixed(text, hero.MagicDefence, "F0")),
            Row("Evasion", Fixed(text, hero.Evasion, "F0")),
        ]),
        Growth(growth, text),
        new(CharacterStatGroupType.Resistances,
        [
            Row("Air Resist", Percent(text, hero.AirResist)),
            Row("Water Resist", Percent(text, hero.WaterResist)),
            Row("Fire Resist", Percent(text, hero.FireResist)),
            Row("Physical Resist", Percent(text, hero.PhysicalResist)),
            Row("Dark Resist", Percent(text, hero.DarkResist)),
            Row("Light Resist", Percent(text, hero.LightResist)),
        ]),
        new(CharacterStatGroupType.None,
        [
            Row("Damage Resist", Percent(text, 1 - hero.DamageTakenScale)),
            Row("Crit Resist", Percent(text, hero.CritResist)),
            Row("Debuff Resist", Percent(text, hero.DebuffResist)),
            Row("DoT Resist", Percent(text, hero.DotResist)),
            Row("Control Resist", Percent(text, hero.ControlResist)),
        ]),
    ];

    /// <summary>
    /// Holds the one-decimal format for the crit and resistance rows, so a change here reaches them
    /// together, along with callers outside this class. The value is passed on unscaled, as a
    /// fraction: 0.25 and not 25.
    /// </summary>
    public static string Percent(ITextFormattingService text, float value) => text.FormatPercent(value, "F1");

    /// <summary>
    /// Shared by both tables, so a class and a hero show the same four rows. One decimal is kept
    /// because growth can be fractional: 2.5 per level would lose its half under F0.
    /// </summary>
    private static CharacterStatGroup Growth(CharacterPerLevelStatsPayload growth, ITextFormattingService text) =>
        new(CharacterStatGroupType.GrowingParams,
        [
            Row("HP per Level", Fixed(text, growth.HpPerLevel, "F1")),
            Row("Str per Level", Fixed(text, growth.StrPerLevel, "F1")),
            Row("Int per Level", Fixed(text, growth.IntPerLevel, "F1")),
            Row("Dex per Level", Fixed(text, growth.DexPerLevel, "F1")),
        ]);

    private static KeyValuePair<string, string> Row(string label, string value) => new(label, value);

    /// <summary>
    /// Takes only an int, so a float stat does not compile here and has to go through Fixed with a
    /// chosen number of decimals.
    /// </summary>
    private static string Integer(ITextFormattingService text, int value) => text.FormatDigits(value);

    /// <summary>
    /// The format is a .NET numeric format string: F0 asks for no decimals, as in the attack and
    /// defence rows, and F1 for one.
    /// </summary>
    private static string Fixed(ITextFormattingService text, float value, string format) => text.FormatDecimal(value, format);
}
