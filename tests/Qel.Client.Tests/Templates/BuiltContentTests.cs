namespace Qel.Client.Tests.Templates;

public sealed class BuiltContentTests : ClientTest
{
    [Fact]
    public async Task A_library_can_be_made_inside_a_frame()
    {
        // A deadlock never ends; the deadline only has to outlast the content build on a busy machine.
        var making = Task.Run(() => Host.Engine.Run(() => Assert.NotNull(BuiltContent.CreateLibrary().Get("BarDivider"))));

        await making.WaitAsync(TimeSpan.FromMinutes(10));
    }
}
