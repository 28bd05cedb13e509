/*
 * Shows how much of the guild boss battle's time remains as a bar, a clock icon placed at the same
 * fraction, and a number of seconds. Setup has to run first, because it loads the limit that
 * SetElapsedTime divides by. The controller turns elapsed time into a fraction and a text, and the
 * view hands these to its UI elements unchanged.
 */
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.GuildBoss.CountdownTimerBar;

public interface IGuildBossCountdownTimerBarView : IView
{
    void SetImageFillAmount(float fillAmount);
    void SetClockIconNormalizedPositionX(float normalizedPositionX);
    void SetTimeLeftLabelText(string text);
}

public interface IGuildBossCountdownTimerBarViewController : IViewController<IGuildBossCountdownTimerBarView>
{
    /// <summary>Reads the time limit afresh and shows elapsed time 0.</summary>
    void Setup();

    void SetElapsedTime(float time);
}

public sealed class GuildBossCountdownTimerBarView : View, IGuildBossCountdownTimerBarView
{
    [TemplateField(Required = true)]
    public Image FillImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public RectTransform ClockIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CountdownText { get; set; } = null!;

    public void SetImageFillAmount(float fillAmount) => FillImage.FillAmount = fillAmount;

    public void SetClockIconNormalizedPositionX(float normalizedPositionX) =>
        GraveyardCountdownTimerBarView.PlaceAt(ClockIcon, normalizedPositionX);

    public void SetTimeLeftLabelText(string text) => CountdownText.Text = text;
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
        // Share of time left: with a limit of 90, an elapsed time of 30 gives 1 - 30/90, about
        // 0.67. It lies between 0 and 1 only while the time lies between 0 and the limit.
        var fill = 1 - (time / _totalTime);
        View.SetImageFillAmount(fill);
        View.SetClockIconNormalizedPositionX(fill);
        // The cast drops the fraction, so 59.9 seconds left reads as 59.
        View.SetTimeLeftLabelText(textFormattingService.FormatDigits((int)(_totalTime - time)));
    }
}
