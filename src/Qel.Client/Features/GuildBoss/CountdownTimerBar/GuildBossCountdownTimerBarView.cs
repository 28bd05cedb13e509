/*
 * Passes the countdown's values straight to the template's image, clock icon and label. It
 * computes and stores nothing itself, so the caller must supply a ready fraction and finished
 * text.
 */
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Services.Mvc;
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

public sealed class GuildBossCountdownTimerBarView : View, IGuildBossCountdownTimerBarView
{
    [TemplateField(Required = true)]
    public Image FillImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public RectTransform ClockIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CountdownText { get; set; } = null!;

    public void SetImageFillAmount(float fillAmount) => FillImage.FillAmount = fillAmount;

    /// <summary>
    /// Placement is shared with the graveyard countdown, so a change to PlaceAt moves this icon
    /// too.
    /// </summary>
    public void SetClockIconNormalizedPositionX(float normalizedPositionX) =>
        GraveyardCountdownTimerBarView.PlaceAt(ClockIcon, normalizedPositionX);

    public void SetTimeLeftLabelText(string text) => CountdownText.Text = text;
}
