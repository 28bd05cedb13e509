using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Assets.Source.Features.QuestTracker;

/// <summary>The menu's panel with the active main quest and its current task.</summary>
public interface IQuestTrackerView : IView
{
    event EventHandler Clicked;

    void SetQuestNameLabelText(string text);

    /// <summary>Sets the short and the long task label alike.</summary>
    void SetQuestTaskLabelText(string text);

    void SetQuestTaskProgressLabelText(string text);

    /// <summary>The short task label shows with the progress label, the long one without it.</summary>
    void SetQuestTaskProgressLabelVisible(bool isVisible);

    void TriggerQuestProgressAchieved();
    void SetCompleted(bool isCompleted);
}

/// <summary>The menu's panel of the active main quest. It slides up into place as it shows and down as it hides.</summary>
public sealed class QuestTrackerView : View, IQuestTrackerView
{
    private const float SlideDistance = 100;

    private Vector2? _home;
    private bool _isCompleted;
    private Tween? _slide;

    public event EventHandler? Clicked;

    [TemplateField(Required = true)]
    public Button? Button { get; set; }

    [TemplateField(Required = true)]
    public Label? QuestNameLabel { get; set; }

    /// <summary>Beside the progress label.</summary>
    [TemplateField(Required = true)]
    public Label? ShortTaskLabel { get; set; }

    /// <summary>Across the whole panel, while no progress shows.</summary>
    [TemplateField(Required = true)]
    public Label? LongTaskLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? TaskProgressLabel { get; set; }

    [TemplateField(Required = true)]
    public Animator? Animator { get; set; }

    [TemplateField]
    public string IsCompletedAnimatorParameter { get; set; } = "completed";

    [TemplateField(Required = true)]
    public Animator? ProgressLabelAnimator { get; set; }

    [TemplateField]
    public string ProgressLabelAnimatorParameter { get; set; } = "progress";

    [TemplateField(Required = true)]
    public CanvasGroup? CanvasGroup { get; set; }

    [TemplateField]
    public float ShowTweenDuration { get; set; } = 0.3f;

    // Where the template placed the panel, read before the first slide moves it.
    private Vector2 Home => _home ??= RectTransform.AnchoredPosition;

    public void SetQuestNameLabelText(string text) => QuestNameLabel!.Text = text;

    public void SetQuestTaskLabelText(string text)
    {
        ShortTaskLabel!.Text = text;
        LongTaskLabel!.Text = text;
    }

    public void SetQuestTaskProgressLabelText(string text) => TaskProgressLabel!.Text = text;

    public void SetQuestTaskProgressLabelVisible(bool isVisible)
    {
        TaskProgressLabel!.SceneObject.SetActive(isVisible);
        ShortTaskLabel!.SceneObject.SetActive(isVisible);
        LongTaskLabel!.SceneObject.SetActive(!isVisible);
    }

    public void TriggerQuestProgressAchieved() => ProgressLabelAnimator!.SetTrigger(ProgressLabelAnimatorParameter);

    public void SetCompleted(bool isCompleted)
    {
        _isCompleted = isCompleted;
        Animator!.SetBool(IsCompletedAnimatorParameter, isCompleted);
    }

    public override void Show()
    {
        if (ActiveSelf && _slide is not { IsActive: true })
            return;

        var home = Home;
        SceneObject.SetActive(true);
        _slide?.Kill();
        RectTransform.AnchoredPosition = home - new Vector2(0, SlideDistance);
        CanvasGroup!.Alpha = 0;
        CanvasGroup.ReceivesPointer = true;
        _slide = Slide(home, 1).OnComplete(() => _slide = null);
    }

    public override void Hide()
    {
        var home = Home;
        _slide?.Kill();
        RectTransform.AnchoredPosition = home;
        CanvasGroup!.Alpha = 1;

        // A panel on its way out lets taps through to the screen that replaces it, such as the shop's tabs below it.
        CanvasGroup.ReceivesPointer = false;
        _slide = Slide(home - new Vector2(0, SlideDistance), 0).OnComplete(() =>
        {
            _slide = null;
            SceneObject.SetActive(false);
        });
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Button!.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
    }

    // An animator forgets its parameters while inactive.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        Animator!.SetBool(IsCompletedAnimatorParameter, _isCompleted);
    }

    private Sequence Slide(Vector2 to, float alpha)
    {
        var tweens = Engine.Tweens;
        return tweens.Sequence()
            .Append(tweens.To(
                () => RectTransform.AnchoredPosition, position => RectTransform.AnchoredPosition = position, to, ShowTweenDuration))
            .Join(tweens.To(() => CanvasGroup!.Alpha, value => CanvasGroup!.Alpha = value, alpha, ShowTweenDuration));
    }
}
