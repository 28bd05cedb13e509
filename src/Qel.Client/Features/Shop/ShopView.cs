/*
 * Gives the shop's controller one face for the tab bar and the four group views, without any rules
 * of its own. Tab calls and the tab event are passed straight to TabGroup, and GetShopGroupView
 * picks the group view for a type. The template has to fill the required fields before a member is
 * used, as none of them checks for null.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Shop.Group;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Shop;

public interface IShopView : IView
{
    event EventHandler<GroupTabSelectedEventArgs> TabSelected;

    IShopGroupView GetShopGroupView(ShopGroupType shopGroupType);
    void SetActiveTab(int activeTabIndex);
    void SetTabsInteractable(bool isInteractable);
    void SetNotificationIndicatorVisible(int tabIndex, bool isVisible);
}

/// <summary>The shop: four tabs over the four groups of offers.</summary>
public sealed class ShopView : View, IShopView
{
    /// <summary>
    /// Subscribers are attached directly to TabGroup, so subscribing already needs the filled
    /// template.
    /// </summary>
    public event EventHandler<GroupTabSelectedEventArgs> TabSelected
    {
        add => TabGroup!.TabSelected += value;
        remove => TabGroup!.TabSelected -= value;
    }

    [TemplateField(Required = true)]
    public TabGroupView? TabGroup { get; set; }

    [TemplateField(Required = true)]
    public ShopGroupView? SpecialsGroup { get; set; }

    [TemplateField(Required = true)]
    public ShopGroupView? PacksGroup { get; set; }

    [TemplateField(Required = true)]
    public ShopGroupView? PassesGroup { get; set; }

    [TemplateField(Required = true)]
    public ShopGroupView? DiamondsGroup { get; set; }

    /// <summary>
    /// A type without a case of its own gets the specials view, so a new group type would share it
    /// until it is added here.
    /// </summary>
    public IShopGroupView GetShopGroupView(ShopGroupType shopGroupType) => shopGroupType switch
    {
        ShopGroupType.Packs => PacksGroup!,
        ShopGroupType.Passes => PassesGroup!,
        ShopGroupType.Diamonds => DiamondsGroup!,
        _ => SpecialsGroup!,
    };

    /// <summary>
    /// Selects without notifying, so that a tab set by code does not come back as a player's
    /// choice.
    /// </summary>
    public void SetActiveTab(int activeTabIndex) => TabGroup!.SelectTab(activeTabIndex, notify: false);

    public void SetTabsInteractable(bool isInteractable) => TabGroup!.SetInteractable(isInteractable);

    public void SetNotificationIndicatorVisible(int tabIndex, bool isVisible) =>
        TabGroup!.SetNotificationIndicatorVisible(tabIndex, isVisible);
}
