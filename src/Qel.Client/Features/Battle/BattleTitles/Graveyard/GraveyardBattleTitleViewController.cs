/*
 * Keeps the countdown bar of a graveyard title in step with the battle. OnInit hooks the view's
 * updates, Setup supplies the battle player and the level, and each later update passes the
 * player's time to the bar. Updates before Setup do nothing, since both fields are still null.
 */
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Battle.BattleTitles.Graveyard;

/// <summary>The level's countdown with its stage stars, following the battle's time while it plays.</summary>
public sealed class GraveyardBattleTitleViewController(
    IControllerFactory controllerFactory, IGraveyardLevelRepository graveyardLevelRepository)
    : ViewController<IGraveyardBattleTitleView>, IGraveyardBattleTitleViewController
{
    private IBattlePlayerViewController? _battlePlayer;
    private IGraveyardCountdownTimerBarViewController? _countdownTimer;

    public override void OnInit()
    {
        View.Updated += (_, _) => OnUpdate();
        base.OnInit();
    }

    public void Setup(GraveyardBattleInfo battleInfo, IBattlePlayerViewController battlePlayer)
    {
        _battlePlayer = battlePlayer;
        var level = graveyardLevelRepository.GetByLevel(battleInfo.Level);
        // The bar's controller is made once; a repeated Setup only gives it the new level.
        _countdownTimer ??= controllerFactory.Create<IGraveyardCountdownTimerBarViewController, IGraveyardCountdownTimerBarView>(
            View.CountdownTimer);
        _countdownTimer.Setup(level);
    }

    private void OnUpdate()
    {
        // While the battle is not playing, the bar keeps the last time it got.
        if (_battlePlayer is { IsPlaying: true } player)
        {
            _countdownTimer?.SetElapsedTime(player.GetTime());
        }
    }
}
