/*
 * Checks how the client caches the server's data models, by counting its requests to
 * `/info/data_models`. One test updates the models over two restarts, with a changed model before
 * the last; the other damages a cached file and recovers through the loader's Retry button.
 */
using System.Text.Json.Nodes;
using Qel.Assets.Source.Services.DataModel;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class DataModelJourneys
{
    [Fact]
    public async Task The_client_downloads_the_models_once_then_only_what_a_new_build_changed()
    {
        await using var game = await Game.StartServices();
        game.UpdateModels();
        var settings = game.Finish(() => game.Get<IDataModelService>().LoadModel<ServerSettings>("server_settings"));
        Assert.Equal((5f, 8f, 16f),
            (settings.ClientPingInterval, settings.ClientPingReceiveLostThreshold, settings.ClientPingReceiveLostTimeout));
        Assert.NotEqual(0, settings.CharacterMaxLevel);

        await game.Restart();
        game.UpdateModels();
        game.Content.SetModel("stages", """[{"stage_id": 1}, {"stage_id": 2}, {"stage_id": 3}, {"stage_id": 4}]""");
        await game.Restart();
        game.UpdateModels();

        var asked = game.Requests.Where(request => request.Path.EndsWith("/info/data_models", StringComparison.Ordinal))
            .Select(request => request.Query).ToList();
        // Three updates make two requests: the first asks for the models, the second finds nothing
        // changed and asks for nothing, and the third names `stages` alone.
        Assert.Equal(2, asked.Count);
        Assert.Contains("names=server_settings", asked[0]);
        Assert.Equal("?names=stages", asked[1]);
    }

    // A cached model may read and still fail to fill its repository, as after a damaged write; the server's is whole.
    [Fact]
    public async Task A_cached_model_that_cannot_fill_its_repository_fails_the_load_once_and_Retry_downloads_it_again()
    {
        await using var game = await Game.Start(Saves.New);
        var file = Directory.GetFiles(game.ClientFolder, "dungeons.json", SearchOption.AllDirectories).Single();
        var dungeons = JsonNode.Parse(File.ReadAllText(file))!.AsArray();
        // A repeated dungeon leaves the JSON readable, but the repository refuses the second
        // entry. The clone is needed because a `JsonNode` can have just one parent.
        dungeons.Add(dungeons[0]!.DeepClone());
        File.WriteAllText(file, dungeons.ToJsonString());
        game.Expect("DungeonRepository already contains class");

        game.RestartGame();
        game.UntilLoaded();
        game.See("Retry");
        Assert.Contains("DungeonRepository already contains class", game.LoaderMessage, StringComparison.Ordinal);
        game.SavePng("data-model-damaged");
        var asked = game.RequestsTo("/info/data_models");
        game.Tap("Retry");
        // After Retry the loader may finish by itself or ask for the download first; both ways are
        // accepted.
        game.Until(() => game.Loader is null || game.Sees("Download"), "the next start");
        if (game.Sees("Download"))
        {
            game.Tap("Download");
        }

        game.UntilLoaded();
        game.CloseNewNotice();
        Assert.Null(game.Loader);
        // One further request is allowed: Retry fetches what was damaged, and the start after it
        // must not ask again.
        Assert.Equal(asked + 1, game.RequestsTo("/info/data_models"));
        game.AssertClientAgreesWithServer();
    }
}
