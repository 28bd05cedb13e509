using System.Net;
using Qel.Engine.Diagnostics;
using Qel.Engine.Networking;

namespace Qel.Engine.Tests.Networking;

/// <summary>A test that waits until nothing is counted must find the work's waiters already told.</summary>
public sealed class WorkerWorkTests
{
    [Fact]
    public async Task Work_and_exchanges_still_count_when_their_waiters_are_told_and_stop_counting_after()
    {
        var pendingWhenTold = -1;
        // The work waits for its waiter: a waiter that comes after the work has ended is told at once, by nobody's worker.
        using var waiting = new ManualResetEventSlim();
        var work = WorkerWork.Run(() =>
        {
            waiting.Wait();
            return 7;
        });
        var told = work.ContinueWith(_ => pendingWhenTold = WorkerWork.Pending, TaskContinuationOptions.ExecuteSynchronously);
        waiting.Set();
        Assert.Equal(7, await work);
        await told;
        Assert.True(pendingWhenTold >= 1, "the work stopped counting before its waiter was told");

        using var transport = new HttpTransport(new Answering());
        var unfinishedWhenTold = -1;
        using var exchange = transport.Start(new HttpRequestMessage(HttpMethod.Get, "http://localhost/answer"), new MemoryStream());
        var answered = exchange.Completion.ContinueWith(
            _ => unfinishedWhenTold = transport.Unfinished, TaskContinuationOptions.ExecuteSynchronously);
        await answered;

        // Told on the exchange's worker, this test would hold it from ending.
        await Task.Yield();
        Assert.Equal(1, unfinishedWhenTold);
        Assert.True(SpinWait.SpinUntil(() => transport.Unfinished == 0, TimeSpan.FromSeconds(10)));
        Assert.Equal(200, exchange.StatusCode);
    }

    // A routine of a still screen hands the same job over every few seconds.
    [Fact]
    public async Task A_job_is_handed_over_without_allocating_and_counts_until_its_task_has_ended()
    {
        var held = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var job = new WorkerJob<int>(() => held.Task);
        job.Start();
        Assert.True(SpinWait.SpinUntil(() => job.Current is not null, TimeSpan.FromSeconds(10)));
        Assert.True(WorkerWork.Pending >= 1, "a job whose task has not ended stopped counting");
        var pendingWhenTold = -1;
        var told = job.Current!.ContinueWith(_ => pendingWhenTold = WorkerWork.Pending, TaskContinuationOptions.ExecuteSynchronously);
        held.SetResult(7);
        await told;
        Assert.True(pendingWhenTold >= 1, "the job stopped counting before its waiter was told");

        var before = GC.GetAllocatedBytesForCurrentThread();
        job.Start();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(SpinWait.SpinUntil(() => job.Current is { IsCompletedSuccessfully: true }, TimeSpan.FromSeconds(10)));
        Assert.Equal(7, await job.Current!);
    }

    private sealed class Answering : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("answer") });
    }
}
