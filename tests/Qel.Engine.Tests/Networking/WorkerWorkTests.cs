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
        var answered = exchange.Completion.ContinueWith(_ => unfinishedWhenTold = transport.Unfinished, TaskContinuationOptions.ExecuteSynchronously);
        await answered;

        // Told on the exchange's worker, this test would hold it from ending.
        await Task.Yield();
        Assert.Equal(1, unfinishedWhenTold);
        Assert.True(SpinWait.SpinUntil(() => transport.Unfinished == 0, TimeSpan.FromSeconds(10)));
        Assert.Equal(200, exchange.StatusCode);
    }

    private sealed class Answering : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("answer") });
    }
}
