/*
 * Opens the sky map and the town by navigation requests and checks what each shows and where it
 * leads. Both tests get a loaded game from Loaded, navigate with a reset stack, and wait for the
 * background service to report its picture before saving a screenshot.
 */
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.SkyMap;
using Qel.Assets.Source.Features.SkyMap.Navigation;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Services.Navigation;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

/// <summary>The places beside the map, opened as the map's sky map button and the bottom bar's town toggle open them.</summary>
public sealed class PlacesJourneys
{
    [Fact]
    public async Task The_sky_map_stands_over_its_own_picture_and_its_button_leads_back_to_the_map()
    {
        await using var game = await Loaded();
        // Loading has asked for the first screen already, so the return to the map is measured
        // from this count.
        var requests = game.FirstScreenRequests;

        game.Finish(() => game.Get<INavigationService>().Navigate(new SkyMapNavigationRequest(), NavigationMode.ResetStack));
        game.See("World Map");
        var background = game.Get<ILocationBackgroundService>();
        game.Until(() => background.BackgroundImageVisible, "the sky map's picture");
        game.Pass(1.2);
        Assert.Equal("sky_map", background.CurrentLocationKey);
        game.SavePng("sky-map");

        game.Tap("World Map");
        // Exactly one more request for the first screen shows that the button leads there once.
        game.Until(() => game.FirstScreenRequests == requests + 1, "the world map");
        // The sky map's root must still exist but be switched off; Single throws if it is gone or
        // there are two.
        Assert.False(
            game.Host.Engine.EntryScene.Roots.Single(root => root.SceneObject.Find<SkyMapView>() is not null).SceneObject.ActiveSelf);
        // Nothing may be left on the stack for the back key to return to.
        Assert.Equal(0, game.Get<INavigationService>().NavigationStackSize);
    }

    [Fact]
    public async Task The_town_shows_its_buildings_and_a_closed_one_says_when_it_opens()
    {
        await using var game = await Loaded();
        // The bottom bar that the town lights up, as loading will make it.
        game.Finish(async () => await (await game.Get<IMainMenuResolver>().PreCreate(null)).Setup());

        game.Finish(() => game.Get<INavigationService>().Navigate(new TownNavigationRequest(), NavigationMode.ResetStack));
        game.See("Harbour");
        game.Until(() => game.Get<ILocationBackgroundService>().BackgroundImageVisible, "the town's picture");
        game.Pass(1.2);
        game.SavePng("town");

        game.Tap("Market");
        game.See("Not yet!");
        game.SavePng("town-market-locked");
    }

    /// <summary>
    /// Boots a game, accepts the download and waits for the second loading. The caller owns the
    /// returned game and must dispose of it.
    /// </summary>
    private static async Task<Game> Loaded()
    {
        var game = await Game.Boot();
        game.See("Download");
        game.Tap("Download");
        game.UntilLoaded();
        return game;
    }
}
