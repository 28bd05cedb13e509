/*
 * Remembers the challenge level to come back to. Null means none was on show, and the screen then
 * opens on the next level to fight.
 */
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.MonsterChallenge.Navigation;

public sealed class MonsterChallengeNavigationState(MonsterChallengeLevelPayload? selectedLevel) : INavigationState
{
    /// <summary>The level shown when the player navigated away.</summary>
    public MonsterChallengeLevelPayload? SelectedLevel { get; } = selectedLevel;
}
