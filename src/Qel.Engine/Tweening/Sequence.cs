namespace Qel.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks; those at the same time run in the order they were added.
/// It can be filled while it plays: a tween whose time has passed starts now. An empty sequence completes on its first step.
/// Filling a completed sequence resumes it, with its clock having run on, and it then completes once more.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _entries = [];
    private readonly int _generation;
    private float _position;
    private float _lastStart;

    internal Sequence(TweenRunner runner) : base(runner) => _generation = runner.Generation;

    private protected override float LoopDuration
    {
        get
        {
            var end = 0f;
            foreach (var (start, tween) in _entries)
            {
                end = Math.Max(end, start + tween.Duration);
            }

            return end;
        }
    }

    public Sequence Append(Tween tween) => Insert(LoopDuration, tween);

    /// <summary>Starts the tween together with the one added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence AppendInterval(float seconds) => Append(Pause(seconds));

    public Sequence AppendCallback(Action callback) => InsertCallback(LoopDuration, callback);

    public Sequence InsertCallback(float time, Action callback) => Insert(time, Pause(0).OnComplete(callback));

    public Sequence Insert(float time, Tween tween)
    {
        if (tween == this || tween.Parent is not null)
        {
            throw new ArgumentException("A tween can be part of only one other sequence.", nameof(tween));
        }

        tween.Parent = this;
        if (IsKilled || _generation != Runner.Generation)
        {
            tween.Kill();
            return this;
        }

        Resume();
        _lastStart = Math.Max(time, _position);
        _entries.Insert(_entries.FindLastIndex(entry => entry.Start <= _lastStart) + 1, (_lastStart, tween));
        return this;
    }

    public override void Kill()
    {
        base.Kill();
        _entries.ForEach(entry => entry.Tween.Kill());
    }

    private protected override void Apply(double loopTime)
    {
        _position = (float)loopTime;

        // By index, because a callback may add entries; they always land behind the current one.
        for (var i = 0; i < _entries.Count; i++)
        {
            var (start, tween) = _entries[i];
            tween.PlayTo(loopTime - start);
        }
    }

    private protected override void RestartLoop()
    {
        _position = 0;
        _entries.ForEach(entry => entry.Tween.Rewind());
    }

    private ValueTween Pause(float seconds) => new(Runner, static _ => { }, seconds);

    private void Resume()
    {
        if (!IsComplete)
        {
            return;
        }

        Reopen();
        if (Parent is not null)
        {
            Parent.Resume();
            return;
        }

        _position = Math.Max(_position, (float)(Runner.Time - CreatedAt - Delay));
        Runner.Resume(this);
    }
}
