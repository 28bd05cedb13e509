/*
 * Checks the services that turn game records into the texts a player reads, against a small set of
 * hand-written dictionaries. The constructor fills one LocalizationService and fixes the clock,
 * the culture and the user's time offset; each test then builds the service it needs on top of
 * these. Durations and Dungeons supply the services that depend on time. Some texts are missing on
 * purpose, so an expected value that looks like a key shows the fallback at work.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Localization;

public class EntityTextTests
{
    private static readonly DateTimeOffset Now = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly ILogService _log = CallRecorder.Create<ILogService>();
    private readonly LocalizationService _service;
    private readonly FakeTimeProvider _time = new(Now);
    private readonly UserModelResolver _users = new();

    public EntityTextTests()
    {
        // The model must be set up first, since the next line takes it back out of the resolver.
        // With an offset of 0, server and device time agree until a test sets its own.
        _users.Setup(UserModelTests.CreateModel(_time));
        _users.GetUserModel()!.TimeOffset = 0;
        // Fixes number formatting, so that a result such as "1,500" does not depend on the culture
        // of the machine.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _service = new LocalizationService(_log);
        // Some texts feed others: "Unlocks {DungeonDifficulty}" takes its word from
        // "DungeonDifficulty.Cruel", so both entries are needed for "Unlocks Cruel".
        _service.AddDictionary(Texts("Game",
            ("TowerLevel.LevelLabel", "Floor {level}"),
            ("Pvp.SeasonInfo", "Ends {seasonEndsIn}, top {rankThreshold}%"),
            ("Dungeon.SeasonInfo", "Ends {seasonEndsIn}"),
            ("DungeonBonusDescription.UnlockDifficulty", "Unlocks {DungeonDifficulty}"),
            ("DungeonBonusDescription.UnlockBonus", "Unlocks {DungeonBonusType}"),
            ("DungeonBonusDescription.IdleTime", "{DungeonBonusType} +{time} min"),
            ("DungeonBonusDescription.PercentageBonus", "{DungeonBonusType} +{value}%"),
            ("DungeonDifficulty.Cruel", "Cruel"), ("DungeonBonusType.IdleTime", "Idle time"),
            ("DungeonBonusType.ExperienceGain", "Experience"),
            ("DungeonBonusType.Rune", "Runes"),
            ("DefaultItemDescription.SoulStone", "A {DefenseElement} soul."), ("DefenseElement.Fire", "fiery"),
            ("GiftOption.DefaultName", "A gift"),
            ("Timespan.Humanized.Future", "in {time}"), ("Timespan.Humanized.Past", "{time} ago"),
            ("TimeSpan.Humanized.Days", "{days} days"), ("TimeSpan.Humanized.Hours", "{hours} hours"),
            ("TimeSpan.Humanized.Day", "{day} day"), ("TimeSpan.Humanized.Hour", "{hour} hour")), setAsDefault: true);
        // Only the plural exists; the names test needs the singular to be missing.
        _service.AddDictionary(Texts("item_base", ("Old Sword.Plural", "Old Swords")));
        _service.AddDictionary(
            Texts("task", ("4.Description", "Win {value} in {arguments.dungeon.values.0} or {arguments.dungeon.values.1}")));
        _service.AddDictionary(Texts("shop_offer_detail", ("7.Singular", "Chest")));
        _service.AddDictionary(Texts("Countries", ("Empty", "Nowhere"), ("DE", "Germany")));
        // Left empty so that a region lookup finds no text and has to return the code it was
        // given.
        _service.AddDictionary(Texts("Regions"));
        _service.AddDictionary(
            Texts("Currency", ("CurrencyType.TownCoin.Name.Singular", "Town coin"), ("CurrencyType.TownCoin.Name.Plural", "Town coins")));
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so a key may be listed only once per dictionary.
    /// </summary>
    private static RuntimeLocalizationDictionaryPayload Texts(string name, params (string, string)[] texts) =>
        new() { Name = name, LocalizedStrings = texts.ToDictionary() };

    private DateTimeLocalizationService Durations()
    {
        // The language resolver has to be set up before durations are written. Its one language is
        // both the default and the match for the device, so the choice is always "en".
        var languages = new SystemLanguageResolver(_log);
        languages.Setup(new LocalizationConfig
        {
            Languages = [new() { LanguageCode = "en", SystemLanguages = [DeviceLanguage.English], Default = true }],
        },
            DeviceLanguage.English);
        return new DateTimeLocalizationService(_service, languages);
    }

    /// <summary>
    /// From the basement start on, a level reads as B and level - start + 1: with start 10, level
    /// 12 gives 12 - 10 + 1 = 3, so "B3", while level 9 stays "9". A null start means no basement,
    /// so 40 stays "40".
    /// </summary>
    [Theory]
    [InlineData(10, 9, "9")]
    [InlineData(10, 10, "B1")]
    [InlineData(10, 12, "B3")]
    [InlineData(1, 0, "0")]
    [InlineData(null, 40, "40")]
    public void Tower_levels_below_the_basement_start_read_as_basement_floors(int? basementStart, int level, string expected)
    {
        var towers = new TowerLocalizationService(_service, new TextFormattingService());
        var tower = new TowerPayload { BasementStart = basementStart };
        var towerLevel = new TowerLevelPayload { Level = level };

        Assert.Equal(expected, towers.GetTowerLevelNumberText(tower, towerLevel));
        Assert.Equal("Floor " + expected, towers.GetTowerLevelText(tower, towerLevel));
    }

    [Fact]
    public void Names_keep_the_record_text_in_the_key_and_a_missing_text_shows_its_key()
    {
        var items = new ItemLocalizationService(_service);
        var item = new ItemBasePayload { Name = "Old Sword" };

        Assert.Equal("Old Swords", items.GetItemName(item, plural: true));
        // The overload that takes a bare name must build the same key as the one that takes the
        // record.
        Assert.Equal(items.GetItemName(item, plural: true), items.GetItemName("Old Sword", plural: true));
        Assert.Equal("Old Sword.Singular", items.GetItemName(item));
        var details = new ShopOfferDetailLocalizationService(_service);
        Assert.Equal("Chest", details.GetShopOfferDetailName(new ShopOfferDetailPayload { Id = 7 }).ToString());
        // The Try method reports a missing text as false, while the plain getter below shows the
        // key in its place.
        Assert.False(details.TryGetShopOfferDetailDescription(new ShopOfferDetailPayload { Id = 7 }, out _));
        Assert.Equal("7.Description", details.GetShopOfferDetailDescription(new ShopOfferDetailPayload { Id = 7 }).ToString());
        Assert.Equal("XY", new CountryRegionLocalizationService(_service).GetRegionName("XY"));
    }

    /// <summary>
    /// A lure gets an empty text instead of a key. A soul stone fills its element's word into the
    /// default text, so Fire becomes "fiery". Armor has no default among these texts, so its key
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Lure, null, "")]
    [InlineData(ItemType.SoulStone, DefenseElement.Fire, "A fiery soul.")]
    [InlineData(ItemType.Armor, null, "DefaultItemDescription.Armor")]
    public void An_item_without_a_description_gets_its_type_default(ItemType type, DefenseElement? element, string expected) =>
        Assert.Equal(
            expected, new ItemLocalizationService(_service)
                .GetItemDescription(new ItemBasePayload { Name = "Plain", Type = type, Element = element }));

    [Fact]
    public void Quest_tasks_fill_their_value_and_listed_arguments_and_a_missing_task_is_empty()
    {
        var tasks = new QuestTaskLocalizationService(_service, _log);
        // The text picks list entries by position: values.0 is the number 4 and values.1 is
        // "Crypt". The single value and the empty list are not named in the text and must not
        // disturb the result.
        var arguments = JsonNode.Parse("""{"dungeon": [4, "Crypt"], "single": 3, "empty": []}""")!.AsObject();

        Assert.Equal("Win 5 in 4 or Crypt",
            tasks.GetQuestTaskDescription(new TaskPayload { TaskId = 4, Value = 5, Arguments = arguments }));
        // Unlike an item name, a task without a text gives an empty string and not its key.
        Assert.Equal("", tasks.GetQuestTaskDescription(new TaskPayload { TaskId = 99 }));
    }

    /// <summary>
    /// Idle time comes in seconds and is shown in whole minutes: 5400 / 60 = 90, and 150 / 60 = 2.5
    /// is cut to 2. Gains are fractions: 0.25 reads as 25%, and 0.125, or 12.5%, as 12%. For a
    /// difficulty the value is itself the enum number, so 2 names Cruel.
    /// </summary>
    [Theory]
    [InlineData(DungeonBonusType.IdleTime, 5400, "Idle time +90 min")]
    [InlineData(DungeonBonusType.IdleTime, 150, "Idle time +2 min")]
    [InlineData(DungeonBonusType.ExperienceGain, 0.25f, "Experience +25%")]
    [InlineData(DungeonBonusType.ExperienceGain, 0.125f, "Experience +12%")]
    [InlineData(DungeonBonusType.DungeonDifficulty, 2, "Unlocks Cruel")]
    [InlineData(DungeonBonusType.Rune, 0, "Unlocks Runes")]
    public void Dungeon_bonuses_read_by_kind(DungeonBonusType type, float value, string expected) =>
        Assert.Equal(expected, Dungeons(Now.UtcDateTime).GetDungeonBonusDescription(type, value));

    [Fact]
    public void Season_lines_count_down_to_their_end()
    {
        var end = Now.UtcDateTime + new TimeSpan(2, 5, 0, 0);
        var leagues = new PvpLeagueLocalizationService(_service, Durations(), _users, _time);

        // With 2 days and 5 hours left, the arena line shows two units, but the dungeon line below
        // only the largest. A null end still gives a full sentence, with "[unknown]" for the time.
        Assert.Equal("Ends in 2 days 5 hours, top 25%", leagues.GetPvpSeasonInfoText(end, 0.25f));
        Assert.Equal("Ends in [unknown], top 10%", leagues.GetPvpSeasonInfoText(null, 0.1f));
        Assert.Equal("Ends in 2 days", Dungeons(end).GetDungeonSeasonDescription());
    }

    // The device runs five minutes behind the server, which ends its seasons by its own time.
    [Theory]
    [InlineData("arena", 178, "Ends in 2 hours, top 25%")]
    [InlineData("dungeon", 148, "Ends in 2 hours")]
    public void Season_lines_count_down_with_the_servers_time(string season, int minutesLeftOnTheServer, string expected)
    {
        // Using the device's clock alone would add these 5 minutes: 178 minutes left (2 h 58 min)
        // would become 183 (3 h 3 min), which is no longer 2 hours. The dungeon's 148 would become
        // 153, past the half hour.
        const int DeviceBehindSeconds = 300;
        _users.GetUserModel()!.TimeOffset = DeviceBehindSeconds;
        // The end is moved by the offset too, so that exactly minutesLeftOnTheServer remain by
        // server time.
        var end = Now.UtcDateTime.AddSeconds(DeviceBehindSeconds).AddMinutes(minutesLeftOnTheServer);

        var line = season == "arena"
            ? new PvpLeagueLocalizationService(_service, Durations(), _users, _time).GetPvpSeasonInfoText(end, 0.25f)
            : Dungeons(end).GetDungeonSeasonDescription();

        // The line may hold no-break spaces, which would not equal the plain ones in the expected
        // text.
        Assert.Equal(expected, line.Replace('\u00A0', ' '));
    }

    /// <summary>
    /// An unknown code is shown as it is, while null takes the text stored under "Empty".
    /// </summary>
    [Theory]
    [InlineData("DE", "Germany")]
    [InlineData("ZZ", "ZZ")]
    [InlineData(null, "Nowhere")]
    public void Countries_fall_back_to_their_code(string? code, string expected) =>
        Assert.Equal(expected, new CountryLocalizationService(_service).GetCountryName(code));

    /// <summary>
    /// No text exists for option 3, so the name comes from "GiftOption.DefaultName".
    /// </summary>
    [Fact]
    public void Gift_options_without_texts_get_the_defaults() =>
        Assert.Equal("A gift", new GiftOptionLocalizationService(_service).GetGiftOptionName(3).ToString());

    [Fact]
    public void Currency_names_come_from_the_currency_dictionary_and_prices_carry_an_inline_icon()
    {
        // The icon resolver gets null for its first dependency, so only calls that do not touch
        // that dependency can be tested with it.
        var currencies = new CurrencyLocalizationService(_service, new CurrencyIconAssetResolver(null!, _log), new TextFormattingService());

        Assert.Equal("Town coin", currencies.GetCurrencyName(CurrencyType.TownCoin, plural: false));
        Assert.Equal("Town coins", currencies.GetCurrencyName(CurrencyType.TownCoin, plural: true));
        // The number 18 stands in the key where a named currency has its name, and the key shows
        // because no such text exists.
        Assert.Equal("CurrencyType.18.Description", currencies.GetCurrencyDescription((CurrencyType)18));
        Assert.Equal("1,500 <sprite name=\"Gold_Icon\">", currencies.GetLocalizedPrice(CurrencyType.Gold, 1500));
    }

    private DungeonLocalizationService Dungeons(DateTime seasonEnd)
    {
        // The fake knows the property by its accessor's name, written as a string, so renaming
        // SeasonEndDate breaks this without a compile error.
        var dungeons = Fake.Strict<IDungeonService>(("get_SeasonEndDate", _ => seasonEnd));
        return new DungeonLocalizationService(_service, dungeons, Durations(), _users, _time);
    }
}
