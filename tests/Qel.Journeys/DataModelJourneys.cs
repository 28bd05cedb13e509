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
        Assert.Equal((5f, 8f, 16f), (settings.ClientPingInterval, settings.ClientPingReceiveLostThreshold, settings.ClientPingReceiveLostTimeout));
        Assert.NotEqual(0, settings.CharacterMaxLevel);

        await game.Restart();
        game.UpdateModels();
        game.Content.SetModel("stages", """[{"stage_id": 1}, {"stage_id": 2}, {"stage_id": 3}, {"stage_id": 4}]""");
        await game.Restart();
        game.UpdateModels();

        var asked = game.Requests.Where(request => request.Path.EndsWith("/info/data_models")).Select(request => request.Query).ToList();
        Assert.Equal(2, asked.Count);
        Assert.Contains("names=server_settings", asked[0]);
        Assert.Equal("?names=stages", asked[1]);
    }
}
