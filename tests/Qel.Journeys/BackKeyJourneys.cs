using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.Market.ItemIcon;
using Qel.Engine.Scenes;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

/// <summary>The phone's back key over windows that a screen opens by itself, outside the navigation history.</summary>
public sealed class BackKeyJourneys
{
    [Fact]
    public async Task The_back_key_closes_the_item_details_over_the_market_first_and_then_leaves_the_market()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Town");
        game.See("Harbour");
        game.Pass(1.5);
        game.Tap(game.FindAll("Market")[0], "the market building");
        var market = View<MarketView>(game);
        game.Until(() => Tiles(market).Any(tile => tile.SceneObject.ActiveSelf), "the market's goods");
        game.Pass(1);

        game.Tap(Tiles(market)[0].ItemIconView!.SceneObject, "the first tile");
        game.See("Buy");
        var details = View<ItemDetailsWindowView>(game);

        game.Back();
        game.Pass(0.5);
        Assert.False(details.IsVisible);
        Assert.True(market.IsVisible);

        game.Back();
        game.Until(() => !market.IsVisible, "the market left");
        game.See("Harbour");
        Assert.False(details.IsVisible);
    }

    private static MarketItemIconContainerView[] Tiles(MarketView view) => view.ItemViews!;

    private static T View<T>(Game game)
        where T : Component =>
        game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: true))
            .Select(sceneObject => sceneObject.Find<T>()).First(view => view is not null)!;
}
