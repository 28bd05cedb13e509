using Qel.Engine.Diagnostics;

namespace Qel.Engine.Bundles;

/// <summary>A bundle or file on its way, for the frame loop to poll. Its work runs on worker threads.</summary>
public sealed class BundleTransfer : IDisposable
{
    private readonly CancellationTokenSource _abort = new();
    private volatile float _progress;

    // Completed before the transfer stops counting as worker work, so that a frame that finds none pending sees it done.
    private readonly TaskCompletionSource _done = new();

    internal BundleTransfer(Func<BundleTransfer, CancellationToken, Task> work)
    {
        Completion = _done.Task;
        WorkerWork.Begin();
        _ = Task.Run(async () =>
        {
            try
            {
                await work(this, _abort.Token);
            }
            catch (OperationCanceledException) when (_abort.IsCancellationRequested)
            {
                Fail(TransferResult.ConnectionError, "The transfer was aborted");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Fail(TransferResult.ConnectionError, exception.Message);
            }
            catch (Exception exception)
            {
                // Whatever else went wrong still ends the transfer as failed, so that its caller reports why.
                Fail(TransferResult.ConnectionError, $"{exception.GetType().Name}: {exception.Message}");
            }

            if (Result == TransferResult.InProgress)
            {
                Result = TransferResult.Success;
            }

            _progress = 1;
            _done.SetResult();
            WorkerWork.End();
        });
    }

    public bool IsDone => Completion.IsCompleted;

    /// <summary>From 0 to 1; 1 once done, whatever the outcome.</summary>
    public float Progress => _progress;

    public TransferResult Result { get; private set; }

    /// <summary>Empty on success, and also for a file load that found no bundle.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The loaded bundle, when the transfer was asked to load it and it succeeded.</summary>
    public Bundle? Bundle { get; private set; }

    /// <summary>Ends when <see cref="IsDone"/> turns true; it never faults.</summary>
    public Task Completion { get; }

    /// <summary>Aborts a transfer in flight; a finished one keeps its outcome.</summary>
    public void Dispose() => _abort.Cancel();

    internal void Report(float progress) => _progress = Math.Clamp(progress, 0, 0.99f);

    internal void Fail(TransferResult result, string error)
    {
        Result = result;
        Error = error;
    }

    internal void Deliver(Bundle? bundle) => Bundle = bundle;
}
