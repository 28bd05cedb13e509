using System.Runtime.CompilerServices;

namespace Qel.Tests;

internal static class ThreadPoolFloor
{
    // Every test that waits frame by frame holds a pool thread while the work it waits on queues behind it; on a busy machine
    // the pool adds threads too slowly for that, and a test gives up with the work still queued.
    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        var floor = Math.Max(workers, (Environment.ProcessorCount * 4) + 32);
        ThreadPool.SetMinThreads(floor, completions);
    }
}
