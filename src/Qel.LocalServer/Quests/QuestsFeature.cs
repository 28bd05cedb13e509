using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Quests;

/// <summary>The quest routes, and the book that counts what every other feature reports.</summary>
public sealed class QuestsFeature : IFeature
{
    private const string QuestIdField = "quest_id";

    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart, QuestsGameStatePart>();

    public void Start(IServiceProvider services) => services.GetRequiredService<GameHooks>().Observe(QuestBook.Observe);

    public void Map(FeatureRoutes routes)
    {
        MapQuest(routes, "/quests/start_quest", userQuest =>
        {
            if (userQuest.Status is not (QuestStatus.Created or QuestStatus.Started))
            {
                throw new Refusal($"Quest {userQuest.QuestId} can not be started");
            }

            userQuest.Status = QuestStatus.Started;
        });
        MapQuest(routes, "/quests/stop_quest", userQuest =>
        {
            if (userQuest.Status is not (QuestStatus.Created or QuestStatus.Started))
            {
                throw new Refusal($"Quest {userQuest.QuestId} can not be stopped");
            }

            userQuest.Status = QuestStatus.Created;
        });
        routes.Api.MapPost("/quests/claim_quests", (HttpContext http, Commands commands) =>
        {
            var texts = http.Request.Query["quest_ids"];
            return commands.Answer(http, command => Wire.Json(QuestBook.Claim(command, [.. texts.Select(text => Number(text, "quest_ids"))])));
        });
        routes.Api.MapPost("/quests/get_new_missions", async (HttpContext http, Commands commands) =>
        {
            var form = await http.Request.ReadFormAsync();
            var refresh = form["refresh"].ToString() == "1";
            return commands.Answer(http, command => Wire.Json(new GetNewMissionsApiResponsePayload { Quests = Missions.Renew(command, refresh) }));
        });
        routes.Api.MapPost("/quests/activate_client_event", async (HttpContext http, Commands commands) =>
        {
            var form = await http.Request.ReadFormAsync();
            var name = form["object_name"].ToString();
            if (name.Length == 0)
            {
                return new Refusal("Missing object_name").ToResult();
            }

            return commands.Answer(http, command =>
            {
                command.Report(new GameEvent(GameEventKind.ClientEvent, 0) { Name = name });
                return Wire.Json(new { });
            });
        });
    }

    private static void MapQuest(FeatureRoutes routes, string path, Action<UserQuestPayload> act) =>
        routes.Api.MapPost(path, async (HttpContext http, Commands commands) =>
        {
            var form = await http.Request.ReadFormAsync();
            var questText = form[QuestIdField].ToString();
            return commands.Answer(http, command =>
            {
                act(QuestBook.Held(command, Number(questText, QuestIdField)));
                return Wire.Json(new { });
            });
        });

    private static int Number(string? text, string field) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new Refusal($"Malformed {field}");

    private sealed class QuestsGameStatePart : IGameStatePart
    {
        public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
        {
            if (gameState.User is { } user)
            {
                user.Quests = QuestBook.State(command).Quests;
            }
        }
    }
}
