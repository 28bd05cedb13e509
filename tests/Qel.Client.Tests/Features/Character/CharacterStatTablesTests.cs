/*
 * Checks the stat tables that CharacterStatTables builds for a hero and for a class: the order of
 * the groups, the text of each value and the labels. The constructor runs before each test, fixing
 * the culture and registering the few race and element names the expected values contain. Both
 * table tests take their class from Class() and compare the finished strings. The label test
 * compares nothing with those names; it looks its labels up in the built English and German
 * dictionaries.
 */
using System.Globalization;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Details;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Features.MonsterDetails;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Text;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Features.Character;

public sealed class CharacterStatTablesTests
{
    private readonly LocalizationService _localization = new(Fake.Create<ILogService>());

    private readonly TextFormattingService _text = new();

    public CharacterStatTablesTests()
    {
        // The expected strings use a decimal point; under a German culture 0.05 could come out as
        // "5,0%" and fail the comparison.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _localization.AddDictionary(
            new RuntimeLocalizationDictionaryPayload
            {
                Name = "Game",
                LocalizedStrings = new()
                {
                    ["CharacterRace.Human"] = "Human",
                    ["DefenseElement.Fire"] = "fire",
                    ["DefenseElement.Neutral"] = "neutral",
                },
            },
            setAsDefault: true);
    }

    [Fact]
    public void A_heros_table_lists_six_groups_in_order_with_percentages_and_rounded_values()
    {
        // MaxHp lies beyond the range of a 32-bit integer, so the HP row also shows that the value
        // is neither cut nor overflows on its way to text.
        var hero = new BattleCharacterPayload
        {
            MaxHp = 12_345_678_901,
            STR = 14,
            CritChance = 0.05f,
            CritMultiplier = 1.5f,
            HitChance = 95.6f,
            DamageTakenScale = 0.8f,
            DefenceElement = DefenseElement.Fire,
            DefenceElementStrength = 2,
            FireResist = 0.125f,
        };
        // These figures equal the second growth entry of Class(), not its first, so the per-level
        // rows can only match if the table uses the growth passed in: 74.4 rather than 62.0.
        var growth = new CharacterPerLevelStatsPayload { AscensionLevel = 2, HpPerLevel = 74.4f, StrPerLevel = 2.1f };

        var groups = CharacterStatTables.ForHero(hero, Class(), growth, _localization, _text);

        Assert.Equal(
            [CharacterStatGroupType.MainParams, CharacterStatGroupType.Attack, CharacterStatGroupType.Defense,
                CharacterStatGroupType.GrowingParams,
                CharacterStatGroupType.Resistances, CharacterStatGroupType.None],
            groups.Select(group => group.StatGroupType));
        // ToDictionary throws on a repeated key, so this line also requires each label to be
        // unique across the six groups.
        var rows = groups.SelectMany(group => group.Stats).ToDictionary(row => row.Key, row => row.Value);
        Assert.Equal(("Human", "fire 2", "12345678901"), (rows["Race"], rows["Element"], rows["HP"]));
        // Accuracy is already in percent points and is rounded to a whole number, 95.6 to 96,
        // while the crit values are fractions multiplied by 100.
        Assert.Equal(("96", "5.0%", "150.0%"), (rows["Accuracy"], rows["Crit Chance"], rows["Crit Mult"]));
        // Damage Resist is the complement of DamageTakenScale: 1 - 0.8 = 0.2, shown as 20.0%.
        Assert.Equal(("20.0%", "12.5%", "74.4", "2.1"),
            (rows["Damage Resist"], rows["Fire Resist"], rows["HP per Level"], rows["Str per Level"]));
        Assert.Equal(31, rows.Count);
    }

    [Fact]
    public void A_class_table_shows_its_base_values_and_the_first_growth_entry()
    {
        var groups = CharacterStatTables.ForClass(Class(), _localization, _text);

        Assert.Equal([CharacterStatGroupType.MainParams, CharacterStatGroupType.GrowingParams],
            groups.Select(group => group.StatGroupType));
        Assert.Equal(
            ["Human", "neutral 0", "620", "14", "4", "8"],
            groups[0].Stats.Select(row => row.Value));
        // Growth comes from the entry for ascension level 1, with one decimal: 1.75 shows as 1.8
        // and 62 as 62.0.
        Assert.Equal(["62.0", "1.8", "0.5", "1.0"], groups[1].Stats.Select(row => row.Value));
    }

    /// <summary>A row label whose text is missing shows as its bare key, so each label must read as itself in English and have a German
    /// text.</summary>
    [Fact]
    public void Every_row_label_of_the_hero_monster_and_ascension_tables_reads_as_written_in_English_and_has_a_German_text()
    {
        var english = BuiltContent.LoadDictionary("Game", "en");
        var german = BuiltContent.LoadDictionary("Game", "de");
        // These labels are written out by hand, so a new or renamed ascension line is checked only
        // once it is changed here too.
        string[] ascensionLines = ["Level cap", "HP per level", "STR per level", "INT per level", "DEX per level"];
        var labels = CharacterStatTables.ForHero(new BattleCharacterPayload(), Class(), new CharacterPerLevelStatsPayload(),
            _localization, _text)
            .SelectMany(group => group.Stats)
            .Concat(MonsterDetailsViewController.GetStats(new BattleMonsterPayload(), _text))
            .Select(row => row.Key)
            .Concat(ascensionLines)
            .Where(label => label.Length > 0)
            .Distinct()
            .ToList();

        // A label fails if English lacks its key, if the English text differs from the label
        // itself, or if German lacks the key.
        var wrong = labels.Where(label =>
            !english.TryGetString(StatLabels.KeyOf(label), out var text) || text != label
                || !german.TryGetString(StatLabels.KeyOf(label), out _));

        Assert.Empty(wrong);
        // The count keeps the check above from passing on an empty or shortened list; it changes
        // whenever a distinct label is added or removed.
        Assert.Equal(40, labels.Count);
    }

    private static CharacterClassPayload Class() => new()
    {
        ClassId = 1,
        ClassName = "Knight",
        BaseHp = 620,
        BaseStr = 14,
        BaseInt = 4,
        BaseDex = 8,
        CharacterPerLevelStats =
        [
            new() { AscensionLevel = 1, HpPerLevel = 62, StrPerLevel = 1.75f, IntPerLevel = 0.5f, DexPerLevel = 1 },
            new() { AscensionLevel = 2, HpPerLevel = 74.4f, StrPerLevel = 2.1f, IntPerLevel = 0.6f, DexPerLevel = 1.2f },
        ],
    };
}
