/*
 * Shows a dungeon's experience bar and passes on clicks on it. The view holds no rules:
 * DungeonExpProgressBarViewController sets texts, fill and visibility, and decides what a click
 * means. The one value kept here is the level-up flag, which is written to the animator when it
 * changes and again whenever the view is enabled.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Dungeon.DungeonExpProgressBar;

public interface IDungeonExpProgressBarView : IView
{
    event EventHandler ButtonClicked;

    void SetExpLabelText(string text);
    void SetFillAmount(float fillAmount);
    void SetLevelUpAvailable(bool isAvailable);
    void SetMaxLevelReached(bool isReached);
    void SetTapToSeeBenefitsLabelVisible(bool isVisible);
    void SetTapToLevelUpLabelVisible(bool isVisible);
    void SetButtonInteractable(bool isInteractable);
    void TriggerLevelUpAnimation();
}

public sealed class DungeonExpProgressBarView : View, IDungeonExpProgressBarView
{
    /// <summary>
    /// The last value given to SetLevelUpAvailable, kept so that OnEnabled can hand it to the
    /// animator again.
    /// </summary>
    private bool _levelUpAvailable;

    /// <summary>
    /// Raised with this view as the sender, so listeners need not know the button.
    /// </summary>
    public event EventHandler? ButtonClicked;

    [TemplateField(Required = true)]
    public Label? ExpLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? FillImage { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? LevelUpAvailableContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? MaxLevelReachedContainer { get; set; }

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? TapToSeeBenefitsLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? TapToLevelUpLabel { get; set; }

    /// <summary>
    /// Optional: without an animator the bar still works, and the animation calls do nothing.
    /// </summary>
    [TemplateField]
    public Animator? Animator { get; set; }

    [TemplateField]
    public string LevelUpAvailableBooleanParam { get; set; } = "levelUpAvailable";

    [TemplateField]
    public string LevelUpTriggerParam { get; set; } = "levelUp";

    public void SetExpLabelText(string text) => ExpLabel!.Text = text;

    public void SetFillAmount(float fillAmount) => FillImage!.FillAmount = fillAmount;

    /// <summary>
    /// The container is switched directly and the animator by parameter. The flag is stored even
    /// without an active animator, because OnEnabled reads it.
    /// </summary>
    public void SetLevelUpAvailable(bool isAvailable)
    {
        LevelUpAvailableContainer!.SetActive(isAvailable);
        Animator?.SetBool(LevelUpAvailableBooleanParam, isAvailable);
        _levelUpAvailable = isAvailable;
    }

    public void SetMaxLevelReached(bool isReached) => MaxLevelReachedContainer!.SetActive(isReached);

    public void SetTapToSeeBenefitsLabelVisible(bool isVisible) => TapToSeeBenefitsLabel!.SetActive(isVisible);

    public void SetTapToLevelUpLabelVisible(bool isVisible) => TapToLevelUpLabel!.SetActive(isVisible);

    /// <summary>
    /// Turned off by the controller while a level-up is running, so that a second click cannot
    /// start another one.
    /// </summary>
    public void SetButtonInteractable(bool isInteractable) => Button!.Interactable = isInteractable;

    public void TriggerLevelUpAnimation() => Animator?.SetTrigger(LevelUpTriggerParam);

    protected override void OnCreated()
    {
        base.OnCreated();
        // The button is relayed once, on creation; the controller adds and removes its own handler
        // on ButtonClicked.
        Button!.Clicked += (_, _) => ButtonClicked?.Invoke(this, EventArgs.Empty);
    }

    // An animator forgets its parameters while inactive.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        Animator?.SetBool(LevelUpAvailableBooleanParam, _levelUpAvailable);
    }
}
