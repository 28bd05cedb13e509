/*
 * Drives the simple reward list window through its navigation handler in a running test host, with
 * templates and icons from the built content. A request opens the window, a tap outside it must
 * only ask navigation to go back, and the handler's HandleNavigateFrom then hides it. Navigation
 * is a recorder that does nothing by itself, so the test plays its part and calls the handler
 * directly. A second request must bring back the same window.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.SimpleRewardList;
using Qel.Assets.Source.Features.SimpleRewardList.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Features.Rewards;

public sealed class SimpleRewardListWindowTests : ClientTest
{
    // Services that listen to navigation subscribe at start; only the calls count here, and no current step is asked for.
    private readonly INavigationService _navigation =
        CallRecorder.Create<INavigationService>(("get_" + nameof(INavigationService.CurrentNavigationStackItem), _ => null));

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        container.RegisterInstance(new BuiltCurrencyIcons()).As<ICurrencyIconAssetResolver>();
        container.RegisterInstance(_navigation).As<INavigationService>();
    }

    [Fact]
    public void The_window_opens_on_its_request_and_a_tap_outside_goes_back_which_hides_it()
    {
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        // Added before the first request, because the middleware can only act on controllers that
        // the factory makes afterwards.
        Get<IControllerFactory>().AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        // The game preloads the icon templates while it loads; the list's currency icons are made from them.
        Finish(() => Get<IItemIconAssetResolver>().PreloadAssets());
        var handler = Get<ISimpleRewardListWindowNavigationRequestHandler>();
        Finish(() =>
            handler.Handle(new SimpleRewardListWindowNavigationRequest(null, [new CurrencyPayload(CurrencyType.GuildCoin, 30)]), null));
        // Gives the window half a second to settle before it is looked up, photographed and
        // tapped.
        Host.Pass(0.5);

        // Looks through all scene roots; Single fails if the window is missing or stands there
        // twice.
        var view = Host.Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<SimpleRewardListWindowView>())
            .Single(found => found is not null)!;
        Assert.True(view.IsVisible);
        // Writes a picture only when the variable names a folder; unset or empty skips it.
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(folder, "simple_reward_list.png"), Host.CapturePng());

        // A point near the edge of the screen, outside the window's panel.
        Host.Tap(new Vector2(540, 40));
        // Property getters and event subscriptions are recorded under names with an underscore,
        // such as get_X or add_X. Dropping those leaves the real calls, which must be one
        // NavigateBack.
        Assert.Equal(
            [nameof(INavigationService.NavigateBack)],
            CallRecorder.Of(_navigation).Calls.Select(call => call.Member)
                .Where(member => !member.Contains('_', StringComparison.Ordinal)));
        // The recorder navigates nowhere, so the step that would follow NavigateBack is made by
        // hand.
        Finish(() => handler.HandleNavigateFrom(null));
        Assert.False(view.IsVisible);

        // Both reward lists are null here, and the window must open all the same. The last assert
        // shows that it was reused and not built again.
        Finish(() => handler.Handle(new SimpleRewardListWindowNavigationRequest(null, null), null));
        Assert.True(view.IsVisible);
        Assert.Single(Host.Engine.EntryScene.Roots, root => root.SceneObject.Find<SimpleRewardListWindowView>() is not null);
    }
}
