/*
 * Makes two images follow a toggle's state. With fading on, a change only records the start and
 * target alphas and resets the elapsed time; LateUpdate then moves both images frame by frame
 * until the time is up. With fading off, the images are enabled and disabled at once.
 */
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.Toggles;

/// <summary>Cross-fades between an on and an off picture as a toggle changes, on unscaled time, or swaps them at once.</summary>
public sealed class ToggleImageSwap : Component, ILateUpdatable
{
    private (float On, float Off) _from;
    private (float On, float Off) _to;
    /// <summary>
    /// Null while no fade runs, which lets LateUpdate return early.
    /// </summary>
    private float? _elapsed;

    /// <summary>When empty, the toggle of this object.</summary>
    [TemplateField]
    public Toggle? TargetToggle { get; set; }

    [TemplateField]
    public Image? ImageOn { get; set; }

    [TemplateField]
    public Image? ImageOff { get; set; }

    [TemplateField]
    public bool UseFadeIn { get; set; } = true;

    [TemplateField]
    public float FadeInTime { get; set; } = 0.2f;

    /// <summary>Shows a state without touching the toggle.</summary>
    public void SetIsOnWithoutNotify(bool isOn)
    {
        if (ImageOn is null || ImageOff is null)
        {
            return;
        }

        // A fade starts from the present alphas, so a toggle flipped halfway turns back without a
        // jump.
        if (UseFadeIn)
        {
            (_from, _to, _elapsed) = ((ImageOn.Alpha, ImageOff.Alpha), isOn ? (1, 0) : (0, 1), 0);
        }
        else
        {
            ImageOn.IsEnabled = isOn;
            ImageOff.IsEnabled = !isOn;
        }
    }

    public void LateUpdate()
    {
        if (_elapsed is not { } elapsed || ImageOn is null || ImageOff is null)
        {
            return;
        }

        elapsed += Engine.Clock.UnscaledDeltaTime;
        // With a time of 0.2 and 0.05 elapsed, done is 0.25. The cap at 1 lands both alphas on
        // their targets, and a time of zero or less finishes in the first frame instead of
        // dividing by zero.
        var done = Math.Min(1, FadeInTime > 0 ? elapsed / FadeInTime : 1);
        ImageOn.Alpha = float.Lerp(_from.On, _to.On, done);
        ImageOff.Alpha = float.Lerp(_from.Off, _to.Off, done);
        _elapsed = done < 1 ? elapsed : null;
    }

    protected override void OnCreated()
    {
        TargetToggle ??= SceneObject.Find<Toggle>();
        if (TargetToggle is null)
        {
            return;
        }

        TargetToggle.ValueChanged += (_, isOn) => SetIsOnWithoutNotify(isOn);
    }
}
