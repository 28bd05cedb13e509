using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.GameState;

/// <summary>The whole state of the player in one answer, as the loader asks for it once per load.</summary>
public sealed class GameStateFeature : IFeature
{
    public void Map(FeatureRoutes routes) => routes.Api.MapPost("/user/game_state", async (HttpContext http, Commands commands, IServiceProvider services) =>
    {
        var form = http.Request.HasFormContentType ? await http.Request.ReadFormAsync() : null;
        var language = form?["language"].ToString() ?? "";
        var offsetText = form?["time_offset"].ToString() ?? "";
        if (!double.TryParse(offsetText == "" ? "0" : offsetText, NumberStyles.Float, CultureInfo.InvariantCulture, out var timeOffset)
            || !double.IsFinite(timeOffset))
        {
            return new Refusal($"Malformed time_offset {offsetText}").ToResult();
        }

        var parts = services.GetServices<IGameStatePart>().ToList();
        return commands.Answer(http, command =>
        {
            command.State.Language = language == "" ? command.State.Language : language;
            command.State.TimeOffset = timeOffset;
            var answer = Write(command, parts);
            return Results.Text(answer.ToJsonString(Wire.Options), "application/json");
        });
    });

    // TODO(records): build this from the client's GetGameStateApiResponsePayload once it is declared; every key is the client's.
    private static JsonObject Write(CommandContext command, IEnumerable<IGameStatePart> parts)
    {
        var state = command.State;
        var user = new JsonObject
        {
            ["user_id"] = state.UserId,
            ["player_name"] = state.PlayerName,
            ["avatar_id"] = state.AvatarId,
            ["avatar_frame"] = null,
            ["guild_boss_attempts"] = 0,
            ["last_guild_boss_attempt"] = 0,
            ["time_offset"] = state.TimeOffset,
            ["dungeon_notifications"] = true,
            ["event_notifications"] = true,
            ["rank"] = state.Rank,
            ["country"] = state.Country,
            ["current_exp"] = state.CurrentExp,
            ["stash_items"] = Node(state.Stash),
            ["quests"] = new JsonArray(),
            ["currencies"] = Node(state.Currencies),
            ["available_avatar_frames"] = new JsonArray(),
            ["battle_characters"] = Node(state.Characters),
            ["battle_sessions"] = new JsonArray(),
            ["completed_tower_level_ids"] = new JsonArray(),
            ["guild"] = null,
            ["guild_member"] = null,
            ["active_crafts"] = new JsonArray(),
            ["active_shipment_orders"] = new JsonArray(),
            ["pvp_arena_progress"] = new JsonObject(),
            ["monster_challenge_progress"] = new JsonObject(),
            ["completed_graveyard_level_stage_ids"] = new JsonArray(),
            ["available_offers"] = new JsonArray(),
            ["app_rating"] = null,
            ["dungeon_progresses"] = new JsonArray(),
            ["claimed_guild_boss_stage_ids"] = new JsonArray(),
        };
        var gameState = new JsonObject
        {
            ["user"] = user,
            ["num_unread_system_messages"] = 0,
            ["num_unclaimed_gifts"] = 0,
            ["system_messages"] = null,
            ["liked_messages"] = null,
            ["pvp_season_end_timestamp"] = null,
            ["guild_boss_season_end_timestamp"] = null,
            ["guild_boss_next_season_start_timestamp"] = null,
            ["dungeon_season_end_timestamp"] = null,
            ["dungeon_season_runs"] = null,
            ["battle_formation_setups"] = new JsonArray(),
            ["preferred_global_chat_channel_id"] = 0,
            ["notices"] = null,
            ["should_show_notice_popup"] = false,
        };
        foreach (var part in parts)
        {
            part.Write(command, gameState, user);
        }

        return gameState;
    }

    private static JsonNode? Node<T>(T value) => JsonSerializer.SerializeToNode(value, Wire.Options);
}
