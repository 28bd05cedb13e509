/*
 * Shows the hero screen's two kinds of notice through the shared confirmation window. Each method
 * fetches the window, builds a request from localized texts and awaits the answer. The level cap
 * notice ends there, whereas the notice about missing shards reads the answer and, if it was
 * confirmed, opens the shop for the same item and amount.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>The hero screen's notices: the level cap reached, and shards short of a purchase or ascension, which offers the shop.</summary>
public sealed class CharacterCostWindows(
    IConfirmationWindowResolver confirmationWindowResolver,
    ILocalizationService localizationService,
    IItemLocalizationService itemLocalizationService,
    IItemBaseRepository itemBaseRepository,
    IShopNavigationService shopNavigationService)
{
    private static readonly LocalizationKey ReachedLevelCapTitleKey = "CharacterDetails.ReachedLevelCap.Title";
    private static readonly LocalizationKey ReachedLevelCapDescriptionKey = "CharacterDetails.ReachedLevelCap.Description";
    private static readonly LocalizationKey CanNotAffordPurchaseTitleKey = "CharacterDetails.CanNotAfford.Purchase.Title";
    private static readonly LocalizationKey CanNotAffordAscendTitleKey = "CharacterDetails.CanNotAfford.Ascend.Title";
    private static readonly LocalizationKey CanNotAffordDescriptionKey = "CharacterDetails.CanNotAfford.Description";
    private static readonly LocalizationKey CanNotAffordConfirmButtonKey = "CharacterDetails.CanNotAfford.ConfirmButtonLabel";

    /// <summary>
    /// Completes only when the window's Show does; the answer is ignored, as there is nothing to
    /// choose.
    /// </summary>
    public async Task ShowReachedLevelCapWindow()
    {
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(ReachedLevelCapTitleKey))
            .WithDescription(localizationService.GetString(ReachedLevelCapDescriptionKey))
            .WithCancelButtonEnabled(false)
            .Build());
    }

    /// <summary>Says what is missing; its confirm button opens the shop on the missing shards.</summary>
    public async Task OpenCanNotAffordCharacterWindow(CharacterTransactionType transactionType, CharacterClassCostPayload cost)
    {
        // The item is looked up once and used twice, for the currency name in the text and as the
        // shop's target, so both speak of the same shard.
        var itemBase = itemBaseRepository.GetById(cost.ItemBaseId);
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        // Anything other than a purchase gets the ascension title, so a new transaction type would
        // need its own case here.
        var title = transactionType == CharacterTransactionType.Purchase ? CanNotAffordPurchaseTitleKey : CanNotAffordAscendTitleKey;
        // The amount also picks the form of the item's name: 1 asks for the singular, 2 or more
        // for the plural. It is shown as the cost payload gives it, without any comparison to what
        // the player owns.
        var result = await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(title))
            .WithDescription(localizationService.GetString(
                CanNotAffordDescriptionKey,
                ("currency", itemLocalizationService.GetItemName(itemBase, plural: cost.Amount > 1)),
                ("currencyAmount", cost.Amount)))
            .WithConfirmButtonLabel(localizationService.GetString(CanNotAffordConfirmButtonKey))
            .WithCancelButtonEnabled(false)
            .Build());
        // The cancel button is off, but the window can still report an answer that is not a
        // confirmation, and the shop must then stay closed.
        if (!result.Confirmed)
        {
            return;
        }

        await shopNavigationService.OpenShop(itemBase, cost.Amount);
    }
}
