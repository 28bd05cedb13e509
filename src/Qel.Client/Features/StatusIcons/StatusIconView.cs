/*
 * Shows one status picture and hides it either at once or after its hide animation. An animated
 * `Hide` starts a routine that triggers the animator, waits for the hiding state to play out and
 * then deactivates the object. The routine is kept in a field so that `Show` can stop it.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Timing;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.StatusIcons;

public interface IStatusIconView : IView
{
    void SetImageSprite(Sprite sprite);
    void Show(bool animate);
    void Hide(bool animate);
}

/// <summary>One status on a unit: only its picture, shown and hidden by its animator.</summary>
public sealed class StatusIconView : View, IStatusIconView
{
    private IEnumerator<Wait>? _hideAnimationRoutine;

    [TemplateField(Required = true)]
    public Image IconImage { get; set; } = null!;

    [TemplateField]
    public Animator? Animator { get; set; }

    [TemplateField]
    public string ShowAnimationTrigger { get; set; } = "Show";

    [TemplateField]
    public string HideAnimationTrigger { get; set; } = "Hide";

    public void SetImageSprite(Sprite sprite) => IconImage.Sprite = sprite;

    public void Show(bool animate)
    {
        SceneObject.SetActive(true);
        // A hide still under way would deactivate the object after it was shown again, so it is
        // stopped here.
        if (_hideAnimationRoutine is not null)
        {
            StopRoutine(_hideAnimationRoutine);
            _hideAnimationRoutine = null;
        }

        if (animate)
        {
            Animator?.SetTrigger(ShowAnimationTrigger);
        }
    }

    public void Hide(bool animate)
    {
        // The animated way needs an animator to wait for and an object active in the hierarchy;
        // otherwise the icon goes at once.
        if (!animate || Animator is null || !ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }

        _hideAnimationRoutine = HideAnimated(Animator);
        StartRoutine(_hideAnimationRoutine);
    }

    private IEnumerator<Wait> HideAnimated(Animator animator)
    {
        var shown = animator.GetCurrentAnimatorStateInfo().Name;
        animator.SetTrigger(HideAnimationTrigger);

        // The trigger is taken at the animator's next update; until then the state is still the shown one.
        yield return Wait.NextFrame;
        if (animator.GetCurrentAnimatorStateInfo().Name == shown)
        {
            yield return Wait.NextFrame;
        }

        var hiding = animator.GetCurrentAnimatorStateInfo();
        // Waits for the rest of the state: a length of 0.4 seconds at a normalized time of 0.25
        // leaves 0.4 * 0.75 = 0.3 seconds. Past 1 the clamp gives zero instead of a negative wait.
        yield return Wait.Seconds(hiding.Length * Math.Max(0, 1 - hiding.NormalizedTime));
        SceneObject.SetActive(false);
        _hideAnimationRoutine = null;
    }
}
