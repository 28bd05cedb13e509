using System.Globalization;
using System.Reflection;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;
using Qel.Assets.Source.Features.Character.Details;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Features.DungeonReportWindow;
using Qel.Assets.Source.Features.Guild.Screen;
using Qel.Assets.Source.Features.MonsterDetails;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Text;
using Qel.Client.Tests.Features;

namespace Qel.Client.Tests.Localization;

/// <summary>The numbers that screens build themselves read with the same separators as the top menu's gold, in English and German.</summary>
public sealed class ScreenNumberTests
{
    private static readonly ITextFormattingService Text = new TextFormattingService();

    public static TheoryData<string, string, string> Cases() => new()
    {
        { "guild experience bar", "28,786/42,900", "28.786/42.900" },
        { "guild experience at the top level", "1,234,567", "1.234.567" },
        { "arena premium tickets", "1,000,000", "1.000.000" },
        { "hero growth per level", "74.4", "74,4" },
        { "hero crit chance", "12.5%", "12,5%" },
        { "hero hit points", "12,345", "12.345" },
        { "ascension growth", "1.75", "1,75" },
        { "vault riot chance", "12.5%", "12,5%" },
        { "monster hit points", "5,000,000", "5.000.000" },
        { "monster resist", "7.5%", "7,5%" },
        { "battle reward experience", "+12.5", "+12,5" },
        { "dungeon report experience", "+1,250", "+1.250" },
        { "quest progress", "1,250/5,000", "1.250/5.000" },
        { "guardian souls", "1,200/2,500", "1.200/2.500" },
        { "dungeon report kills", "x 1,500", "x 1.500" },
        { "shop offer badge", "x1,000", "x1.000" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screens_write_numbers_with_the_separators_of_every_other_screen(string screen, string english, string german)
    {
        Assert.Equal(english, InCulture("en-US", () => Number(screen)));
        Assert.Equal(german, InCulture("de-DE", () => Number(screen)));
    }

    private static string Number(string screen) => screen switch
    {
        "guild experience bar" => GuildViewController.GetExperience(6, 28_786, Experience(), Text).Text,
        "guild experience at the top level" => GuildViewController.GetExperience(7, 1_234_567, Experience(), Text).Text,
        "arena premium tickets" => Text.FormatCount(1_000_000),
        "hero growth per level" => HeroRow(CharacterStatGroupType.GrowingParams, "HP per Level"),
        "hero crit chance" => HeroRow(CharacterStatGroupType.Attack, "Crit Chance"),
        "hero hit points" => HeroRow(CharacterStatGroupType.MainParams, "HP"),
        "ascension growth" => Text.FormatDecimal(1.75f),
        "vault riot chance" => Text.FormatPercent(0.125f, "G7"),
        "monster hit points" => MonsterDetailsViewController.GetStats(new BattleMonsterPayload { MaxHp = 5_000_000 }, Text)[0].Value,
        "monster resist" => MonsterDetailsViewController.GetStats(new BattleMonsterPayload { AirResist = 0.075f }, Text)[7].Value,
        "battle reward experience" => CharacterRewardItemView.FormatExperienceDelta(12.5f, Text),
        "dungeon report experience" => DungeonReportWindowViewController.FormatExperienceDelta(1250.7f, Text),
        "quest progress" => Text.FormatProgress(1250, 5000),
        "guardian souls" => Text.FormatProgress(1200, 2500),
        "dungeon report kills" => DungeonReportWindowViewController.KillsText(1500, Text),
        "shop offer badge" => Text.FormatTimes(1000),
        _ => throw new ArgumentException(screen),
    };

    private static string HeroRow(CharacterStatGroupType group, string label)
    {
        var hero = new BattleCharacterPayload { MaxHp = 12_345, CritChance = 0.125f };
        var growth = new CharacterPerLevelStatsPayload { HpPerLevel = 74.4f };
        var localization = new LocalizationService(DispatchProxy.Create<ILogService, ProgressionTests.Silent>());
        var tables = CharacterStatTables.ForHero(hero, new CharacterClassPayload(), growth, localization, Text);
        return tables.Single(table => table.StatGroupType == group).Stats.Single(row => row.Key == label).Value;
    }

    /// <summary>Level 6 of 7 needs 42,900 experience in all.</summary>
    private static GuildExperienceRepository Experience()
    {
        var table = new GuildExperienceRepository();
        foreach (var experience in new[] { 0, 1000, 1000, 1000, 1000, 1000, 37_900 })
            table.Add(experience);
        return table;
    }

    private static string InCulture(string name, Func<string> format)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return format();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
