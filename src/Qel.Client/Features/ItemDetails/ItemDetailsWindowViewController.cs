/*
 * Drives the single-item window: each Show overload fills the view for one kind of request and
 * returns a task that a later click completes. OnInit subscribes to the view once and relays
 * clicks to handler properties, which a Show replaces with closures over its own item and task
 * source. Smelting and refining show the window again for the resulting item and pass the inner
 * result to the first task. Price, selected amount and current request are shared fields, so a new
 * Show works over the state of the previous one.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Break;
using Qel.Assets.Source.Features.Character;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.CharacterSelection;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Craft.Navigation;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.ItemDetails.Results;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.OpenBox;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Features.RefineService;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.Smelt;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.ItemDetails;

/// <summary>The item window; each task completes when the window closes.</summary>
public interface IItemDetailsWindowViewController : IViewController<IItemDetailsWindowView>
{
    /// <summary>
    /// For an item the player owns; the request's flags decide whether actions, the lock toggle and
    /// the change button are offered.
    /// </summary>
    Task<ItemInstanceDetailsWindowResult> Show(ItemInstanceDetailsWindowRequest request);
    Task<ItemDetailsWindowBaseResult> Show(DropItemDetailsWindowRequest request);
    Task<ItemDetailsWindowBaseResult> Show(RewardItemDetailsWindowRequest request);
    Task<StoreItemDetailsWindowResult> Show(StoreItemDetailsWindowRequest request);

    /// <summary>A bare definition; the object handed back is a <see cref="StoreItemDetailsWindowResult"/>.</summary>
    Task<ItemDetailsWindowBaseResult> Show(ItemDetailsWindowRequest request);
}

/// <summary>
/// The one window that shows a single item. It never sells or buys: it hands the player's choice back to the opener. The
/// actions of an owned item run from its buttons, each started without waiting, and either keep the window open or close it.
/// </summary>
public sealed class ItemDetailsWindowViewController(
    IUserModelResolver userModelResolver,
    ICharacterClassRepository characterClassRepository,
    IItemLockService itemLockService,
    ILogService logService,
    IControllerFactory controllerFactory,
    ICurrencyIconAssetResolver currencyIconAssetResolver,
    INavigationService navigationService,
    ISmeltItemService smeltItemService,
    IRefineItemService refineItemService,
    IBreakItemService breakItemService,
    IOpenBoxItemService openBoxItemService,
    IItemBaseRepository itemBaseRepository,
    IConfirmationWindowResolver confirmationWindowResolver,
    ILocalizationService localizationService,
    ICharacterElixirService characterElixirService,
    ICharacterAvatarAssetResolver characterAvatarAssetResolver,
    IProgressionService progressionService,
    IRewardService rewardService,
    IEquipmentService equipmentService,
    IAudioService audioService,
    ITextFormattingService textFormattingService,
    IViewControllerResolver<ICharacterSelectionView, ICharacterSelectionViewController>? characterSelectionResolver = null)
    : ViewController<IItemDetailsWindowView>, IItemDetailsWindowViewController
{
    /// <summary>
    /// Keys are resolved to text when the confirmation is built, not here, so they hold no language
    /// of their own.
    /// </summary>
    public static readonly LocalizationKey BreakItemConfirmationWindowTitle = "ItemDetails.BreakItemConfirmationWindowTitle";
    public static readonly LocalizationKey BreakItemConfirmationWindowDescription = "ItemDetails.BreakItemConfirmationWindowDescription";
    /// <summary>
    /// Replaces the general description when the item is a soul stone and guild content is
    /// unlocked.
    /// </summary>
    public static readonly LocalizationKey BreakSoulStoneConfirmationWindowDescription =
        "ItemDetails.BreakSoulStoneConfirmationWindowDescription";

    /// <summary>
    /// Created by EnsureItemInfo and then reused, because its events are subscribed at creation.
    /// </summary>
    private IItemInfoViewController? _itemInfoViewController;
    /// <summary>
    /// The request of the latest showing. Refining reads it to reopen the window with the same
    /// flags.
    /// </summary>
    private ItemDetailsWindowRequest? _request;
    /// <summary>
    /// Price of one item, not of the selection. It must be set before the slider is touched,
    /// because a slider change multiplies it at once.
    /// </summary>
    private int _itemPrice;
    /// <summary>
    /// Follows the slider through OnNumItemsChanged and becomes the amount in a sell or buy result.
    /// It starts at 1 to match the slider's lowest value.
    /// </summary>
    private int _numItemsSelected = 1;

    /// <summary>
    /// The current showing's reactions to clicks. A Show assigns only those it needs, and handlers
    /// from an earlier item stay in place behind hidden buttons. Whoever makes another button
    /// visible in a Show must therefore assign its handler there too.
    /// </summary>
    private Action? OverlayClickedHandler { get; set; }
    private Action? BuyButtonClickedHandler { get; set; }
    private Action? SellButtonClickedHandler { get; set; }
    private Action? OkButtonClickedHandler { get; set; }
    private Action? UseButtonClickedHandler { get; set; }
    private Action<bool>? LockToggleClickedHandler { get; set; }
    private Action? BreakButtonClickedHandler { get; set; }
    private Action? OpenBoxButtonClickedHandler { get; set; }
    private Action? OpenAllBoxButtonClickedHandler { get; set; }
    private Action? EquipButtonClickedHandler { get; set; }
    private Action? UnequipButtonClickedHandler { get; set; }
    private Action? ChangeEquipmentButtonClickedHandler { get; set; }
    private Action? CraftButtonClickedHandler { get; set; }
    private Action? SmeltButtonClickedHandler { get; set; }
    private Action? RefineButtonClickedHandler { get; set; }

    /// <summary>The item panel inside the window; made on the first showing.</summary>
    public IItemInfoViewController? ItemInfo => _itemInfoViewController;

    /// <summary>
    /// Fetched on each use and not cached, so it gives the resolver's current model. It throws when
    /// no player is loaded.
    /// </summary>
    private IUserModel Model => userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The player is not loaded");

    /// <summary>
    /// Each lambda reads its handler property at the moment of the click. That is why a Show can
    /// swap handlers without unsubscribing, and why this wiring is needed only once.
    /// </summary>
    public override void OnInit()
    {
        View.OverlayClicked += (_, _) => OverlayClickedHandler?.Invoke();
        View.NumItemsToBuySellValueChanged += (_, args) => OnNumItemsChanged(args.NumItems);
        View.BuyButtonClicked += (_, _) => BuyButtonClickedHandler?.Invoke();
        View.SellButtonClicked += (_, _) => SellButtonClickedHandler?.Invoke();
        View.OkButtonClicked += (_, _) => OkButtonClickedHandler?.Invoke();
        View.UseButtonClicked += (_, _) => UseButtonClickedHandler?.Invoke();
        View.BreakButtonClicked += (_, _) => BreakButtonClickedHandler?.Invoke();
        View.OpenBoxButtonClicked += (_, _) => OpenBoxButtonClickedHandler?.Invoke();
        View.OpenAllBoxButtonClicked += (_, _) => OpenAllBoxButtonClickedHandler?.Invoke();
        View.EquipButtonClicked += (_, _) => EquipButtonClickedHandler?.Invoke();
        View.UnequipButtonClicked += (_, _) => UnequipButtonClickedHandler?.Invoke();
        View.ChangeEquipmentButtonClicked += (_, _) => ChangeEquipmentButtonClickedHandler?.Invoke();
        View.LockToggleValueChanged += (_, args) => LockToggleClickedHandler?.Invoke(args.IsOn);
    }

    public Task<ItemInstanceDetailsWindowResult> Show(ItemInstanceDetailsWindowRequest request)
    {
        var tcs = new TaskCompletionSource<ItemInstanceDetailsWindowResult>();
        // With interaction off, the item is only displayed: the action buttons and lock toggle
        // below stay hidden, and the overlay closes the window.
        var (item, itemBase, interact) = (request.ItemPayload, request.ItemBasePayload, request.AllowInteraction);
        _request = request;
        _itemPrice = item.Price;
        var panel = EnsureItemInfo();
        // Clears what the previous showing left visible, including the price container, so it has
        // to run before the visibility calls below.
        HideAllButtons();

        View.SetItemPrice(textFormattingService.FormatDigits(_itemPrice));
        View.SetItemPriceContainerVisible(itemBase.IsSellable);
        View.SetItemPriceCurrencyIcon(currencyIconAssetResolver.GetCurrencyIcon(CurrencyType.Gold));
        if (itemBase.IsSellable && interact)
        {
            View.SetSellButtonVisible(true);
            // A single item needs no amount selection; the slider appears from a count of 2.
            View.SetBuySellSliderVisible(item.Count > 1);
            View.SetBuySellAmountLabel(textFormattingService.FormatPriceTimes(_itemPrice, 1));
            // Resets the amount left by an earlier item. If the slider moves, the change event
            // sets the selected amount and the labels; if it already stands at 1, they are right
            // as they are.
            View.SetNumItemsSelected(1);
        }

        // An owned item has no OK button; clicking the overlay runs the OK handler instead.
        View.SetOkButtonVisible(false);
        View.SetUseButtonVisible(interact && itemBase.IsUsable);
        // Both kinds of box share the two open buttons; the item type later selects how the box is
        // opened.
        var isBox = itemBase.IsBox || itemBase.IsBoxWithSelection;
        View.SetOpenBoxButtonVisible(interact && isBox);
        View.SetOpenAllBoxButtonVisible(interact && isBox);

        // Starts as true and is only ever lowered: being worn or being locked makes the item
        // unbreakable, whichever comes first.
        var breakable = true;
        if (itemBase.IsEquipment && interact)
        {
            // Equipped is nullable, and null counts as not worn, so such an item gets the equip
            // button.
            if (item.Equipped == true)
            {
                // The item does not name its wearer, so the hero is looked up in the player's
                // model by item id. An equipped item must therefore have an id.
                var wearer = Model.FindCharacterByEquipment(item.ItemId!.Value);
                var avatar = AvatarOf(wearer);
                if (request.ShowChangeEquipmentButton)
                {
                    View.SetChangeEquipmentButtonVisible(true);
                    View.SetChangeEquipmentButtonNotificationIndicatorVisible(
                        equipmentService.HasBetterEquipmentItem(wearer.Id, itemBase.EquipmentType));
                }

                View.SetUnequipButtonVisible(true);
                View.SetUnequipButtonIcon(avatar);
                breakable = false;
            }
            else
            {
                View.SetEquipButtonVisible(true);
            }
        }

        if (interact && request.ShowLockToggle && itemBase.CanBeLocked)
        {
            View.SetLockToggleVisible(true);
            // Shows the stored state without raising the toggle's event, so that opening the
            // window sends no lock request.
            View.SetLockToggleOn(item.Locked);
            // Combined with the earlier value and not assigned: a worn, unlocked item gives false
            // and true, which stays false.
            breakable &= !item.Locked;
        }

        // Visibility and interactability are separate here: a worn item of a breakable kind can
        // show the button greyed out, while a request for the change button hides it altogether.
        View.SetBreakButtonVisible(itemBase.IsBreakable && interact && !request.ShowChangeEquipmentButton);
        View.SetBreakButtonInteractable(breakable);
        // Skipped for a single item, whose slider is hidden and whose amount is 1.
        if (interact && item.Count >= 2)
        {
            View.SetMaxNumItems(item.Count);
        }

        // All handlers capture this call's item and task source, so a click completes the task of
        // the showing it belongs to.
        SellButtonClickedHandler = () => HandleSellButtonClicked(item, tcs);
        OkButtonClickedHandler = () => HandleOkButtonClicked(tcs);
        OverlayClickedHandler = OkButtonClickedHandler;
        UseButtonClickedHandler = () => HandleUseButtonClicked(item, itemBase, tcs).FireAndForget();
        CraftButtonClickedHandler = () => HandleCraftButtonClicked(tcs).FireAndForget();
        SmeltButtonClickedHandler = () => HandleSmeltButtonClicked(item, tcs).FireAndForget();
        RefineButtonClickedHandler = () => HandleRefineButtonClicked(item, tcs).FireAndForget();
        BreakButtonClickedHandler = () => HandleBreakButtonClicked(item, itemBase, tcs).FireAndForget();
        OpenBoxButtonClickedHandler = () => HandleOpenBoxButtonClicked(item, itemBase, tcs).FireAndForget();
        OpenAllBoxButtonClickedHandler = () => HandleOpenAllBoxButtonClicked(item, itemBase, tcs).FireAndForget();
        EquipButtonClickedHandler = () => HandleEquipButtonClicked(item, itemBase).FireAndForget();
        UnequipButtonClickedHandler = () => HandleUnequipButtonClicked(request, item, tcs).FireAndForget();
        ChangeEquipmentButtonClickedHandler = () => HandleChangeEquipmentButtonClicked(item, itemBase, tcs).FireAndForget();
        LockToggleClickedHandler = isOn => HandleLockToggleValueChanged(item, isOn).FireAndForget();

        SetupOwnedItemInfo(panel, itemBase, item);
        // Both the buttons and the panel content are settled by now, so the layout is computed
        // once for the final state and before the window appears.
        View.RebuildDynamicRect();
        Show();
        return tcs.Task;
    }

    /// <summary>
    /// Offers no actions and no OK button; the overlay click closes it. The panel is set up from
    /// the definition alone, without a count.
    /// </summary>
    public Task<ItemDetailsWindowBaseResult> Show(DropItemDetailsWindowRequest request)
    {
        var tcs = BeginDefinitionShow(
            request, request.ItemBasePayload.Price, CurrencyType.Gold, showPrice: request.ItemBasePayload.IsSellable);
        EnsureItemInfo().Setup(request.ItemBasePayload, count: null, showItemDescription: true, showItemType: true);
        return Present(tcs, () => new ItemDetailsWindowBaseResult());
    }

    /// <summary>
    /// Like the drop showing, but with a visible OK button and the reward's own data in the panel.
    /// </summary>
    public Task<ItemDetailsWindowBaseResult> Show(RewardItemDetailsWindowRequest request)
    {
        var tcs = BeginDefinitionShow(
            request, request.ItemBasePayload.Price, CurrencyType.Gold, showPrice: request.ItemBasePayload.IsSellable);
        View.SetOkButtonVisible(true);
        EnsureItemInfo().Setup(request.ItemBasePayload, request.RewardItemPayload, showItemDescription: true, showItemType: true);
        return Present(tcs, () => new ItemDetailsWindowBaseResult());
    }

    public Task<StoreItemDetailsWindowResult> Show(StoreItemDetailsWindowRequest request)
    {
        var tcs = new TaskCompletionSource<StoreItemDetailsWindowResult>();
        var offer = request.StoreItemPayload;
        _request = request;
        _itemPrice = offer.Price;
        var panel = EnsureItemInfo();
        View.SetItemPrice(textFormattingService.FormatDigits(offer.Price));
        HideAllButtons();
        View.SetBuyButtonVisible(true);
        // The buy button stays visible but greyed out when buying is not allowed or nothing is
        // left. The slider needs more than one available item.
        View.SetBuyButtonInteractable(request.AllowBuyItem && request.NumItemsAvailable > 0);
        View.SetItemPriceContainerVisible(request.AllowBuyItem);
        View.SetBuySellSliderVisible(request.AllowBuyItem && request.NumItemsAvailable > 1);
        View.SetBuySellAmountLabel(textFormattingService.FormatPriceTimes(offer.Price, 1));

        // The maximum first: a reused slider may stand at a maximum of 0 from an earlier offer.
        View.SetMaxNumItems(request.NumItemsAvailable);
        // Goes through the change event when the slider moves, which rewrites the price line as 1
        // times the offer's price and clears the previous offer's amount.
        View.SetNumItemsSelected(1);
        View.SetItemPriceCurrencyIcon(currencyIconAssetResolver.GetCurrencyIcon(offer.Currency));
        // The amount is read when the button is clicked, not when the handler is made, so the
        // result has the slider's latest value.
        BuyButtonClickedHandler = () => Close(tcs, new StoreItemDetailsWindowResult(true, _numItemsSelected));
        // The OK button is hidden here, so this is reached through the overlay and means that
        // nothing was bought.
        OkButtonClickedHandler = () => Close(tcs, new StoreItemDetailsWindowResult(false, 0));
        OverlayClickedHandler = OkButtonClickedHandler;
        panel.Setup(request.ItemBasePayload, offer, showItemDescription: true, showItemType: true);
        View.RebuildDynamicRect();
        Show();
        return tcs.Task;
    }

    public Task<ItemDetailsWindowBaseResult> Show(ItemDetailsWindowRequest request)
    {
        var tcs = new TaskCompletionSource<ItemDetailsWindowBaseResult>();
        _request = request;
        var panel = EnsureItemInfo();
        // Leaves the price container hidden, so only the icon is set here and no price is shown.
        HideAllButtons();
        View.SetItemPriceCurrencyIcon(currencyIconAssetResolver.GetCurrencyIcon(request.ItemPriceCurrency));
        // The result object is the store type, with buy false and amount 0, although the task is
        // typed as the base result; a caller may cast it.
        OkButtonClickedHandler = () => Close(tcs, new StoreItemDetailsWindowResult(false, 0));
        OverlayClickedHandler = OkButtonClickedHandler;
        panel.Setup(request.ItemBasePayload, count: null, showItemDescription: true, showItemType: true);
        View.RebuildDynamicRect();
        Show();
        return tcs.Task;
    }

    /// <summary>
    /// Shared start of the drop and reward showings. The caller then sets up the panel and ends
    /// with Present, which assigns the closing handlers and shows the window.
    /// </summary>
    private TaskCompletionSource<ItemDetailsWindowBaseResult> BeginDefinitionShow(
        ItemDetailsWindowRequest request, int price, CurrencyType currency, bool showPrice)
    {
        var tcs = new TaskCompletionSource<ItemDetailsWindowBaseResult>();
        _request = request;
        _itemPrice = price;
        EnsureItemInfo();
        // Must precede the price container call below, because it hides that container as well.
        HideAllButtons();
        View.SetItemPrice(textFormattingService.FormatDigits(price));
        View.SetItemPriceContainerVisible(showPrice);
        View.SetItemPriceCurrencyIcon(currencyIconAssetResolver.GetCurrencyIcon(currency));
        return tcs;
    }

    /// <summary>
    /// The result is built by a function at closing time. OK and overlay share one handler, so both
    /// ways of closing give the same result.
    /// </summary>
    private Task<T> Present<T>(TaskCompletionSource<T> tcs, Func<T> closed)
    {
        OkButtonClickedHandler = () => Close(tcs, closed());
        OverlayClickedHandler = OkButtonClickedHandler;
        View.RebuildDynamicRect();
        Show();
        return tcs.Task;
    }

    private IItemInfoViewController EnsureItemInfo()
    {
        // The subscriptions sit inside this check: made on each call, they would run a craft,
        // smelt or refine once for every earlier showing.
        if (_itemInfoViewController is null)
        {
            _itemInfoViewController = controllerFactory.Create<IItemInfoViewController, IItemInfoView>(View.ItemInfo);
            _itemInfoViewController.CraftButtonClicked += (_, _) => CraftButtonClickedHandler?.Invoke();
            _itemInfoViewController.SmeltButtonClicked += (_, _) => SmeltButtonClickedHandler?.Invoke();
            _itemInfoViewController.RefineButtonClicked += (_, _) => RefineButtonClickedHandler?.Invoke();
        }

        return _itemInfoViewController;
    }

    private static void SetupOwnedItemInfo(IItemInfoViewController panel, ItemBasePayload itemBase, ItemPayload item) =>
        panel.Setup(itemBase, item, showCraftButton: true, showRefineBlock: true, numItemsOverride: null, showItemDescription: true,
            showItemType: true,
            highlightedPropertyIds: null);

    /// <summary>
    /// Affects visibility only; whether a button is interactable carries over, which is why the
    /// action handlers restore it in their finally blocks.
    /// </summary>
    private void HideAllButtons()
    {
        View.SetBuySellSliderVisible(false);
        View.SetItemPriceContainerVisible(false);
        View.SetBuyButtonVisible(false);
        View.SetSellButtonVisible(false);
        View.SetUseButtonVisible(false);
        View.SetBreakButtonVisible(false);
        View.SetOpenBoxButtonVisible(false);
        View.SetOpenAllBoxButtonVisible(false);
        View.SetUnequipButtonVisible(false);
        View.SetEquipButtonVisible(false);
        View.SetLockToggleVisible(false);
        View.SetOkButtonVisible(false);
        View.SetChangeEquipmentButtonVisible(false);
    }

    private void OnNumItemsChanged(int numItems)
    {
        // Stores the amount and refreshes both labels from the unit price: at a price of 250 and 3
        // items the total line shows 750.
        _numItemsSelected = numItems;
        View.SetBuySellAmountLabel(textFormattingService.FormatPriceTimes(_itemPrice, numItems));
        View.SetItemPrice(textFormattingService.FormatDigits(numItems * _itemPrice));
    }

    // A window shown again from inside an action has completed this task already when the inner showing closed.
    private void Close<T>(TaskCompletionSource<T> tcs, T result)
    {
        // TrySetResult tolerates a task that is already completed, where SetResult would throw.
        tcs.TrySetResult(result);
        Hide();
    }

    /// <summary>
    /// Selling itself is left to the opener, which gets the amount and the item in the result.
    /// </summary>
    private void HandleSellButtonClicked(ItemPayload item, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs) =>
        Close(tcs, new ItemInstanceDetailsWindowResult(true, _numItemsSelected, item));

    private void HandleOkButtonClicked(TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs) =>
        Close(tcs, new ItemInstanceDetailsWindowResult());

    private async Task HandleUseButtonClicked(
        ItemPayload item, ItemBasePayload itemBase, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs)
    {
        // Only elixirs have a use action here, and it needs the character picker; in other cases
        // the click does nothing.
        if (itemBase.Type != ItemType.Elixir || characterSelectionResolver is null)
        {
            return;
        }

        var picker = await characterSelectionResolver.GetController();
        // The picker gets a test that tells for each hero whether this elixir can be used.
        var choice = await picker.Show(
            new CharacterSelectionRequest(null, hero => characterElixirService.CanUseElixir(item, hero), itemBase));
        if (choice.IsCancelled)
        {
            return;
        }

        View.SetUseButtonInteractable(false);
        // The overlay is disabled as well, so the player cannot close the window while the elixir
        // is being used.
        View.SetOverlayButtonInteractable(false);
        try
        {
            await characterElixirService.UseElixir(item, choice.SelectedCharacter!);
        }
        finally
        {
            View.SetUseButtonInteractable(true);
            View.SetOverlayButtonInteractable(true);
        }

        // Reached only on success: a failing call restores the buttons in the finally block and
        // leaves the window open without a sound.
        audioService.PlayOneShot(View.UseElixirEventReference);
        Close(tcs, new ItemInstanceDetailsWindowResult());
    }

    private async Task HandleCraftButtonClicked(TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs)
    {
        if (progressionService.CheckContentTypeLocked(ProgressionContentType.Craft))
        {
            // The notice is not awaited, and this window stays open behind it with its task still
            // pending.
            progressionService.ShowContentLockedWindow(ProgressionContentType.Craft).FireAndForget();
            return;
        }

        // Closes first, so the opener's task completes before navigation leaves for the craft
        // screen.
        Close(tcs, new ItemInstanceDetailsWindowResult());
        await navigationService.Navigate(new CraftNavigationRequest());
    }

    private async Task HandleBreakButtonClicked(
        ItemPayload item, ItemBasePayload itemBase, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs)
    {
        // Blocks a second break and closing by the overlay for the whole time, including while the
        // confirmation is open.
        View.SetBreakButtonInteractable(false);
        View.SetOverlayButtonInteractable(false);
        try
        {
            var currencies = Array.Empty<CurrencyPayload>();
            if (!itemBase.IsBreakable)
            {
                logService.LogError("Type: cannot be broken");
            }
            else
            {
                var description = itemBase.Type == ItemType.SoulStone
                    && progressionService.CheckContentTypeUnlocked(ProgressionContentType.Guild)
                    ? BreakSoulStoneConfirmationWindowDescription
                    : BreakItemConfirmationWindowDescription;
                var confirmation = await confirmationWindowResolver.GetConfirmationWindow();
                var answer = await confirmation.Show(new ConfirmationWindowRequestBuilder()
                    .WithTitle(localizationService.GetString(BreakItemConfirmationWindowTitle).ToString())
                    .WithDescription(localizationService.GetString(description).ToString())
                    .WithConfirmButtonDestroying(true)
                    .Build());
                if (!answer.Confirmed)
                {
                    // Declining leaves the window open; the finally block enables the buttons
                    // again, as they were before the click.
                    return;
                }

                // The service takes a list, so the single item is wrapped in one; the returned
                // currencies are what the reward display shows.
                currencies = await breakItemService.BreakItems([item]);
            }

            audioService.PlayOneShot(View.BreakEventReference);
            Close(tcs, new ItemInstanceDetailsWindowResult());
            View.SetBreakButtonInteractable(true);
            // Nothing is displayed when no currency came back. Otherwise the rewards appear after
            // this window has closed, and nobody waits for them.
            if (currencies.Length > 0)
            {
                rewardService.ShowRewards([], currencies, [], [], []).FireAndForget();
            }
        }
        finally
        {
            View.SetBreakButtonInteractable(true);
            View.SetOverlayButtonInteractable(true);
        }
    }

    /// <summary>
    /// Opens one box of the stack; the sibling below passes the item's whole count. The handler's
    /// name goes along for the error message.
    /// </summary>
    private Task HandleOpenBoxButtonClicked(
        ItemPayload item, ItemBasePayload itemBase, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs) =>
        OpenBox(nameof(HandleOpenBoxButtonClicked), item, itemBase, 1, tcs);

    private Task HandleOpenAllBoxButtonClicked(
        ItemPayload item, ItemBasePayload itemBase, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs) =>
        OpenBox(nameof(HandleOpenAllBoxButtonClicked), item, itemBase, item.Count, tcs);

    private Task OpenBox(
        string handler, ItemPayload item, ItemBasePayload itemBase, int count, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs) =>
        itemBase.Type switch
        {
            ItemType.LootBox => OpenLootBox(item, count, tcs),
            ItemType.LootBoxWithSelection => OpenLootBoxWithSelection(item, count, tcs),
            _ => throw new ArgumentException($"{handler} failed, unknown loot box item type: {itemBase.Type}"),
        };

    private async Task OpenLootBox(ItemPayload item, int count, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs)
    {
        View.SetOpenAllBoxButtonInteractable(false);
        View.SetOpenBoxButtonInteractable(false);
        try
        {
            // The window stays open until the box is opened. On failure the exception skips the
            // closing, and the finally block makes both buttons usable again.
            var rewards = await openBoxItemService.OpenBox(item, count);
            // A null result displays no rewards, but the window still closes.
            if (rewards is not null)
            {
                rewardService.ShowRewards(null, null, [rewards], null, null).FireAndForget();
            }

            Close(tcs, new ItemInstanceDetailsWindowResult());
        }
        finally
        {
            View.SetOpenAllBoxButtonInteractable(true);
            View.SetOpenBoxButtonInteractable(true);
        }
    }

    private async Task OpenLootBoxWithSelection(ItemPayload item, int count, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs)
    {
        // Unlike the plain loot box, this closes before opening the box, so the opener's task
        // completes even if no rewards follow.
        Close(tcs, new ItemInstanceDetailsWindowResult());
        if (await openBoxItemService.OpenBox(item, count) is { } rewards)
        {
            rewardService.ShowRewards(rewards.Items, rewards.Currencies, null, null, null).FireAndForget();
        }
    }

    /// <summary>
    /// Takes no task source, because equipping keeps the window open and only changes its buttons
    /// and panel.
    /// </summary>
    private async Task HandleEquipButtonClicked(ItemPayload item, ItemBasePayload itemBase)
    {
        if (characterSelectionResolver is null)
        {
            return;
        }

        View.SetEquipButtonInteractable(false);
        View.SetOverlayButtonInteractable(false);
        View.SetBreakButtonInteractable(false);
        try
        {
            var picker = await characterSelectionResolver.GetController();
            var choice = await picker.Show(new CharacterSelectionRequest(null, null, itemBase));
            // No chosen hero means the picker was cancelled; the finally block then restores the
            // buttons.
            if (choice.SelectedCharacter is not { } hero)
            {
                return;
            }

            await equipmentService.EquipItem(hero.Id, item.ItemId!.Value);
            audioService.PlayOneShot(View.EquipEventReference);
            // Swaps equip for unequip in place, then redraws the panel and portrait. The layout
            // comes last because the visible buttons have changed.
            View.SetUnequipButtonVisible(true);
            View.SetEquipButtonVisible(false);
            View.SetBreakButtonInteractable(false);
            SetupOwnedItemInfo(EnsureItemInfo(), itemBase, item);
            View.SetUnequipButtonIcon(AvatarOf(hero));
            View.RebuildDynamicRect();
        }
        finally
        {
            View.SetEquipButtonInteractable(true);
            View.SetOverlayButtonInteractable(true);

            // Break follows the item as it now stands, whether the equip went through, was cancelled or failed.
            View.SetBreakButtonInteractable(item.Equipped != true && !item.Locked);
        }
    }

    private async Task HandleUnequipButtonClicked(
        ItemInstanceDetailsWindowRequest request, ItemPayload item, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs)
    {
        View.SetUnequipButtonInteractable(false);
        View.SetOverlayButtonInteractable(false);
        View.SetChangeEquipmentButtonInteractable(false);
        View.SetBreakButtonInteractable(false);
        try
        {
            // The wearer has to be found before the unequip call, since afterwards no hero wears
            // the item.
            var wearer = Model.FindCharacterByEquipment(item.ItemId!.Value);
            await equipmentService.UnequipItem(wearer.Id, item.ItemId!.Value);
            audioService.PlayOneShot(View.UnequipEventReference);
            // Some openers ask to get control back after an unequip; for others the window stays
            // and offers equipping again.
            if (request.CloseOnUnequip)
            {
                Close(tcs, new ItemInstanceDetailsWindowResult());
                return;
            }

            View.SetUnequipButtonVisible(false);
            View.SetEquipButtonVisible(true);
            SetupOwnedItemInfo(EnsureItemInfo(), request.ItemBasePayload, item);
            View.RebuildDynamicRect();
        }
        finally
        {
            View.SetUnequipButtonInteractable(true);
            View.SetOverlayButtonInteractable(true);
            View.SetChangeEquipmentButtonInteractable(true);

            // A failed unequip leaves the item worn, and a worn item must not be offered for breaking.
            View.SetBreakButtonInteractable(item.Equipped != true && !item.Locked);
        }
    }

    private async Task HandleChangeEquipmentButtonClicked(
        ItemPayload item, ItemBasePayload itemBase, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs)
    {
        // The wearer is looked up before closing, because closing completes the opener's task and
        // lets its code go on. The selection window then opens for that hero and the item's slot.
        var wearer = Model.FindCharacterByEquipment(item.ItemId!.Value);
        Close(tcs, new ItemInstanceDetailsWindowResult());
        await equipmentService.ShowEquipmentSelectionWindow(wearer.Id, itemBase.EquipmentType);
    }

    private async Task HandleLockToggleValueChanged(ItemPayload item, bool isOn)
    {
        // The reference played on locking is the unlock one.
        audioService.PlayOneShot(isOn ? View.UnlockEventReference : View.LockEventReference);
        View.SetLockToggleInteractable(false);
        try
        {
            // Read inside the try and before the request, so a missing player ends in the catch
            // block and nothing is sent.
            var model = Model;
            await itemLockService.ChangeLockState(item, isOn);
            // The local item changes only after the server call succeeded; then the stash part of
            // the player's model is announced as updated.
            item.Locked = isOn;
            userModelResolver.UpdateUserModel(model, UserModelUpdate.Stash);
            View.SetLockToggleOn(isOn);
            // A lock changes what may be broken: unlocking enables the button only if the item is
            // not worn.
            View.SetBreakButtonInteractable(item.Equipped != true && !isOn);
        }
        catch (Exception)
        {
            // On failure the toggle returns to its former position, silently, so that the
            // correction does not start another lock change.
            View.SetLockToggleOn(!isOn);
        }
        finally
        {
            View.SetLockToggleInteractable(true);
        }
    }

    private async Task HandleSmeltButtonClicked(ItemPayload item, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs)
    {
        // Only the smelt button is blocked here. The finally block enables it again before the new
        // item is shown, and a failed smelt leaves the old item on display.
        EnsureItemInfo().SetSmeltButtonInteractable(false);
        ItemPayload newItem;
        try
        {
            newItem = await smeltItemService.SmeltItem(item);
        }
        finally
        {
            EnsureItemInfo().SetSmeltButtonInteractable(true);
        }

        // The smelted item may have another definition, so it is looked up by the new item's id
        // before reopening.
        var newItemBase = itemBaseRepository.GetById(newItem.ItemBaseId);
        // Shows the new item in this same window, replacing the handlers, and waits until the
        // player closes it.
        var result = await Show(new ItemInstanceDetailsWindowRequest(newItemBase, newItem, allowInteraction: true,
            currencyAnimationSourcePosition: null, showLockToggle: true, showChangeEquipmentButton: false, closeOnUnequip: false));
        // The opener still waits on the first task, so it receives the choice made for the new
        // item. The inner close has already hidden the window.
        tcs.TrySetResult(result);
    }

    private async Task HandleRefineButtonClicked(ItemPayload item, TaskCompletionSource<ItemInstanceDetailsWindowResult> tcs)
    {
        EnsureItemInfo().SetRefineButtonInteractable(false);
        ItemPayload refined;
        try
        {
            refined = (await refineItemService.RefineItem(item)).RefinedItem!;
        }
        finally
        {
            EnsureItemInfo().SetRefineButtonInteractable(true);
        }

        // Played only after a successful refine, as an exception leaves the method before this
        // point.
        audioService.PlayOneShot(View.RefineEventReference);
        var refinedBase = itemBaseRepository.GetById(refined.ItemBaseId);
        ItemInstanceDetailsWindowRequest request;
        if (_request is ItemInstanceDetailsWindowRequest current)
        {
            // Updates the existing request in place, so the opener's flags, such as closing on
            // unequip, survive the refine. Anyone else who holds this request object sees the
            // refined item too.
            current.ItemBasePayload = refinedBase;
            current.ItemPayload = refined;
            request = current;
        }
        else
        {
            logService.LogErrorFormat("Logic error during {0}, handle button clicked but current request is not a {1}",
                nameof(HandleRefineButtonClicked),
                typeof(ItemInstanceDetailsWindowRequest).FullName);
            // A fallback with fixed flags, so the refined item is still shown after the error has
            // been logged.
            request = new ItemInstanceDetailsWindowRequest(refinedBase, refined, allowInteraction: true,
                currencyAnimationSourcePosition: null,
                showLockToggle: true, showChangeEquipmentButton: false, closeOnUnequip: false);
        }

        var result = await Show(request);
        // As with smelting, the first task ends with the result of the last showing, however many
        // refines lie between.
        tcs.TrySetResult(result);
    }

    // A wearer of data newer than the client's has no portrait: the unequip button goes without one, and still unequips.
    private Engine.Rendering.Sprite? AvatarOf(BattleCharacterPayload hero)
    {
        // The null returned for a missing class makes the view switch the button's icons off.
        if (characterClassRepository.TryGetById(hero.ClassId, out var heroClass))
        {
            return characterAvatarAssetResolver.GetCharacterAvatarSprite(heroClass.ClassName!);
        }

        logService.LogWarningFormat("Hero {0} shows no portrait: no character class with id {1}", hero.Id, hero.ClassId);
        return null;
    }
}
