namespace Qel.Engine.Tweening;

/// <summary>Moves a value from what it is when the tween starts, after any delay, to an end value.</summary>
public sealed class ValueTween : Tween
{
    private readonly Action<float> _apply;
    private Ease _ease;

    internal ValueTween(TweenRunner runner, Action<float> apply, float duration) : base(runner)
    {
        _apply = apply;
        LoopDuration = duration > 0 ? duration : 0;
    }

    private protected override float LoopDuration { get; }

    public ValueTween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    private protected override void Apply(double loopTime) =>
        _apply(loopTime >= LoopDuration ? 1 : _ease.Evaluate((float)(loopTime / LoopDuration)));
}
