namespace Qel.Engine.Tweening;

/// <summary>Makes and plays tweens. Main thread only. Faults in setters and callbacks go to <paramref name="onFault"/>.</summary>
public sealed class TweenRunner(Action<Exception> onFault)
{
    private readonly List<Tween> _tweens = [];

    internal double Time { get; private set; }

    /// <summary>Rises with each <see cref="KillAll"/>, so that sequences completed before it cannot be resumed.</summary>
    internal int Generation { get; private set; }

    public ValueTween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, float.Lerp);

    public ValueTween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, Vector2.Lerp);

    public ValueTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, Vector3.Lerp);

    public ValueTween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        To(getter, setter, end, duration, Vector4.Lerp);

    /// <summary>Tweens any value that <paramref name="lerp"/> can blend, such as a colour.</summary>
    public ValueTween To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) where T : struct
    {
        T? start = null;
        return Add(new ValueTween(this, progress => setter(lerp(start ??= getter(), end, progress)), duration));
    }

    public Sequence Sequence() => Add(new Sequence(this));

    public void Advance(float deltaSeconds)
    {
        Time += deltaSeconds;

        // Tweens made by a callback wait for the next step, so their maker can finish setting them up.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (_tweens[i] is { Parent: null } tween)
            {
                tween.PlayTo(Time - tween.CreatedAt);
            }
        }

        _tweens.RemoveAll(static tween => !tween.IsActive || tween.Parent is not null);
    }

    public void KillAll()
    {
        Generation++;
        _tweens.ForEach(static tween => tween.Kill());
    }

    internal void Report(Exception exception) => onFault(exception);

    internal void Resume(Tween tween)
    {
        if (!_tweens.Contains(tween))
        {
            _tweens.Add(tween);
        }
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.CreatedAt = Time;
        _tweens.Add(tween);
        return tween;
    }
}
