using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.MonsterChallenge;

public interface IMonsterChallengeViewController : IViewController<IMonsterChallengeView>
{
    /// <summary>The level shown.</summary>
    MonsterChallengeLevelPayload? SelectedLevel { get; }

    void Setup(MonsterChallengeLevelPayload? selectedLevel);
}

public interface IMonsterChallengeView : IView;
