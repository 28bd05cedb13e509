/*
 * Gives TaskRules.Amount one task and one battle event at a time, and compares the progress it
 * returns; no server or save takes part.
 */
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.Quests;
using Qel.LocalServer.Core;
using Qel.LocalServer.Quests;

namespace Qel.Server.Tests;

public sealed class QuestBookTests
{
    [Theory]
    // "Win dungeon battles" names no dungeon: any dungeon's win counts, a win elsewhere does not.
    [InlineData("""{"action": ["win_battles"]}""", GameEventKind.BattleWon, 1, 1)]
    [InlineData("""{"action": ["win_battles"]}""", GameEventKind.BattleWon, null, 0)]
    [InlineData("""{"action": ["win_battles"], "dungeon_id": ["2"]}""", GameEventKind.BattleWon, 2, 1)]
    [InlineData("""{"action": ["win_battles"], "dungeon_id": ["2"]}""", GameEventKind.BattleWon, 1, 0)]
    [InlineData("""{"action": ["win_battles"]}""", GameEventKind.BattleLost, 1, 0)]
    public void A_battle_task_counts_only_the_battles_it_names(string arguments, GameEventKind kind, int? dungeonId, long expected)
    {
        // The task's Value is 5 while a matching battle is expected to give 1, so the result is
        // what one event adds and not the goal.
        var task = new TaskPayload { TaskId = 1, Value = 5, Arguments = JsonNode.Parse(arguments)!.AsObject() };

        // A null dungeon stands for an arena battle: the event's id falls back to the arena's
        // battle type and DungeonId stays null, which must give 0.
        Assert.Equal(
            expected, TaskRules.Amount(task, new GameEvent(kind, dungeonId ?? (int)BattleType.PvpArena) { DungeonId = dungeonId }));
    }
}
