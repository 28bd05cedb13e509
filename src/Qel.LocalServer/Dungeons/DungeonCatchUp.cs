using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Dungeons;

/// <summary>Brings sessions and the season up to date before each command, and writes the dungeon part of the game state.</summary>
public sealed class DungeonCatchUp(DungeonSessions sessions) : ICatchUp, IGameStatePart
{
    public void CatchUp(CommandContext command, DateTimeOffset lastSeen)
    {
        PayForReachedLevels(command);
        sessions.CatchUp(command);
        DungeonSeasons.CatchUp(command, lastSeen);
    }

    // A save from before a level's cost rose holds less experience than its reached level now costs. The level stays and its
    // experience is raised to that cost, so that the next level's share never starts below zero.
    private static void PayForReachedLevels(CommandContext command)
    {
        var dungeons = command.Data.Records<DungeonPayload>(DungeonRules.DungeonsModel);
        foreach (var progress in DungeonSessions.State(command).Progresses)
        {
            if (dungeons.FirstOrDefault(dungeon => dungeon.DungeonId == progress.DungeonId) is { } dungeon)
            {
                progress.CurrentExp = Math.Max(progress.CurrentExp, DungeonRules.ExperienceRequired(dungeon, progress.Level));
            }
        }
    }

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        var state = DungeonSessions.State(command);
        DungeonSeasons.CatchUp(command, command.Now);
        gameState.User!.BattleSessions = [.. state.Sessions.Select(session => DungeonSessions.ToWire(session, command.Now))];
        DungeonSessions.EndsToldByGameState(state);
        gameState.User.DungeonProgresses = state.Progresses;
        gameState.DungeonSeasonEndTimestamp = state.SeasonEnd;
        gameState.DungeonSeasonRuns = state.SeasonRuns;
        foreach (var session in state.Sessions)
        {
            // The progress written here already holds it.
            session.UnreportedExp = 0;
        }
    }
}
