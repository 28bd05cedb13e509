/*
 * Carries a newly made result screen to listeners, with a flag telling victory from defeat.
 */
namespace Qel.Assets.Source.Features.BattleResultScreen;

public sealed class BattleResultScreenCreatedEventArgs(IBattleResultScreenViewController battleResultScreen, bool isVictoryScreen)
    : EventArgs
{
    public IBattleResultScreenViewController BattleResultScreen { get; } = battleResultScreen;
    public bool IsVictoryScreen { get; } = isVictoryScreen;
}
