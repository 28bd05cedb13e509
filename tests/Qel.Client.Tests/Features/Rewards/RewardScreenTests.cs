/*
 * Tests the reward screen from opening to closing, on the test engine with built templates. Screen
 * adds the texts once and gets the screen from its resolver; Show then runs until the player
 * closes it. The reward animation is replaced by Flights, which records requests in _flights. Each
 * test shows rewards, checks the panels, closes by a tap, waits for the task of Show and then
 * reads what was to fly.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.RewardScreen;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Rewards;

public sealed class RewardScreenTests : ClientTest
{
    /// <summary>
    /// Written by the registered Flights and read after closing; each test starts with an empty
    /// list.
    /// </summary>
    private readonly List<RewardAnimationRequest> _flights = [];

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(new Flights(_flights)).As<ICollectibleRewardAnimationService>();
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        container.RegisterInstance(new BuiltCurrencyIcons()).As<ICurrencyIconAssetResolver>();
    }

    [Fact]
    public void Closing_flies_the_received_currencies_then_the_broken_down_ones_once_and_the_screen_is_made_once()
    {
        Get<IServerSettingsService>().SetSettings(new ServerSettings());
        // The broken-down item below refers to this base by id 5 and is drawn from its data.
        Get<IItemBaseRepository>().Add(new ItemBasePayload { ItemBaseId = 5, Name = "WolfPelt", Type = ItemType.Loot, Stackable = true });
        var screen = Screen();
        var gold = new CurrencyPayload(CurrencyType.Gold, 50);
        var scrap = new CurrencyPayload(CurrencyType.Scrap, 7);
        var show = Task.CompletedTask;
        // The arguments are received items, received currencies, broken-down items and the
        // currencies gained from them. Null for the received items is allowed, and the gold alone
        // keeps the "no items" label hidden.
        Host.Engine.Run(() => show = screen.Show(null, [gold], [new RewardItemPayload { ItemBaseId = 5, Count = 1 }], [scrap]));
        Host.Pass(0.5);

        var view = (RewardScreenView)screen.View;
        Assert.True(view.DisassembledItemContainer!.ActiveSelf);
        Assert.False(view.NoItemsLabel!.ActiveSelf);
        Tap(view.ContinueButton!);
        // A second tap before the close is awaited must not start a second flight.
        Tap(view.ContinueButton!);
        Until(() => show.IsCompleted);

        var flight = Assert.Single(_flights);
        // Both groups go out in one request, received gold first and then the scrap.
        Assert.Equal([gold, scrap], flight.CurrencyRewards!);
        Assert.False(screen.IsVisible);
        // Asks the resolver again, which must hand back the same controller after it was closed.
        Assert.Same(screen, Screen());
    }

    [Fact]
    public void Nothing_received_says_so_and_a_tap_outside_closes()
    {
        var screen = Screen();
        var show = Task.CompletedTask;
        // An empty array and null both count as nothing received.
        Host.Engine.Run(() => show = screen.Show([], null, null, null));
        Host.Pass(0.5);

        var view = (RewardScreenView)screen.View;
        Assert.True(view.NoItemsLabel!.ActiveSelf);
        Assert.False(view.DisassembledItemContainer!.ActiveSelf);
        // With no rewards in it, the container keeps its minimum height instead of shrinking to
        // nothing.
        Assert.Equal(view.MinHeight, view.RewardListContainer!.Size.Y);
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(folder, "reward_screen_empty.png"), Host.CapturePng());

        // A point low or high on the screen but off the panel; if the panel grows to cover it, the
        // tap no longer closes.
        Host.Tap(new Vector2(540, 60));
        Until(() => show.IsCompleted);
        // Closing with nothing still sends one request, whose currencies are null and not an empty
        // list.
        Assert.Null(Assert.Single(_flights).CurrencyRewards);
    }

    /// <summary>
    /// Lets a test call Screen more than once while the dictionary is added only the first time.
    /// </summary>
    private bool _localized;

    private IRewardScreenViewController Screen()
    {
        if (!_localized)
            BuiltContent.AddDictionary(Get<ILocalizationService>());
        _localized = true;
        IRewardScreenViewController screen = null!;
        // The resolver's work is asynchronous, so Finish sees it through before the screen is
        // returned.
        Finish(async () => screen = await Get<IRewardScreenResolver>().GetRewardScreen());
        return screen;
    }

    /// <summary>
    /// Turns the middle of the target from world into screen coordinates, so the tap meets whatever
    /// is really drawn there.
    /// </summary>
    private void Tap(Component target)
    {
        var bounds = ((RectTransform)target.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
    }

    /// <summary>
    /// Completes at once, so the task of Show can end without any coin being animated.
    /// </summary>
    private sealed class Flights(List<RewardAnimationRequest> flights) : ICollectibleRewardAnimationService
    {
        public Task Initialize(ICollectibleRewardAnimationTarget collectibleRewardAnimationTarget) => Task.CompletedTask;

        public Task AnimateReceiveRewards(RewardAnimationRequest animationRequest)
        {
            flights.Add(animationRequest);
            return Task.CompletedTask;
        }
    }
}
