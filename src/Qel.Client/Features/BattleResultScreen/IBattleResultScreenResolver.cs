namespace Qel.Assets.Source.Features.BattleResultScreen;

public interface IBattleResultScreenResolver
{
    event EventHandler<BattleResultScreenCreatedEventArgs> BattleResultScreenCreated;

    /// <summary>The victory screen when <paramref name="didWin"/>, else the defeat screen; each made once.</summary>
    Task<IBattleResultScreenViewController> GetBattleResultScreen(bool didWin);
}

public sealed class BattleResultScreenCreatedEventArgs(IBattleResultScreenViewController battleResultScreen, bool isVictoryScreen) : EventArgs
{
    public IBattleResultScreenViewController BattleResultScreen { get; } = battleResultScreen;
    public bool IsVictoryScreen { get; } = isVictoryScreen;
}
