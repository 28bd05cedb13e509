using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.LocalServer.Battles;

/// <param name="KilledMonsterIds">The ids of side B's monsters that fell, each once, in the order they fell.</param>
/// <param name="ExperienceByHero">The experience that each hero of side A was shown to gain, by hero id.</param>
public sealed record BattleOutcome(
    BattlePayload Battle, IReadOnlyList<int> KilledMonsterIds, IReadOnlyDictionary<int, long> ExperienceByHero)
{
    public bool IsWon => Battle.IsWon;

    /// <summary>The HP that each unit of side B has left at the end, by unit id.</summary>
    public IReadOnlyDictionary<int, long> HpLeftB { get; init; } = new Dictionary<int, long>();
}
