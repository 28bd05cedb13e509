/*
 * Checks the list of currency balances: how it follows updates of the user model, where its rows
 * and plus buttons lead, and whether the amounts fit. Window opens the real list from built
 * templates on first use and keeps it, so a test sets up the player before touching Window or
 * View. Purse supplies the balances, and taps go through the host's screen input. Navigation and
 * shop are recorders, so the tests read the destination from the recorded arguments.
 */
using System.Globalization;
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.CurrencyList;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features;

public sealed class CurrencyListWindowTests : ClientTest
{
    private readonly INavigationService _navigation = CallRecorder.Create<INavigationService>();
    /// <summary>
    /// OpenShop answers with a finished task, so code that awaits it goes on at once; the tests
    /// look at the call's arguments and not its result.
    /// </summary>
    private readonly IShopNavigationService _shop = CallRecorder.Create<IShopNavigationService>(
        (nameof(IShopNavigationService.OpenShop), _ => Task.FromResult(default(ShopNavigationResult)!)));
    private ICurrencyListWindowViewController? _window;

    /// <summary>
    /// The window is created by the first read, which is late enough for a test to set culture,
    /// texts and user model beforehand.
    /// </summary>
    private ICurrencyListWindowViewController Window => _window ??= OpenWindow();

    private CurrencyListWindowView View => (CurrencyListWindowView)Window.View;

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_shop).As<IShopNavigationService>();
        container.RegisterInstance(_navigation).As<INavigationService>();
    }

    [Fact]
    public void Balances_follow_currency_updates_also_while_hidden_and_ignore_other_updates()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var resolver = Get<IUserModelResolver>();
        resolver.Setup(Purse(12500, 40));
        Window.Show();
        // The number is compared as the label stores it: 12500 is "12,5" followed by two U+F638
        // characters, while 7 and 41 are plain digits.
        Assert.Equal("12,5\uF638\uF638", Amount(CurrencyType.Gold));

        Window.Hide();
        // The new model already holds 7 gold, but the update is flagged as a name change, so the
        // label must keep the old amount. The same gold under the Currency flag then shows, though
        // the window is still hidden.
        resolver.UpdateUserModel(Purse(7, 40), UserModelUpdate.PlayerName);
        Assert.Equal("12,5\uF638\uF638", Amount(CurrencyType.Gold));
        resolver.UpdateUserModel(Purse(7, 41), UserModelUpdate.Currency);
        Assert.Equal("7", Amount(CurrencyType.Gold));
        Assert.Equal("41", Amount(CurrencyType.Diamonds));
    }

    [Fact]
    public void A_row_opens_its_details_over_the_list_and_the_plus_closes_the_list_for_the_shop()
    {
        Get<IUserModelResolver>().Setup(Purse(0, 0));
        Window.Show();
        Host.Step();

        Tap(Row(CurrencyType.FireDust).Button!);
        // The recorded arguments stand in call order: the request first, then the mode. Modal fits
        // the list staying visible underneath.
        var navigation = CallRecorder.Of(_navigation).CallsTo(nameof(INavigationService.Navigate)).Last();
        Assert.Equal(CurrencyType.FireDust, Assert.IsType<CurrencyDetailsWindowNavigationRequest>(navigation[0]).Currency);
        Assert.Equal(NavigationMode.Modal, navigation[1]);
        Assert.True(View.IsVisible);

        // Here the list must be gone, and the tapped row's currency must be the first argument
        // passed to the shop.
        Tap(Row(CurrencyType.Diamonds).AddCurrencyButton!.Button!);
        Assert.False(View.IsVisible);
        Assert.Equal(CurrencyType.Diamonds, CallRecorder.Of(_shop).CallsTo(nameof(IShopNavigationService.OpenShop)).Last()[0]);
    }

    [Fact]
    public void Every_currency_shows_its_icon_and_balance_inside_its_slot()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        // A seven-digit amount makes a wide label, which puts the fit to the test.
        Get<IUserModelResolver>().Setup(Purse(1234567, 2500));
        Window.Show();
        Host.Step(30);

        // Both sides are sorted, so the rows may stand in any order, but a missing or doubled
        // currency fails.
        Assert.Equal(Enum.GetValues<CurrencyType>().Order(), View.Items.Select(row => row.CurrencyType).Order());
        foreach (var row in View.Items)
        {
            var label = row.CurrencyAmountLabel!;
            var room = ((RectTransform)label.Transform).Rect.Size;
            // The preferred width is scaled by the drawn font size over the nominal one: a text
            // 100 wide at size 20, drawn at 10, takes 50. One unit of slack absorbs rounding.
            Assert.True(label.PreferredSize.X * label.DrawnFontSize / label.FontSize <= room.X + 1, $"{row.CurrencyType} spills");
        }

        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(folder, "currency_list.png"), Host.CapturePng());
    }

    private CurrencyListItemView Row(CurrencyType currency) => View.Items.Single(row => row.CurrencyType == currency);

    private string Amount(CurrencyType currency) => Row(currency).CurrencyAmountLabel!.Text;

    /// <summary>
    /// The template resolver has to be added before CreateAsync looks for the canvas. The window is
    /// handed out of the asynchronous block through the local variable, which is set once Finish
    /// returns, and it starts hidden so that each test decides when to show it.
    /// </summary>
    private ICurrencyListWindowViewController OpenWindow()
    {
        ICurrencyListWindowViewController? window = null;
        Get<IControllerFactory>().AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        Finish(async () =>
        {
            window = await Get<IControllerFactory>().CreateAsync<ICurrencyListWindowViewController, ICurrencyListWindowView>(
                "CurrencyListModalWindowCanvas");
            window.View.Hide();
        });
        return window!;
    }

    /// <summary>
    /// The tap aims at the centre of the target's current bounds, so the window must be shown and
    /// laid out first.
    /// </summary>
    private void Tap(Component target)
    {
        var bounds = ((RectTransform)target.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
    }

    /// <summary>
    /// Currencies other than gold and diamonds read as 0. GetCurrency is the one member given an
    /// answer, so code under test that starts reading more of the user model needs it added here.
    /// </summary>
    private static IUserModel Purse(long gold, long diamonds)
    {
        var amounts = new Dictionary<CurrencyType, long> { [CurrencyType.Gold] = gold, [CurrencyType.Diamonds] = diamonds };
        return Fake.Strict<IUserModel>((nameof(IUserModel.GetCurrency), args => amounts.GetValueOrDefault((CurrencyType)args[0]!)));
    }
}
