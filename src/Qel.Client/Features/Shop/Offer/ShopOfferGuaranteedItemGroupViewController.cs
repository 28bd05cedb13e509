/*
 * Fills one guaranteed group's view and keeps it moving. Setup stores the group, shows its name
 * and first item and works out how many opens are left to the guaranteed drop. After that the
 * view's Updated event drives OnUpdated, which moves on to the next item when enough clock time
 * has passed. The stored group, the shown index and the time of the last change link the two.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Shop.Offer;

public interface IShopOfferGuaranteedItemGroupViewController : IViewController<IShopOfferGuaranteedItemGroupView>
{
    void Setup(LootBoxGroupPayload lootBoxGroup, int totalPurchases);
}

/// <summary>Counts down to a group's guaranteed drop and shows its items one after another.</summary>
public sealed class ShopOfferGuaranteedItemGroupViewController(
    ILootBoxGroupLocalizationService lootBoxGroupLocalizationService,
    ILocalizationService localizationService,
    IItemIconAssetResolver itemIconAssetResolver,
    IItemBaseRepository itemBaseRepository,
    ILogService logService,
    IGameClock clock) : ViewController<IShopOfferGuaranteedItemGroupView>, IShopOfferGuaranteedItemGroupViewController
{
    private const float IconChangeSeconds = 2;
    private static readonly LocalizationKey Counter = "ShopOffer.GuaranteedCounter";
    private static readonly LocalizationKey CounterPlural = "ShopOffer.GuaranteedCounter.Plural";

    /// <summary>
    /// Null until the first Setup, and OnUpdated does nothing while it is.
    /// </summary>
    private LootBoxGroupPayload? _group;
    private float _lastIconChange;
    /// <summary>
    /// Index into the group's items of the picture on show; Setup puts it back to 0 along with the
    /// first picture.
    /// </summary>
    private int _shownIndex;

    public override void OnInit() => View.Updated += OnUpdated;

    public void Setup(LootBoxGroupPayload lootBoxGroup, int totalPurchases)
    {
        _group = lootBoxGroup;

        // Hidden in the template until a box's group fills it.
        View.Show();
        View.SetGroupNameLabelText(lootBoxGroupLocalizationService.GetLootBoxGroupName(lootBoxGroup));
        // An empty group keeps its name but gets no new picture or counter. OnUpdated needs more
        // than one item, so it leaves such a group alone.
        if (lootBoxGroup.LootBoxItems is not { Length: > 0 } items)
        {
            logService.LogError("No loot box items in loot box group " + lootBoxGroup.Id);
            return;
        }

        View.SetItemImageSprite(Icon(items[0]), animate: false);
        _shownIndex = 0;

        // A counter below one would divide by zero; it gives on every open.
        var cycle = Math.Max(1, lootBoxGroup.GuaranteedCounter);
        // Counts down from the cycle to 1 and never reaches 0. With a cycle of 10, 23 purchases
        // leave 10 - 3 = 7 opens, and 20 purchases start a new round at 10.
        var numOpens = cycle - (totalPurchases % cycle);
        var colour = View.GuaranteedCounterColor;
        // Six hex digits without a leading sign. The view's default colour of 0.95, 0.72 and 0.22
        // gives the channels 242, 184 and 56, thus F2B838.
        var hex = string.Create(CultureInfo.InvariantCulture, $"{Channel(colour.R):X2}{Channel(colour.G):X2}{Channel(colour.B):X2}");
        View.SetGuaranteedCounterLabelText(
            localizationService.GetString(numOpens > 1 ? CounterPlural : Counter, ("color", hex), ("numOpens", numOpens)).ToString());
    }

    /// <summary>
    /// Clamped first, so that a channel outside 0 to 1 still fits two hex digits.
    /// </summary>
    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0, 1) * 255);

    /// <summary>
    /// An item without a name is looked up under an empty text, and a missing sprite comes back as
    /// null.
    /// </summary>
    private Engine.Rendering.Sprite? Icon(Features.Items.LootBoxItemPayload entry) =>
        itemIconAssetResolver.GetItemIconSprite(itemBaseRepository.GetById(entry.ItemBaseId).Name ?? "");

    private void OnUpdated(object? sender, EventArgs e)
    {
        // The time must be past the interval, not just equal to it.
        if (_group is null || clock.Time - _lastIconChange <= IconChangeSeconds)
        {
            return;
        }

        _lastIconChange = clock.Time;
        // A single item has nothing to change to, so its picture stays without a fade.
        if (_group.LootBoxItems is { Length: > 1 } items)
        {
            // Wraps at the end: with three items, index 2 is followed by 0.
            _shownIndex = (_shownIndex + 1) % items.Length;
            View.SetItemImageSprite(Icon(items[_shownIndex]), animate: true);
        }
    }
}
