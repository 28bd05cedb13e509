using Autofac;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Enchantment;
using Qel.Assets.Source.Features.Enchantment.Payload;
using Qel.Assets.Source.Features.Enchantment.Property;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.EnchantmentCosts;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features;

/// <summary>The enchanter's enchantment tab on its real template, with the server refusing every enchantment.</summary>
public sealed class EnchantmentTabTests : ClientTest
{
    /// <summary>
    /// Joins the item base that OpenTab registers to the items that Item builds; the two have to
    /// agree for the tab to find the base.
    /// </summary>
    private const int Staff = 1;
    private const int CriticalChance = 11;

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
        var api = Fake.Create<IApiService>(out var calls);
        // The refusal comes as a failed task, as from a request that went out, and not as an
        // exception thrown by the call itself. The first test looks for its text in the log.
        calls.Answers["Send"] = _ => Task.FromException<EnchantItemApiResponsePayload>(new InvalidOperationException("Refused"));
        container.RegisterInstance(api).As<IApiService>();
        var windows = Fake.Create<IConfirmationWindowResolver>(out var windowCalls);
        var window = Fake.Create<IConfirmationWindowViewController>(out var answers);
        // Every question is confirmed at once, so a click on the enchant button goes straight on
        // to the API call with no window to tap.
        answers.Answers["Show"] = _ => Task.FromResult(new ConfirmationWindowResult(true));
        windowCalls.Answers["GetConfirmationWindow"] = _ => Task.FromResult(window);
        container.RegisterInstance(windows).As<IConfirmationWindowResolver>();
    }

    [Fact]
    public void Cost_slots_beyond_the_price_hide_and_a_refused_enchantment_gives_the_row_its_button_back()
    {
        // Costs are kept per attempt, counted from 1, and an item pays for its next one: 0
        // attempts made takes the two rows of attempt 1, 1 attempt made takes the single gold row
        // of attempt 2.
        var tab = OpenTab(costs: [(1, CurrencyType.Gold, 200), (1, CurrencyType.Diamonds, 10), (2, CurrencyType.Gold, 400)]);
        var view = (EnchantmentView)tab.View;

        Finish(() => tab.Setup(Item(attempts: 0)));
        Assert.Equal([true, true], view.CostItems.Take(2).Select(slot => slot.SceneObject.ActiveSelf));

        // The same tab is set up again, so the second slot is still showing from the first item
        // and has to be hidden now. The item is kept in a variable because its attempts are
        // checked at the end.
        var item = Item(attempts: 1);
        Finish(() => tab.Setup(item));
        Assert.Equal([true, false], view.CostItems.Take(2).Select(slot => slot.SceneObject.ActiveSelf));

        // Rows that hold no property are passed over, and Single also proves that the item's one
        // property fills exactly one row.
        var row = view.PropertyContainer.SceneObject.FindInChildren<EnchantmentItemPropertyView>()
            .Single(candidate => candidate.Property is not null);
        Host.Engine.Run(() => row.EnchantButton!.Button!.OnPointerClick(default));
        // The click returns before the refusal has been dealt with, so the log line serves as the
        // sign that it has arrived; the step after it lets the view catch up.
        Until(() => Logged.Any(entry => entry.Message.Contains("Refused", StringComparison.Ordinal)));
        Host.Step();

        Assert.True(row.EnchantButton!.IsInteractable);
        // A refused enchantment must not count as an attempt, or the next price would be that of
        // attempt 3.
        Assert.Equal(1, item.EnchantmentAttempts);
    }

    // The player holds 10,000 gold and 1,000 diamonds.
    [Fact]
    public void Each_price_row_reads_the_amount_needed_in_red_while_short_and_follows_currency_bought_meanwhile()
    {
        var tab = OpenTab(costs: [(1, CurrencyType.Gold, 200), (1, CurrencyType.Diamonds, 5_000)]);
        var view = (EnchantmentView)tab.View;
        var styles = view.CurrencyStyleDatabase;
        Finish(() => tab.Setup(Item(attempts: 0)));
        // Looks the label up on each call, so the check after the purchase reads what the row
        // shows by then.
        Label Amount(int slot) => view.CostItems[slot].AmountText!;
        Assert.Equal(("200", styles.CurrencyRequiredRegularFontColor), (Amount(0).Text, Amount(0).Color));
        Assert.Equal(("5,000", styles.CurrencyRequiredMissingFontColor), (Amount(1).Text, Amount(1).Color));
        // The question's price list writes the amount in plain digits, unlike the price rows.
        var costList = ((EnchantmentViewController)tab).GetLocalizedCostList([new() { Currency = CurrencyType.Diamonds, Amount = 5_000 }]);
        Assert.StartsWith("5000 ", costList, StringComparison.Ordinal);

        var users = Get<IUserModelResolver>();
        var model = users.GetUserModel()!;
        // Setup is not called again after this, so the row has to change its colour in answer to
        // the model's update.
        Host.Engine.Run(() =>
        {
            // 1,000 held and 4,000 bought make exactly the 5,000 needed, which checks that an
            // equal amount already counts as enough.
            model.AddCurrency(CurrencyType.Diamonds, 4_000);
            users.UpdateUserModel(model, UserModelUpdate.Currency);
        });
        Assert.Equal(("5,000", styles.CurrencyRequiredRegularFontColor), (Amount(1).Text, Amount(1).Color));
    }

    /// <summary>
    /// Returns a tab that has no item yet. The user has to be set up before its model can be
    /// fetched and given currency, and the controller comes last, when users, settings, item bases
    /// and costs are all in place.
    /// </summary>
    private IEnchantmentViewController OpenTab((int Attempt, CurrencyType Currency, int Amount)[] costs)
    {
        var users = Get<IUserModelResolver>();
        users.Setup(UserModelTests.CreateModel(Time));
        var model = users.GetUserModel()!;
        model.AddCurrency(CurrencyType.Gold, 10_000);
        model.AddCurrency(CurrencyType.Diamonds, 1_000);
        Get<IServerSettingsService>().SetSettings(new ServerSettings());
        ((ItemBaseRepository)Get<IItemBaseRepository>()).Add(new ItemBasePayload
        {
            ItemBaseId = Staff,
            Name = "LegendaryStaff",
            ImageName = "LegendaryStaff",
            Type = ItemType.MagicWeapon,
            Level = 5,
        });
        ((ItemProperyBaseRepository)Get<IItemPropertyBaseRepository>())
            .Add(new ItemPropertyBasePayload { PropertyId = CriticalChance, Type = PropertyType.Common });
        var costRepository = (EnchantmentCostRepository)Get<IEnchantmentCostRepository>();
        // Several costs may share an attempt, one for each currency; together they make up its
        // price.
        foreach (var (attempt, currency, amount) in costs)
            costRepository.Add(new EnchantmentCostPayload { Attempt = attempt, Currency = currency, Amount = amount });

        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var screen = BuiltContent.CreateLibrary().Get("EnchanterScreenCanvas").Clone(canvas.Transform);
        screen.SetActive(true);
        // The search takes in inactive objects because the tab may be switched off in the
        // template; the next line switches it on.
        var view = screen.FindInChildren<EnchantmentView>(includeInactive: true).Single();
        view.SceneObject.SetActive(true);
        return Get<IControllerFactory>().Create<IEnchantmentViewController, IEnchantmentView>(view);
    }

    /// <summary>
    /// The ids follow the attempts, so items with different counts are different items: 0 gives
    /// item 7 with property 70, 1 gives item 8 with property 71.
    /// </summary>
    private static ItemPayload Item(int attempts) => new()
    {
        ItemId = 7 + attempts,
        ItemBaseId = Staff,
        Level = 5,
        EnchantmentAttempts = attempts,
        Properties = [new ItemPropertyPayload { ItemPropertyId = 70 + attempts, PropertyId = CriticalChance, Value = 0.05f, Level = 5 }],
    };
}
