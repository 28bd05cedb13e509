namespace Qel.Assets.Source.Features.Shop.PurchaseConfirmation;

/// <summary>Asks before a purchase. It takes nothing from the player: the caller pays after its own call succeeds.</summary>
public interface IPurchaseConfirmationService
{
    /// <summary>When the player holds too little, shows the can-not-afford window and answers not confirmed.</summary>
    Task<PurchaseConfirmationResult> ShowPurchaseConfirmation(PurchaseConfirmationRequest request);

    /// <summary>Offers the shop for the missing amount; completes when the window has closed.</summary>
    Task ShowCanNotAffordPurchaseWindow(PurchaseConfirmationRequest request);
}
