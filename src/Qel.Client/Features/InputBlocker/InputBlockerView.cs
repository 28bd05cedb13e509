using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.InputBlocker;

public interface IInputBlockerView : IView
{
    void BlockInput(bool animate);
    void UnblockInput(bool animate);
    void SetBlocked(bool isBlocked);
    void SetBlackoutVisible(bool isVisible);
    void SetBattleLoadingIndicatorVisible(bool isVisible);
    void SetBattleLoadingIndicatorLabel(string text);
}

/// <summary>
/// A full-screen catcher of touches. A fade takes the share of <see cref="FadeDuration"/> that is still to cover, so a block that
/// interrupts a fading unblock, or the reverse, goes on from the opacity reached.
/// </summary>
public sealed class InputBlockerView : View, IInputBlockerView
{
    private Tween? _tween;

    [TemplateField(Required = true)]
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Draws nothing but is hit by the pointer; it alone decides whether touches pass.</summary>
    [TemplateField(Required = true)]
    public HitArea? RaycastBlocker { get; set; }

    /// <summary>The blackout; its object is active when the blackout is wanted.</summary>
    [TemplateField(Required = true)]
    public Image? Image { get; set; }

    /// <summary>Seconds for a full fade from 0 to 1 or back.</summary>
    [TemplateField]
    public float FadeDuration { get; set; } = 0.3f;

    [TemplateField(Required = true)]
    public SceneObject? BattleLoadingIndicator { get; set; }

    [TemplateField(Required = true)]
    public Label? BattleLoadingIndicatorLabel { get; set; }

    public bool IsBlocking => RaycastBlocker!.IsEnabled;

    public void BlockInput(bool animate)
    {
        StopFade();
        RaycastBlocker!.IsEnabled = true;
        var group = CanvasGroup!;
        if (!animate)
        {
            group.Alpha = 1;
            return;
        }

        _tween = Engine.Tweens.To(() => group.Alpha, alpha => group.Alpha = alpha, 1, (1 - group.Alpha) * FadeDuration)
            .SetEase(Ease.InQuint);
    }

    public void UnblockInput(bool animate)
    {
        StopFade();
        RaycastBlocker!.IsEnabled = false;
        var group = CanvasGroup!;
        if (!animate)
        {
            group.Alpha = 0;
            return;
        }

        _tween = Engine.Tweens.To(() => group.Alpha, alpha => group.Alpha = alpha, 0, group.Alpha * FadeDuration);
    }

    public void SetBlocked(bool isBlocked)
    {
        if (isBlocked)
        {
            BlockInput(true);
        }
        else
        {
            UnblockInput(true);
        }
    }

    public void SetBlackoutVisible(bool isVisible) => Image!.SceneObject.SetActive(isVisible);

    public void SetBattleLoadingIndicatorVisible(bool isVisible) => BattleLoadingIndicator!.SetActive(isVisible);

    public void SetBattleLoadingIndicatorLabel(string text) => BattleLoadingIndicatorLabel!.Text = text;

    // Stopped where it stands, not completed: the next fade starts from the opacity reached.
    private void StopFade()
    {
        _tween?.Kill();
        _tween = null;
    }
}
