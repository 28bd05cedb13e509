namespace Qel.Engine.Bundles;

/// <summary>One decode, run once by whichever comes first: the worker it was queued for, or a caller that needs it now.</summary>
internal sealed class Decoding(Func<object> decode)
{
    private readonly TaskCompletionSource<object> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _started;

    public Task<object> Task => _done.Task;

    public void Run()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }

        try
        {
            _done.SetResult(decode());
        }
        catch (Exception exception)
        {
            _done.SetException(exception);
        }
    }
}
