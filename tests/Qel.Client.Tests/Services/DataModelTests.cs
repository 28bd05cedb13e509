/*
 * Checks how the client keeps its cached game data in step with the server, repairs it, and fills
 * its repositories from it. _models is the server's content, and each model's JSON text doubles as
 * its checksum, so changing an entry is enough to make it count as new. Answer serves the checksum
 * list and the requested models, and notes the requested names in _asked. Start restarts the
 * client, runs both update steps and returns those names; tests alter the server or the cached
 * files between starts.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Qel.Assets.Source.Repositories;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.DataModel;
using Qel.Assets.Source.Services.DataModel.Exceptions;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Client.Tests.Services;

public sealed class DataModelTests : ServerTest
{
    private readonly Dictionary<string, string> _models = new() { ["a"] = "[1]", ["b"] = "[2]" };
    /// <summary>
    /// Name of a model that the server leaves out of its answer although it was asked for.
    /// </summary>
    private string? _withheld;
    /// <summary>
    /// Name of a model that the server adds to its answer although nobody asked for it.
    /// </summary>
    private string? _unasked;
    private string _asked = "";

    [Fact]
    public void Only_what_changed_is_downloaded()
    {
        Assert.Equal("a,b", Start());
        Assert.Equal("", Start());
        _models["b"] = "[3]";
        Assert.Equal("b", Start());
    }

    /// <summary>
    /// Null content means that the file stays deleted. Losing the checksum list costs a download of
    /// both models, while losing one model costs only that one.
    /// </summary>
    [Theory]
    [InlineData("ModelChecksums.json", "{broken", "a,b")]
    [InlineData("ModelChecksums.json", "", "a,b")]
    [InlineData("Models/a.json", null, "a")]
    [InlineData("Models/a.json", "[1", "a")]
    public void A_damaged_cache_heals(string file, string? content, string downloaded)
    {
        Start();
        var path = Path.Combine(DataFolder, "GameData", file);
        File.Delete(path);
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        // Reading the model gives the client the chance to notice a truncated file before the next
        // start. Whether the read throws is left open, as it differs between the cases.
        Record.Exception(() => Finish(() => Get<IDataModelService>().LoadModel<int[]>("a")));

        Assert.Equal(downloaded, Start());
    }

    [Fact]
    public void A_model_that_the_answer_leaves_out_is_asked_for_again()
    {
        Start();
        (_models["a"], _withheld) = ("[5]", "a");
        Start();

        // If the last start had stored the new checksum without the content, nothing would be
        // asked for here and the old model would stay.
        Assert.Equal("a", Start());
    }

    /// <summary>
    /// Covers both kinds of path separator and a drive prefix, which leaves the folder without any
    /// separator.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("..\\outside")]
    [InlineData("C:outside")]
    public void A_name_that_leaves_the_folder_fails_before_anything_is_written(string name)
    {
        _models[name] = "[]";

        Assert.Throws<DataModelException>(Start);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.json", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("notes", true)]
    [InlineData("../notes", false)]
    public void A_model_that_was_not_asked_for_is_written_only_under_a_plain_name(string name, bool written)
    {
        _unasked = name;

        var failure = Record.Exception(Start);

        Assert.Equal(written, failure is null);
        Assert.Equal(written, File.Exists(Path.Combine(DataFolder, "GameData", "Models", "notes.json")));
        // The four files are models a, b and notes and the checksum list. With a bad name there
        // are none, so even the good models of the same answer are not written.
        Assert.Equal(written ? 4 : 0, Directory.GetFiles(DataFolder, "*.json", SearchOption.AllDirectories).Length);
    }

    // A cached model that reads but cannot fill its repository would fail every later start the same way.
    [Theory]
    [InlineData("dungeons", """[{"dungeon_id": 1, "name": "Cave"}, {"dungeon_id": 1, "name": "Cave"}]""")]
    [InlineData("stages", """[{"stage_id": 1}, null]""")]
    [InlineData("towers", """[{"tower_id": 1}]""")]
    public void A_cached_model_that_cannot_fill_its_repository_is_dropped_and_downloaded_again(string name, string damaged)
    {
        // The server first offers sound content so that a checksum is stored for it. The file is
        // damaged afterwards, and as the checksums still agree, only filling the repository can
        // show the damage.
        _models[name] = name == "stages" ? """[{"stage_id": 1}]""" : """[]""";
        Start();
        File.WriteAllText(Path.Combine(DataFolder, "GameData", "Models", name + ".json"), damaged);
        var resolver = Get<IRepositoryDataResolver>();
        resolver.BindAllRepositories();

        Assert.ThrowsAny<Exception>(() => Finish(() => resolver.PopulateRepositories()));

        Assert.False(File.Exists(Path.Combine(DataFolder, "GameData", "Models", name + ".json")));
        Assert.DoesNotContain($"\"{name}\"", File.ReadAllText(Path.Combine(DataFolder, "GameData", "ModelChecksums.json")),
            StringComparison.Ordinal);
        Assert.Equal(name, Start());
    }

    [Fact]
    public void Repositories_fill_once_from_their_models_even_when_others_are_missing()
    {
        _models["stages"] = """[{"stage_id": 2}, {"stage_id": 1}]""";
        _models["experience_table"] = "[0, 100, 250]";
        _models["dungeons"] = """[{"dungeon_id": 1, "name": "Cave"}, {"dungeon_id": 2, "name": "Cave"}]""";
        _models["character_classes"] = """
            [{"class_id": 7, "class_name": "Knight", "costs": [{"character_level": 1, "amount": 10}, {"character_level": 20, "amount": 30}],
              "character_per_level_stats": [{"hp_per_level": 4}]}]
            """;
        Start();
        var resolver = Get<IRepositoryDataResolver>();
        resolver.BindAllRepositories();

        // Other repositories have no model here, so the call throws, but those that have one must
        // still be filled. The second call must not add their entries again.
        Assert.ThrowsAny<Exception>(() => Finish(() => resolver.PopulateRepositories()));
        Assert.ThrowsAny<Exception>(() => Finish(() => resolver.PopulateRepositories()));

        Assert.Equal([1, 2], Get<IStageRepository>().GetAll().Select(stage => stage.StageId));
        var experience = Get<ICharacterExperienceRepository>();
        // The table holds the step to each level and the repository adds them up: level 2 needs 0
        // + 100 = 100, and the level after it 100 + 250 = 350.
        Assert.Equal((3, 100L, 350L), (experience.MaxLevel, experience.GetLevelExperience(2), experience.GetNextLevelExperience(2)));
        Assert.Equal("Dungeon not found with id 2",
            Assert.Throws<KeyNotFoundException>(() => Get<IDungeonRepository>().GetById(2)).Message);
        var classes = Get<ICharacterClassRepository>();
        // The cap of 20 for ascension level 1 is the character level of the second cost, while its
        // own cost is the first amount, 10. Two costs make two ascension levels, so a third does
        // not exist.
        Assert.Equal((20, 10), (classes.GetLevelCapByAscensionLevel(7, 1), classes.GetAscentionLevelCost(7, 1)!.Amount));
        Assert.Equal((true, false), (classes.HasAscensionLevel(7, 2), classes.HasAscensionLevel(7, 3)));
        Assert.Equal(4, classes.GetStatsPerLevel(7, 5).HpPerLevel);
    }

    protected override Task Answer(HttpContext context)
    {
        if (context.Request.Path == "/info/data_model_checksums")
        {
            return context.Response.WriteAsync(
                JsonSerializer.Serialize(_models.Select(model => new { name = model.Key, checksum = model.Value })));
        }

        var names = context.Request.Query["names"];
        // Several values are joined with commas, which gives the "a,b" that tests compare with. A
        // withheld name is still recorded, since it was asked for.
        _asked = names.ToString();
        var sent = names.Where(name => name != _withheld).ToDictionary(name => name!, name => JsonDocument.Parse(_models[name!]));
        if (_unasked is not null)
        {
            sent[_unasked] = JsonDocument.Parse("[9]");
        }

        return context.Response.WriteAsync(JsonSerializer.Serialize(sent));
    }

    /// <summary>Starts the game afresh and returns the names of the models that it asked for.</summary>
    private string Start()
    {
        Restart();
        // Cleared first, because a start that needs no models may send no request and would leave
        // the previous names here.
        _asked = "";
        var service = Get<IDataModelService>();
        service.SetBaseUri(new Uri(Address));
        // The checksum list has to come first, as it decides which models the second step asks
        // for.
        Finish(() => service.UpdateModelList());
        Finish(() => service.UpdateModels());
        return _asked;
    }
}
