using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Dungeons;

namespace Qel.LocalServer.SystemMessages;

/// <summary>The player's system messages: kept, listed in the game state newest first, pushed as they come, and read.</summary>
public sealed class SystemMessagesFeature : IFeature, IGameStatePart
{
    public const string PartName = "system_messages";

    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/user/read_system_message", (command, request) =>
        {
            var id = request.Form.Text("system_message_id");
            var message = Messages(command).FirstOrDefault(message => message.Id == id)
                ?? throw Refusal.NotFound($"No system message {id}");
            message.IsRead = true;
            return new { };
        });
        routes.Api.MapGetCommand("/user/game_system_messages", (command, request) =>
        {
            var (skip, count) = (request.Query.Int("skip", min: 0), request.Query.Int("count", min: 0));
            return new GetSystemMessagesApiResponsePayload
            {
                SystemMessages = [
                    .. Enumerable.Reverse(Messages(command)).Skip(skip).Take(count).Select(message => Told(message,
                    command.State.Language))],
            };
        });
        routes.Api.MapGetCommand("/user/clear_system_messages", (command, _) =>
        {
            // A finished session's report is the player's only way to its drop: it stays until the drop is collected.
            var held = DungeonSessions.State(command).Sessions.Select(session => session.SessionId).ToHashSet();
            Messages(command).RemoveAll(message => !(message.SystemMessageType == SystemMessageType.BattleSessionReport
                && message.GetData<BattleSessionReportData>() is { } report && held.Contains(report.BattleSessionId)));
            return new { };
        });
    }

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        var messages = Messages(command);
        gameState.SystemMessages = [.. Enumerable.Reverse(messages).Select(message => Told(message, command.State.Language))];
        gameState.NumUnreadSystemMessages = messages.Count(message => !message.IsRead);
    }

    /// <summary>Keeps a new message and pushes it to the player once the command is saved.</summary>
    public static SystemMessagePayload Post(CommandContext command, SystemMessageType type, ISystemMessageData data)
    {
        var message = new SystemMessagePayload
        {
            Id = command.Transaction.NextId("system_message").ToString(CultureInfo.InvariantCulture),
            Date = command.Now.ToUnixTimeSeconds(),
            SystemMessageType = type,
            Data = JsonSerializer.SerializeToNode(data, data.GetType(), Wire.Options) as JsonObject,
        };
        Messages(command).Add(message);
        command.Push(RealtimeEventTypes.SystemMessage, Told(message, command.State.Language));
        return message;
    }

    /// <summary>
    /// A notification as the player reads it: its text, kept in English, in the player's language where the server has it.
    /// Other messages hold no text of the server's and go as they are.
    /// </summary>
    private static SystemMessagePayload Told(SystemMessagePayload message, string language)
    {
        if (message.SystemMessageType != SystemMessageType.SystemNotification
            || message.Data?["message"]?.GetValue<string>() is not { } english)
        {
            return message;
        }

        var data = (JsonObject)message.Data.DeepClone();
        data["message"] = ((ServerText)english).In(language);
        data["language_code"] = ServerTexts.LanguageOf(language, ((ServerText)english).Format);
        return new SystemMessagePayload
        {
            Id = message.Id,
            Date = message.Date,
            IsRead = message.IsRead,
            SystemMessageType = message.SystemMessageType,
            Data = data,
        };
    }

    public static SystemMessagePayload? Find(CommandContext command, string id) =>
        Messages(command).FirstOrDefault(message => message.Id == id);

    /// <summary>Oldest first.</summary>
    public static IReadOnlyList<SystemMessagePayload> All(CommandContext command) => Messages(command);

    private static List<SystemMessagePayload> Messages(CommandContext command) => command.State.Part<Store>(PartName).Messages;

    /// <summary>Oldest first.</summary>
    public sealed class Store
    {
        public List<SystemMessagePayload> Messages { get; set; } = [];
    }
}
