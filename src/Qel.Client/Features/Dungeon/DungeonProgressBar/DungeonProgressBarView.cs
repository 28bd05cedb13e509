/*
 * Shows the session bar itself: the fill, the time label and the container that holds the boss
 * markers. The controller computes the values and creates the markers; this view applies them and
 * supplies the measurements that marker positions depend on. Width and the world corners both come
 * from the fill's rectangle, so the two describe the same area.
 */
using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;

public interface IDungeonProgressBarView : IView
{
    float Width { get; }
    Transform BossIndicatorContainer { get; }

    /// <summary>The bar's corners in world space: bottom left, top left, top right, bottom right.</summary>
    Vector3[] GetWorldCorners();

    void SetProgress(float value);
    void SetTimeRemainingLabelValue(string labelText);
    void SetTimeRemainingLabelVisible(bool isVisible);
    void AnimateUpdateTotalTime();
}

public sealed class DungeonProgressBarView : View, IDungeonProgressBarView
{
    private const string _timeRemainingAnimatorTrigger = "Activated";

    [TemplateField(Required = true)]
    public Image? FillImage { get; set; }

    /// <summary>The fill's rectangle; its width is the bar's.</summary>
    [TemplateField(Required = true)]
    public RectTransform? FillImageRect { get; set; }

    [TemplateField(Required = true)]
    public Transform? BossIndicators { get; set; }

    [TemplateField(Required = true)]
    public Label? TimeRemainingLabel { get; set; }

    [TemplateField]
    public Animator? TimeRemainingAnimator { get; set; }

    /// <summary>
    /// In the rectangle's own units, unlike GetWorldCorners; marker positions are shares of this
    /// width.
    /// </summary>
    public float Width => FillImageRect!.Size.X;

    public Transform BossIndicatorContainer => BossIndicators!;

    public Vector3[] GetWorldCorners()
    {
        var rect = FillImageRect!;
        var bounds = rect.Rect;
        // The order matters to callers that pick corners by index. A rectangle from (0, 0) to
        // (200, 20) gives (0, 0), (0, 20), (200, 20), (200, 0) before the transform to world
        // space.
        Vector2[] corners = [bounds.Min, new(bounds.Min.X, bounds.Max.Y), bounds.Max, new(bounds.Max.X, bounds.Min.Y)];
        return [.. corners.Select(corner => rect.TransformPoint(new Vector3(corner, 0)))];
    }

    public void SetProgress(float value) => FillImage!.FillAmount = value;

    public void SetTimeRemainingLabelValue(string labelText) => TimeRemainingLabel!.Text = labelText;

    /// <summary>
    /// Switches the label's whole scene object and leaves its text as it was.
    /// </summary>
    public void SetTimeRemainingLabelVisible(bool isVisible) => TimeRemainingLabel!.SceneObject.SetActive(isVisible);

    /// <summary>
    /// Does nothing when the bar has no animator.
    /// </summary>
    public void AnimateUpdateTotalTime() => TimeRemainingAnimator?.SetTrigger(_timeRemainingAnimatorTrigger);
}
