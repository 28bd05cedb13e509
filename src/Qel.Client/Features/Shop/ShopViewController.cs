/*
 * Runs the shop screen: it creates one controller per offer group, shows one group at a time and
 * keeps the tab dots current. OnInit subscribes, Setup creates the groups, and only then may one
 * of the Show methods be called. Opening the shop goes through ShowGroup, while a tapped tab goes
 * straight to ActivateGroup. Enum values of ShopGroupType double as tab indexes throughout.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop.Group;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;

namespace Qel.Assets.Source.Features.Shop;

public interface IShopViewController : IViewController<IShopView>
{
    void Setup();
    void Show(CurrencyType desiredCurrency, long? desiredAmount);
    void Show(ItemBasePayload? desiredItem, int? desiredNumItems);
}

/// <summary>Switches between the four groups, marks the tabs that hold an offer worth a look, and rebuilds the groups once offers
/// arrived.</summary>
public sealed class ShopViewController(
    IControllerFactory controllerFactory,
    IUserModelResolver userModelResolver,
    IShopPresentationService shopPresentationService,
    IShopOfferRepository shopOfferRepository) : ViewController<IShopView>, IShopViewController, IDisposable
{
    /// <summary>
    /// Null until Setup has run; Groups() turns a use before that into an exception.
    /// </summary>
    private Dictionary<ShopGroupType, IShopGroupViewController>? _groups;
    /// <summary>
    /// Set when new offers arrive and read at the next opening, so a shop that is on screen is not
    /// cleared under the player's hands.
    /// </summary>
    private bool _refresh;

    public override void OnInit()
    {
        View.TabSelected += OnTabSelected;
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
    }

    public override void Dispose()
    {
        View.TabSelected -= OnTabSelected;
        base.Dispose();
    }

    public void Setup()
    {
        // The controllers are created once; calling Setup again only refreshes the dots.
        if (_groups is null)
        {
            _groups = [];
            foreach (var type in Enum.GetValues<ShopGroupType>().Order())
            {
                _groups[type] = controllerFactory.Create<IShopGroupViewController, IShopGroupView>(View.GetShopGroupView(type));
            }
        }

        UpdateTabDots();
    }

    public override void Show() => ShowGroup(ShopGroupType.Specials);

    public void Show(CurrencyType desiredCurrency, long? desiredAmount)
    {
        // Diamonds are the one currency with a group to jump to; for another currency the shop
        // opens on the specials and the amount is ignored.
        if (desiredCurrency != CurrencyType.Diamonds)
        {
            Show();
            return;
        }

        ShowGroup(ShopGroupType.Diamonds);
        // Must follow ShowGroup, which sets the group up; before that there may be no offers in it
        // to highlight.
        Groups()[ShopGroupType.Diamonds].HighlightShopOffer(CurrencyType.Diamonds, desiredAmount);
    }

    public void Show(ItemBasePayload? desiredItem, int? desiredNumItems) => Show();

    private void ShowGroup(ShopGroupType type)
    {
        if (_refresh)
        {
            // Cleared before ActivateGroup, whose Setup then fills the chosen group from the
            // current offers.
            foreach (var group in Groups().Values)
            {
                group.Clear();
            }
        }

        // The cast ties the tab order to the enum: the tab at index 2 must belong to the group
        // type with value 2.
        View.SetActiveTab((int)type);
        ActivateGroup(type);
        base.Show();
    }

    private void ActivateGroup(ShopGroupType type)
    {
        foreach (var (groupType, group) in Groups())
        {
            if (groupType == type)
            {
                // Filled before it becomes visible. The other groups are only hidden and get their
                // Setup when their turn comes.
                group.Setup(type);
                group.SetActive(true);
            }
            else
            {
                group.SetActive(false);
            }
        }
    }

    private void UpdateTabDots()
    {
        // Switched off first, because the loop below only switches dots on; a tab whose last such
        // offer is gone would otherwise keep its dot.
        foreach (var type in Enum.GetValues<ShopGroupType>())
        {
            View.SetNotificationIndicatorVisible((int)type, false);
        }

        foreach (var offer in shopPresentationService.GetShopOffersWithNotificationIndicators())
        {
            // The lookup finds each of these offers, since the service has already dropped the
            // ones the repository does not know. Several offers of one group just set the same dot
            // again.
            View.SetNotificationIndicatorVisible((int)shopOfferRepository.GetByShopOfferId(offer.ShopOfferId).ShopGroup, true);
        }
    }

    private Dictionary<ShopGroupType, IShopGroupViewController> Groups() =>
        _groups ?? throw new InvalidOperationException("The shop is not set up");

    /// <summary>
    /// The tab bar has already moved when this arrives, so only the group is changed and no tab is
    /// selected.
    /// </summary>
    private void OnTabSelected(object? sender, GroupTabSelectedEventArgs e) => ActivateGroup((ShopGroupType)e.SelectedTabIndex);

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs e)
    {
        if (!e.HasUpdate(UserModelUpdate.Shop))
        {
            return;
        }

        // Changed or deleted offers do not ask for a rebuild here; they only lead to new dots.
        if ((e.ShopUpdates & ShopUpdate.ShopOfferCreated) != 0)
        {
            _refresh = true;
        }

        // Updates can arrive between OnInit and Setup; the dots then wait, as Setup draws them
        // itself.
        if (_groups is not null)
        {
            UpdateTabDots();
        }
    }
}
