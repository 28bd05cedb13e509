/*
 * Shows a charge as a toggle with an optional animator. SetOn updates both only while the pip is
 * active in the hierarchy, and OnEnabled brings the toggle into line on the first enable, without
 * the animation.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattlePlayer.Units.SkillCharge;

/// <summary>One skill charge pip. A pip set while asleep remembers the state and shows it when it first wakes.</summary>
public sealed class SkillChargeView : View, ISkillChargeView
{
    private const string _animatorTriggerName = "SetOn";

    /// <summary>
    /// Starts true, so a pip that wakes before any SetOn call shows as on.
    /// </summary>
    private bool _isOn = true;
    private bool _awake;

    [TemplateField(Required = true)]
    public Toggle Toggle { get; set; } = null!;

    [TemplateField]
    public Animator? Animator { get; set; }

    public void SetOn(bool isOn, bool animate)
    {
        // Stored ahead of the active check, or OnEnabled would have no state to apply.
        _isOn = isOn;
        if (!ActiveInHierarchy)
        {
            return;
        }

        Toggle.SetIsOnSilently(isOn);
        if (animate)
        {
            Animator?.SetTrigger(_animatorTriggerName);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!_awake)
        {
            _awake = true;
            Toggle.SetIsOnSilently(_isOn);
        }
    }
}
