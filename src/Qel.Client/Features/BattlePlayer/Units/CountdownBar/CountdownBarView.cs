/*
 * Holds the template-bound parts of a countdown bar; CountdownBarViewController writes the fill
 * amount and triggers the animation when the end time changes.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattlePlayer.Units.CountdownBar;

public sealed class CountdownBarView : View, ICountdownBarView
{
    private const string _endTimeChangedAnimatorTrigger = "EndTimeChanged";

    [TemplateField(Required = true)]
    public Image FillImage { get; set; } = null!;

    /// <summary>
    /// When true, the controller negates the fill amounts it writes.
    /// </summary>
    [TemplateField]
    public bool Reversed { get; set; }

    [TemplateField]
    public Animator? Animator { get; set; }

    public void PlayEndTimeChangedAnimation() => Animator?.SetTrigger(_endTimeChangedAnimatorTrigger);
}
