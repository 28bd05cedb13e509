/*
 * Carries the challenge level to be fought to the battle roster; its handler reads the level from
 * here each time it shows the roster.
 */
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.MonsterChallenge.Navigation;

public sealed class MonsterChallengeBattleRosterNavigationRequest(MonsterChallengeLevelPayload monsterChallengeLevel) : INavigationRequest
{
    public MonsterChallengeLevelPayload MonsterChallengeLevel { get; } = monsterChallengeLevel;
}
