using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Dungeons;

namespace Qel.LocalServer.Battles;

/// <summary>Serves the battle records that the modes stored, to the player who fought them.</summary>
public sealed class BattlesFeature : IFeature
{
    public void AddServices(IServiceCollection services) => services.AddSingleton<IDungeonBattles, DungeonBattles>();

    public void Map(FeatureRoutes routes) =>
        routes.Api.MapGetCommand("/battle/get", (command, request) => Answer(command, request.Query.Text("battle_guid")));

    // An unknown id is an answer, not an error: the client shows its own window for it.
    private static JsonObject Answer(CommandContext command, string guid) =>
        BattleStore.Find(command.Transaction, command.State.UserId, guid) is { } data
            ? new JsonObject { ["result"] = GetBattleApiResponsePayload.ResultSuccess, ["data"] = data }
            : new JsonObject { ["result"] = GetBattleApiResponsePayload.ResultFailed, ["error"] = $"No battle {guid}" };
}
