using System.Globalization;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>The rows of the two statistics panels. Labels are plain English; numbers never follow the device's culture.</summary>
public static class CharacterStatTables
{
    public static List<CharacterStatGroup> ForClass(CharacterClassPayload characterClass, ILocalizationService localization)
    {
        var growth = (characterClass.CharacterPerLevelStats ?? [])[0];
        return
        [
            new(CharacterStatGroupType.MainParams,
            [
                Row("Race", localization.GetString(LocalizationKey.FromEnum(characterClass.Race))),
                Row("Element", $"{localization.GetString(LocalizationKey.FromEnum(characterClass.DefenseElement))} {Integer(characterClass.DefenseElementStrength)}"),
                Row("HP", Integer(characterClass.BaseHp)),
                Row("Str", Integer(characterClass.BaseStr)),
                Row("Int", Integer(characterClass.BaseInt)),
                Row("Dex", Integer(characterClass.BaseDex)),
            ]),
            Growth(growth),
        ];
    }

    public static List<CharacterStatGroup> ForHero(
        BattleCharacterPayload hero, CharacterClassPayload characterClass, CharacterPerLevelStatsPayload growth, ILocalizationService localization) =>
    [
        new(CharacterStatGroupType.MainParams,
        [
            Row("Race", localization.GetString(LocalizationKey.FromEnum(characterClass.Race))),
            Row("Element", $"{localization.GetString(LocalizationKey.FromEnum(hero.DefenceElement))} {Integer(hero.DefenceElementStrength)}"),
            Row("HP", hero.MaxHp.ToString(CultureInfo.InvariantCulture)),
            Row("Str", Integer(hero.STR)),
            Row("Int", Integer(hero.INT)),
            Row("Dex", Integer(hero.DEX)),
        ]),
        new(CharacterStatGroupType.Attack,
        [
            Row("Melee Atk", Fixed(hero.MeleeAttack, "F0")),
            Row("Range Atk", Fixed(hero.RangeAttack, "F0")),
            Row("Magic Atk", Fixed(hero.MagicAttack, "F0")),
            Row("Accuracy", Fixed(hero.HitChance, "F0")),
            Row("Crit Chance", Percent(hero.CritChance)),
            Row("Crit Mult", Percent(hero.CritMultiplier)),
        ]),
        new(CharacterStatGroupType.Defense,
        [
            Row("Melee Def", Fixed(hero.MeleeDefence, "F0")),
            Row("Range Def", Fixed(hero.RangeDefence, "F0")),
            Row("Magic Def", Fixed(hero.MagicDefence, "F0")),
            Row("Evasion", Fixed(hero.Evasion, "F0")),
        ]),
        Growth(growth),
        new(CharacterStatGroupType.Resistances,
        [
            Row("Air Resist", Percent(hero.AirResist)),
            Row("Water Resist", Percent(hero.WaterResist)),
            Row("Fire Resist", Percent(hero.FireResist)),
            Row("Physical Resist", Percent(hero.PhysicalResist)),
            Row("Dark Resist", Percent(hero.DarkResist)),
            Row("Light Resist", Percent(hero.LightResist)),
        ]),
        new(CharacterStatGroupType.None,
        [
            Row("Damage Resist", Percent(1 - hero.DamageTakenScale)),
            Row("Crit Resist", Percent(hero.CritResist)),
            Row("Debuff Resist", Percent(hero.DebuffResist)),
            Row("DoT Resist", Percent(hero.DotResist)),
            Row("Control Resist", Percent(hero.ControlResist)),
        ]),
    ];

    public static string Percent(float value) => string.Format(CultureInfo.InvariantCulture, "{0}%", Fixed(value * 100, "F1"));

    private static CharacterStatGroup Growth(CharacterPerLevelStatsPayload growth) =>
        new(CharacterStatGroupType.GrowingParams,
        [
            Row("HP per Level", Fixed(growth.HpPerLevel, "F1")),
            Row("Str per Level", Fixed(growth.StrPerLevel, "F1")),
            Row("Int per Level", Fixed(growth.IntPerLevel, "F1")),
            Row("Dex per Level", Fixed(growth.DexPerLevel, "F1")),
        ]);

    private static KeyValuePair<string, string> Row(string label, string value) => new(label, value);

    private static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Fixed(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
