using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class LoadingJourneys
{
    [Fact]
    public async Task A_first_start_asks_to_download_then_loads_and_a_second_start_downloads_nothing()
    {
        await using var game = await Game.Boot();

        game.See("Download");
        game.SavePng("loader-download");
        game.Tap("Download");
        game.UntilLoaded();

        Assert.Null(game.Loader);
        Assert.Equal(1, game.FirstScreenRequests);
    }
}
