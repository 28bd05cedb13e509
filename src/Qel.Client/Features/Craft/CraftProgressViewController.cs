/*
 * Drives one craft slot from the moment a craft is set until it is claimed or bought out. Setup
 * shows what the recipe makes, and Update, called from outside, redraws the countdown and bar. The
 * two buttons start Claim and Accelerate, which ask the server first and change the player's model
 * only after its answer. Both paths meet in OnReceivedCraftResult, which removes the craft from
 * the list, raises Claimed and opens the reward screen. While an acceleration runs, a flag keeps
 * the countdown from writing over the bar's animation.
 */
using Qel.Assets.Source.Features.Craft.Payload;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Craft;

/// <summary>A busy craft slot: what it makes, its countdown and bar, and the accelerate and claim buttons.</summary>
public interface ICraftProgressViewController : IViewController<ICraftProgressView>
{
    /// <summary>Raised once the craft was claimed or accelerated and left the player's list.</summary>
    event EventHandler Claimed;

    /// <summary>
    /// The slot number given to the last Setup, by which the owner finds the matching slot button.
    /// </summary>
    int Index { get; }

    void Setup(int index, ActiveCraftPayload activeCraft);

    /// <summary>Refreshes the countdown and bar while a craft is set and the slot shows.</summary>
    void Update();
}

/// <summary>
/// One running craft: it counts down on the device's clock, may be bought out after a purchase question, and once done is
/// claimed. Both end on the reward screen, whose fly-in puts the item into the stash.
/// </summary>
public sealed class CraftProgressViewController(
    IItemIconFactory itemIconFactory,
    ICraftService craftService,
    IItemBaseRepository itemBaseRepository,
    IItemLocalizationService itemLocalizationService,
    IUserModelResolver userModelResolver,
    ITextFormattingService textFormattingService,
    ILocalizationService localizationService,
    IPurchaseConfirmationService purchaseConfirmationService,
    IRewardService rewardService,
    ILogService logService) : ViewController<ICraftProgressView>, ICraftProgressViewController, IDisposable
{
    /// <summary>
    /// The least time a successful acceleration takes on screen, as the result waits for both the
    /// fill and the server.
    /// </summary>
    private const float _craftAccelerationAnimationDuration = 2.0f;
    private static readonly LocalizationKey _accelerateCraftingLocalizationKey = "Craft.Accelerate";

    /// <summary>
    /// Made at the first Setup and reused for each later craft in this slot.
    /// </summary>
    private IItemIconViewController? _itemIcon;
    /// <summary>
    /// While true, SetCraftProgress does nothing. It stays true after a successful acceleration,
    /// until the next Setup.
    /// </summary>
    private bool _isAccelerating;

    public event EventHandler? Claimed;

    public int Index { get; private set; }

    /// <summary>
    /// Null until the first Setup and not cleared after a claim, which is why Update looks at the
    /// view's visibility as well.
    /// </summary>
    public ActiveCraftPayload? ActiveCraft { get; private set; }

    /// <summary>
    /// Asked for anew at each use, so a change is made on the model that is current after a wait.
    /// </summary>
    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("A craft needs the player's state");

    public override void OnInit()
    {
        View.AccelerateButtonClicked += OnAccelerateButtonClicked;
        View.ClaimResultButtonClicked += OnClaimResultButtonClicked;
    }

    public override void Dispose()
    {
        View.AccelerateButtonClicked -= OnAccelerateButtonClicked;
        View.ClaimResultButtonClicked -= OnClaimResultButtonClicked;
    }

    public void Setup(int index, ActiveCraftPayload activeCraft)
    {
        ActiveCraft = activeCraft;
        Index = index;
        // Without this, a craft set up after an accelerated one would never show its countdown.
        _isAccelerating = false;
        View.SetClaimResultButtonInteractable(true);
        View.SetAccelerateButtonInteractable(true);
        _itemIcon ??= itemIconFactory.CreateItemIcon(View.ItemIconView);

        // A recipe of data newer than the client's can't show what it makes; the craft still counts down, is bought out or claimed,
        // and the crafts beside it show.
        if (!TryGetResult(activeCraft, out var resultBase))
        {
            // The slot may still show the previous craft, so icon, name and type are cleared.
            _itemIcon.Hide();
            View.SetItemNameLabelText("");
            View.SetItemTypeLabelText("");
            View.SetItemGradeStyle(null);
            SetCraftProgress();
            return;
        }

        var grade = resultBase.Grade;
        _itemIcon.Show();
        _itemIcon.Setup(
            resultBase, count: null, requiredCount: null, dropChance: null, notificationIndicatorVisible: false, transcendLevel: null,
            locked: false, refinementLevel: null, characterClassName: "");
        _itemIcon.SetInteractable(false, showOverlay: false);
        View.SetItemNameLabelText(itemLocalizationService.GetItemName(resultBase, plural: false));
        View.SetItemTypeLabelText(TypeLabel(grade, resultBase.Type));
        View.SetItemGradeStyle(grade);
        // Draws the state at once; otherwise the old bar would stand until the next Update.
        SetCraftProgress();
    }

    public void Update()
    {
        if (ActiveCraft is not null && View.IsVisible)
        {
            SetCraftProgress();
        }
    }

    /// <summary>
    /// Goes from the craft to its recipe's base, and from there to the base of what the recipe
    /// makes. An unknown id at either step is logged and gives false, but a known recipe that names
    /// no result throws.
    /// </summary>
    private bool TryGetResult(ActiveCraftPayload craft, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ItemBasePayload? result)
    {
        result = null;
        if (!itemBaseRepository.TryGetById(craft.RecipeId, out var recipeBase))
        {
            logService.LogWarningFormat("Craft {0} shows no item: no item base with id {1}", craft.Id, craft.RecipeId);
            return false;
        }

        var resultId = recipeBase.RecipeResultId ?? throw new InvalidOperationException($"Recipe {recipeBase.ItemBaseId} makes nothing");
        if (!itemBaseRepository.TryGetById(resultId, out result))
        {
            logService.LogWarningFormat("Craft {0} shows no item: no item base with id {1} for what recipe {2} makes", craft.Id, resultId,
                craft.RecipeId);
            return false;
        }

        return true;
    }

    /// <summary>The grade and type words as the enumerations write them.</summary>
    public static string TypeLabel(ItemGrade? grade, ItemType type) => $"{grade} {type}";

    /// <summary>The share of the crafting time that has passed.</summary>
    public static float Progress(ActiveCraftPayload craft) =>
        (float)(1 - craft.GetRemainingTimeSpan().TotalSeconds / craft.CraftingTimeSpan.TotalSeconds);

    /// <summary>
    /// Redraws from the device's clock each time and keeps no count of its own, so skipped or
    /// repeated calls do no harm.
    /// </summary>
    private void SetCraftProgress()
    {
        if (_isAccelerating || ActiveCraft is not { } craft)
        {
            return;
        }

        // The finished look hides the countdown label, so only the bar is set here.
        if (craft.IsFinished)
        {
            View.SetCraftFinished(true);
            View.SetProgressBarValue(1);
            return;
        }

        View.SetCraftFinished(false);
        View.SetProgressLabelText(textFormattingService.FormatCountdown(craft.GetRemainingTimeSpan(), addSlashedZero: false));
        // With 15 of 60 seconds left the bar gets 1 - 15/60 = 0.75.
        View.SetProgressBarValue(Progress(craft));
    }

    private void OnClaimResultButtonClicked(object? sender, EventArgs args) => Claim().FireAndForget();

    private void OnAccelerateButtonClicked(object? sender, EventArgs args) => Accelerate().FireAndForget();

    private async Task Claim()
    {
        if (ActiveCraft is not { } craft)
        {
            return;
        }

        // Blocks a second claim while the first is on its way.
        View.SetClaimResultButtonInteractable(false);
        CraftResultResponsePayload answer;
        try
        {
            answer = await craftService.ClaimCraftedItem(craft);
        }
        finally
        {
            // Also runs when the call fails, so the player can try again; the exception then skips
            // the result step and the craft stays in the list.
            View.SetClaimResultButtonInteractable(true);
        }

        OnReceivedCraftResult(craft, answer);
    }

    private async Task Accelerate()
    {
        // The craft is held in a local, so the answer is applied to the craft that was asked about
        // even if Setup has set another meanwhile.
        if (ActiveCraft is not { } craft)
        {
            return;
        }

        var request = new PurchaseConfirmationRequestBuilder()
            .WithItem(localizationService.GetString(_accelerateCraftingLocalizationKey).ToString())
            .WithCurrency(craft.CraftAcceleratingCostCurrencyType, craft.AccelerationCost)
            .Build();
        var confirmation = await purchaseConfirmationService.ShowPurchaseConfirmation(request);
        // The craft may run out while the question is open; then nothing is bought, and the player
        // claims it in the usual way.
        if (!confirmation.PurchaseConfirmed || craft.IsFinished)
        {
            return;
        }

        View.SetAccelerateButtonInteractable(false);
        CraftResultResponsePayload answer;
        try
        {
            // Sent before the flag is set and outside the inner try, so a throw from the call
            // itself leaves the countdown running.
            var sending = craftService.AccelerateCrafting(craft);
            _isAccelerating = true;
            var filling = View.PlayAccelerateCraftAnimation(_craftAccelerationAnimationDuration);
            try
            {
                // Waits for both even when one fails, so a refusal is only thrown on once the fill
                // has ended.
                await Task.WhenAll(sending, filling);
            }
            catch
            {
                // A refused acceleration lets the countdown run on, as the craft still does.
                _isAccelerating = false;
                throw;
            }

            // Already complete here; this only takes the answer out.
            answer = await sending;
        }
        finally
        {
            View.SetAccelerateButtonInteractable(true);
        }

        OnAcceleratedCrafting(craft, answer);
    }

    private void OnAcceleratedCrafting(ActiveCraftPayload craft, CraftResultResponsePayload answer)
    {
        var model = UserModel;
        // Takes off the cost the server's answer names, not the one shown in the question.
        model.RemoveCurrency(craft.CraftAcceleratingCostCurrencyType, answer.Cost);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Currency, GuildUpdate.None, ShopUpdate.None);
        // The currency is settled first, so it is already right when Claimed is raised and the
        // rewards open.
        OnReceivedCraftResult(craft, answer);
    }

    private void OnReceivedCraftResult(ActiveCraftPayload craft, CraftResultResponsePayload answer)
    {
        var model = UserModel;
        // Looks for the very same object, not an equal id. If the list no longer holds it, nothing
        // is removed and the remaining steps still run.
        var index = model.ActiveCrafts.FindIndex(candidate => ReferenceEquals(candidate, craft));
        if (index >= 0)
        {
            model.ActiveCrafts.RemoveAt(index);
        }

        userModelResolver.UpdateUserModel(model, UserModelUpdate.ActiveCrafts, GuildUpdate.None, ShopUpdate.None);
        // Raised after the removal, so a handler that reads the list no longer finds this craft.
        Claimed?.Invoke(this, EventArgs.Empty);
        // An answer without an item still opens the reward screen, with an empty list.
        ItemPayload[] items = answer.Item is { } item ? [item] : [];
        rewardService.ShowRewards(items, [], [], [], []).FireAndForget();
    }
}
