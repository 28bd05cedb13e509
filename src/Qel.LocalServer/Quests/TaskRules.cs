using System.Text.Json.Nodes;
using Qel.Assets.Source.Repositories.Quests;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Quests;

/// <summary>What a task counts, read from its arguments: "action", and the filters that the action knows.</summary>
public static class TaskRules
{
    public static long Amount(TaskPayload task, GameEvent happened)
    {
        var arguments = task.Arguments;
        if (arguments is null)
        {
            return 0;
        }

        var matches = Text(arguments, "action") switch
        {
            "kill_monsters" => happened.Kind == GameEventKind.MonsterKilled && Fits(arguments, "monster_class_id", happened.Id),
            // Dungeon battles only, as the tasks say; the arena, tower and other modes report their wins too.
            "win_battles" => happened.Kind == GameEventKind.BattleWon && happened.DungeonId is not null,
            "defeat_bosses" => happened.Kind == GameEventKind.BossDefeated,
            "earn_currency" => happened.Kind == GameEventKind.CurrencyEarned && Fits(arguments, "currency", happened.Id),
            "spend_currency" => happened.Kind == GameEventKind.CurrencySpent && Fits(arguments, "currency", happened.Id),
            "collect_items" => happened.Kind == GameEventKind.ItemEarned && Fits(arguments, "item_base_id", happened.Id),
            "claim_quests" => happened.Kind == GameEventKind.QuestClaimed && Fits(arguments, "quest_type", happened.Id),
            ClientEventAction => happened.Kind == GameEventKind.ClientEvent && Text(arguments, "object_name") == happened.Name,
            _ => false,
        };
        return matches && Fits(arguments, "dungeon_id", happened.DungeonId) ? happened.Amount : 0;
    }

    public const string ClientEventAction = "client_event";

    /// <summary>Whether the task is done by an event that the client reports.</summary>
    public static bool CountsClientEvents(TaskPayload task) =>
        task.Arguments is { } arguments && Text(arguments, "action") == ClientEventAction;

    private static string? Text(JsonObject arguments, string name) =>
        arguments[name] is JsonArray { Count: > 0 } values ? values[0]?.ToString() : null;

    // An absent filter lets everything through.
    private static bool Fits(JsonObject arguments, string name, int? value) =>
        arguments[name] is not JsonArray values
        || values.Any(allowed => allowed is not null && value is { } actual
            && string.Equals(
                allowed.ToString(), actual.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
}
