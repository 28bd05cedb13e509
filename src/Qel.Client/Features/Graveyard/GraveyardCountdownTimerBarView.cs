using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Graveyard;

public interface IGraveyardCountdownTimerBarView : IView
{
    Transform MarkerContainer { get; }

    /// <summary>One star marker, cloned for each stage.</summary>
    SceneObject GraveyardStageMarkerTemplate { get; }

    void SetImageFillAmount(float fillAmount);
    void SetClockIconNormalizedPositionX(float normalizedPositionX);
}

/// <summary>A bar that empties from the right, a clock riding on its edge and one star marker per stage.</summary>
public sealed class GraveyardCountdownTimerBarView : View, IGraveyardCountdownTimerBarView
{
    [TemplateField(Required = true)]
    public Image FillImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public RectTransform ClockIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform MarkerContainer { get; set; } = null!;

    /// <summary>One star marker; its root carries a <see cref="GraveyardCountdownTimerBarStarMarkerView"/>.</summary>
    [TemplateField(Required = true)]
    public SceneObject GraveyardStageMarkerTemplate { get; set; } = null!;

    public void SetImageFillAmount(float fillAmount) => FillImage.FillAmount = fillAmount;

    public void SetClockIconNormalizedPositionX(float normalizedPositionX) => PlaceAt(ClockIcon, normalizedPositionX);

    /// <summary>Both horizontal anchors at the fraction, keeping the vertical ones and offset.</summary>
    public static void PlaceAt(RectTransform rect, float normalizedPositionX)
    {
        rect.AnchorMin = new Vector2(normalizedPositionX, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(normalizedPositionX, rect.AnchorMax.Y);
        rect.AnchoredPosition = new Vector2(0, rect.AnchoredPosition.Y);
    }
}
