/*
 * Checks the text of number labels on many game screens, in two ways. Number produces its texts
 * with the real formatting service and runs inside InCulture, once as en-US and once as de-DE, so
 * the separators can be compared. Shown takes its formatting service from the container, where
 * Override registers MarkedNumbers, so a "#" in a label proves that the service wrote that number.
 * Both switch on a label from the theory data, so a new case needs a data row and a matching arm.
 * The helpers either clone a built template and read its label, or fake the view and catch the
 * text given to one setter.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Autofac;
using Qel.Assets.Source.Features.AttackerListWindow;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;
using Qel.Assets.Source.Features.Character.AscensionLevelDetails;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Character.Details;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Assets.Source.Features.DefenseElementIcon;
using Qel.Assets.Source.Features.Dungeon.DungeonDetails.ListItem;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.DungeonReportWindow;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.Guild.Bosses.Attacker;
using Qel.Assets.Source.Features.Guild.MemberList;
using Qel.Assets.Source.Features.Guild.Screen;
using Qel.Assets.Source.Features.Guild.Vaults;
using Qel.Assets.Source.Features.GuildBoss.CountdownTimerBar;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.GuildVaultWindow.GuardianSoul;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.MonsterDetails;
using Qel.Assets.Source.Features.MonsterInfo;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PvpArena;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Quests.QuestTask;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.Skills.SkillIcon;
using Qel.Assets.Source.Features.Transcend.CommonProperty;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Localization;

/// <summary>
/// The numbers that screens build themselves read with the same separators as the top menu's gold, in English and German, and come
/// from the formatting service.
/// </summary>
public sealed class ScreenNumberTests : ClientTest
{
    /// <summary>
    /// The real service, without marks. Number and its helpers pass this one in by hand, while
    /// Get&lt;ITextFormattingService&gt;() returns the marking one; mixing them up adds or loses
    /// the "#" in the expected text.
    /// </summary>
    private static readonly ITextFormattingService Text = new TextFormattingService();

    /// <summary>
    /// Each row holds the label that Number switches on, then the English and the German text. Rows
    /// cover both grouping and decimals, since the two cultures swap comma and point: 28,786
    /// becomes 28.786, but 12.5% becomes 12,5%. The large battle reward, +1234.5, has a decimal
    /// separator but no group separator.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "guild experience bar", "28,786/42,900", "28.786/42.900" },
        { "guild experience at the top level", "1,234,567", "1.234.567" },
        { "hero growth per level", "74.4", "74,4" },
        { "hero crit chance", "12.5%", "12,5%" },
        { "ascension growth", "1.75", "1,75" },
        { "vault riot chance", "12.5%", "12,5%" },
        { "monster hit points", "5,000,000", "5.000.000" },
        { "monster resist", "7.5%", "7,5%" },
        { "battle reward experience", "+12.5", "+12,5" },
        { "large battle reward experience", "+1234.5", "+1234,5" },
        { "dungeon report experience", "+1,250", "+1.250" },
        { "quest progress", "1,250/5,000", "1.250/5.000" },
        { "guardian souls", "1,200/2,500", "1.200/2.500" },
        { "dungeon report kills", "x 1,500", "x 1.500" },
        { "shop offer badge", "x1,000", "x1.000" },
    };

    /// <summary>
    /// Number runs anew inside each culture, because the text is fixed at the moment of formatting
    /// and a string built once could not change its separators.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Screens_write_numbers_with_the_separators_of_every_other_screen(string screen, string english, string german)
    {
        Assert.Equal(english, InCulture("en-US", () => Number(screen)));
        Assert.Equal(german, InCulture("de-DE", () => Number(screen)));
    }

    // These labels are plain digits in every language (or a pattern of their own without group separators), however large.
    public static TheoryData<string, string, string> UngroupedCases() => new()
    {
        { "arena premium tickets", "1000000", "1000000" },
        { "hero hit points", "12345", "12345" },
        { "hero melee attack", "12346", "12346" },
        { "ascension level cap", "1200", "1200" },
        { "guild member investment", "1234567", "1234567" },
        { "guild boss damage dealt", "1234567", "1234567" },
        { "arena leaderboard score", "15000", "15000" },
        { "season reward rank", "1500", "1500" },
        { "monster info hit points and experience", "5000000 12000", "5000000 12000" },
    };

    /// <summary>
    /// Both columns are equal on purpose: a group separator in either culture would break the
    /// match. The values are large enough for one to appear. Some inputs also carry a fraction,
    /// which shows how it is lost: melee attack 12,345.6 is rounded to 12346, while the arena score
    /// 15,000.9 is cut to 15000.
    /// </summary>
    [Theory]
    [MemberData(nameof(UngroupedCases))]
    public void Numbers_of_a_fixed_form_keep_it_in_every_language(string screen, string english, string german)
    {
        Assert.Equal(english, InCulture("en-US", () => Number(screen)));
        Assert.Equal(german, InCulture("de-DE", () => Number(screen)));
    }

    // Levels, counts, ranks, chances and the download size keep a form of their own (mostly plain digits); the formatting service
    // still writes them, so that a screen that formats by hand shows up here as the unmarked number.
    public static TheoryData<string, string> FixedFormCases() => new()
    {
        { "skill icon level", "#12" },
        { "monster avatar level", "#12" },
        { "hero avatar level", "#12" },
        { "dungeon level row", "#12" },
        { "tower floor", "#12" },
        { "tower basement floor", "B#3" },
        { "chat likes", "#1500" },
        { "transcend chance", "#33%" },
        { "monster element strength", "#25" },
        { "arena rank", "#12" },
        { "arena rank change", "+#5 #5" },
        { "item icon count, drop chance and refinement", "#1500 #5% +#3" },
        { "item property level", "[#2lv]" },
        { "download size", "#1.50" },
        { "guild boss seconds left", "#1234" },
        { "guild boss attacker place", "#1. Ada" },
    };

    /// <summary>
    /// The place of the mark matters as well as its presence. In "+#5" the plus sign was put in
    /// front by the screen, and in "B#3" so was the letter; only what follows the "#" came from the
    /// service.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixedFormCases))]
    public void Numbers_of_a_fixed_form_are_still_written_by_the_formatting_service(string label, string shown) =>
        Assert.Equal(shown, Shown(label));

    protected override void Override(ContainerBuilder container)
    {
        // Controllers that the container builds now receive the marking service, which is what
        // lets Shown tell a service-written number from one formatted by the screen.
        container.RegisterInstance(new MarkedNumbers()).As<ITextFormattingService>();
        // Fakes stand in for the asset resolvers and dungeon services that these screens ask for.
        // Their call records are discarded, as the tests read only label texts.
        container.RegisterInstance(Fake.Create<ISkillIconAssetResolver>(out _)).As<ISkillIconAssetResolver>();
        container.RegisterInstance(Fake.Create<IItemIconAssetResolver>(out _)).As<IItemIconAssetResolver>();
        var settings = Fake.Create<IServerSettingsResolver>(out var settingsCalls);
        // Answers with a settings object that has its default values; the countdown case in Shown
        // needs a battle time and therefore makes its own resolver.
        settingsCalls.Answers["GetSettings"] = args => new ServerSettings();
        container.RegisterInstance(settings).As<IServerSettingsResolver>();
        container.RegisterInstance(Fake.Create<IMonsterAvatarAssetResolver>(out _)).As<IMonsterAvatarAssetResolver>();
        container.RegisterInstance(Fake.Create<IDungeonService>(out _)).As<IDungeonService>();
        container.RegisterInstance(Fake.Create<IDungeonLocalizationService>(out _)).As<IDungeonLocalizationService>();
        container.RegisterInstance(Fake.Create<IDungeonBonusIconAssetResolver>(out _)).As<IDungeonBonusIconAssetResolver>();
        container.RegisterInstance(Fake.Create<IDungeonDifficultyIconAssetResolver>(out _)).As<IDungeonDifficultyIconAssetResolver>();
    }

    /// <summary>
    /// Builds the one screen named by the label, gives it fixed values and returns the resulting
    /// text. Most arms clone a template, let the container create its controller, call the setter
    /// and read the label back, so the whole path from controller to view is covered.
    /// </summary>
    private string Shown(string label)
    {
        // Shared by the two tower cases. Level 12 lies below the basement start of 20 and reads as
        // floor 12, while level 22 is counted from the start with 20 as the first: 22 - 20 + 1 =
        // 3, so "B#3".
        var tower = new TowerPayload { BasementStart = 20 };
        switch (label)
        {
            case "skill icon level":
                var skill = Template<SkillIconView>("SkillButtonTemplate");
                Controller<ISkillIconViewController, ISkillIconView>(skill).Setup(new SkillPayload { Name = "Cleave" }, 12);
                return skill.LevelLabel.Text;
            case "monster avatar level":
                var monster = Template<MonsterAvatarView>("MonsterAvatarTemplate");
                Controller<IMonsterAvatarViewController, IMonsterAvatarView>(monster).SetMonsterLevel(12);
                return monster.LevelLabel.Text;
            case "hero avatar level":
                var hero = Template<CharacterAvatarView>("CharacterAvatarTemplate");
                Controller<ICharacterAvatarViewController, ICharacterAvatarView>(hero).SetCharacterLevel(12);
                return hero.LevelLabel.Text;
            case "dungeon level row":
                var row = Template<DungeonLevelListItemView>("DungeonLevelListItem");
                Controller<IDungeonLevelListItemViewController, IDungeonLevelListItemView>(row)
                    .Setup(new DungeonPayload(), new DungeonLevelPayload { Level = 12 });
                return row.LevelLabel!.Text;
            // No view is needed here, since the localization service returns the finished floor
            // text.
            case "tower floor":
                return Get<ITowerLocalizationService>().GetTowerLevelNumberText(tower, new TowerLevelPayload { Level = 12 });
            case "tower basement floor":
                return Get<ITowerLocalizationService>().GetTowerLevelNumberText(tower, new TowerLevelPayload { Level = 22 });
            // 1500 is used so that a group separator would show, if one were written.
            case "chat likes":
                var line = Template<ChatPlayerTextMessageTextView>("ChatPlayerTextMessageItemLeft");
                Controller<IChatPlayerTextMessageViewController, IChatPlayerTextMessageView>(line).SetMessageNumLikes(1500);
                return line.NumLikesLabel!.Text;
            case "monster element strength":
                var element = Template<DefenseElementIconView>("DefenseElement_Neutral");
                Controller<IDefenseElementIconViewController, IDefenseElementIconView>(element).SetElementStrength(25);
                return element.StrengthLabel!.Text;
            case "arena rank":
                var avatar = Template<PlayerAvatarView>("PlayerAvatarTemplate");
                // The second argument, 0, is the earlier rank. Only the rank label is read here;
                // the case below covers the change.
                avatar.SetPvpRank(12, 0, Get<ITextFormattingService>());
                return avatar.PvpRankLabel!.Text;
            case "arena rank change":
                var risen = Template<PlayerAvatarView>("PlayerAvatarTemplate");
                // Moving from rank 10 to rank 5 is a rise of 10 - 5 = 5, so the change and the new
                // rank both read 5, and the plus sign tells them apart.
                risen.SetPvpRank(5, 10, Get<ITextFormattingService>());
                // The labels are read only after this pass, unlike the plain rank above, which is
                // read at once.
                Host.Pass(10);
                return risen.PvpRankDeltaLabel!.Text + " " + risen.PvpRankLabel!.Text;
            case "item icon count, drop chance and refinement":
                var item = Template<ItemIconView>("ItemIconTemplate");
                // Three labels are checked in one go: a count of 1500, a drop chance of 0.05 shown
                // as 5%, and a refinement argument of 4 that shows as +3.
                Controller<IItemIconViewController, IItemIconView>(item).Setup(
                    new ItemBasePayload { Name = "WolfPelt", Stackable = true }, 1500, null, 0.05f, false, null, false, 4, null);
                return $"{item.CountLabel.Text} {item.DropChanceLabel.Text} {item.RefineLevelLabel.Text}";
            case "item property level":
                var property = Get<IItemPropertyService>()
                    .GetLocalizedProperty(new ItemPropertyBasePayload { PropertyId = 1 }, new ItemPropertyPayload { Value = 5 }, 7);
                // Keeps only the bracketed part, so the property's name and other wording do not
                // affect the comparison.
                return Regex.Match(property, @"\[.*\]").Value;
            case "download size":
                // The size sits inside a localized sentence, so the loader's texts must be in
                // place before the controller writes the label.
                BuiltContent.AddDictionary(Get<ILocalizationService>(), "GameLoader");
                // 1,572,864 bytes divided by 1,048,576 is 1.5, written with two decimals as 1.50.
                var offer = Drawn<IGameLoaderView>("SetUpdateResourcesRequiredLabel",
                    view => Controller<IGameLoaderViewController, IGameLoaderView>(view).ShowUpdateResourcesRequired(1_572_864));
                // The mark is optional in the pattern, so a size written without the service is
                // still found and fails as a plain "1.50" instead of an empty string.
                return Regex.Match(offer, @"#?\d[\d.,]*").Value;
            case "guild boss seconds left":
                // This controller is made by hand because it needs a battle time that the shared
                // settings do not have. The 1234.9 seconds must show as 1234, cut and not rounded.
                var bossTime = Fake.Create<IServerSettingsResolver>(out var bossTimeCalls);
                bossTimeCalls.Answers["GetSettings"] = args => new ServerSettings { MaxGuildBossBattleTime = 1234.9f };
                return Drawn<IGuildBossCountdownTimerBarView>("SetTimeLeftLabelText", view =>
                    new GuildBossCountdownTimerBarViewController(bossTime, Get<ITextFormattingService>()) { View = view }.Setup());
            case "guild boss attacker place":
                // The place comes from the row's position in the list, so a single attacker gets
                // 1; the damage passed here does not matter.
                return AttackerRow(1, Get<ITextFormattingService>()).AttackerName!.Text;
            case "transcend chance":
                // A third has no exact percentage, so the case also fixes that the chance is shown
                // as a whole number.
                return TranscendItemCommonPropertyView.FormatChance(1f / 3, Get<ITextFormattingService>());
            default:
                // A data row without an arm fails with its label as the message.
                throw new ArgumentException(label);
        }
    }

    /// <summary>
    /// Returns one screen's number as text, written by the real service in whatever culture is
    /// current, so it has to be called through InCulture. Some arms work out their value:
    /// investments of 1,000,000 and 234,567 add up to 1234567, 1250.7 experience is cut to 1,250,
    /// and a chance of 0.125 reads 12.5%. RankText gets 1500 and 1501 but shows one rank. The
    /// monster arms pick their row by position, 0 for hit points and 7 for air resist, so
    /// reordering GetStats breaks them.
    /// </summary>
    private string Number(string screen) => screen switch
    {
        "guild experience bar" => GuildViewController.GetExperience(6, 28_786, Experience(), Text).Text,
        "guild experience at the top level" => GuildViewController.GetExperience(7, 1_234_567, Experience(), Text).Text,
        "arena premium tickets" => PvpArenaViewController.TicketTexts(3, 5, 1_000_000, Text).PremiumTickets,
        "hero growth per level" => HeroRow(CharacterStatGroupType.GrowingParams, "HP per Level"),
        "hero crit chance" => HeroRow(CharacterStatGroupType.Attack, "Crit Chance"),
        "hero hit points" => HeroRow(CharacterStatGroupType.MainParams, "HP"),
        "hero melee attack" => HeroRow(CharacterStatGroupType.Attack, "Melee Atk"),
        "ascension level cap" => AscensionLine(0),
        "guild member investment" => Drawn<IGuildMemberListItemView>("SetPlayerInvestmentLabel", view => GuildMember(view)
            .Setup(new GuildMemberInfoPayload { Investments = [new() { Amount = 1_000_000 }, new() { Amount = 234_567 }] })),
        "guild boss damage dealt" => AttackerRow(1_234_567, Text).HpDealt!.Text,
        "monster info hit points and experience" =>
            MonsterInfo(new BattleMonsterPayload { ClassId = 1, MaxHp = 5_000_000, Experience = 12_000 }),
        "arena leaderboard score" => new LeaderboardListItemViewController(
                Fake.Create<IPlayerAvatarAssetResolver>(out _), Fake.Create<IPlayerAvatarFrameAssetResolver>(out _), Text,
                Fake.Create<ILocalizationService>(out _), Fake.Create<IGuildFlagFactory>(out _))
            .FormatScore(LeaderboardType.PvpArena, 15_000.9),
        "season reward rank" => new SeasonRewardsListItemViewController(
                Fake.Create<IControllerFactory>(out _), Fake.Create<ILocalizationService>(out _), Text)
            .RankText(1500, 1501),
        "ascension growth" => AscensionGrowth(1.75f),
        "vault riot chance" => Drawn<IGuildVaultCardView>("SetRiotChanceLabelText", view => VaultCard(view)
            .Setup(new GuildVaultPayload { RiotChance = 0.125f }, null)),
        "monster hit points" => MonsterDetailsViewController.GetStats(new BattleMonsterPayload { MaxHp = 5_000_000 }, Text)[0].Value,
        "monster resist" => MonsterDetailsViewController.GetStats(new BattleMonsterPayload { AirResist = 0.075f }, Text)[7].Value,
        "battle reward experience" => CharacterRewardItemView.FormatExperienceDelta(12.5f, Text),
        "large battle reward experience" => CharacterRewardItemView.FormatExperienceDelta(1234.5f, Text),
        "dungeon report experience" => DungeonReportWindowViewController.FormatExperienceDelta(1250.7f, Text),
        "quest progress" => Drawn<IQuestTaskView>("SetTaskProgressText", view => QuestTask(view)
            .Setup(new UserQuestPayload(), new TaskPayload { Value = 5000 }, new QuestTaskProgressPayload { Value = 1250 })),
        "guardian souls" => Drawn<IGuardianSoulListItemView>("SetGuardianSoulAmount", view => GuardianSoul(view)
            .Setup(new GuardianSoulPayload { ClassId = 1, Amount = 1200, MaxAmount = 2500 })),
        "dungeon report kills" => DungeonReportWindowViewController.KillsText(1500, Text),
        "shop offer badge" => Text.FormatTimes(1000),
        _ => throw new ArgumentException(screen),
    };

    /// <summary>
    /// Clones the named template from a new library, so cases do not change each other's labels,
    /// and adds the clone to the entry scene before looking up the component. The name must be that
    /// of a built template that holds a T.
    /// </summary>
    private T Template<T>(string name)
        where T : Component => Host.Engine.EntryScene.Add(BuiltContent.CreateLibrary().Get(name).Clone()).Find<T>()!;

    /// <summary>
    /// Creates the controller through the container's factory, so it gets the marking service and
    /// the fakes from Override. Helpers that call a constructor themselves choose their services
    /// instead.
    /// </summary>
    private TController Controller<TController, TView>(TView view)
        where TController : IViewController<TView>
        where TView : class, IView => Get<IControllerFactory>().Create<TController, TView>(view);

    private string AscensionGrowth(float growth)
    {
        var window = Template<AscensionLevelDetailsWindowView>("AscensionLevelDetailsModalWindowCanvas");
        var grown = new CharacterPerLevelStatsPayload { HpPerLevel = growth };
        window.SetStatLines(new CharacterPerLevelStatsPayload(), grown, 10, 20, label => label, Text);
        return window.StatLines[1].NewValueLabel.Text;
    }

    private string AscensionLine(int line)
    {
        var window = Template<AscensionLevelDetailsWindowView>("AscensionLevelDetailsModalWindowCanvas");
        window.SetStatLines(new CharacterPerLevelStatsPayload(), new CharacterPerLevelStatsPayload(), 1100, 1200, label => label, Text);
        return window.StatLines[line].NewValueLabel.Text;
    }

    /// <summary>
    /// Takes the service as a parameter because both sides use it: Shown passes the marking one to
    /// check the place, Number the real one to check the damage.
    /// </summary>
    private GuildBossAttackerListItemView AttackerRow(long damage, ITextFormattingService text)
    {
        var window = Template<AttackerListWindowView>("AttackerListWindowCanvas");
        new AttackerListWindowViewController(Fake.Create<INavigationService>(out _), text) { View = window }
            .Setup([new GuildBossAttackerPayload { PlayerName = "Ada", Damage = damage }]);
        // The search takes in inactive rows too, so the filter on ActiveSelf decides. Single then
        // demands exactly one active row for the one attacker and throws if there are none or
        // several.
        return window.SceneObject.FindInChildren<GuildBossAttackerListItemView>(includeInactive: true)
            .Single(row => row.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The monster's ClassId has to be 1, the only class added to the repository here. Hit points
    /// and experience are joined with a space so that one case covers both labels.
    /// </summary>
    private string MonsterInfo(BattleMonsterPayload monster)
    {
        var view = Template<MonsterInfoView>("MonsterInfoPanel");
        var classes = new MonsterClassRepository();
        classes.Add(new MonsterClassPayload { ClassId = 1, ClassName = "Wolf" });
        var names = Fake.Create<IMonsterClassLocalizationService>(out var nameCalls);
        // Gives the name service a fixed answer; the name is not part of the returned text.
        nameCalls.Answers["GetMonsterClassName"] = args => "Wolf";
        var localization = new LocalizationService(Fake.Create<ILogService>());
        new MonsterInfoViewController(Get<IDefenseElementIconFactory>(), classes, localization, names, Text) { View = view }.Setup(monster);
        return view.MonsterHpLabel.Text + " " + view.MonsterExpLabel.Text;
    }

    /// <summary>
    /// Builds the controller by hand with the real formatting service and a faked view, so Drawn
    /// can catch the text.
    /// </summary>
    private static GuildMemberListItemViewController GuildMember(IGuildMemberListItemView view)
    {
        var avatars = Fake.Create<IPlayerAvatarFactory>(out var avatarCalls);
        // The factory hands out a faked avatar controller, so the row can be set up without a real
        // avatar.
        avatarCalls.Answers["Create"] = args => Fake.Create<IPlayerAvatarViewController>(out _);
        return new GuildMemberListItemViewController(new LocalizationService(Fake.Create<ILogService>()), avatars, Text) { View = view };
    }

    /// <summary>The text that a screen's controller hands the view's setter for the label.</summary>
    private static string Drawn<TView>(string setter, Action<TView> show)
    {
        // The setter is matched by its name as a string, so renaming it in the view interface
        // still compiles. The answer is then never called, the result stays empty and the case
        // fails.
        var view = Fake.Create<TView>(out var calls);
        var text = "";
        calls.Answers[setter] = args =>
        {
            // Expects the text as the setter's first argument. If the setter is called more than
            // once, the last text wins.
            text = (string)args[0]!;
            return null;
        };
        // Has to run after the answer is in place and before the text is returned, since the
        // controller calls the setter during this step.
        show(view);
        return text;
    }

    /// <summary>
    /// Only the formatting service matters for the riot chance; the other services are fakes, apart
    /// from the system time provider.
    /// </summary>
    private static GuildVaultCardViewController VaultCard(IGuildVaultCardView view) => new(
        Fake.Create<INavigationService>(out _), Fake.Create<IUserModelResolver>(out _), Fake.Create<ILogService>(out _), Text,
        Fake.Create<IGameClock>(out _), TimeProvider.System)
    { View = view };

    /// <summary>
    /// The progress text is built from two numbers, the task's target of 5000 and the 1250 reached,
    /// and goes to the view in one setter call.
    /// </summary>
    private static QuestTaskViewController QuestTask(IQuestTaskView view) =>
        new(Fake.Create<IQuestTaskLocalizationService>(out _), Text) { View = view };

    private static GuardianSoulListItemViewController GuardianSoul(IGuardianSoulListItemView view)
    {
        var avatars = Fake.Create<IMonsterAvatarFactory>(out var avatarCalls);
        avatarCalls.Answers["Create"] = args => Fake.Create<IMonsterAvatarViewController>(out _);
        var classes = new MonsterClassRepository();
        // The id must equal the ClassId of the soul that Number passes in, which is 1.
        classes.Add(new MonsterClassPayload { ClassId = 1, ClassName = "Wolf" });
        var names = Fake.Create<IMonsterClassLocalizationService>(out _);
        return new GuardianSoulListItemViewController(avatars, classes, names, Text) { View = view };
    }

    /// <summary>
    /// Builds all of a hero's stat tables and picks one value by group and row key. Both Single
    /// calls throw unless there is exactly one match, so a renamed or doubled row is noticed. The
    /// key is compared whole, which keeps "HP" apart from "HP per Level".
    /// </summary>
    private static string HeroRow(CharacterStatGroupType group, string label)
    {
        // The fractions are deliberate: 0.125 must show a decimal in its percentage, and 12,345.6
        // must round up to 12346.
        var hero = new BattleCharacterPayload { MaxHp = 12_345, CritChance = 0.125f, MeleeAttack = 12_345.6f };
        var growth = new CharacterPerLevelStatsPayload { HpPerLevel = 74.4f };
        var localization = new LocalizationService(Fake.Create<ILogService>());
        var tables = CharacterStatTables.ForHero(hero, new CharacterClassPayload(), growth, localization, Text);
        return tables.Single(table => table.StatGroupType == group).Stats.Single(row => row.Key == label).Value;
    }

    /// <summary>Level 6 of 7 needs 42,900 experience in all.</summary>
    private static GuildExperienceRepository Experience()
    {
        // Each entry is the amount for one level, not a running total: 0 + 5 × 1000 + 37,900 =
        // 42,900. Seven entries make level 7 the top, where no next amount exists and the bar
        // shows only the experience reached.
        var table = new GuildExperienceRepository();
        foreach (var experience in new[] { 0, 1000, 1000, 1000, 1000, 1000, 37_900 })
            table.Add(experience);
        return table;
    }

    /// <summary>Marks every number it writes, so that a label shows whether the service wrote it.</summary>
    private sealed class MarkedNumbers : ITextFormattingService
    {
        /// <summary>
        /// The work is passed to a real service held inside. If one of its methods calls another,
        /// that call does not come back through this class, so a number is marked only once.
        /// </summary>
        private readonly TextFormattingService _text = new();

        /// <summary>
        /// Countdowns go through unmarked, as do Roman numerals below; a label built from them
        /// cannot be told apart by the "#".
        /// </summary>
        public string FormatCountdown(TimeSpan timeSpan, bool addSlashedZero) => _text.FormatCountdown(timeSpan, addSlashedZero);

        public string FormatCountdownShort(TimeSpan timeSpan, bool addSlashedZero) => _text.FormatCountdownShort(timeSpan, addSlashedZero);

        /// <summary>
        /// The mark goes in front of the finished text, so a sign or unit written by the service
        /// follows it, while one added by the screen may stand before it.
        /// </summary>
        public string FormatPrice(long currency, bool addSlashedZero, bool useCommaSeparator, bool useShortUnits) =>
            "#" + _text.FormatPrice(currency, addSlashedZero, useCommaSeparator, useShortUnits);

        public string FormatCost(long currency, bool addSlashedZero, bool useCommaSeparator, bool useShortUnits) =>
            "#" + _text.FormatCost(currency, addSlashedZero, useCommaSeparator, useShortUnits);

        public string FormatExperience(long experience, bool addSlashedZero, bool useCommaSeparator, bool useShortUnits) =>
            "#" + _text.FormatExperience(experience, addSlashedZero, useCommaSeparator, useShortUnits);

        public string FormatCurrency(long currency, bool addSlashedZero, bool useCommaSeparator, bool useShortUnits) =>
            "#" + _text.FormatCurrency(currency, addSlashedZero, useCommaSeparator, useShortUnits);

        public string ArabicToRoman(int number) => _text.ArabicToRoman(number);

        /// <summary>
        /// Decimals are marked as well, so the download size reads "#1.50".
        /// </summary>
        public string FormatDecimal(double number, string format) => "#" + _text.FormatDecimal(number, format);
    }

    /// <summary>
    /// Takes a function instead of a finished string, because the formatting has to happen while
    /// the culture is switched. The old culture is put back in the finally block, so a case that
    /// throws does not leave its language to the tests that follow.
    /// </summary>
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
