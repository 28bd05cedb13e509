/*
 * Presses the back key over stacked windows and checks that each press closes one layer, from the
 * top down, and leaves what lies beneath. Each test opens its layers through the game, keeps the
 * view objects found by View, and then asks their IsVisible after each press. The last steps check
 * that the screen below, or the map in the navigation service, is what remains.
 */
using Qel.Assets.Source.Features.Chat.CollapsedChat;
using Qel.Assets.Source.Features.Chat.ExpandedChat;
using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.Market.ItemIcon;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Navigation;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Navigation;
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
        // The market's view can be up before its goods are, so the test waits for an active tile
        // before it taps one.
        game.Until(() => Tiles(market).Any(tile => tile.SceneObject.ActiveSelf), "the market's goods");
        game.Pass(1);

        game.Tap(Tiles(market)[0].ItemIconView!.SceneObject, "the first tile");
        game.See("Buy");
        // The view is kept in a variable, so that it can still be asked for its visibility once it
        // has closed.
        var details = View<ItemDetailsWindowView>(game);

        game.Back();
        game.Pass(0.5);
        Assert.False(details.IsVisible);
        // The first press may take only the details; if it went through to the navigation as well,
        // the market would be gone too.
        Assert.True(market.IsVisible);

        game.Back();
        game.Until(() => !market.IsVisible, "the market left");
        game.See("Harbour");
        Assert.False(details.IsVisible);
    }

    // The developer panel lies over every screen: the key closes it, at once after the shake that opened it too, and leaves the
    // screen beneath, and goes back once it is shut.
    [Fact]
    public async Task The_back_key_closes_the_developer_panel_over_the_market_and_then_leaves_the_market()
    {
        // Boot is used because the panel needs a development build. The test then has to pass the
        // loading, the download and the news by itself.
        await using var game = await Game.Boot(Saves.Veteran, developmentBuild: true);
        game.UntilLoaded();
        game.Tap("Download");
        game.UntilLoaded();
        game.CloseNewNotice();
        game.Tap("Town");
        game.See("Harbour");
        game.Pass(1.5);
        game.Tap(game.FindAll("Market")[0], "the market building");
        var market = View<MarketView>(game);
        // The shake is set for the frame after the current one, so it takes effect when the game
        // next runs a frame.
        game.Host.Engine.Device.Shake(game.Host.Engine.Clock.Frame + 1);
        game.See("Developer options");

        game.Back();
        game.Pass(1);
        Assert.False(game.Sees("Developer options"));
        Assert.True(market.IsVisible);

        game.Back();
        game.Pass(1);
        Assert.False(market.IsVisible);
        game.See("Harbour");
    }

    [Fact]
    public async Task The_back_key_closes_a_senders_window_over_the_chat_then_the_chat_and_leaves_the_map_beneath()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Chat");
        game.See("Channel 1");
        var chat = View<ExpandedChatView>(game);
        var strip = View<CollapsedChatView>(game);
        // The search also finds lines that are inactive or have another layout. The last active
        // one with this name is taken, as its avatar button is the one to be tapped.
        var sender = game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<ChatPlayerTextMessageTextView>())
            .Last(line => line.SceneObject.Name == "ChatPlayerTextMessageItemLeft" && line.ActiveInHierarchy);
        game.Host.Tap(game.ScreenCenter(sender.AvatarButton!.SceneObject));
        // The window shows its title while it is still loading, so both conditions are needed
        // before the key is pressed.
        game.Until(() => game.Sees("Arena defence") && !game.Sees("Loading..."), "the sender's window");

        game.Back();
        game.Until(() => !game.Sees("Arena defence"), "the sender's window closed");
        Assert.True(chat.IsVisible);

        game.Back();
        game.Pass(0.5);
        Assert.False(chat.IsVisible);
        Assert.True(strip.IsVisible);
        // An empty stack with the map as its single current item shows that the two presses closed
        // the windows without also going back in the navigation.
        Assert.Equal(0, game.Get<INavigationService>().NavigationStackSize);
        Assert.IsType<WorldMapNavigationRequest>(
            game.Get<INavigationService>().CurrentNavigationStackItem!.Items.Single().NavigationRequest);
    }

    [Fact]
    public async Task The_back_key_answers_a_waiting_error_before_it_closes_the_news_that_opened_behind_it()
    {
        await using var game = await Game.Start(Saves.Veteran);
        // Both messages are expected before the request is made, because the failure below logs
        // them.
        game.Expect("failed with status code 500");
        game.Expect("ApiRequestException");
        // Makes the next request to this path fail; the text in the body's "error" field is what
        // the player is shown.
        game.Server.Controls.FailNext("/user/game_state", body: """{"error": "The forge has gone cold"}""");
        // The failure reaches the caller as an exception and, separately, the player as the error
        // window that the next line looks for.
        Assert.Throws<ApiRequestException>(() => game.GameState());
        game.See("The forge has gone cold");

        // Opened while the error waits for its answer, as a server's push may open a window: it lies behind the error.
        Assert.True(game.Get<INoticeService>().TryGetNotice(ignoreShown: true, out var notice));
        game.Finish(() => game.Get<INavigationService>().Navigate(new NoticeWindowNavigationRequest(notice), NavigationMode.Modal));
        game.Pass(0.5);
        // The news counts as visible even behind the error, so visibility does not tell which one
        // is in front. The order in which the presses close them does.
        Assert.True(game.NoticeWindow!.IsVisible);

        game.Back();
        game.Until(() => !game.Sees("The forge has gone cold"), "the error answered");
        // The error was in front, so the first press must answer it and leave the news open.
        Assert.True(game.NoticeWindow.IsVisible);

        game.Back();
        game.Until(() => !game.NoticeWindow.IsVisible, "the news closed");
        Assert.IsType<WorldMapNavigationRequest>(
            game.Get<INavigationService>().CurrentNavigationStackItem!.Items.Single().NavigationRequest);
    }

    private static MarketItemIconContainerView[] Tiles(MarketView view) => view.ItemViews!;

    /// <summary>
    /// Searches the whole entry scene, inactive objects included, so a window can be fetched before
    /// it is opened. The first match in scene order is returned, and First throws when there is
    /// none.
    /// </summary>
    private static T View<T>(Game game)
        where T : Component =>
        game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: true))
            .Select(sceneObject => sceneObject.Find<T>()).First(view => view is not null)!;
}
