using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Qel.Assets.Source.Services.Json;
using Qel.ContentBuilder.Build;

namespace Qel.ContentBuilder.Compilers.Data;

/// <summary>
/// "data/{model}.json" is read with the game's own records and rules, refusing unknown members; every id that a record
/// names must exist in the model it points to, and every named thing needs its texts. The file then goes to the server unchanged.
/// </summary>
public sealed class DataModelCompiler : ContentCompiler
{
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

    /// <summary>The texts that each record of a model needs: its dictionary, the member that forms the key, and the key's forms.</summary>
    private static readonly Dictionary<string, (string Dictionary, string Key, string[] Forms)> Texts = new(StringComparer.Ordinal)
    {
        ["item_bases"] = ("item_base", "Name", ["Singular", "Plural"]),
        ["character_classes"] = ("character_class", "ClassName", ["Singular", "Plural", "Description"]),
        ["monster_classes"] = ("monster_class", "ClassName", ["Singular", "Plural"]),
        ["dungeons"] = ("dungeon", "Name", ["Singular", "Plural"]),
        ["towers"] = ("tower", "Name", ["Singular", "Plural"]),
        ["skills"] = ("skill", "Name", ["Singular", "Description"]),
        ["quests"] = ("quest", "QuestName", ["Singular", "Description"]),
        ["pvp_leagues"] = ("pvp_league", "Name", ["Singular", "Plural"]),
        ["battle_modifiers"] = ("battle_modifier", "Name", ["Singular", "Description"]),
        ["item_property_bases"] = ("item_property_base", "PropertyId", ["Description"]),
    };

    private static readonly JsonSerializerOptions Strict = new(JsonSettings.Default) { UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow };

    public override bool MergesBundles => true;

    public override bool ReadsSymbols => true;

    public override bool Claims(SourceFile file) =>
        file.Bundle is null && file.RelativePath.StartsWith(BuildSettings.DataFolder + "/", StringComparison.Ordinal) && file.Extension == ".json";

    public override void Compile(CompileJob job)
    {
        var models = new Dictionary<string, (SourceFile File, object Value)>(StringComparer.Ordinal);
        foreach (var file in job.Files)
        {
            var name = file.NameWithoutExtension;
            if (file.RelativePath.Count(character => character == '/') != 1 || !DataModels.All.TryGetValue(name, out var type))
            {
                job.Error(file.At(), $"the game has no data model {name}");
                continue;
            }

            try
            {
                models[name] = (file, JsonSerializer.Deserialize(file.Bytes, type, Strict) ?? throw new JsonException("the model is null"));
            }
            catch (JsonException exception)
            {
                job.Error(file.At((int)(exception.LineNumber ?? 0) + 1), exception.Message);
            }
        }

        var ids = models.Where(model => model.Value.Value is IEnumerable)
            .ToDictionary(model => model.Key, model => ((IEnumerable)model.Value.Value).Cast<object>()
                .Select(record => IdOf(record, Keys.GetValueOrDefault(model.Key, "Id"))).OfType<long>().ToHashSet());
        foreach (var (name, (file, value)) in models)
        {
            CheckReferences(job, file, value, ids);
            CheckTexts(job, file, name, value);
            job.EmitData(name, file.Bytes);
        }
    }

    private static void CheckReferences(CompileJob job, SourceFile file, object model, Dictionary<string, HashSet<long>> ids)
    {
        var records = model is IEnumerable list ? list.Cast<object>().ToList() : [model];
        var lines = RecordLines(file);
        for (var index = 0; index < records.Count; index++)
        {
            var line = index < lines.Count ? lines[index] : 0;
            Walk(records[index], (member, id) =>
            {
                var target = References[member];
                if (ids.TryGetValue(target, out var known) && !known.Contains(id))
                {
                    job.Error(file.At(line), $"{member} {id} is not in {target}");
                }
            });
        }
    }

    private static void CheckTexts(CompileJob job, SourceFile file, string model, object value)
    {
        if (!Texts.TryGetValue(model, out var texts) || value is not IEnumerable records)
        {
            return;
        }

        var lines = RecordLines(file);
        var index = 0;
        foreach (var record in records)
        {
            var key = Convert.ToString(record.GetType().GetProperty(texts.Key)?.GetValue(record), System.Globalization.CultureInfo.InvariantCulture);
            foreach (var form in texts.Forms.Where(form => key is { Length: > 0 } && !job.Symbols.Contains(Symbols.Texts(texts.Dictionary), $"{key}.{form}")))
            {
                job.Error(file.At(index < lines.Count ? lines[index] : 0), $"{texts.Dictionary} has no text {key}.{form}");
            }

            index++;
        }
    }

    private static void Walk(object? value, Action<string, long> onReference, int depth = 0)
    {
        if (value is null || depth > 16 || value is string || value.GetType().IsPrimitive || value.GetType().IsEnum)
        {
            return;
        }

        if (value is IEnumerable items)
        {
            foreach (var item in items)
            {
                Walk(item, onReference, depth + 1);
            }

            return;
        }

        // Only stored members: computed ones (an item's equipment type, say) may throw for records they do not fit.
        foreach (var property in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(property => property.GetIndexParameters().Length == 0 && property.CanWrite && property.GetCustomAttribute<JsonIgnoreAttribute>() is null))
        {
            var member = property.GetValue(value);
            if (!References.ContainsKey(property.Name))
            {
                Walk(member, onReference, depth + 1);
                continue;
            }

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

    private static long? IdOf(object record, string key) =>
        record.GetType().GetProperty(key)?.GetValue(record) switch { int id => id, long id => id, _ => null };

    /// <summary>The line on which each top-level record of an array begins.</summary>
    private static List<int> RecordLines(SourceFile file)
    {
        var lines = new List<int>();
        var reader = new Utf8JsonReader(file.Bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var newlines = 0;
        var counted = 0;
        while (reader.Read())
        {
            if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.StartObject)
            {
                var start = (int)reader.TokenStartIndex;
                newlines += file.Bytes.AsSpan(counted, start - counted).Count((byte)'\n');
                counted = start;
                lines.Add(newlines + 1);
            }
        }

        return lines;
    }
}
