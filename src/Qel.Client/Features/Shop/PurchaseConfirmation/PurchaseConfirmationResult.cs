/*
 * Carries the player's answer; a confirmed result does not mean anything was paid.
 */
namespace Qel.Assets.Source.Features.Shop.PurchaseConfirmation;

public sealed class PurchaseConfirmationResult(bool purchaseConfirmed)
{
    public bool PurchaseConfirmed { get; } = purchaseConfirmed;
}
