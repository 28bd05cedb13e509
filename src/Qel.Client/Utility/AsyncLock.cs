using System.Diagnostics.CodeAnalysis;
namespace Qel.Assets.Source.Utility;

/// <summary>Serves waiters in the order in which they asked. It is not re-entrant.</summary>
[SuppressMessage("Design", "CA1001", Justification = "A semaphore that is only awaited makes no wait handle, so there is nothing to free.")]
public sealed class AsyncLock
{
    private readonly SemaphoreSlim _semaphore = new(1, 1);

    public async Task<Releaser> LockAsync(CancellationToken cancellationToken = default)
    {
        await _semaphore.WaitAsync(cancellationToken).ConfigureAwait(false);
        return new Releaser(this);
    }

    // A class, because each copy of a struct could free the slot once more.
    public sealed class Releaser : IDisposable
    {
        private AsyncLock? _owner;

        internal Releaser(AsyncLock owner) => _owner = owner;

        public void Dispose() => Interlocked.Exchange(ref _owner, null)?._semaphore.Release();
    }
}
