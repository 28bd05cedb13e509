namespace Qel.Assets.Source.Features.BattleResultScreen;

public interface IBattleResultScreenFactory
{
    Task<IBattleResultScreenViewController> Create(bool isVictory);

    /// <summary>Builds the screen's template, so that making the screen later only copies it.</summary>
    Task PrepareTemplate(bool isVictory);
}
