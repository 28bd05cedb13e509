/*
 * Validates the game's data files against one another and against what other compilers declare,
 * then emits their bytes. Compile first reads each claimed file into a shared table of models,
 * collects the ids of the list models from it, and only then checks, because a reference may point
 * to a file read later. Ids are compared within that table; texts, pictures, templates and map
 * objects are looked up in the job's symbols. Most record checks walk a list with its index and
 * turn that index into a source line through ObjectLines, so an index must stay the record's
 * position in the file. A check whose model is absent or failed to parse is skipped, so one broken
 * file does not set off errors in the others.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.Units;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Features.WorldMap;
using Qel.Assets.Source.Features.WorldMap.Objects;
using Qel.Assets.Source.Repositories.BaseCharacterClasses;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Repositories.CargoShipItems;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.ContentBuilder.Build;

namespace Qel.ContentBuilder.Compilers.Data;

/// <summary>
/// "data/{model}.json" is read with the game's own records and rules, refusing unknown members; every id that a record
/// names must exist in the model it points to, and every named thing needs its texts. The file then goes to the server unchanged.
/// </summary>
public sealed class DataModelCompiler : ContentCompiler
{
    // The hero list pages through groups of three, and the figure pool holds twenty figures.
    private const int HeroClassesPerGroup = 3;
    /// <summary>
    /// The largest count of full groups that fits the pool: 6 groups of 3 make 18, while a seventh
    /// would make 21 and pass twenty.
    /// </summary>
    private const int MaxHeroClasses = 18;

    // A roster's formation opens three of its six places, so no battle takes more heroes.
    private const int MaxRosterCapacity = 3;

    // A season ranks every other dungeon, and the leaderboard opens on the first of them.
    private const int MinDungeons = 2;

    // The map lays its stages out from this file: a place on a stage that it lacks stands under the clouds or out of reach.
    private const string MapConfigFile = "WorldMapViewConfig.json";

    // The skill window offers three candidates for a slot.
    private const int MaxSkillCandidates = 3;

    // The cargo ship's time dropdown lists whole hours, and its countdown shows no days.
    private const int SecondsAnHour = 3600;
    /// <summary>
    /// The last whole hour under a day, so 82800 s is the longest delivery that
    /// CheckTowersAndOrders lets through.
    /// </summary>
    private const int MaxDeliveryHours = 23;

    // The battle loads a figure's template from a bundle named after its class, and skill and status animations by name.
    private const string SkillsBundle = "skills.assetbundle";
    private const string StatusesBundle = "statuses.assetbundle";
    /// <summary>
    /// Appended to a skill's name to find its status settings: a skill named Burn with a status
    /// duration needs the template BurnStatus in the statuses bundle, besides Burn in the skills
    /// bundle.
    /// </summary>
    private const string StatusSettingsSuffix = "Status";

    /// <summary>
    /// Pictures writes the same tag out for shards and battle modifiers, so renaming this atlas
    /// means changing it there too.
    /// </summary>
    private const string CurrencyAtlas = "MainUiAtlas";
    private const string PlayerAvatarsAtlas = "PlayerAvatarsAtlas";
    private const string CountryFlagsAtlas = "CountryFlagsAtlas";
    /// <summary>
    /// Each form is filled with the name of a CurrencyType member, so adding a member to that enum
    /// calls for three new sprites in the atlas.
    /// </summary>
    private static readonly string[] CurrencyIcons = ["{0}_Icon", "{0}_Icon@2x", "{0}_IconStroked"];

    /// <summary>
    /// CheckHeroClasses counts a class's skills for each of these types separately; a skill of
    /// another type counts toward no slot.
    /// </summary>
    private static readonly SkillType[] HeroSkillSlots = [SkillType.Primary, SkillType.Secondary, SkillType.Passive];

    /// <summary>Members that hold ids of another model, by their record name. An id of 0 means none.</summary>
    private static readonly Dictionary<string, string> References = new(StringComparer.Ordinal)
    {
        ["ItemBaseId"] = "item_bases",
        ["IngredientItemBaseId"] = "item_bases",
        ["AscensionItemBaseId"] = "item_bases",
        ["SkillId"] = "skills",
        ["SkillIds"] = "skills",
        ["StageId"] = "stages",
        ["DungeonId"] = "dungeons",
        ["MonsterId"] = "battle_monsters",
        ["MonsterIds"] = "battle_monsters",
        ["MonsterClassId"] = "monster_classes",
        ["PropertyId"] = "item_property_bases",
        ["ItemPropertyId"] = "item_property_bases",
        ["QuestId"] = "quests",
        ["TowerId"] = "towers",
        ["RecipeResultId"] = "item_bases",
        ["GuildBossEventId"] = "guild_boss_events",
        ["Children"] = "quests",
        ["Parent"] = "quests",
        ["VisibilityParents"] = "quests",
        ["VisibilityChildren"] = "quests",
    };

    /// <summary>References whose member name means another model's id only in one model, such as a monster's class.</summary>
    private static readonly Dictionary<string, Dictionary<string, string>> ModelReferences = new(StringComparer.Ordinal)
    {
        ["battle_monsters"] = new(StringComparer.Ordinal) { ["ClassId"] = "monster_classes" },
    };

    /// <summary>The member that holds a record's own id, where it is not "Id".</summary>
    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal)
    {
        ["skills"] = "SkillId",
        ["item_bases"] = "ItemBaseId",
        ["item_property_bases"] = "PropertyId",
        ["towers"] = "TowerId",
        ["dungeons"] = "DungeonId",
        ["stages"] = "StageId",
        ["quests"] = "QuestId",
        ["character_classes"] = "ClassId",
        ["monster_classes"] = "ClassId",
    };

    /// <summary>
    /// The texts that the records of a model need: the member that holds the records (none for the model's own records), their
    /// dictionary, the member that forms the key, and the key's forms.
    /// </summary>
    private static readonly Dictionary<string, TextRule[]> Texts = new(StringComparer.Ordinal)
    {
        ["item_bases"] = [
            new(null, "item_base", "Name", ["Singular", "Plural"]), new("GuaranteedGroups", "loot_box_group", "Id", ["Singular"])],
        ["character_classes"] = [new(null, "character_class", "ClassName", ["Singular", "Plural", "Description"])],
        ["monster_classes"] = [new(null, "monster_class", "ClassName", ["Singular", "Plural"])],
        ["dungeons"] = [new(null, "dungeon", "Name", ["Singular", "Plural"])],
        ["towers"] = [new(null, "tower", "Name", ["Singular", "Plural"])],
        ["skills"] = [new(null, "skill", "Name", ["Singular", "Description"])],
        ["quests"] = [new(null, "quest", "QuestName", ["Singular", "Description"]), new("Tasks", "task", "TaskId", ["Description"])],
        ["pvp_leagues"] = [new(null, "pvp_league", "Name", ["Singular", "Plural"])],
        ["battle_modifiers"] = [new(null, "battle_modifier", "Name", ["Singular", "Description"])],
        ["item_property_bases"] = [new(null, "item_property_base", "PropertyId", ["Description"])],

        // A detail's description is optional: the shop leaves the line out.
        ["shop_offers"] = [new("Details", "shop_offer_detail", "Id", ["Singular"])],
    };

    /// <summary>
    /// The pictures that the records of a model need, as atlas tag and sprite name, where the screens look them up by the record's
    /// name. A recipe shows its result's picture; a skill that gives a status also needs that status's icon.
    /// </summary>
    private static readonly Dictionary<string, Func<object, IEnumerable<(string Atlas, string Sprite)>>> Pictures = new(
        StringComparer.Ordinal)
    {
        ["item_bases"] = record =>
            record is ItemBasePayload { Name: { Length: > 0 } name, Type: not ItemType.Recipe } ? [("ItemIconsAtlas", name)] : [],
        ["character_classes"] = record => record is CharacterClassPayload { ClassName: { Length: > 0 } name }
            ? [("CharacterAvatarsAtlas", name), ("CharacterPortraitsAtlas", name), ("MainUiAtlas", name + "_shard")]
            : [],
        ["monster_classes"] = record => record is MonsterClassPayload { ClassName: { Length: > 0 } name }
            ? [("MonsterAvatarsAtlas", name), ("MonsterSoulAvatarsAtlas", name)]
            : [],
        ["skills"] = record => record is SkillPayload { Name: { Length: > 0 } name } skill
            ? skill.StatusDuration is null ? [("SkillIconsAtlas", name)] : [("SkillIconsAtlas", name), ("StatusIconsAtlas", name)]
            : [],

        // Its place on the world map, its rank reward, and the scenery of each difficulty, which is an atlas of its own.
        ["dungeons"] = record => record is DungeonPayload { Name: { Length: > 0 } name }
            ?
            [
                ("WorldMapTexturesAtlas", "dungeon_" + name), ("RankRewardIconsAtlas", "rank_reward_dungeon_" + name),
                .. Enum.GetValues<DungeonDifficulty>().Select(difficulty => ($"{name}_{difficulty}", $"{name}_{difficulty}")),
            ]
            : [],
        ["towers"] = record =>
            record is TowerPayload { Name: { Length: > 0 } name } ? [("RankRewardIconsAtlas", "rank_reward_tower_" + name)] : [],
        ["pvp_leagues"] = record => record is PvpLeaguePayload { Name: { Length: > 0 } name } ? [("PvpLeagueEmblemsAtlas", name)] : [],
        ["battle_modifiers"] = record =>
            record is BattleModifierPayload { Name: { Length: > 0 } name } ? [("MainUiAtlas", "BattleModifier_" + name)] : [],
    };

    /// <summary>
    /// Copies the game's options, so names and converters match what the game reads, and changes
    /// only the handling of unknown members: a misspelled member raises a JsonException, which
    /// Compile reports, instead of being dropped. CheckTexts also takes the naming policy from here
    /// to rebuild JSON names.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new(JsonSettings.Default)
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// The checks compare files with each other, such as a quest's item id with item_bases, so a
    /// single job has to hold them all.
    /// </summary>
    public override bool MergesBundles => true;

    /// <summary>
    /// Sprites, texts, templates and map objects are declared by other sources, so removing a
    /// picture can make unchanged data invalid and the job must run again.
    /// </summary>
    public override bool ReadsSymbols => true;

    /// <summary>
    /// Matches by file name alone, in whatever folder the file lies. Compile loops over this same
    /// sequence, which keeps the files it reads and the files that cause a redo identical.
    /// </summary>
    public override IEnumerable<SourceFile> AlsoReads(CompileJob job) => job.Context.AllFiles.Where(file => file.FileName == MapConfigFile);

    /// <summary>
    /// Takes JSON at any depth under the data folder, not just directly in it. A nested file is
    /// claimed here so that Compile can refuse it with an error of its own.
    /// </summary>
    public override bool Claims(SourceFile file) =>
        file.Bundle is null && file.RelativePath.StartsWith(BuildSettings.DataFolder + "/", StringComparison.Ordinal)
            && file.Extension == ".json";

    /// <summary>
    /// Works in three passes that must keep their order: parse all files, gather ids from the
    /// parsed models, then check and emit. Checking while parsing would report references to files
    /// that had not been read yet.
    /// </summary>
    public override void Compile(CompileJob job)
    {
        // Keeps each parsed model beside its source file, because the checks find problems in the
        // parsed value but must report them at a line of the file.
        var models = new Dictionary<string, (SourceFile File, object Value)>(StringComparer.Ordinal);
        foreach (var file in job.Files)
        {
            var name = file.NameWithoutExtension;
            // The path must hold exactly one slash: data/skills.json passes, while
            // data/old/skills.json has two and is refused even though the name skills is known.
            if (file.RelativePath.Count(character => character == '/') != 1 || !DataModels.All.TryGetValue(name, out var type))
            {
                job.Error(file.At(), $"the game has no data model {name}");
                continue;
            }

            try
            {
                // A file that holds only the JSON literal null deserializes to null without an
                // exception; throwing here sends it down the same path as malformed JSON and keeps
                // null values out of the table.
                models[name] = (file, JsonSerializer.Deserialize(file.Bytes, type, Strict) ?? throw new JsonException("the model is null"));
            }
            catch (JsonException exception)
            {
                job.Error(file.At((int)(exception.LineNumber ?? 0) + 1), exception.Message);
            }
        }

        // Only list models get an entry; a single settings object has no ids. Records are read
        // under the member named in Keys, or "Id" without an entry there, and those that yield no
        // number are dropped. A model missing from this dictionary is later treated as unknown,
        // not as empty, so references to it are not checked.
        var ids = models.Where(model => model.Value.Value is IEnumerable)
            .ToDictionary(model => model.Key, model => ((IEnumerable)model.Value.Value).Cast<object>()
                .Select(record => IdOf(record, Keys.GetValueOrDefault(model.Key, "Id"))).OfType<long>().ToHashSet());
        foreach (var (name, (file, value)) in models)
        {
            // The extra references exist for battle_monsters alone. ClassId cannot move into the
            // general table, because in character_classes and monster_classes it is the record's
            // own id.
            CheckReferences(job, file, value, ids, ModelReferences.GetValueOrDefault(name));
            CheckTexts(job, file, name, value);
            CheckPictures(job, file, name, value);
            // Runs even when the checks above reported errors for this model. Files that did not
            // parse never entered the table, so they are not emitted.
            job.EmitData(name, file.Bytes);
        }

        // These checks look at several models together or at symbols alone, so they run once for
        // the job and not once per file.
        CheckLimits(job, models);
        foreach (var config in AlsoReads(job))
        {
            CheckMapStages(job, config, models);
        }
    }

    /// <summary>
    /// Compares the map's configuration with the data in both directions: the stages it lists must
    /// exist in the stages model, and the stages that dungeons and towers stand on must be listed
    /// by it. The stage under max_stage_id must be listed as well.
    /// </summary>
    private static void CheckMapStages(CompileJob job, SourceFile config, Dictionary<string, (SourceFile File, object Value)> models)
    {
        WorldMapConfig map;
        try
        {
            // Reads with the game's plain options instead of Strict, since judging this file's own
            // members is left to the compiler that owns it.
            map = JsonSerializer.Deserialize<WorldMapConfig>(config.Bytes, JsonSettings.Default)
                ?? throw new JsonException("the map's configuration is null");
        }
        catch (JsonException)
        {
            return; // Its own compiler reports a file that does not read.
        }

        // A configuration without stages gives an empty set, so max_stage_id is then reported, and
        // so is each dungeon or tower that has a stage.
        var listed = (map.Stages ?? []).Select(stage => stage.StageId).ToHashSet();
        if (!listed.Contains(map.MaxStageId))
        {
            job.Error(
                config.At(LineOf(config, "max_stage_id")),
                $"max_stage_id {map.MaxStageId} is not among the stages, so the map shows no clouds");
        }

        if (models.TryGetValue("stages", out var stages) && stages.Value is IEnumerable stageList)
        {
            var known = stageList.Cast<object>().Select(stage => IdOf(stage, "StageId")).OfType<long>().ToHashSet();
            foreach (var unknown in listed.Where(id => !known.Contains(id)))
            {
                job.Error(config.At(LineOf(config, "stages")), $"stage {unknown} is not in stages");
            }
        }

        foreach (var (model, records) in new[] { ("dungeons", models.GetValueOrDefault("dungeons")),
        ("towers", models.GetValueOrDefault("towers")) })
        {
            // A model missing from the table comes back as a default tuple whose Value is null, so
            // this test covers both an absent model and one that is not a list.
            if (records.Value is not IEnumerable list)
            {
                continue;
            }

            foreach (var (index, record) in list.Cast<object>().Index())
            {
                // A record without a stage id gives null and is passed over. An id of 0 is not
                // treated as none here, unlike in CheckReferences: it must be listed like any
                // other.
                if (IdOf(record, "StageId") is { } stage && !listed.Contains((int)stage))
                {
                    job.Error(
                        RecordAt(records.File, index), $"{model} has a place on stage {stage}, which {config.RelativePath} does not list");
                }
            }
        }
    }

    /// <summary>Limits that the screens were laid out for: breaking one breaks a screen, not a rule of the game.</summary>
    private static void CheckLimits(CompileJob job, Dictionary<string, (SourceFile File, object Value)> models)
    {
        // The calls below share no results, so their order affects only the order of the errors.
        // The ones that take the models return quietly when theirs is missing.
        CheckPictureSets(job);
        CheckHeroClasses(job, models);
        CheckFigures(job, models);
        CheckAnimationSettings(job, models);
        CheckDungeons(job, models);
        CheckMapPlaces(job, models);
        CheckTowersAndOrders(job, models);
        CheckItems(job, models);
        CheckLeagues(job, models);
        CheckShopOffers(job, models);
        if (models.TryGetValue(DataModels.ServerSettingsName, out var settings)
            && settings.Value is ServerSettings { ChatMessagesBatchSize: < 1 } chat)
        {
            // The settings are a single object and not a list, so there is no record index to look
            // up; the line is found by searching for the JSON name of the member.
            job.Error(
                settings.File.At(LineOf(settings.File, "chat_messages_batch_size")),
                $"chat_messages_batch_size is {chat.ChatMessagesBatchSize}: the chat keeps no line");
        }

        if (models.TryGetValue("monster_challenge_levels", out var challenge) && challenge.Value is MonsterChallengeLevelPayload[] levels)
        {
            // Holds the level that should come next. For levels 1, 2, 4, 5 the third entry is
            // compared with 3, which raises expected to 4, so the message computes 4 - 2 and says
            // that 4 follows 2.
            var expected = 1;
            // Sorted by level, so the file may list levels in any order. The index is taken before
            // sorting and still points to the record's place in the file, which RecordAt needs.
            foreach (var (index, level) in levels.Index().OrderBy(entry => entry.Item.Level))
            {
                if (level.Level != expected++)
                {
                    job.Error(
                        RecordAt(challenge.File, index),
                        $"challenge level {level.Level} follows level {expected - 2}: the levels run from 1 without gaps");
                    // Resumes counting from the level just found, so a gap gives one error and not
                    // one for each later level: after 4 is reported, 5 is expected and passes. A
                    // repeated level is caught too, since 1, 2, 2 compares the second 2 with 3.
                    expected = level.Level + 1;
                }

                // The negated pattern also matches a missing group and a missing id list, so
                // neither needs a null check of its own.
                if (level.MonsterGroup?.MonsterIds is not { Length: 1 })
                {
                    job.Error(RecordAt(challenge.File, index), $"challenge level {level.Level} needs exactly one monster");
                }
            }
        }

        // Only a file that is present and empty is an error; without the model nothing is reported
        // here.
        if (models.TryGetValue("enchantment_costs", out var costs) && costs.Value is IEnumerable list && !list.Cast<object>().Any())
        {
            job.Error(costs.File.At(), "enchantment_costs is empty: the enchanter shows the price of the next attempt");
        }

        if (models.TryGetValue("battle_monsters", out var monsters) && monsters.Value is BattleMonsterPayload[] monsterList)
        {
            // Grouping first lets the table be built when two monsters share an id, where a plain
            // ToDictionary would throw; the first record then decides the place. A null place
            // stays in the table and means that the monster exists but has no group_position.
            var places = monsterList.GroupBy(monster => monster.Id).ToDictionary(group => group.Key, group => group.First().GroupPosition);
            // Monster groups can sit inside records of different kinds, so each model is searched
            // for them instead of keeping a list of models that have them.
            foreach (var (name, (file, value)) in models)
            {
                CheckGroupPlaces(job, file, name, value, places);
            }
        }
    }

    /// <summary>Pictures that screens ask for by a name the data does not hold: currencies' icons, numbered choices, flags.</summary>
    private static void CheckPictureSets(CompileJob job)
    {
        CheckCurrencyIcons(job);
        CheckNumberedAtlas(job, GuildEmblemAssetResolver.AtlasTagName, first: 0);
        CheckNumberedAtlas(job, PlayerAvatarsAtlas, first: 1);
        // The symbol's location serves both as the test that the atlas exists and as the place to
        // report at. With no such atlas declared there is nowhere to point, and the check is left
        // out.
        if (job.Symbols.Where(Symbols.Atlases, CountryFlagsAtlas) is not { } flags)
        {
            return;
        }

        foreach (var sprite in new[] { CountryFlagAssetResolver.GlobalFlagSprite, CountryFlagAssetResolver.UnknownFlagSprite }.Where(
            sprite => !job.Symbols.Contains(Symbols.Sprites(CountryFlagsAtlas), sprite)))
        {
            job.Error(flags, $"{CountryFlagsAtlas} lacks the flag {sprite}, which the guild list's filter and guilds of no country show");
        }
    }

    private static void CheckDungeons(CompileJob job, Dictionary<string, (SourceFile File, object Value)> models)
    {
        if (!models.TryGetValue("dungeons", out var dungeons) || dungeons.Value is not DungeonPayload[] dungeonList)
        {
            return;
        }

        if (dungeonList.Length < MinDungeons)
        {
            job.Error(
                dungeons.File.At(),
                $"there are {dungeonList.Length} dungeons, and a season needs {MinDungeons} or more to alternate between");
        }

        foreach (var (index, dungeon) in dungeonList.Index())
        {
            // Capacities 1, 2 and 3 pass; 0 and 4 are reported.
            if (dungeon.Capacity is < 1 or > MaxRosterCapacity)
            {
                job.Error(
                    RecordAt(dungeons.File, index),
                    $"dungeon {dungeon.Name} takes {dungeon.Capacity} heroes, not 1 to {MaxRosterCapacity}");
            }

            // The bestiary opens on a difficulty's groups and has nothing to show without one.
            var lacking = Enum.GetValues<DungeonDifficulty>()
                .Where(difficulty => !(dungeon.MonsterGroups ?? []).Any(group => group.Difficulty == difficulty)).ToList();
            // Difficulties without a group are gathered into one error per dungeon. A dungeon with
            // no monster_groups at all lacks each of them.
            if (lacking.Count > 0)
            {
                job.Error(RecordAt(dungeons.File, index), $"dungeon {dungeon.Name} has no monster group for {string.Join(", ", lacking)}");
            }
        }
    }

    /// <summary>The world map shows each dungeon and tower on the object of its name, and cannot open one without it.</summary>
    private static void CheckMapPlaces(CompileJob job, Dictionary<string, (SourceFile File, object Value)> models)
    {
        foreach (var (model, view, kind) in new[] { ("dungeons", nameof(WorldMapDungeonView), "dungeon"),
        ("towers", nameof(WorldMapTowerView), "tower") })
        {
            var table = Symbols.ObjectsWith(view);
            // Without a table for this view no source has declared such an object, and the check
            // is skipped; otherwise each dungeon or tower would be reported for one missing map.
            if (!job.Symbols.HasTable(table) || !models.TryGetValue(model, out var records) || records.Value is not IEnumerable list)
            {
                continue;
            }

            foreach (var (index, record) in list.Cast<object>().Index())
            {
                // Dungeons and towers are different record types handled by one loop, so Name is
                // read by reflection. Nameless records are passed over.
                if (record.GetType().GetProperty("Name")?.GetValue(record) is string { Length: > 0 } name
                    && !job.Symbols.Contains(table, name))
                {
                    job.Error(
                        RecordAt(records.File, index), $"{kind} {name} has no place on the world map: no object {name} carries a {view}");
                }
            }
        }
    }

    /// <summary>
    /// The tower's roster fills at most the formation's open places, its list shows its floors by place, and the cargo ship's dropdown
    /// lists whole hours under a day.
    /// </summary>
    private static void CheckTowersAndOrders(CompileJob job, Dictionary<string, (SourceFile File, object Value)> models)
    {
        if (models.TryGetValue("towers", out var towers) && towers.Value is TowerPayload[] towerList)
        {
            foreach (var (index, tower) in towerList.Index())
            {
                if (tower.Capacity is < 1 or > MaxRosterCapacity)
                {
                    job.Error(
                        RecordAt(towers.File, index), $"tower {tower.Name} takes {tower.Capacity} heroes, not 1 to {MaxRosterCapacity}");
                }

                // Compares each floor with its position in the file. Levels 1, 2, 4 fail at index
                // 2, where 3 is expected, and the message says level 4 in place 3. Only the first
                // wrong floor of a tower is reported, since those after it are usually shifted by
                // the same slip. With no wrong floor the default pair has a null Item, which the
                // pattern rejects.
                if ((tower.Levels ?? []).Index().FirstOrDefault(level => level.Item.Level != level.Index + 1) is { Item: { } wrong } at)
                {
                    job.Error(
                        RecordAt(towers.File, index),
                        $"tower {tower.Name} has level {wrong.Level} in place {at.Index + 1}: the floors run from 1 without gaps");
                }
            }
        }

        if (models.TryGetValue("shipment_orders", out var orders) && orders.Value is ShipmentOrderPayload[] orderList)
        {
            // Both tests are needed: 5400 s leaves a remainder of 1800 and fails the first, while
            // 0 s and 86400 s divide evenly and fail the second with 0 and 24 hours.
            foreach (var (index, order) in orderList.Index().Where(entry =>
                entry.Item.DeliveryTime % SecondsAnHour != 0 || entry.Item.DeliveryTime / SecondsAnHour is < 1 or > MaxDeliveryHours))
            {
                job.Error(
                    RecordAt(orders.File, index),
                    $"shipment order {order.Id} takes {order.DeliveryTime} s, not whole hours from 1 to {MaxDeliveryHours}");
            }
        }
    }

    /// <summary>The shop's buy and the magic impact's shard choice go through the offer's item.</summary>
    private static void CheckShopOffers(CompileJob job, Dictionary<string, (SourceFile File, object Value)> models)
    {
        if (!models.TryGetValue("shop_offers", out var offers) || offers.Value is not ShopOfferPayload[] offerList)
        {
            return;
        }

        // Only offers bought with in-game currency and the magic impact feature need an item;
        // other offers may leave item_base_id out.
        foreach (var (index, offer) in offerList.Index().Where(entry =>
            entry.Item.ItemBaseId is null && (entry.Item.IsInGameCurrencyProduct || entry.Item.PaidFeature == PaidFeatureType.MagicImpact)))
        {
            job.Error(RecordAt(offers.File, index), $"shop offer {offer.Id} has no item_base_id, which its purchase needs");
        }
    }

    /// <summary>Every screen that shows an amount takes its currency's icon from the main atlas by the currency's name.</summary>
    private static void CheckCurrencyIcons(CompileJob job)
    {
        if (job.Symbols.Where(Symbols.Atlases, CurrencyAtlas) is not { } atlas)
        {
            return;
        }

        // Builds the full list of wanted names, currencies times forms, and keeps those the atlas
        // lacks, so that one error names all missing icons together.
        var missing = Enum.GetNames<CurrencyType>().SelectMany(
            currency => CurrencyIcons.Select(format => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, currency)))
            .Where(sprite => !job.Symbols.Contains(Symbols.Sprites(CurrencyAtlas), sprite)).ToList();
        if (missing.Count > 0)
        {
            job.Error(atlas, $"{CurrencyAtlas} lacks the currency icons {string.Join(", ", missing)}");
        }
    }

    /// <summary>
    /// Pickers count an atlas's pictures and ask for them by number: "0" to N-1 for emblems; for avatars "0" is the stand-in and the
    /// choices run from "1". A gap shows an empty choice and hides the last one.
    /// </summary>
    private static void CheckNumberedAtlas(CompileJob job, string atlas, int first)
    {
        if (job.Symbols.Where(Symbols.Atlases, atlas) is not { } where)
        {
            return;
        }

        var names = job.Symbols.Names(Symbols.Sprites(atlas)).ToList();
        // N distinct names fill the numbers 0 to N-1 exactly when none of them falls outside, so
        // one set finds both gaps and foreign names. With "0", "1" and "3" the count is 3, the
        // expected names are "0" to "2", and "3" is the stray that betrays the missing "2". A
        // padded name such as "01" is a stray too.
        var expected = Enumerable.Range(0, names.Count).Select(number => number.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .ToHashSet();
        var stray = names.Where(name => !expected.Contains(name)).ToList();
        if (stray.Count > 0)
        {
            job.Error(where, $"{atlas}'s pictures are numbered from \"0\" without gaps, but it has "
                + $"{string.Join(", ", stray.Select(name => $"\"{name}\""))}");
        }
        else if (names.Count <= first)
        {
            // Reached only when the numbering has no stray, so the count alone tells which
            // pictures exist. For first = 1, an atlas with just "0" has count 1 and fails; one
            // with "0" and "1" passes.
            job.Error(where, $"{atlas} needs the pictures \"0\" to \"{first}\" at least");
        }
    }

    /// <summary>
    /// The figure pool holds the classes' figures, the hero list pages through groups of three by number, and each hero fills all
    /// three skill slots.
    /// </summary>
    private static void CheckHeroClasses(CompileJob job, Dictionary<string, (SourceFile File, object Value)> models)
    {
        if (!models.TryGetValue("character_classes", out var classes) || classes.Value is not CharacterClassPayload[] heroClasses)
        {
            return;
        }

        if (heroClasses.Length > MaxHeroClasses)
        {
            job.Error(
                classes.File.At(), $"{heroClasses.Length} hero classes are more than the {MaxHeroClasses} that the figure pool holds");
        }

        // Reported at the first class of the group in the file, whether the group has too few or
        // too many.
        foreach (var group in heroClasses.Index().GroupBy(entry => entry.Item.Group).Where(group => group.Count() != HeroClassesPerGroup))
        {
            job.Error(
                RecordAt(classes.File, group.First().Index), $"{group.Key} has {group.Count()} hero classes, not {HeroClassesPerGroup}");
        }

        // Sorted by the enum's numeric value with repeats removed, so in a complete roster each
        // group's value equals its index in this list.
        var groups = heroClasses.Select(heroClass => heroClass.Group).Distinct().Order().ToList();
        // FirstOrDefault gives index 0 and group value 0 when nothing is wrong, which is also what
        // a correct first group looks like; the second comparison tells a real gap from that
        // default. Values 0, 1, 3 stop at index 2 holding 3. Values that start at 1 stop at index
        // 0, and the message then says that the group follows nothing.
        if (groups.Index().FirstOrDefault(group => (int)group.Item != group.Index) is var gap && (int)gap.Item != gap.Index)
        {
            var first = heroClasses.Index().First(entry => entry.Item.Group == gap.Item).Index;
            var before = gap.Index == 0 ? "nothing" : groups[gap.Index - 1].ToString();
            job.Error(
                RecordAt(classes.File, first),
                $"{gap.Item} follows {before}: the hero groups run from {CharacterClassGroup.Group1} without gaps");
        }

        // The slots can be counted only with the skills' types at hand; the checks above do not
        // need them and have already run.
        if (!models.TryGetValue("skills", out var skills) || skills.Value is not SkillPayload[] skillList)
        {
            return;
        }

        // The first record wins when a skill id is repeated, so that the table can be built at
        // all.
        var types = skillList.GroupBy(skill => skill.SkillId).ToDictionary(group => group.Key, group => group.First().Type);
        foreach (var (index, heroClass) in heroClasses.Index())
        {
            // Ids that skills does not hold are left out, as looking up their type would throw.
            // CheckReferences reports them, through SkillIds, at the same record.
            var known = (heroClass.SkillIds ?? []).Where(types.ContainsKey).ToList();
            foreach (var slot in HeroSkillSlots)
            {
                var count = known.Count(id => types[id] == slot);
                if (count is < 1 or > MaxSkillCandidates)
                {
                    job.Error(
                        RecordAt(classes.File, index),
                        $"hero class {heroClass.ClassName} has {count} {slot} skills, not 1 to {MaxSkillCandidates}");
                }
            }
        }
    }

    /// <summary>
    /// The item panel shows a soul stone's monster and level, a collectible's smelting count, and a selection box's choices once each.
    /// </summary>
    private static void CheckItems(CompileJob job, Dictionary<string, (SourceFile File, object Value)> models)
    {
        if (!models.TryGetValue("item_bases", out var items) || items.Value is not ItemBasePayload[] itemList)
        {
            return;
        }

        foreach (var (index, item) in itemList.Index())
        {
            // The first arm that matches wins, so an item gets one error at a time: a soul stone
            // lacking both members is told about monster_class_id first. A selection box without
            // repeated choices fails its guard and falls through to null.
            var problem = item switch
            {
                { Type: ItemType.SoulStone, MonsterClassId: null } => "a soul stone needs monster_class_id",
                { Type: ItemType.SoulStone, MonsterLevel: null } => "a soul stone needs monster_level",
                { Type: ItemType.Collectible, RecipeResultId: null } => "a collectible needs recipe_result_id",
                { Type: ItemType.Collectible, MinimumCollectibles: null or < 1 } => "a collectible needs minimum_collectibles of 1 or more",
                { Type: ItemType.LootBoxWithSelection, SelectiveLootBoxItems: { } choices }
                    when choices.GroupBy(choice => choice.ItemBaseId).FirstOrDefault(group => group.Count() > 1) is { } twice
                    => $"a selection box lists item base {twice.Key} {twice.Count()} times",
                _ => null,
            };
            if (problem is not null)
            {
                job.Error(RecordAt(items.File, index), $"item {item.Name}: {problem}");
            }
        }
    }

    /// <summary>
    /// The league window lays the leagues out in file order by prestige, and lists each league's winning rewards by wins.
    /// </summary>
    private static void CheckLeagues(CompileJob job, Dictionary<string, (SourceFile File, object Value)> models)
    {
        if (!models.TryGetValue("pvp_leagues", out var leagues) || leagues.Value is not PvpLeaguePayload[] leagueList)
        {
            return;
        }

        foreach (var (index, league) in leagueList.Index())
        {
            // Each league is compared with its neighbour above, and equal ids fail as well. Ids 1,
            // 3, 2, 4 give one error, at 2.
            if (index > 0 && league.Id <= leagueList[index - 1].Id)
            {
                job.Error(
                    RecordAt(leagues.File, index),
                    $"league {league.Name} has id {league.Id} after {leagueList[index - 1].Id}: the leagues run by ascending id");
            }

            var wins = (league.WinningRewards ?? []).Select(reward => reward.Wins).ToList();
            // Holds the position of the first reward that does not rise above the one before it.
            // Positions start at 1, so the default 0 can only mean that none was found. Math.Max
            // keeps the count from becoming -1 for a league without rewards, which Range would
            // refuse. Wins of 3, 5, 5 give 2.
            var fall = Enumerable.Range(1, Math.Max(0, wins.Count - 1)).FirstOrDefault(at => wins[at] <= wins[at - 1]);
            if (fall > 0)
            {
                job.Error(RecordAt(leagues.File, index), $"league {league.Name} has a winning reward at {wins[fall]} wins after one at "
                    + $"{wins[fall - 1]}: they run by ascending wins");
            }
        }
    }

    /// <summary>Every class stands on the battlefield as the template of its name, in the skeleton bundle of its name.</summary>
    private static void CheckFigures(CompileJob job, Dictionary<string, (SourceFile File, object Value)> models)
    {
        foreach (var (model, prefix) in new[] { ("character_classes", "characters"), ("monster_classes", "monsters") })
        {
            // Both class models are arrays of types that derive from the base payload, and the
            // covariant interface lets one loop read ClassName from either.
            if (!models.TryGetValue(model, out var classes) || classes.Value is not IEnumerable<BaseCharacterClassPayload> list)
            {
                continue;
            }

            foreach (var (index, name) in list.Index().Select(entry => (entry.Index, entry.Item.ClassName))
                .Where(entry => entry.ClassName is { Length: > 0 }))
            {
                // The class name goes in with its case unchanged, and the same name must be the
                // template's: a monster class Slime is looked up as Slime in a bundle whose name
                // begins with monsters_Slime_skeleton.
                var bundle = $"{prefix}_{name}_skeleton{SourceBundle.BundleExtension}";
                if (!job.Symbols.Contains(Symbols.TemplatesIn(bundle), name!))
                {
                    job.Error(RecordAt(classes.File, index), $"{model} needs the figure template {name} in {bundle}");
                }
            }
        }
    }

    /// <summary>
    /// A skill or battle modifier without its settings plays no animation, and a status without its settings shows nothing.
    /// </summary>
    private static void CheckAnimationSettings(CompileJob job, Dictionary<string, (SourceFile File, object Value)> models)
    {
        if (models.TryGetValue("skills", out var skills) && skills.Value is SkillPayload[] skillList)
        {
            foreach (var (index, skill) in skillList.Index().Where(entry => entry.Item.Name is { Length: > 0 }))
            {
                if (!job.Symbols.Contains(Symbols.TemplatesIn(SkillsBundle), skill.Name!))
                {
                    job.Error(RecordAt(skills.File, index), $"skills needs the settings {skill.Name} in {SkillsBundle}");
                }

                // Independent of the test above, so a skill with a status can be reported twice,
                // once for each bundle.
                if (skill.StatusDuration is not null
                    && !job.Symbols.Contains(Symbols.TemplatesIn(StatusesBundle), skill.Name + StatusSettingsSuffix))
                {
                    job.Error(
                        RecordAt(skills.File, index), $"skills needs the settings {skill.Name}{StatusSettingsSuffix} in {StatusesBundle}");
                }
            }
        }

        // Battle modifiers keep their settings in the same bundle as skills, so both are looked up
        // in one table of templates.
        if (models.TryGetValue("battle_modifiers", out var modifiers) && modifiers.Value is BattleModifierPayload[] modifierList)
        {
            foreach (var (index, modifier) in modifierList.Index().Where(
                entry => entry.Item.Name is { Length: > 0 } && !job.Symbols.Contains(Symbols.TemplatesIn(SkillsBundle), entry.Item.Name)))
            {
                job.Error(RecordAt(modifiers.File, index), $"battle_modifiers needs the settings {modifier.Name} in {SkillsBundle}");
            }
        }
    }

    /// <summary>The line of a member of the file's top object.</summary>
    private static int LineOf(SourceFile file, string member)
    {
        // Searches the text for the quoted JSON name and takes the first hit, wherever it is
        // nested, so the caller must pass a name that does not occur earlier in the file. The line
        // is the number of newlines before the hit plus one; a member that is not written out
        // gives 0.
        var at = file.Text.IndexOf($"\"{member}\"", StringComparison.Ordinal);
        return at < 0 ? 0 : file.Text.AsSpan(0, at).Count('\n') + 1;
    }

    /// <summary>A group's monsters stand in its formation, each in a place of its own.</summary>
    private static void CheckGroupPlaces(
        CompileJob job, SourceFile file, string model, object value, Dictionary<int, FormationPosition?> places)
    {
        if (value is not IEnumerable records)
        {
            return;
        }

        var index = 0;
        foreach (var record in records)
        {
            foreach (var group in GroupsIn(record, 0))
            {
                // Ids of monsters that do not exist are dropped before their places are read,
                // which would throw otherwise; CheckReferences covers them.
                var known = (group.MonsterIds ?? []).Where(places.ContainsKey).ToList();
                // 0 is what FirstOrDefault returns when each monster has a place, so the pattern
                // treats it as no result. Only the first monster without a place is named.
                if (known.FirstOrDefault(id => places[id] is null) is var placeless and not 0)
                {
                    job.Error(RecordAt(file, index), $"{model} has monster {placeless} in a group, and it has no group_position");
                }

                // Groups the ids by place, so one error names all the monsters that stand on it. A
                // monster listed twice in a group shares the place with itself and is reported
                // too.
                foreach (var shared in known.Where(id => places[id] is not null).GroupBy(id => places[id])
                    .Where(place => place.Count() > 1))
                {
                    job.Error(
                        RecordAt(file, index),
                        $"{model} has a group whose monsters {string.Join(" and ", shared)} share the place {shared.Key}");
                }
            }

            index++;
        }
    }

    /// <summary>
    /// Collects the monster groups at any nesting inside a record. It stops at a group without
    /// looking inside it, and that test comes before the depth limit. Depth grows by one for each
    /// property and each list entered, which bounds the recursion.
    /// </summary>
    private static List<MonsterGroupPayload> GroupsIn(object? value, int depth)
    {
        if (value is MonsterGroupPayload group)
        {
            return [group];
        }

        // A string must be ruled out before the list test below, because it is itself a sequence
        // of characters.
        if (value is null or string || depth > 8 || value.GetType().IsPrimitive || value.GetType().IsEnum)
        {
            return [];
        }

        if (value is IEnumerable items)
        {
            return items.Cast<object?>().SelectMany(item => GroupsIn(item, depth + 1)).ToList();
        }

        // Follows only the properties that Walk would follow, writable and not ignored by JSON, so
        // computed members are never called. Primitives and strings are filtered by declared type
        // to save reading them.
        return value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property =>
                property.GetIndexParameters().Length == 0 && property.CanWrite
                    && property.GetCustomAttribute<JsonIgnoreAttribute>() is null)
            .Where(property => !property.PropertyType.IsPrimitive && property.PropertyType != typeof(string))
            .SelectMany(property => GroupsIn(property.GetValue(value), depth + 1))
            .ToList();
    }

    private static SourceLocation RecordAt(SourceFile file, int index) => file.At(ObjectLines(file).GetValueOrDefault($"{index}"));

    private static void CheckReferences(
        CompileJob job, SourceFile file, object model, Dictionary<string, HashSet<long>> ids, Dictionary<string, string>? ownReferences)
    {
        // The constructor throws on a repeated key, so a member listed in ModelReferences must not
        // also stand in References.
        var references = ownReferences is null
            ? References
            : new Dictionary<string, string>(References.Concat(ownReferences), StringComparer.Ordinal);
        // A model that is one object is treated as a list of one, so that its references are
        // checked the same way.
        var records = model is IEnumerable list ? list.Cast<object>().ToList() : [model];
        var lines = ObjectLines(file);
        for (var index = 0; index < records.Count; index++)
        {
            var line = lines.GetValueOrDefault($"{index}");
            // The callback keeps the walk free of reporting. It uses the line of the whole record,
            // even for an id found deep inside it.
            Walk(records[index], references, (member, id) =>
            {
                var target = references[member];
                // A target with no id set, because its file is missing or did not parse, is not
                // held against the record.
                if (ids.TryGetValue(target, out var known) && !known.Contains(id))
                {
                    job.Error(file.At(line), $"{member} {id} is not in {target}");
                }
            });
        }
    }

    private static void CheckTexts(CompileJob job, SourceFile file, string model, object value)
    {
        if (!Texts.TryGetValue(model, out var rules) || value is not IEnumerable records)
        {
            return;
        }

        var lines = ObjectLines(file);
        var index = 0;
        foreach (var record in records)
        {
            foreach (var rule in rules)
            {
                if (rule.Member is null)
                {
                    CheckText(job, file, rule, record, lines.GetValueOrDefault($"{index}"));
                    continue;
                }

                if (record.GetType().GetProperty(rule.Member)?.GetValue(record) is not IEnumerable nested)
                {
                    continue;
                }

                // The rule names the C# property, while ObjectLines builds its paths from the
                // names in the file. Under a snake-case policy GuaranteedGroups becomes
                // guaranteed_groups, and the second group of record 3 is sought as
                // 3/guaranteed_groups/1.
                var member = Strict.PropertyNamingPolicy?.ConvertName(rule.Member) ?? rule.Member;
                var position = 0;
                foreach (var item in nested)
                {
                    // Falls back to the line of the enclosing record when the nested object has no
                    // line of its own.
                    var line = lines.TryGetValue($"{index}/{member}/{position}", out var found)
                        ? found
                        : lines.GetValueOrDefault($"{index}");
                    CheckText(job, file, rule, item, line);
                    position++;
                }
            }

            index++;
        }
    }

    private static void CheckPictures(CompileJob job, SourceFile file, string model, object value)
    {
        if (!Pictures.TryGetValue(model, out var picturesOf) || value is not IEnumerable records)
        {
            return;
        }

        var lines = ObjectLines(file);
        var index = 0;
        foreach (var record in records)
        {
            // The lookup yields nothing for a record without a name, so such a record asks for no
            // pictures.
            foreach (var (atlas, sprite) in picturesOf(record).Where(
                picture => !job.Symbols.Contains(Symbols.Sprites(picture.Atlas), picture.Sprite)))
            {
                job.Error(file.At(lines.GetValueOrDefault($"{index}")), $"{model} needs the picture {atlas}/{sprite}");
            }

            index++;
        }
    }

    private static void CheckText(CompileJob job, SourceFile file, TextRule rule, object? record, int line)
    {
        // The key may be text or a number, such as PropertyId, and the invariant culture keeps
        // numbers the same on each machine. A missing property or value ends up as a key that the
        // length test below passes over.
        var key = Convert.ToString(
            record?.GetType().GetProperty(rule.Key)?.GetValue(record), System.Globalization.CultureInfo.InvariantCulture);
        // Each form is a separate text: a skill named Fireball needs Fireball.Singular and
        // Fireball.Description in the dictionary skill.
        foreach (var form in rule.Forms.Where(
            form => key is { Length: > 0 } && !job.Symbols.Contains(Symbols.Texts(rule.Dictionary), $"{key}.{form}")))
        {
            job.Error(file.At(line), $"{rule.Dictionary} has no text {key}.{form}");
        }
    }

    /// <summary>
    /// Visits a record's stored members by reflection and hands over each id found under a member
    /// name in references, at whatever depth it sits. This is why a new record type needs no code
    /// here as long as its members use the known names. The depth limit bounds the recursion.
    /// </summary>
    private static void Walk(object? value, Dictionary<string, string> references, Action<string, long> onReference, int depth = 0)
    {
        if (value is null || depth > 16 || value is string || value.GetType().IsPrimitive || value.GetType().IsEnum)
        {
            return;
        }

        if (value is IEnumerable items)
        {
            foreach (var item in items)
            {
                Walk(item, references, onReference, depth + 1);
            }

            return;
        }

        // Only stored members: computed ones (an item's equipment type, say) may throw for records they do not fit.
        foreach (var property in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property =>
                property.GetIndexParameters().Length == 0 && property.CanWrite
                    && property.GetCustomAttribute<JsonIgnoreAttribute>() is null))
        {
            var member = property.GetValue(value);
            // Names are matched by the C# property name alone, whatever type declares it. A member
            // that matches is read as ids and is not descended into.
            if (!references.ContainsKey(property.Name))
            {
                Walk(member, references, onReference, depth + 1);
                continue;
            }

            // A nullable int with a value is boxed as a plain int, so it takes the first arm; an
            // empty one is null and gives no ids. Members of other types give none either.
            var found = member switch
            {
                int id => [id],
                long id => [id],
                IEnumerable<int> many => many.Select(id => (long)id),
                _ => [],
            };
            foreach (var id in found.Where(id => id != 0))
            {
                onReference(property.Name, id);
            }
        }
    }

    /// <summary>
    /// Widens int to long so that ids of both types can be compared in one set. A missing property,
    /// a null or another type gives null, which callers filter out.
    /// </summary>
    private static long? IdOf(object record, string key) =>
        record.GetType().GetProperty(key)?.GetValue(record) switch { int id => id, long id => id, _ => null };

    /// <summary>
    /// The line on which each object of a model's array begins, by its path: "3" for the fourth record, "3/tasks/0" for the
    /// first object of that record's "tasks".
    /// </summary>
    private static Dictionary<string, int> ObjectLines(SourceFile file)
    {
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        // Reads the raw bytes a second time, because deserialized records do not remember their
        // lines. A syntax error would throw here, so it is meant for files that have already been
        // parsed.
        var reader = new Utf8JsonReader(file.Bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var path = new List<PathStep>();
        // Carries a property's name from its own token to the value that follows it in the next
        // one.
        string? property = null;
        var newlines = 0;
        // The byte up to which newlines have been counted. Tokens come in file order, so each
        // stretch is scanned once instead of starting over for each object.
        var counted = 0;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = reader.GetString();
                    // Continues the while loop and so skips the reset at its end, which would lose
                    // the name before its value is read.
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    if (path.Count > 0)
                    {
                        path.RemoveAt(path.Count - 1);
                    }

                    continue;
            }

            // A value in an array takes the next position; one under a property takes the property's name.
            var step = path.Count > 0 && path[^1].IsArray ? $"{path[^1].Count++}" : property;
            // The position above advances for plain values and nested arrays as well, so a path
            // index matches the element's place in the array even when not all elements are
            // objects.
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                // The outermost container has no name and is left out, so paths start at the
                // record's index. With the root, "3" and "tasks" open, an object at position 0 is
                // named 3/tasks/0.
                var name = string.Join(
                    '/', path.Select(parent => parent.Name).Where(name => name is not null).Append(step).Where(name => name is not null));
                // Arrays only extend the path, and the file's top object is not recorded, so a
                // model that is a single object has no entry of its own.
                if (reader.TokenType == JsonTokenType.StartObject && path.Count > 0)
                {
                    var start = (int)reader.TokenStartIndex;
                    newlines += file.Bytes.AsSpan(counted, start - counted).Count((byte)'\n');
                    counted = start;
                    lines.TryAdd(name, newlines + 1);
                }

                path.Add(new PathStep(path.Count == 0 ? null : step, reader.TokenType == JsonTokenType.StartArray));
            }

            property = null;
        }

        return lines;
    }

    /// <summary>
    /// Member and Key are C# property names read by reflection, so they must match the payload's
    /// spelling exactly: a name that matches no property yields no key, and then no text is asked
    /// for.
    /// </summary>
    private sealed record TextRule(string? Member, string Dictionary, string Key, string[] Forms);

    /// <summary>
    /// One object or array that is still open while ObjectLines reads. It has to be a class, since
    /// the count is raised in place on the list's last entry.
    /// </summary>
    private sealed class PathStep(string? name, bool isArray)
    {
        public string? Name { get; } = name;

        public bool IsArray { get; } = isArray;

        /// <summary>
        /// The position that the next element takes; it is used only for arrays.
        /// </summary>
        public int Count { get; set; }
    }
}
