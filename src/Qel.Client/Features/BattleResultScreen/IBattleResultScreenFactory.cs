namespace Qel.Assets.Source.Features.BattleResultScreen;

public interface IBattleResultScreenFactory
{
    Task<IBattleResultScreenViewController> Create(bool isVictory);
}
