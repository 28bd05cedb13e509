/*
 * Shows the time of a guild boss battle on a countdown bar. Setup must be called before anything
 * moves: it stores the battle player and prepares the bar, and the update handler hooked in OnInit
 * then passes on the player's time.
 */
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.GuildBoss.CountdownTimerBar;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Battle.BattleTitles.GuildBoss;

public interface IGuildBossBattleTitleViewController : IViewController<IGuildBossBattleTitleView>, IBattleTitleViewController
{
    void Setup(GuildBossBattleInfo battleInfo, IBattlePlayerViewController battlePlayer);
}

/// <summary>The guild boss fight's time limit running down with the battle; the stage is not shown.</summary>
public sealed class GuildBossBattleTitleViewController(IControllerFactory controllerFactory)
    : ViewController<IGuildBossBattleTitleView>, IGuildBossBattleTitleViewController
{
    private IBattlePlayerViewController? _battlePlayer;
    private IGuildBossCountdownTimerBarViewController? _countdownTimer;

    public override void OnInit()
    {
        View.Updated += (_, _) => OnUpdate();
        base.OnInit();
    }

    public void Setup(GuildBossBattleInfo battleInfo, IBattlePlayerViewController battlePlayer)
    {
        _battlePlayer = battlePlayer;
        // Created on the first Setup and reused after that. The bar's own Setup takes no argument,
        // so nothing from the battle information reaches it.
        _countdownTimer ??= controllerFactory.Create<IGuildBossCountdownTimerBarViewController, IGuildBossCountdownTimerBarView>(
            View.CountdownTimer);
        _countdownTimer.Setup();
    }

    private void OnUpdate()
    {
        // Skipped before Setup and while the battle stands still, so the bar holds its last time.
        if (_battlePlayer is { IsPlaying: true } player)
        {
            _countdownTimer?.SetElapsedTime(player.GetTime());
        }
    }
}
