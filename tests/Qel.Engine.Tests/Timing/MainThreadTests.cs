/*
 * Checks that code awaiting inside Engine.Run resumes on the main thread, either at once or in the
 * next frame, and that its exceptions reach the log.
 */
namespace Qel.Engine.Tests.Timing;

public sealed class MainThreadTests : EngineTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_await_resumes_at_once_only_when_completed_on_the_main_thread(bool onMainThread)
    {
        var source = new TaskCompletionSource();
        var resumed = false;
        Engine.Run(async () =>
        {
            await source.Task;
            resumed = true;
        });

        if (onMainThread)
        {
            Engine.Run(source.SetResult);
        }
        else
        {
            // Called outside Engine.Run, this only queues the continuation; it runs in the Step
            // below, so game code is not entered from elsewhere.
            source.SetResult();
        }

        Assert.Equal(onMainThread, resumed);
        Host.Step();
        Assert.True(resumed);
    }

    [Fact]
    public void A_fault_in_an_asynchronous_handler_is_logged()
    {
        Engine.Run(async () =>
        {
            // The yield moves the throw into a later frame, where no caller is left to catch it.
            await Task.Yield();
            throw new InvalidOperationException("Broken");
        });

        Host.Step(2);

        Assert.Contains("Broken", Assert.Single(Logged));
        Logged.Clear();
    }
}
