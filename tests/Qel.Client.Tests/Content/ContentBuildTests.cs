/*
 * Writes small content trees into a temporary folder, runs the content build over them and checks
 * either the errors it reports or the bundles it writes. Most tests start from WriteSample, which
 * lays down a tree that builds, then add or replace sources with Write and call Build. Results are
 * read from the BuildResult, or from disk through Load, Files and the manifest. The order matters,
 * since a later Write replaces an earlier file of the same path. One test calls the bundle archive
 * directly, without sources.
 */
using System.Numerics;
using Qel.ContentBuilder.Build;
using Qel.ContentBuilder.Compilers;
using Qel.ContentBuilder.Preview;
using Qel.Engine.Bundles;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Content;

public sealed class ContentBuildTests : IDisposable
{
    /// <summary>
    /// The night palette names default as its base and sets only paper. The recoloured square also
    /// uses ink, so that colour has to come from the base.
    /// </summary>
    private const string Palette = """{ "default": { "ink": "#3A2618", "paper": "#F3E3C3" }, "night": { "base": "default", "paper": "#272B3D" } }""";
    /// <summary>
    /// Its size of 40 by 30 recurs in the expectations: the native size, half the width in the sd
    /// atlas, and the border row in BrokenSources, where 30 + 30 exceeds 40.
    /// </summary>
    private const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="30"><rect width="40" height="30" fill="$paper" stroke="$ink"/></svg>""";
    /// <summary>
    /// English is the default and German the only other language. That is why a French text file is
    /// an error, and why a key found only in the German file is one too.
    /// </summary>
    private const string Config = """{ "languages": [ { "language_code": "en", "display_name": "English", "system_languages": [10], "default": true }, { "language_code": "de", "display_name": "Deutsch", "system_languages": [15] } ] }""";

    /// <summary>
    /// The rig has the animation idle and no list of what it requires. A figure on it then fails
    /// for lack of "attack", which one row of BrokenSources expects; the preview test adds such a
    /// list to get past that.
    /// </summary>
    private const string TinyRig = """{ "bones": [ { "name": "root" } ], "slots": [ { "name": "body", "bone": "root", "attachment": "square" } ], "points": { "top": [0, 30] }, "animations": { "idle": { "duration": 1 } } }""";
    /// <summary>
    /// Refers to the rig by file name and to the atlas by its tag, so it needs shared/rigs/tiny.rig
    /// and the sample's Menu atlas with its square.
    /// </summary>
    private const string TinyFigure = """{ "rig": "tiny", "atlas": "Menu", "skins": { "default": { "body": { "square": { "sprite": "square" } } } } }""";

    /// <summary>
    /// Sources, outputs and cache lie in separate folders below this one. The test framework
    /// creates a new instance for each case, so no case sees another's files.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory().FullName;

    /// <summary>
    /// Removes sources, outputs and cache together. Tests that open a bundle as a file close it
    /// before this runs, since an open file can block the deletion on Windows.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A row holds the path to write, its text, the expected location and a piece of the message.
    /// The location has a line number only where a line is to blame: "Title = Menu", a blank line
    /// and a bad line give ":3", while a text file in an unlisted language gives just its path. An
    /// empty message accepts any wording. The location may be in another file than the one written,
    /// as with data/battle_monsters.json, whose clash is reported at the tower that groups the
    /// monsters.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenSources => new()
    {
        { "ui/menu/atlas/box.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="9" height="9">""", "ui/menu/atlas/box.svg:1",
            "Unexpected end" },
        { "ui/menu/atlas/box.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"9\" height=\"9\">\n<rect fill=\"$gold\"/></svg>",
            "ui/menu/atlas/box.svg:2", "no colour gold" },
        { "ui/menu/atlas/box.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"9\" height=\"9\">\n\n<part href=\"shield\"/></svg>",
            "ui/menu/atlas/box.svg:3", "no part named shield" },
        { "ui/menu/atlas/atlas.json", "{ \"tag\": \"Menu\",\n  \"sprites\": {\n    \"square\": { \"border\": [30, 30, 0, 0] } } }",
            "ui/menu/atlas/atlas.json:3", "border of square" },
        { "ui/menu/atlas/atlas.json",
            "{ \"tag\": \"Menu\",\n  \"recolour\": {\n    \"dark\": { \"from\": \"circle\", \"palette\": \"night\" } } }",
            "ui/menu/atlas/atlas.json:3", "recolours circle" },
        { "ui/menu/Game.en.txt", "Title = Menu\nTitle = Again", "ui/menu/Game.en.txt:2", "has a text already" },
        { "ui/menu/Game.en.txt", "Title = Menu\n\nNo equals sign here", "ui/menu/Game.en.txt:3", "Key = Text" },
        { "ui/menu/Game.en.txt", "Title = {0 of them", "ui/menu/Game.en.txt:1", "unclosed placeholder" },
        { "ui/menu/Game.de.txt", "Title = Menü\nExtra = Nur hier", "ui/menu/Game.de.txt:2", "no text in the default language en" },
        { "ui/menu/Game.fr.txt", "Title = Menu", "ui/menu/Game.fr.txt", "not in LocalizationConfig.json" },
        { "ui/menu/notes.md", "# notes", "ui/menu/notes.md", "no compiler reads .md" },
        { "ui/menu/layout.json", "{ \"a\": 1,\n  \"b\": }", "ui/menu/layout.json:2", "" },
        { "data/server_settings.json", "{\n  \"base_idle_time\": 60,\n  \"base_idel_time\": 60\n}", "data/server_settings.json:3",
            "base_idel_time" },
        { "fonts/text/Body.font.json", "{ \"file\": \"Papyrus.ttf\" }", "fonts/text/Body.font.json", "no typeface Papyrus.ttf" },
        { "fonts/text/Body.font.json", "{ \"file\": \"OpenSans-Regular.ttf\", \"inline_sprites\": \"Runes\" }", "fonts/text/Body.font.json",
            "no atlas Runes" },
        { "data/item_bases.json", "[\n  { \"item_base_id\": 1, \"name\": \"Sword\" },\n  { \"item_base_id\": 2, \"name\": \"Shield\" }\n]",
            "data/item_bases.json:3", "item_base has no text Shield.Plural" },
        { "data/item_bases.json",
            "[\n  { \"item_base_id\": 1, \"name\": \"Sword\",\n    \"guaranteed_groups\": [\n      { \"id\": 4 } ] }\n]",
            "data/item_bases.json:4", "loot_box_group has no text 4.Singular" },
        { "data/quests.json", "[\n  { \"quest_id\": 1, \"tasks\": [ { \"task_id\": 2 },\n    { \"task_id\": 3 } ] }\n]",
            "data/quests.json:3", "task has no text 3.Description" },
        { "data/shop_offers.json", "[ { \"id\": 1,\n  \"details\": [ { \"id\": 7 } ] } ]", "data/shop_offers.json:2",
            "shop_offer_detail has no text 7.Singular" },
        { "data/dragons.json", "[]", "data/dragons.json", "no data model dragons" },
        { "data/item_bases.json",
            "[\n  { \"item_base_id\": 1, \"name\": \"Sword\", \"type\": 1,\n    \"recipe_ingredients\": [ { \"ingredient_item_base_id\": 9 } ] }\n]", "data/item_bases.json:2", "IngredientItemBaseId 9 is not in item_bases" },
        { "data/quests.json", "[\n  { \"quest_id\": 1, \"children\": [2] } ]", "data/quests.json:2", "Children 2 is not in quests" },
        { "data/item_bases.json", "[\n  { \"item_base_id\": 1, \"name\": \"Sword\", \"type\": 4, \"recipe_result_id\": 3 } ]",
            "data/item_bases.json:2", "RecipeResultId 3 is not in item_bases" },
        { "data/dungeons.json", "[\n  { \"dungeon_id\": 1, \"capacity\": 5 } ]", "data/dungeons.json:2", "takes 5 heroes, not 1 to 3" },
        { "data/character_classes.json", "[ { \"class_id\": 1, \"group\": 0 },\n  { \"class_id\": 2, \"group\": 1 } ]",
            "data/character_classes.json:1", "Group1 has 1 hero classes, not 3" },
        { "data/character_classes.json",
            "[" + string.Join(",\n", Enumerable.Range(1, 19).Select(id => $"{{ \"class_id\": {id}, \"group\": {(id - 1) / 3} }}")) + "]",
            "data/character_classes.json", "19 hero classes are more than the 18 that the figure pool holds" },
        { "data/monster_challenge_levels.json", "[\n  { \"id\": 1, \"level\": 2, \"monster_group\": { \"monster_ids\": [] } } ]",
            "data/monster_challenge_levels.json:2", "challenge level 2 follows level 0" },
        { "data/monster_challenge_levels.json", "[\n  { \"id\": 1, \"level\": 1, \"monster_group\": { \"monster_ids\": [] } } ]",
            "data/monster_challenge_levels.json:2", "challenge level 1 needs exactly one monster" },
        { "data/battle_monsters.json", "[ { \"id\": 1, \"group_position\": 0 }, { \"id\": 2, \"group_position\": 0 } ]",
            "data/towers.json:2", "towers has a group whose monsters 1 and 2 share the place FrontTop" },
        { "data/enchantment_costs.json", "[]", "data/enchantment_costs.json", "enchantment_costs is empty" },
        { "data/dungeons.json", "[ { \"dungeon_id\": 1, \"name\": \"Fen\" },\n  { \"dungeon_id\": 2, \"name\": \"Moor\" } ]",
            "data/dungeons.json:2", "dungeon Moor has no place on the world map: no object Moor carries a WorldMapDungeonView" },
        { "data/dungeons.json", "[ { \"dungeon_id\": 1, \"capacity\": 3 } ]", "data/dungeons.json",
            "there are 1 dungeons, and a season needs 2 or more" },
        { "data/dungeons.json",
            "[\n  { \"dungeon_id\": 1, \"capacity\": 3, \"monster_groups\": [ { \"difficulty\": 0 }, { \"difficulty\": 2 } ] } ]",
            "data/dungeons.json:2", "has no monster group for Hard, Nightmare" },
        { "data/character_classes.json",
            "[ { \"class_id\": 1, \"group\": 0 }, { \"class_id\": 2, \"group\": 0 }, { \"class_id\": 3, \"group\": 0 },\n  { \"class_id\": 4, \"group\": 2 }, { \"class_id\": 5, \"group\": 2 }, { \"class_id\": 6, \"group\": 2 } ]", "data/character_classes.json:2", "Group3 follows Group1" },
        { "data/skills.json", "[ { \"skill_id\": 1 },\n  { \"skill_id\": 7, \"type\": 1 } ]", "data/character_classes.json:2",
            "has 0 Passive skills, not 1 to 3" },
        { "data/monster_classes.json", "[\n  { \"class_id\": 1, \"class_name\": \"Wolf\" } ]", "data/monster_classes.json:2",
            "needs the figure template Wolf in monsters_Wolf_skeleton.assetbundle" },
        { "data/skills.json", "[ { \"skill_id\": 1 },\n  { \"skill_id\": 7, \"name\": \"Rally\", \"status_duration\": 4 } ]",
            "data/skills.json:2", "needs the settings RallyStatus in statuses.assetbundle" },
        { "data/battle_modifiers.json", "[\n  { \"name\": \"Haste\" } ]", "data/battle_modifiers.json:2",
            "needs the settings Haste in skills.assetbundle" },
        { "data/towers.json", "[\n  { \"tower_id\": 1, \"levels\": [ { \"level\": 1 }, { \"level\": 3 } ] } ]", "data/towers.json:2",
            "has level 3 in place 2" },
        { "data/towers.json", "[\n  { \"tower_id\": 1, \"name\": \"Spire\", \"capacity\": 5 } ]", "data/towers.json:2",
            "tower Spire takes 5 heroes, not 1 to 3" },
        { "data/shipment_orders.json", "[ { \"id\": 1, \"delivery_time\": 3600 },\n  { \"id\": 2, \"delivery_time\": 5400 } ]",
            "data/shipment_orders.json:2", "takes 5400 s, not whole hours from 1 to 23" },
        { "data/shipment_orders.json", "[\n  { \"id\": 3, \"delivery_time\": 86400 } ]", "data/shipment_orders.json:2", "takes 86400 s" },
        { "data/item_bases.json", "[\n  { \"item_base_id\": 1, \"name\": \"Sword\", \"type\": 10, \"monster_level\": 3 } ]",
            "data/item_bases.json:2", "item Sword: a soul stone needs monster_class_id" },
        { "data/item_bases.json", "[\n  { \"item_base_id\": 1, \"name\": \"Sword\", \"type\": 14, \"recipe_result_id\": 1 } ]",
            "data/item_bases.json:2", "item Sword: a collectible needs minimum_collectibles of 1 or more" },
        { "data/item_bases.json",
            "[\n  { \"item_base_id\": 1, \"name\": \"Sword\", \"type\": 18,\n    \"selective_loot_box_items\": [ { \"item_base_id\": 1 }, { \"item_base_id\": 1 } ] } ]", "data/item_bases.json:2", "a selection box lists item base 1 2 times" },
        { "data/pvp_leagues.json", "[ { \"id\": 2 },\n  { \"id\": 1 } ]", "data/pvp_leagues.json:2",
            "has id 1 after 2: the leagues run by ascending id" },
        { "data/pvp_leagues.json", "[\n  { \"id\": 1, \"winning_rewards\": [ { \"wins\": 3 }, { \"wins\": 6 }, { \"wins\": 6 } ] } ]",
            "data/pvp_leagues.json:2", "a winning reward at 6 wins after one at 6" },
        { "data/dungeons.json",
            "[ { \"dungeon_id\": 1, \"capacity\": 3, \"stage_id\": 1 },\n  { \"dungeon_id\": 2, \"capacity\": 3, \"stage_id\": 4 } ]",
            "data/dungeons.json:2", "dungeons has a place on stage 4, which map/config/WorldMapViewConfig.json does not list" },
        { "map/config/WorldMapViewConfig.json", "{ \"stages\": [ { \"stage_id\": 1 } ],\n  \"max_stage_id\": 2 }",
            "map/config/WorldMapViewConfig.json:2", "max_stage_id 2 is not among the stages" },
        { "map/config/WorldMapViewConfig.json", "{ \"max_stage_id\": 1,\n  \"stages\": [ { \"stage_id\": 1 }, { \"stage_id\": 9 } ] }",
            "map/config/WorldMapViewConfig.json:2", "stage 9 is not in stages" },
        { "data/shop_offers.json", "[ { \"id\": 3, \"item_base_id\": 1, \"price\": 50 },\n  { \"id\": 4, \"price\": 50 } ]",
            "data/shop_offers.json:2", "shop offer 4 has no item_base_id, which its purchase needs" },
        { "data/shop_offers.json", "[\n  { \"id\": 5, \"paid_feature\": 3 } ]", "data/shop_offers.json:2",
            "shop offer 5 has no item_base_id" },
        { "ui/emblems/atlas/atlas.json",
            "{ \"tag\": \"GuildEmblemsAtlas\", \"recolour\": { \"0\": { \"from\": \"square\", \"palette\": \"night\" }, \"2\": { \"from\": \"square\", \"palette\": \"night\" } } }", "ui/emblems/atlas/atlas.json", "GuildEmblemsAtlas's pictures are numbered from \"0\" without gaps, but it has \"2\"" },
        { "ui/avatars/atlas/atlas.json",
            "{ \"tag\": \"PlayerAvatarsAtlas\", \"recolour\": { \"0\": { \"from\": \"square\", \"palette\": \"night\" } } }",
            "ui/avatars/atlas/atlas.json", "PlayerAvatarsAtlas needs the pictures \"0\" to \"1\" at least" },
        { "ui/flags/atlas/atlas.json",
            "{ \"tag\": \"CountryFlagsAtlas\", \"recolour\": { \"global\": { \"from\": \"square\", \"palette\": \"night\" } } }",
            "ui/flags/atlas/atlas.json", "CountryFlagsAtlas lacks the flag unknown" },
        { "ui/main/atlas/atlas.json", "{ \"tag\": \"MainUiAtlas\" }", "ui/main/atlas/atlas.json",
            "MainUiAtlas lacks the currency icons Gold_Icon, Gold_Icon@2x, Gold_IconStroked" },
        { "data/server_settings.json", "{\n  \"base_idle_time\": 60,\n  \"chat_messages_batch_size\": 0\n}", "data/server_settings.json:3",
            "chat_messages_batch_size is 0" },
        { "ui/menu/UI.bank", "group vca:/Sfx\nevent event:/UI/Tap tap", "ui/menu/UI.bank:2", "there is no sound \"tap.sound\"" },
        { "ui/intro/intro.film", "size 540 960\nshot missing.svg 3", "ui/intro/intro.film:2", "no drawing \"missing.svg\"" },
        { "ui/intro/intro.film", "rate 500\nshot a.svg 3", "ui/intro/intro.film:1", "is not size W H" },
        { "data/skills.json", "[ { \"skill_id\": 1 } ]", "data/character_classes.json:2", "SkillIds 7 is not in skills" },
        { "data/skills.json", "[ { \"skill_id\": 1 },\n  { \"skill_id\": 7, \"name\": \"Rally\", \"status_duration\": 4 } ]",
            "data/skills.json:2", "skills needs the picture StatusIconsAtlas/Rally" },
        { "data/item_bases.json", "[\n  { \"item_base_id\": 1, \"name\": \"Sword\" } ]", "data/item_bases.json:2",
            "item_bases needs the picture ItemIconsAtlas/Sword" },
        { "data/dungeons.json", "[\n  { \"dungeon_id\": 1, \"name\": \"Fen\" } ]", "data/dungeons.json:2",
            "dungeons needs the picture Fen_Cruel/Fen_Cruel" },
        { "data/pvp_leagues.json", "[\n  { \"id\": 1, \"name\": \"Copper\" } ]", "data/pvp_leagues.json:2",
            "pvp_leagues needs the picture PvpLeagueEmblemsAtlas/Copper" },
        { "ui/menu/Hero.figure", "{ \"rig\": \"biped\",\n  \"atlas\": \"Menu\" }", "ui/menu/Hero.figure:1",
            "no rig shared/rigs/biped.rig" },
        { "ui/menu/Hero.figure", "{ \"rig\": \"tiny\",\n  \"atlas\": \"Runes\" }", "ui/menu/Hero.figure:2", "no atlas Runes" },
        { "shared/rigs/tiny.rig", TinyRig, "shared/rigs/tiny.rig", "Hero lacks the animation \"attack\"" },
        { "ui/menu/Open.animator",
            "{ \"parameters\": { \"open\": \"trigger\" },\n  \"states\": { \"a\": { \"transitions\": [ { \"to\": \"b\" } ] } } }",
            "ui/menu/Open.animator", "No state \"b\"" },
        { "ui/menu/Open.animator", "{\n  \"states\": }", "ui/menu/Open.animator:2", "not valid JSON" },
        { "ui/menu/Menu.xml", "<Template>\n  <Sprocket/>\n</Template>", "ui/menu/Menu.xml:2", "There is no component Sprocket" },
        { "ui/menu/Menu.xml", "<Template>\n\n  <LocalizedText localizationKey=\"Menu.Gone\"/>\n</Template>", "ui/menu/Menu.xml:3",
            "There is no text key Menu.Gone in the default dictionary" },
        { "ui/menu/Menu.xml", "<Template>\n  <ClickAudio click=\"event:/UI/Nope\"/>\n</Template>", "ui/menu/Menu.xml:2",
            "There is no sound event:/UI/Nope" },
        { "ui/menu/Menu.xml", "<Template>\n  <Image sprite=\"Menu/round\"/>\n</Template>", "ui/menu/Menu.xml:2",
            "There is no sprite Menu/round" },
        { "ui/menu/Menu.xml", "<Template>\n  <Label fontSize=\"36\" minFontSize=\"24\"/>\n</Template>", "ui/menu/Menu.xml:2",
            "minFontSize of 24 is under 30 units" },
        { "ui/menu/Menu.styles.xml", "<Styles>\n  <Style name=\"Small\" on=\"Label\" fontSize=\"28\"/>\n</Styles>",
            "ui/menu/Menu.styles.xml:2", "fontSize of 28 is under 30 units" },
        { "ui/menu/Defences.xml",
            "<Template>\n  <DefenseElementIconDatabase items=\"Air\"/>\n  <Object name=\"Air\"><DefenseElementIconDatabaseItem defenseElement=\"Air\"/></Object>\n</Template>", "ui/menu/Defences.xml:2", "DefenseElementIconDatabase has no entry for Neutral, Water, Fire, Dark, Light" },
        { "ui/menu/Grades.xml",
            "<Template>\n\n  <ItemGradeStyleDatabase grades=\"Common\"/>\n  <Object name=\"Common\"><ItemGradeStyle itemGrade=\"Common\"/></Object>\n</Template>", "ui/menu/Grades.xml:3", "ItemGradeStyleDatabase has no entry for Uncommon, Rare, Epic, Unique" },
        { "ui/menu/Styles.xml",
            "<Template>\n  <SystemMessageStyleDatabase styles=\"Gift\"/>\n  <Object name=\"Gift\"><SystemMessageStyle messageType=\"Gift\"/></Object>\n</Template>", "ui/menu/Styles.xml:2", "SystemMessageStyleDatabase has no entry for BattleSessionReport, SystemNotification, PvpLeagueEnded" },
        { "ui/menu/Banners.xml", "<Template>\n\n  <ShopOfferBannerTypeDatabase/>\n</Template>", "ui/menu/Banners.xml:3",
            "ShopOfferBannerTypeDatabase has no entry for Full" },
        { "ui/menu/Dim.material", "{ \"shader\": \"UI/Blur\" }", "ui/menu/Dim.material", "No shader \"UI/Blur\"" },
        { "ui/menu/TutorialConfig.json",
            "{ \"stages\": [ { \"tutorial_steps\": [\n  { \"step_data\": { \"target_provider_key\": \"Menu.Gone\" } } ] } ] }",
            "ui/menu/TutorialConfig.json:2", "no template or screen offers the tutorial target Menu.Gone" },
        { "ui/menu/TutorialConfig.json",
            "{ \"stages\": [ { \"tutorial_steps\": [\n  { \"step_data\": { \"dialogue_key\": \"farewell\" } } ] } ] }",
            "ui/menu/TutorialConfig.json:2", "there is no dialogue farewell in NpcDialogueConfig.json" },
        { "ui/menu/NpcDialogueConfig.json",
            "{ \"dialogues\": { \"hello\": [ { \"dialogue_nodes\": [\n  { \"dialogue_text_key\": \"Hello.Gone\" } ] } ] } }",
            "ui/menu/NpcDialogueConfig.json:2", "the line Hello.Gone has no text in the dictionary Dialogue" },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void A_broken_source_fails_with_its_file_and_line(string path, string text, string location, string message)
    {
        // The sample builds without errors, so what goes wrong comes from the row and the few
        // companion files below. They are chosen by path, because some checks only run when
        // another file refers to the broken one.
        WriteSample();
        // Rows about skills need a class that uses skills 1 and 7. When the row defines only skill
        // 1, the error falls on the class that asks for 7, not on the skills file.
        if (path == "data/skills.json")
        {
            // The class stands on the second line, which the rows expecting
            // "data/character_classes.json:2" depend on.
            Write("data/character_classes.json", "[\n  { \"class_id\": 1, \"skill_ids\": [1, 7] }\n]");
        }

        // Two monsters in the same place clash only once a group holds both. The tower below puts
        // monsters 1 and 2 in one group, and its second line is where the row expects the error.
        if (path == "data/battle_monsters.json")
        {
            Write("data/towers.json",
                "[\n  { \"tower_id\": 1, \"levels\": [ { \"level\": 1, \"monster_group\": { \"monster_ids\": [1, 2] } } ] } ]");
        }

        // With stage 1 as the only known stage, a map configuration that lists stages 1 and 9
        // fails for 9 alone.
        if (path == "map/config/WorldMapViewConfig.json")
        {
            Write("data/stages.json", "[ { \"stage_id\": 1 } ]");
        }

        // Dungeons are checked against the world map, so the rows need one. It lists stages 1 and
        // 2, which makes stage 4 an error, and it has an object for Fen but none for Moor.
        if (path == "data/dungeons.json")
        {
            Write("map/config/WorldMapViewConfig.json", """{ "stages": [ { "stage_id": 1 }, { "stage_id": 2 } ], "max_stage_id": 2 }""");
            Write("map/config/Map.xml", "<Template>\n  <Object name=\"Fen\"><WorldMapDungeonView/></Object>\n</Template>");
        }

        // A figure and its rig are checked together. A row that writes one of them gets a valid
        // other half here, so the error can only come from the half under test.
        if (path == "shared/rigs/tiny.rig")
        {
            Write("ui/menu/Hero.figure", TinyFigure);
        }
        else if (path == "ui/menu/Hero.figure")
        {
            Write("shared/rigs/tiny.rig", TinyRig);
        }

        // Written last, so a row for a path in the sample, such as ui/menu/Game.en.txt, replaces
        // the good file, while one for ui/menu/atlas/box.svg adds a second picture beside the
        // square.
        Write(path, text);

        var result = Build("out");

        Assert.False(result.Succeeded);
        // The location must match whole, the message only in part. Further errors are allowed,
        // since one broken source can bring on others.
        Assert.Contains(result.Errors,
            error => error.Location.ToString() == location && error.Message.Contains(message, StringComparison.Ordinal));
        // A failed build must publish nothing, not even the bundles whose own sources were good.
        Assert.False(Directory.Exists(Path.Combine(_root, "out", "cdn")));
    }

    /// <summary>
    /// A row holds the English text, the German text and the end of the expected error, or null
    /// where the build must succeed. Order is free, so {total} may come before {rank}. The whole
    /// text in braces counts, so {value} does not stand in for {value%}, and a closing tag counts
    /// apart from its opening one.
    /// </summary>
    public static TheoryData<string, string, string?> Translations => new()
    {
        { "Rank {rank} of {total}", "{total} Ränge, du bist auf {rank}", null },
        { "<color=#{color}>{count}</color> left", "Noch <color=#{color}>{count}</color>", null },
        { "Rank {rank} of {total}", "Rang {rank}", "lacks {total}" },
        { "Rank {rank}", "Rang {rang}", "lacks {rank}, adds {rang}" },
        { "<color=#{color}>{count}</color> left", "Noch <color=#{color}>{count}", "lacks </color>" },
        { "Level {value%}", "Stufe {value}", "lacks {value%}, adds {value}" },
    };

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_keeps_the_placeholders_and_tags_of_its_default_text(string english, string german, string? error)
    {
        WriteSample();
        Write("ui/menu/Game.en.txt", $"Title = Menu\nRank = {english}\n");
        Write("ui/menu/Game.de.txt", $"Title = Menü\n\nRank = {german}\n");

        var result = Build("out");

        // Rows without an error must build; the joined errors become the failure message, so a
        // broken run explains itself.
        if (error is null)
        {
            Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        }
        else
        {
            // One faulty text must give one error, even where it both lacks and adds a
            // placeholder.
            var only = Assert.Single(result.Errors);
            Assert.Equal("ui/menu/Game.de.txt:3", only.Location.ToString());
            // Compares the end of the message, so the list must stop there: a row that expects
            // "lacks {total}" fails if an "adds" part follows.
            Assert.EndsWith(error, only.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The valid counterpart to the tutorial and dialogue rows of BrokenSources: the same kinds of
    /// reference, here with something to point at.
    /// </summary>
    [Fact]
    public void The_tutorial_names_targets_of_templates_and_of_screens_and_written_dialogues()
    {
        WriteSample();
        // This template offers the target Menu.Go, which the first tutorial step names.
        Write("ui/menu/Menu.xml", "<Template>\n  <TutorialTargetTransformProvider key=\"Menu.Go\"/>\n</Template>");
        // The file name gives the dictionary Dialogue, in which dialogue lines are looked up.
        // There is no German file for it, and that must not fail the build.
        Write("ui/menu/Dialogue.en.txt", "Hello.Line = Hello, {playerName}\n");
        Write("ui/menu/NpcDialogueConfig.json",
            """{ "dialogues": { "hello": [ { "dialogue_nodes": [ { "dialogue_text_key": "Hello.Line" } ] } ] } }""");
        // The steps cover a target from the template above, a target that no source written here
        // offers and so must be known from the screens, a dialogue by its key, and a dialogue
        // written out in the step itself.
        Write("ui/menu/TutorialConfig.json", """
            { "stages": [ { "tutorial_steps": [
              { "step_data": { "target_provider_key": "Menu.Go" } },
              { "step_data": { "target_provider_key": "DungeonCharacterSelectionPanel.CharacterAvatar" } },
              { "step_data": { "dialogue_key": "hello" } },
              { "step_data": { "dialogue_nodes": [ { "dialogue_text_key": "Hello.Line" } ] } } ] } ] }
            """);

        var result = Build("out");

        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        // The configuration is stored as text in the bundle of its top folder, under its file name
        // without the extension.
        Assert.IsType<TextAsset>(Load("ui.assetbundle", "TutorialConfig"));
    }

    /// <summary>
    /// Breaks a text file and a drawing, which go through different compilers, so a build that
    /// stopped at the first failure would miss one of the two.
    /// </summary>
    [Fact]
    public void All_errors_of_a_run_are_reported_together()
    {
        WriteSample();
        Write("ui/menu/Game.en.txt", "broken line");
        Write("ui/menu/atlas/box.svg", "<svg");

        // Only the files are compared, without lines, and the checks do not depend on the order in
        // which the errors come.
        var errors = Build("out").Errors.Select(error => error.Location.File).ToList();

        Assert.Contains("ui/menu/Game.en.txt", errors);
        Assert.Contains("ui/menu/atlas/box.svg", errors);
    }

    [Fact]
    public void The_same_sources_give_the_same_bytes()
    {
        WriteSample();

        // Neither run uses a cache, so the second does the whole work again and cannot pass by
        // copying what the first left.
        Assert.True(Build("first").Succeeded);
        Assert.True(Build("second").Succeeded);

        var first = Files("first");
        // Paths relative to the output folder are compared first, so a missing or extra file fails
        // here, before the contents are compared file by file.
        Assert.Equal(first.Keys, Files("second").Keys);
        Assert.All(first, file => Assert.Equal(file.Value, File.ReadAllBytes(Path.Combine(_root, "second", file.Key))));
    }

    /// <summary>
    /// Covers three cases of how an archive entry is stored: large and incompressible, large and
    /// repetitive, and small. The archive is written straight from bytes in memory.
    /// </summary>
    [Fact]
    public void Files_that_hardly_deflate_are_stored_as_they_are()
    {
        // The fixed seed gives the same noise on each run. Random bytes have no repetition to
        // exploit, so deflating them saves nothing.
        var noise = new byte[200_000];
        new Random(7).NextBytes(noise);
        // The sentence has 29 characters, so 7000 copies make 203,000 bytes, close to the noise in
        // size but easy to compress.
        var speech = System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("The wolves howl at the gate. ", 7000)));
        // The small file is the first 1000 bytes of the noise. It differs from the large one in
        // size, not in kind, so different treatment must come from the size.
        var files = new Dictionary<string, byte[]> { ["noise.bank"] = noise, ["speech.txt"] = speech, ["small.bin"] = noise[..1000] };

        var bytes = BundleArchive.Write("test.assetbundle",
            [new EmittedAsset(new OutputBundle("test.assetbundle"), "Sounds", "text", files, new SourceLocation("Sounds"))]);

        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(bytes));
        var (stored, deflated, small) = (zip.GetEntry("Sounds/noise.bank")!, zip.GetEntry("Sounds/speech.txt")!,
            zip.GetEntry("Sounds/small.bin")!);
        // Equal lengths mean the entry is stored as it is. Deflated noise would come out slightly
        // longer, which is also why the small entry's two lengths must differ.
        Assert.Equal(stored.Length, stored.CompressedLength);
        Assert.True(deflated.CompressedLength < deflated.Length / 10);
        Assert.NotEqual(small.Length, small.CompressedLength);
        // Both ways of storing must give back the exact bytes.
        foreach (var (entry, expected) in new[] { (stored, noise), (deflated, speech) })
        {
            using var read = new MemoryStream();
            entry.Open().CopyTo(read);
            Assert.Equal(expected, read.ToArray());
        }
    }

    [Fact]
    public void The_sample_builds_into_bundles_that_the_engine_reads()
    {
        WriteSample();

        var result = Build("out");

        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        // The version 1.4.2 passed by Build becomes the folder v1.4: the last part is dropped.
        var manifest = Manifest.Read(Path.Combine(_root, "out/cdn/v1.4/Windows/Manifest.json"));
        // The list is exact and in order. A texture bundle comes once as hd and once as sd, a text
        // bundle once for each language, and data/server_settings.json adds no bundle of its own.
        Assert.Equal(
            ["fonts.assetbundle", "localization.de.assetbundle.de", "localization.en.assetbundle.en", "ui.assetbundle",
                "ui_textures.assetbundle.hd", "ui_textures.assetbundle.sd", "voices.assetbundle.en"],
            manifest.Bundles.Select(bundle => bundle.Name));
        var hd = manifest.Bundles.Single(bundle => bundle.Name.EndsWith(".hd", StringComparison.Ordinal));
        // The category comes from ui/bundle.json, although the bundle has the separate name that
        // the same file gives for textures.
        Assert.Equal(("ui", "hd", 32), (hd.Category, hd.Variant, hd.VersionHash.Length));
        // The variant is taken from the end of the name that voices/bundle.json sets, the category
        // from that file's own entry.
        Assert.Equal(("dialogue", "en"),
            manifest.Bundles.Where(bundle => bundle.Name.StartsWith("voices", StringComparison.Ordinal))
                .Select(bundle => (bundle.Category, bundle.Variant)).Single());

        var atlas = (SpriteAtlas)Load("ui_textures.assetbundle.hd", "Menu");
        var sd = (SpriteAtlas)Load("ui_textures.assetbundle.sd", "Menu");
        // Only square.svg was drawn; dark is the recoloured copy that atlas.json asks for.
        Assert.Equal(["dark", "square"], atlas.Sprites.Keys.Order());
        // Both variants report the drawing's size of 40 by 30, so layouts do not change with the
        // variant. Only the region in the page shrinks: 20 texels wide in sd.
        Assert.Equal(new Vector2(40, 30), atlas.GetSprite("square")!.NativeSize);
        Assert.Equal(new Vector2(40, 30), sd.GetSprite("square")!.NativeSize);
        Assert.Equal(20, sd.GetSprite("square")!.Region.Width);

        // Each edge is repeated one texel out, so that filtering at the edge takes nothing from beside the sprite.
        var square = atlas.GetSprite("square")!;
        using var zip = new System.IO.Compression.ZipArchive(
            File.OpenRead(Path.Combine(_root, "out/cdn/v1.4/Windows/ui_textures.assetbundle.hd")));
        using var pageFile = zip.GetEntry("Menu/page0.png")!.Open();
        using var page = SkiaSharp.SKBitmap.Decode(pageFile);
        // The region's maximum lies just past the sprite, so one is taken off to get the last
        // texel inside.
        var (left, top, right, bottom) = ((int)square.Region.Min.X, (int)square.Region.Min.Y, (int)square.Region.Max.X - 1,
            (int)square.Region.Max.Y - 1);
        // The first list holds texels on the four edges and the lower right corner, the second
        // their neighbours one step outside. The offset of 9 keeps the edge samples clear of the
        // corners.
        Assert.Equal(
            [page.GetPixel(left, top + 9), page.GetPixel(right, top + 9), page.GetPixel(left + 9, top), page.GetPixel(left + 9, bottom),
                page.GetPixel(right, bottom)],
            [page.GetPixel(left - 1, top + 9), page.GetPixel(right + 1, top + 9), page.GetPixel(left + 9, top - 1),
                page.GetPixel(left + 9, bottom + 1), page.GetPixel(right + 1, bottom + 1)]);
        // The corner diagonal to the upper left is checked only for not being empty.
        Assert.NotEqual(0, page.GetPixel(left - 1, top - 1).Alpha);

        var german = ((TextAsset)Load("localization.de.assetbundle.de", "Game.de.loc")).Text;
        Assert.Contains("\"Title\": \"Menü\"", german, StringComparison.Ordinal);
        Assert.Contains("\"Name\": \"Game\"", german, StringComparison.Ordinal);
        // A dictionary that German lacks is there empty, so that its keys fall back to English.
        var items = ((TextAsset)Load("localization.de.assetbundle.de", "item_base.de.loc")).Text;
        Assert.Contains("\"LocalizedStrings\": {}", items, StringComparison.Ordinal);
        var font = (Qel.Engine.Text.Font)Load("fonts.assetbundle", "Body");
        // The character comes from the substitutions in Body.font.json and is drawn as a zero.
        Assert.Equal('0', font.Substitutions['\uF638']);
        Assert.Equal(new Vector2(40, 30), font.InlineSprites["gold"].NativeSize);
        // The bold font must hold the very same sprite object, not an equal copy.
        Assert.Same(font.InlineSprites["gold"], font.Bold!.InlineSprites["gold"]);
        Assert.Contains("\"language_code\"", ((TextAsset)Load("ui.assetbundle", "LocalizationConfig")).Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_template_preview_shows_the_figures_that_it_holds()
    {
        WriteSample();
        // Adds a list of requirements that idle alone satisfies, so the figure builds. The
        // replacement looks for the exact text of the animations in TinyRig; if that text changes,
        // nothing is replaced and the build below fails.
        Write("shared/rigs/tiny.rig",
            TinyRig.Replace("\"animations\": { \"idle\": { \"duration\": 1 } }", "\"requires\": { \"animations\": [\"idle\"], \"events\": [], \"points\": [] }, \"animations\": { \"idle\": { \"duration\": 1 } }", StringComparison.Ordinal));
        Write("ui/menu/Hero.figure", TinyFigure);
        Write("ui/menu/HeroOnField.xml", "<Template space=\"world\">\n  <SkeletonAnimation skeletonData=\"Hero\"/>\n</Template>");
        var result = Build("out");
        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        var folder = new DirectoryInfo(Path.Combine(_root, "out/cdn/v1.4/Windows"));
        // Opened by hand and not through Load, because the renderer needs the bundle as well as
        // the template taken from it.
        var bundle = Bundle.Open(File.ReadAllBytes(Path.Combine(folder.FullName, "ui.assetbundle")), AssetDecoders.CreateDefault());
        var template = (await bundle.LoadAssetAsync("HeroOnField", typeof(object)).Completion)!;

        // The figure's atlas is bound late, by its tag, as in the game; unbound, the figure drew nothing.
        var png = PreviewRenderers.All[TemplateDecoder.KindName].Render(template, bundle, new(1080, 1920) { BundleFolder = folder });
        using var picture = SkiaSharp.SKBitmap.Decode(png);
        // Counts dark pixels. The ink has a red part of 0x3A and the paper 0xF3, so the limit of
        // 0xC0 picks the outline and leaves out the filling.
        var outlined = picture.Pixels.Count(pixel => pixel.Red < 0xC0);
        // Below 40 the figure was hardly drawn or not at all; over 1000 means far more than an
        // outline is dark.
        Assert.InRange(outlined, 40, 1000);
    }

    [Fact]
    public void A_rebuild_redoes_only_the_jobs_whose_sources_changed()
    {
        WriteSample();
        // A second atlas in another top folder, so that a change there can be told apart from the
        // ui sources, which must stay untouched. It has no bundle.json, and its bundle takes the
        // folder's name.
        Write("other/shop/atlas/atlas.json", """{ "tag": "Shop" }""");
        Write("other/shop/atlas/coin.svg", Square);
        // The first run fills the cache that the later runs compare with.
        Assert.True(Build("out", cached: true).Succeeded);

        var unchanged = Build("out", cached: true);
        // Replaces both widths, that of the drawing and that of the rectangle, so the picture
        // stays whole and only its size changes.
        Write("other/shop/atlas/coin.svg", Square.Replace("40", "44", StringComparison.Ordinal));
        var changed = Build("out", cached: true);

        Assert.Empty(unchanged.Rebuilt);
        Assert.Empty(unchanged.WrittenBundles);
        // A job is named by its compiler and its top folder. One changed drawing redoes one job
        // and rewrites one bundle, and the ui atlas keeps its cached result.
        Assert.Equal(["AtlasCompiler other"], changed.Rebuilt);
        Assert.Equal(["other.assetbundle"], changed.WrittenBundles);

        // Swaps German for French in the language list. The German text must go as well, since a
        // text file in an unlisted language fails the build.
        Write("ui/menu/LocalizationConfig.json", Config.Replace("\"de\"", "\"fr\"", StringComparison.Ordinal));
        File.Delete(Path.Combine(_root, "content/ui/menu/Game.de.txt"));
        var relanguaged = Build("out", cached: true);
        // The French bundle is written although no French text exists.
        Assert.Contains("localization.fr.assetbundle.fr", relanguaged.WrittenBundles);
        Assert.Contains("TextCompiler *", relanguaged.Rebuilt);
    }

    /// <summary>
    /// Lays down a tree that builds and that the other tests lean on in detail. Game has texts in
    /// both languages, while item_base has only English ones, which makes its German dictionary
    /// empty. Sword has a singular and a plural, Shield neither, which a row of BrokenSources uses.
    /// Changing a name or a text here can change what those rows report.
    /// </summary>
    private void WriteSample()
    {
        Write("shared/palettes.json", Palette);
        // Naming a separate bundle for textures moves the atlases of ui there; the other assets
        // stay in ui.assetbundle.
        Write("ui/bundle.json", """{ "category": "ui", "textures": "ui_textures.assetbundle" }""");
        Write("ui/menu/atlas/atlas.json", """{ "tag": "Menu", "recolour": { "dark": { "from": "square", "palette": "night" } } }""");
        Write("ui/menu/atlas/square.svg", Square);
        Write("ui/menu/LocalizationConfig.json", Config);
        Write("ui/menu/Game.en.txt", "# The menu\nTitle = Menu\n");
        Write("ui/menu/Game.de.txt", "Title = Menü\n");
        // The typefaces are not written here, so the build has to find them by name elsewhere; an
        // unknown name is an error. The inline sprites name an atlas by its tag, which the next
        // lines create.
        Write("fonts/text/Body.font.json",
            """{ "file": "OpenSans-SemiBold.ttf", "bold": "OpenSans-ExtraBold.ttf", "substitutions": { "\uF638": "0" }, "inline_sprites": "Glyphs" }""");
        Write("fonts/text/icons/atlas.json", """{ "tag": "Glyphs" }""");
        Write("fonts/text/icons/gold.svg", Square);
        Write("ui/menu/item_base.en.txt", "Sword.Singular = Sword\nSword.Plural = Swords\n");
        Write("voices/bundle.json", """{ "name": "voices.assetbundle.en", "category": "dialogue" }""");
        Write("voices/hello/lines.json", "{}");
        Write("data/server_settings.json", """{ "base_idle_time": 60, "chat_messages_batch_size": 30 }""");
    }

    /// <summary>
    /// Takes a path relative to the content folder, with forward slashes, in the same form as the
    /// error locations. Creates missing folders and overwrites an existing file.
    /// </summary>
    private void Write(string path, string text)
    {
        var full = Path.Combine(_root, "content", path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Builds the same content folder into the named output. Without caching the cache path is null
    /// and all work is done afresh; with it, runs of one test share a single cache folder, so each
    /// sees what the one before left.
    /// </summary>
    private BuildResult Build(string output, bool cached = false) =>
        new ContentBuild(
            new BuildSettings(Path.Combine(_root, "content"), Path.Combine(_root, output),
                cached ? Path.Combine(_root, "cache") : null, "1.4.2")).Run();

    /// <summary>
    /// Keys are relative to the output folder, so two outputs can be compared by path.
    /// </summary>
    private Dictionary<string, byte[]> Files(string output)
    {
        var folder = Path.Combine(_root, output);
        return Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(file => Path.GetRelativePath(folder, file), File.ReadAllBytes);
    }

    /// <summary>
    /// Reads only from the output named "out", so Build("out") must have succeeded before. It opens
    /// the bundle anew on each call and blocks until the asset is loaded; a failed load throws
    /// here.
    /// </summary>
    private object Load(string bundle, string asset) =>
        Bundle.Open(File.ReadAllBytes(Path.Combine(_root, "out/cdn/v1.4/Windows", bundle)), AssetDecoders.CreateDefault())
            .LoadAssetAsync(asset, typeof(object)).Completion.GetAwaiter().GetResult()!;
}
