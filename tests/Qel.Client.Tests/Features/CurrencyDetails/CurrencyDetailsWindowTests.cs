/*
 * Drives the currency window through its navigation request handler, on the game's built templates
 * and texts, both as a plain information window and as an exchange with buy controls. Navigation
 * is a recorder whose NavigateBack calls the handler's leave step, so closing the window from the
 * screen has its real effect. The constructor must load texts and templates before a test handles
 * its first request. After that the tests read the view from the scene and the outcome from the
 * request's WaitForSelection task.
 */
using System.Globalization;
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyDetails;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.CurrencyDetails;

public sealed class CurrencyDetailsWindowTests : ClientTest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the recorder already exists if
    /// Override is called from there. The handler is set in this class's constructor body and must
    /// not be used in Override.
    /// </summary>
    private readonly INavigationService _navigation = CallRecorder.Create<INavigationService>();
    private readonly ICurrencyDetailsWindowNavigationRequestHandler _handler;

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_navigation).As<INavigationService>();
        // These two supply icons from the built content, so the tests can check sprite names and
        // the screenshots show real pictures.
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        container.RegisterInstance(new BuiltCurrencyIcons()).As<ICurrencyIconAssetResolver>();
    }

    public CurrencyDetailsWindowTests()
    {
        // The expected labels contain grouped numbers such as "1,200", which would differ under
        // another culture.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        BuiltContent.AddDictionary(Get<ILocalizationService>(), "Currency");
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        Get<IControllerFactory>().AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        _handler = Get<ICurrencyDetailsWindowNavigationRequestHandler>();
        // The recorder alone would just note the call. Passing it on to HandleNavigateFrom lets a
        // tap on the overlay really hide the window.
        CallRecorder.Of(_navigation).Answers[nameof(INavigationService.NavigateBack)] = _ => _handler.HandleNavigateFrom(null);
    }

    /// <summary>
    /// The scene is searched anew on each read, and Single throws unless exactly one root yields
    /// the view. A request must therefore be handled first, and a second copy of the window would
    /// fail the tests.
    /// </summary>
    private CurrencyDetailsWindowView View =>
        Host.Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<CurrencyDetailsWindowView>()).Single(view => view is not null)!;

    [Fact]
    public void The_information_window_names_and_explains_the_currency_and_offers_nothing_to_buy()
    {
        // Finish runs the handler's asynchronous work to its end; the frames stepped afterwards
        // let the shown window settle before it is read and captured.
        Finish(() => _handler.Handle(new CurrencyDetailsWindowNavigationRequest(CurrencyType.Diamonds), null));
        Host.Step(2);

        Assert.True(View.IsVisible);
        Assert.Equal("Diamond", View.CurrencyNameLabel.Text);
        Assert.NotEmpty(View.CurrencyDescriptionLabel.Text);
        Assert.Equal("Diamonds_Icon@2x", View.CurrencyIconView.CurrencyImage.Sprite!.Name);
        Assert.False(View.CurrencyIconView.CountText.SceneObject.ActiveSelf);
        Assert.False(View.BuyButton.IsVisible);
        Assert.False(View.BuyControlsContainer.ActiveSelf);
        Assert.False(View.ExchangePriceContainer.ActiveSelf);
        Save("currency_details.png");

        // The tap goes 4% in from the overlay's minimum corner instead of its centre, to meet the
        // overlay beside the window's own contents. The screenshot is taken before, as this tap
        // closes the window.
        var overlay = ((RectTransform)View.OverlayButton!.Transform).WorldBounds;
        var corner = overlay.Min + (overlay.Size * 0.04f);
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(corner, 0)));
        Host.Step();
        Assert.Single(CallRecorder.Of(_navigation).CallsTo(nameof(INavigationService.NavigateBack)));
        Assert.False(View.IsVisible);
    }

    [Fact]
    public async Task The_exchange_totals_the_chosen_units_and_hands_the_choice_to_the_market_when_left()
    {
        // One unit costs 1200 diamonds and pays out gold, so price and reward currencies differ
        // and a mix-up between them would show.
        var offer = new StoreItemPayload { Id = 3, Currency = CurrencyType.Diamonds, CurrencyReward = CurrencyType.Gold, Price = 1200 };
        var bought = new StoreCurrencyDetailsWindowNavigationRequest(new StoreItemInfoPayload(), offer, allowBuyCurrency: true,
            currencyAmountAvailable: 5);
        Finish(() => _handler.Handle(bought, null));
        Host.Step(2);
        // The choice starts at one unit. The unit price is written with a group separator, the
        // total without one.
        Assert.Equal(("1,200 x 1", "1200"), (View.BuyAmountLabel.Text, View.ExchangePriceLabel.Text));
        Assert.Equal("Diamonds_Icon", View.ExchangePriceCurrencyIcon.Sprite!.Name);

        // Four units lie within the five available: 4 x 1200 = 4800. Setting the slider must
        // refresh both labels at once, with no frame in between.
        View.BuySlider.Value = 4;
        Assert.Equal(("1,200 x 4", "4800"), (View.BuyAmountLabel.Text, View.ExchangePriceLabel.Text));
        Save("currency_exchange.png");
        Tap(View.BuyButton.Transform);
        // Completion is checked before the await, so an unanswered request fails the test here
        // instead of leaving it waiting.
        Assert.True(bought.WaitForSelection().IsCompletedSuccessfully);
        var result = await bought.WaitForSelection();
        Assert.Equal((true, 4L), (result.Confirmed, result.CurrencyAmountSelected));

        // Left by the back key, an exchange is not confirmed; the information window that follows hides the buy controls again.
        var left = new StoreCurrencyDetailsWindowNavigationRequest(new StoreItemInfoPayload(), offer, allowBuyCurrency: true,
            currencyAmountAvailable: 0);
        // With nothing available the controls are hidden and the button cannot be pressed, yet the
        // request still gets an answer when the window is left: not confirmed, amount 0.
        Finish(() => _handler.Handle(left, null));
        Assert.False(View.BuyButton.IsInteractable);
        Assert.False(View.BuyControlsContainer.ActiveSelf);
        Finish(() => _handler.HandleNavigateFrom(null));
        Assert.True(left.WaitForSelection().IsCompletedSuccessfully);
        var declined = await left.WaitForSelection();
        Assert.Equal((false, 0L), (declined.Confirmed, declined.CurrencyAmountSelected));

        // The same view serves both kinds of request, so what the exchange had switched on must be
        // switched off again for plain information.
        Finish(() => _handler.Handle(new CurrencyDetailsWindowNavigationRequest(CurrencyType.Gold), null));
        Assert.False(View.BuyButton.IsVisible);
        Assert.False(View.ExchangePriceContainer.ActiveSelf);
    }

    [Fact]
    public async Task An_exchange_whose_window_another_request_takes_is_declined_and_comes_back_only_explaining()
    {
        var offer = new StoreItemPayload { Id = 3, Currency = CurrencyType.Diamonds, CurrencyReward = CurrencyType.Gold, Price = 1200 };
        var exchange = new StoreCurrencyDetailsWindowNavigationRequest(new StoreItemInfoPayload(), offer, allowBuyCurrency: true,
            currencyAmountAvailable: 5);
        Finish(() => _handler.Handle(exchange, null));
        Host.Step(2);
        Assert.True(View.BuyButton.IsVisible);

        // Another currency's window over it: the market would otherwise wait for an answer that never comes.
        Finish(() => _handler.Handle(new CurrencyDetailsWindowNavigationRequest(CurrencyType.Diamonds), null));
        // Handling the second request must itself answer the first one, before anyone navigates
        // back.
        Assert.True(exchange.WaitForSelection().IsCompletedSuccessfully);
        Assert.False((await exchange.WaitForSelection()).Confirmed);
        Finish(() => _handler.HandleNavigateFrom(null));

        // Shown again by a back step, its Buy would have bought goods the market may no longer hold.
        Finish(() => _handler.Handle(exchange, null));
        // The request was already answered, so handling it again shows information only. The name
        // is Gold, the reward currency of the offer, and not the diamonds it is paid in.
        Host.Step(2);
        Assert.True(View.IsVisible);
        Assert.Equal("Gold", View.CurrencyNameLabel.Text);
        Assert.False(View.BuyButton.IsVisible);
        Assert.False(View.ExchangePriceContainer.ActiveSelf);
    }

    /// <summary>
    /// Pictures are written only when QEL_SHOTS names a folder; unset or empty, the pattern fails
    /// and nothing is written. The folder must exist, since WriteAllBytes does not create it.
    /// </summary>
    private void Save(string name)
    {
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(folder, name), Host.CapturePng());
    }

    /// <summary>
    /// The step before lets the layout catch up with earlier changes, so the bounds are current;
    /// the one after lets the press take effect. The target must have a RectTransform, or the cast
    /// throws.
    /// </summary>
    private void Tap(Transform target)
    {
        Host.Step();
        var bounds = ((RectTransform)target).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
        Host.Step();
    }
}
