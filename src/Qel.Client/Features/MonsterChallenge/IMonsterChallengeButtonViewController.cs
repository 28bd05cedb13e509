using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.MonsterChallenge;

/// <summary>The world map's challenge button: ticket count or lock.</summary>
public interface IMonsterChallengeButtonViewController : IViewController<IMonsterChallengeButtonView>
{
    void Setup();
}

public interface IMonsterChallengeButtonView : IView
{
    event EventHandler Clicked;

    void SetLockIconVisible(bool isVisible);
    void SetNumTicketsLabelText(string text);
}
