using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.GuildBoss.CountdownTimerBar;

public interface IGuildBossCountdownTimerBarViewController : IViewController<IGuildBossCountdownTimerBarView>
{
    /// <summary>Reads the time limit afresh and shows elapsed time 0.</summary>
    void Setup();

    void SetElapsedTime(float time);
}

/// <summary>The guild boss fight's time limit, emptying with the battle's time, with the whole seconds left.</summary>
public sealed class GuildBossCountdownTimerBarViewController(
    IServerSettingsResolver serverSettingsResolver, ITextFormattingService textFormattingService)
    : ViewController<IGuildBossCountdownTimerBarView>, IGuildBossCountdownTimerBarViewController
{
    private float _totalTime;

    public void Setup()
    {
        _totalTime = serverSettingsResolver.GetSettings().MaxGuildBossBattleTime;
        SetElapsedTime(0);
    }

    public void SetElapsedTime(float time)
    {
        var fill = 1 - (time / _totalTime);
        View.SetImageFillAmount(fill);
        View.SetClockIconNormalizedPositionX(fill);
        View.SetTimeLeftLabelText(textFormattingService.FormatDigits((int)(_totalTime - time)));
    }
}
