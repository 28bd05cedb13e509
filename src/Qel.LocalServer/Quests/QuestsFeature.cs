/*
 * Connects the quest book to the server: Start subscribes QuestBook.Observe to reported events,
 * the routes turn client requests into calls on QuestBook and Missions, and a game state part
 * sends the player's quests. Starting and stopping a quest change its status right here, while
 * claims and mission renewal are worked out in those two classes. A client event is reported under
 * the name the client sends, and the book then counts it like other events.
 */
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
        routes.Api.MapCommand("/quests/start_quest", (command, request) =>
        {
            var userQuest = QuestBook.Held(command, request.Form.Int(QuestIdField));
            if (userQuest.Status is not (QuestStatus.Created or QuestStatus.Started))
            {
                throw new Refusal($"Quest {userQuest.QuestId} can not be started");
            }

            userQuest.Status = QuestStatus.Started;
            return new { };
        });
        routes.Api.MapCommand("/quests/stop_quest", (command, request) =>
        {
            var userQuest = QuestBook.Held(command, request.Form.Int(QuestIdField));
            if (userQuest.Status is not (QuestStatus.Created or QuestStatus.Started))
            {
                throw new Refusal($"Quest {userQuest.QuestId} can not be stopped");
            }

            // Leaves task progress as it is: Count passes over the quest while it is Created, and
            // after a new start it goes on from the same values.
            userQuest.Status = QuestStatus.Created;
            return new { };
        });
        routes.Api.MapCommand("/quests/claim_quests", (command, request) => QuestBook.Claim(command, request.Query.Ints("quest_ids")));
        routes.Api.MapCommand("/quests/get_new_missions", (command, request) =>
            new GetNewMissionsApiResponsePayload { Quests = Missions.Renew(command, request.Form.Text("refresh") == "1") });
        routes.Api.MapCommand("/quests/activate_client_event", (command, request) =>
        {
            var name = request.Form.Text("object_name");
            if (name.Length == 0)
            {
                throw new Refusal("Missing object_name");
            }

            command.Report(new GameEvent(GameEventKind.ClientEvent, 0) { Name = name });
            return new { };
        });
    }

    private sealed class QuestsGameStatePart : IGameStatePart
    {
        public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
        {
            if (gameState.User is { } user)
            {
                // Goes through State, so quests due at the rank and restarted periods are already
                // in the list the client receives.
                user.Quests = QuestBook.State(command).Quests;
            }
        }
    }
}
