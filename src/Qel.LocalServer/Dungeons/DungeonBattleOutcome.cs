namespace Qel.LocalServer.Dungeons;

/// <param name="KilledMonsterIds">The monsters that fell, each once, in the order they fell.</param>
public sealed record DungeonBattleOutcome(string BattleGuid, float Duration, bool HeroesWon, IReadOnlyList<int> KilledMonsterIds)
{
    /// <summary>
    /// When each of <see cref="KilledMonsterIds"/> has fallen in the record's playback, in the same order; empty when unknown.
    /// </summary>
    public IReadOnlyList<float> KillTimes { get; init; } = [];
}
