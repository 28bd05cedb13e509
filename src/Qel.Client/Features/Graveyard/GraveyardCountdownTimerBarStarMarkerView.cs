/*
 * Shows one star marker on the graveyard countdown bar. The caller places it by a fraction of its
 * parent's width and switches its star and its line independently.
 */
using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Graveyard;

public interface IGraveyardCountdownTimerBarStarMarkerView : IView
{
    void SetStarActive(bool isActive);
    void SetNormalizedPosition(float normalizedPosition);
    void SetMarkerLineVisible(bool isVisible);
}

public sealed class GraveyardCountdownTimerBarStarMarkerView : View, IGraveyardCountdownTimerBarStarMarkerView
{
    [TemplateField(Required = true)]
    public RectTransform MarkerRect { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject EmptyStar { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject FiledStar { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject MarkerLine { get; set; } = null!;

    public void SetStarActive(bool isActive)
    {
        // Both stars follow the one flag in opposite senses, so exactly one of them is active
        // after a call.
        FiledStar.SetActive(isActive);
        EmptyStar.SetActive(!isActive);
    }

    public void SetNormalizedPosition(float normalizedPosition)
    {
        // Equal minimum and maximum anchors pin the marker to a single point, and the zero offset
        // below removes any shift from it. For example, 0.25 puts it a quarter of the way across
        // at half height. The value is not clamped, so one outside 0 to 1 lands beyond the
        // parent's edges.
        MarkerRect.AnchorMin = new Vector2(normalizedPosition, 0.5f);
        MarkerRect.AnchorMax = new Vector2(normalizedPosition, 0.5f);
        MarkerRect.AnchoredPosition = Vector2.Zero;
    }

    public void SetMarkerLineVisible(bool isVisible) => MarkerLine.SetActive(isVisible);
}
