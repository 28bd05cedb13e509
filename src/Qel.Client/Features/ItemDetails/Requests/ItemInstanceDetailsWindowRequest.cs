using System.Numerics;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.ItemDetails.Requests;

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
