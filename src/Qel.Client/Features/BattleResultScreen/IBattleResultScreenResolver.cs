namespace Qel.Assets.Source.Features.BattleResultScreen;

public interface IBattleResultScreenResolver
{
    event EventHandler<BattleResultScreenCreatedEventArgs> BattleResultScreenCreated;

    /// <summary>The victory screen when <paramref name="didWin"/>, else the defeat screen; each made once.</summary>
    Task<IBattleResultScreenViewController> GetBattleResultScreen(bool didWin);

    /// <summary>Builds ahead what the screen is made from, without making it, unless it is made already.</summary>
    Task PrepareBattleResultScreen(bool didWin);
}

public sealed class BattleResultScreenCreatedEventArgs(IBattleResultScreenViewController battleResultScreen, bool isVictoryScreen)
    : EventArgs
{
    public IBattleResultScreenViewController BattleResultScreen { get; } = battleResultScreen;
    public bool IsVictoryScreen { get; } = isVictoryScreen;
}
