using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Services.Threading;

public interface IThreadingService
{
    /// <summary>Runs the action on the main thread at the next tick. Any thread may call it.</summary>
    void Schedule(Action action);
}

public sealed class ThreadingService : IThreadingService, ITickable
{
    private readonly Lock _gate = new();
    private readonly Queue<Action> _queue = new();

    public void Schedule(Action action)
    {
        lock (_gate)
        {
            _queue.Enqueue(action);
        }
    }

    /// <summary>An action that throws ends the tick; those behind it run at the next one.</summary>
    public void Tick()
    {
        lock (_gate)
        {
            for (var remaining = _queue.Count; remaining > 0; remaining--)
            {
                _queue.Dequeue().Invoke();
            }
        }
    }
}
