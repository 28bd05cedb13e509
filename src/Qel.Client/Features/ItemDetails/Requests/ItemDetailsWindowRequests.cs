using System.Numerics;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.StoreItems;

namespace Qel.Assets.Source.Features.ItemDetails.Requests;

/// <summary>A bare item definition; the base of every details request.</summary>
public class ItemDetailsWindowRequest(ItemBasePayload itemBasePayload, CurrencyType itemPriceCurrency)
{
    public ItemBasePayload ItemBasePayload { get; set; } = itemBasePayload;

    /// <summary>The currency whose icon stands next to the price.</summary>
    public CurrencyType ItemPriceCurrency { get; } = itemPriceCurrency;
}

/// <summary>An owned stash entry.</summary>
public sealed class ItemInstanceDetailsWindowRequest(
    ItemBasePayload itemBasePayload,
    ItemPayload itemPayload,
    bool allowInteraction,
    Vector3? currencyAnimationSourcePosition,
    bool showLockToggle,
    bool showChangeEquipmentButton,
    bool closeOnUnequip) : ItemDetailsWindowRequest(itemBasePayload, CurrencyType.Gold)
{
    public ItemPayload ItemPayload { get; set; } = itemPayload;

    /// <summary>False shows the item without its action controls.</summary>
    public bool AllowInteraction { get; } = allowInteraction;

    /// <summary>Where the opener's coin animation starts after a sale.</summary>
    public Vector3? CurrencyAnimationSourcePosition { get; } = currencyAnimationSourcePosition;

    public bool ShowLockToggle { get; } = showLockToggle;

    /// <summary>For a worn item; hides the break button.</summary>
    public bool ShowChangeEquipmentButton { get; } = showChangeEquipmentButton;

    public bool CloseOnUnequip { get; } = closeOnUnequip;
}

/// <summary>A possible drop.</summary>
public sealed class DropItemDetailsWindowRequest(ItemBasePayload itemBasePayload) : ItemDetailsWindowRequest(
    itemBasePayload, CurrencyType.Gold);

public sealed class RewardItemDetailsWindowRequest(ItemBasePayload itemBasePayload, RewardItemPayload rewardItemPayload)
    : ItemDetailsWindowRequest(itemBasePayload, CurrencyType.Gold)
{
    public RewardItemPayload RewardItemPayload { get; } = rewardItemPayload;
}

/// <summary>A market offer.</summary>
public sealed class StoreItemDetailsWindowRequest(
    ItemBasePayload itemBasePayload,
    StoreItemInfoPayload storeItemInfoPayload,
    StoreItemPayload storeItemPayload,
    bool allowBuyItem,
    int numItemsAvailable) : ItemDetailsWindowRequest(itemBasePayload, CurrencyType.Gold)
{
    /// <summary>Carried for the opener; the window does not read it.</summary>
    public StoreItemInfoPayload StoreItemInfoPayload { get; } = storeItemInfoPayload;

    /// <summary>Gives the price per item and its currency.</summary>
    public StoreItemPayload StoreItemPayload { get; } = storeItemPayload;

    public bool AllowBuyItem { get; } = allowBuyItem;

    /// <summary>The most the player may buy at once.</summary>
    public int NumItemsAvailable { get; } = numItemsAvailable;
}
