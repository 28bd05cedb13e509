/*
 * Runs the blacksmith screen by pairing each slot button with a progress controller at the same
 * index. Setup lays the player's crafts over the slots, and the view's Updated event then
 * refreshes the visible ones at intervals. A click on a free slot goes through the recipe picker
 * and the server's start call to OnCraftStarted, which changes the local model and swaps the
 * button for the progress view. When a progress controller raises Claimed, the swap is undone.
 * Setup has to run before a craft can start, because it makes the progress controllers.
 */
using Qel.Assets.Source.Features.Craft.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Craft;

/// <summary>The blacksmith's slots: each free slot starts a craft from a recipe, each busy one shows its progress.</summary>
public interface ICraftViewController : IViewController<ICraftView>
{
    void Setup();
}

/// <summary>
/// The blacksmith: the player's crafts in the template's slots, in the order of the player's list. A free slot opens the recipe
/// picker and starts the chosen recipe there; the slots count down about once a second while the screen shows.
/// </summary>
public sealed class CraftViewController(
    IControllerFactory controllerFactory,
    ICraftService craftService,
    IUserModelResolver userModelResolver,
    ILogService logService,
    IItemSelectionWindowResolver itemSelectionWindowResolver,
    IItemBaseRepository itemBaseRepository,
    ILocalizationService localizationService,
    IAudioService audioService,
    IPlayerPrefsService playerPrefsService,
    IGameClock gameClock) : ViewController<ICraftView>, ICraftViewController, IDisposable
{
    /// <summary>
    /// The preference under which the picker's last filter is kept between openings, as the number
    /// of its ItemType.
    /// </summary>
    public const string DefaultItemSelectionFilterKey = "Craft.DefaultItemSelectionFilter";
    public static readonly LocalizationKey RecipeSelectionWindowTitleLocalizationKey = "Craft.RecipeSelectionWindow.TitleText";

    // Recipes that can be made now come before every other.
    private const int CompleteRecipeBonus = 999;

    public static readonly ItemType[] RecipeFilters =
    [
        ItemType.MagicWeapon, ItemType.MeleeWeapon, ItemType.RangeWeapon, ItemType.Helmet, ItemType.Armor, ItemType.Boots, ItemType.Food,
        ItemType.Lure,
    ];

    public const ItemType DefaultFilter = ItemType.Food;

    /// <summary>
    /// Null until the first Setup, then kept, so each controller is made and its Claimed event
    /// attached only once.
    /// </summary>
    private ICraftProgressViewController[]? _craftProgressControllers;
    /// <summary>
    /// The game clock's time at the last refresh.
    /// </summary>
    private float _lastUpdateTime;

    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The blacksmith needs the player's state");

    public override void OnInit()
    {
        View.Updated += OnViewUpdated;
        foreach (var button in View.CraftSlotButtons)
        {
            button.Clicked += OnCraftSlotButtonClicked;
        }
    }

    public override void Dispose()
    {
        View.Updated -= OnViewUpdated;
        foreach (var button in View.CraftSlotButtons)
        {
            button.Clicked -= OnCraftSlotButtonClicked;
        }
    }

    /// <summary>
    /// Can be called again to lay everything out afresh. With three slots and two crafts, slots 0
    /// and 1 show progress and slot 2 shows its button.
    /// </summary>
    public void Setup()
    {
        var progressControllers = _craftProgressControllers ??= CreateProgressControllers();
        var slotButtons = View.CraftSlotButtons;
        var crafts = UserModel.ActiveCrafts;
        var slot = 0;
        for (; slot < crafts.Count; slot++)
        {
            // More crafts than panels is logged and ends the layout; the crafts before this one
            // are already shown.
            if (slot >= progressControllers.Length)
            {
                logService.LogErrorFormat(
                    "Failed to setup active craft {0}, number of active craft panels is {1}", slot, progressControllers.Length);
                return;
            }

            if (slot >= slotButtons.Length)
            {
                logService.LogErrorFormat(
                    "Failed to setup active craft {0}, number of craft slot buttons is {1}", slot, slotButtons.Length);
                return;
            }

            progressControllers[slot].Setup(slot, crafts[slot]);
            progressControllers[slot].Show();
            slotButtons[slot].Hide();
        }

        // Goes on from where the crafts ended, so the remaining slots are the free ones.
        for (; slot < progressControllers.Length; slot++)
        {
            progressControllers[slot].Hide();
            if (slot < slotButtons.Length)
            {
                slotButtons[slot].Show();
            }
        }
    }

    /// <summary>
    /// The stash's recipes, those that can be made now first, each group from the highest grade down, ties in stash order.
    /// </summary>
    public static List<ItemPayload> OrderRecipes(IItemCollection stash, IItemBaseRepository itemBases) =>
    [
        .. stash.KnownItems
            .Where(item => itemBases.GetById(item.ItemBaseId).Type == ItemType.Recipe)
            .OrderByDescending(item => RecipeKey(stash, itemBases.GetById(item.ItemBaseId))),
    ];

    /// <summary>
    /// The sort key is the grade's number, plus 999 if the stash covers each ingredient. A complete
    /// recipe of grade number 2 gets 1001 and so stands before an incomplete one of number 5. This
    /// holds only while grade numbers stay well below the bonus.
    /// </summary>
    private static int RecipeKey(IItemCollection stash, ItemBasePayload recipe)
    {
        // A recipe without ingredients counts as complete, since All is true for an empty list.
        var complete = (recipe.RecipeIngredients ?? []).All(
            ingredient => stash.GetNumItemsWithBase(ingredient.IngredientItemBaseId) >= ingredient.Count);
        // A recipe without a grade sorts as Common.
        return (int)(recipe.Grade ?? ItemGrade.Common) + (complete ? CompleteRecipeBonus : 0);
    }

    private ICraftProgressViewController[] CreateProgressControllers()
    {
        // Keeps the order of the views, so a controller's index is its slot number.
        var controllers = View.CraftProgressViews.Select(
            view => controllerFactory.Create<ICraftProgressViewController, ICraftProgressView>(view)).ToArray();
        foreach (var controller in controllers)
        {
            controller.Claimed += OnActiveCraftClaimed;
        }

        return controllers;
    }

    private void OnViewUpdated(object? sender, EventArgs args)
    {
        // After a refresh at 10.0, calls up to and including 11.0 are skipped and the next later
        // one refreshes.
        if (gameClock.Time <= _lastUpdateTime + 1)
        {
            return;
        }

        _lastUpdateTime = gameClock.Time;
        // The view may update before the first Setup; then there is nothing to walk.
        foreach (var controller in _craftProgressControllers ?? [])
        {
            if (controller.View.IsVisible)
            {
                controller.Update();
            }
        }
    }

    private void OnCraftSlotButtonClicked(object? sender, EventArgs args)
    {
        // The event only tells which button was clicked, so the slot is found by looking for that
        // same object; an unknown sender is ignored.
        var slot = Array.FindIndex(View.CraftSlotButtons, button => ReferenceEquals(button, sender));
        if (slot >= 0)
        {
            PickAndStart(slot).FireAndForget();
        }
    }

    private async Task PickAndStart(int slot)
    {
        // Blocks the slot buttons from the picker's opening until the start is answered, so two
        // picks can't overlap. The finally releases them after a cancel or a failure too.
        View.SetInteractableCraftSlotButtons(false);
        try
        {
            var result = await ShowRecipeSelectionWindow();
            await OnRecipeSelectedOrRemoved(slot, result);
        }
        finally
        {
            View.SetInteractableCraftSlotButtons(true);
        }
    }

    private async Task<ItemSelectionResult> ShowRecipeSelectionWindow()
    {
        var recipes = OrderRecipes(UserModel.Stash, itemBaseRepository);
        var title = localizationService.GetString(RecipeSelectionWindowTitleLocalizationKey).ToString();
        // Falls back to the food filter when nothing has been saved yet.
        var filter = (ItemType)playerPrefsService.GetInt(DefaultItemSelectionFilterKey, (int)DefaultFilter);
        var request = new ItemSelectionRequest(
            recipes, selectedItem: null, windowTitleText: title, showSelectButton: false, showCraftButton: true,
            closeWindowOnSelection: true, enabledItemTypeFilters: RecipeFilters, defaultItemTypeFilter: filter);
        var window = await itemSelectionWindowResolver.GetItemSelectionWindow();
        var result = await window.Show(request);
        // Saved after a cancelled pick too, so the picker reopens on the filter last used; a
        // result without one saves the default.
        playerPrefsService.SetInt(DefaultItemSelectionFilterKey, (int)(result.LastSelectedFilter ?? DefaultFilter));
        return result;
    }

    private async Task OnRecipeSelectedOrRemoved(int slot, ItemSelectionResult result)
    {
        // Goes on only with an item that has a stash id, which both the server call and the later
        // removal need.
        if (result.SelectionCancelled || result.Item is not { ItemId: { } itemId } recipe)
        {
            return;
        }

        var button = View.CraftSlotButtons[slot];
        button.SetInteractable(false);
        try
        {
            var answer = await craftService.StartCraft(itemId);
            // An answer without a craft throws here, before the stash or the list is touched.
            OnCraftStarted(slot, recipe, answer.ActiveCraft ?? throw new InvalidOperationException("The server started no craft"));
        }
        finally
        {
            button.SetInteractable(true);
        }
    }

    private void OnCraftStarted(int slot, ItemPayload recipe, ActiveCraftPayload activeCraft)
    {
        var recipeBase = itemBaseRepository.GetById(recipe.ItemBaseId);
        // The result is looked up but not kept: a recipe that names none throws here, before the
        // sound plays and the model changes.
        itemBaseRepository.GetById(
            recipeBase.RecipeResultId ?? throw new InvalidOperationException($"Recipe {recipeBase.ItemBaseId} makes nothing"));
        audioService.PlayOneShot(View.CraftEventReference);
        var model = UserModel;
        // Takes the used items from the local model, so the stash is up to date without loading it
        // again: an ingredient with a count of 3 removes 3 of that base.
        foreach (var ingredient in recipeBase.RecipeIngredients ?? [])
        {
            model.RemoveStashItemBase(ingredient.IngredientItemBaseId, ingredient.Count);
        }

        // The id can't be null here, as OnRecipeSelectedOrRemoved lets only items with one
        // through.
        model.RemoveStashItem(recipe.ItemId!.Value, 1);
        // The same object goes into the list and into the progress controller, which later finds
        // it there by reference to remove it.
        model.ActiveCrafts.Add(activeCraft);

        // A start announces nothing: only this screen shows the new craft.
        var progress = _craftProgressControllers![slot];
        // Set up before it is shown, so the slot never appears with its previous craft.
        progress.Setup(slot, activeCraft);
        progress.Show();
        View.CraftSlotButtons[slot].Hide();
    }

    /// <summary>
    /// The craft has already left the player's list when this runs, so only the slot's look is left
    /// to change.
    /// </summary>
    private void OnActiveCraftClaimed(object? sender, EventArgs args)
    {
        if (sender is not ICraftProgressViewController progress)
        {
            return;
        }

        audioService.PlayOneShot(View.CraftEventReference);
        // Hiding also ends the refreshes, as OnViewUpdated passes over hidden slots.
        progress.Hide();
        // Uses the index from the controller's last Setup, which is the slot it stands in.
        View.CraftSlotButtons[progress.Index].Show();
    }
}
