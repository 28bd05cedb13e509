using Qel.Engine.Scenes;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.Screens;

/// <summary>Lets an icon pop in: invisible and a little too large until its delay, then it fades in as it settles.</summary>
public sealed class ButtonEntryTweener : Component
{
    private const float _entryAnimationStartScale = 1.2f;
    private const float _entryAnimationStartTransparency = 0.3f;
    private const float _entryAnimationDuration = 0.2f;

    private Sequence? _updateAnimationSequence;
    private TaskCompletionSource? _pendingEntry;

    [TemplateField(Required = true)]
    public SceneObject? Target { get; set; }

    /// <summary>Without a list, the images of the target and its active descendants, collected once.</summary>
    [TemplateField]
    public Image[]? FadableGraphic { get; set; }

    public Task AnimateEntry(float delay)
    {
        var target = Target!;
        FadableGraphic ??= [.. target.FindInChildren<Image>()];
        target.Transform.LocalScale = new(_entryAnimationStartScale);

        // An interrupted entry still counts as done, so that no caller waits for ever.
        _updateAnimationSequence?.Kill();
        _pendingEntry?.TrySetResult();
        var entry = _pendingEntry = new TaskCompletionSource();

        var tweens = Engine.Tweens;
        var sequence = _updateAnimationSequence = tweens.Sequence();
        sequence.Insert(delay, tweens.To(
            () => target.Transform.LocalScale, scale => target.Transform.LocalScale = scale, new(1), _entryAnimationDuration));
        foreach (var graphic in FadableGraphic)
        {
            graphic.Color = graphic.Color with { A = 0 };
            sequence.InsertCallback(delay, () => graphic.Color = graphic.Color with { A = _entryAnimationStartTransparency });
            sequence.Insert(delay + float.Epsilon, tweens.To(
                () => graphic.Color.A, alpha => graphic.Color = graphic.Color with { A = alpha }, 1, _entryAnimationDuration));
        }

        sequence.OnComplete(() => entry.TrySetResult());
        return entry.Task;
    }
}
