using Qel.Assets.Source.Repositories.MonsterChallenges;

namespace Qel.Assets.Source.Features.MonsterChallenge;

/// <summary>Challenge tickets, which regenerate over time, and sweeps of won levels.</summary>
public interface IMonsterChallengeService
{
    /// <summary>The count now, regeneration included; changes nothing.</summary>
    int GetNumChallengeTickets();

    int GetMaxChallengeTickets();

    /// <summary>Settles regeneration, takes the tickets off the stock and raises one user-model update.</summary>
    void SpendChallengeTickets(int numTickets);

    /// <summary>Sweeps the level that many times, spends the tickets and shows the rewards.</summary>
    Task SweepLevel(MonsterChallengeLevelPayload monsterChallengeLevel, int numTickets);
}
