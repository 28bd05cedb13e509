/*
 * Drives the enchantment tab. Setup or the item picker chooses an item, and SetupItem then shows
 * its price, a row for each Common property and an info block when there is none. A click on a row
 * checks that the price can be paid, asks for confirmation and calls RefreshItemProperty, which
 * lets the server answer first, then books price, attempt and new property locally, after which
 * the item is shown again. The shown item, its base and whether it can be paid for are fields
 * shared by these steps, and a currency update refreshes the last of them.
 */
using Assets.Source.Features.Enchantment.InfoBlock;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.Enchantment.Payload;
using Qel.Assets.Source.Features.Enchantment.Property;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.EnchantmentCosts;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Enchantment;

/// <summary>The enchanter's first tab: one item, its price and a row per Common property to enchant anew.</summary>
public interface IEnchantmentViewController : IViewController<IEnchantmentView>
{
    /// <summary>None empties the tab.</summary>
    Task Setup(ItemPayload? itemPayload);

    /// <summary>Shows or hides the tab, and empties it either way.</summary>
    void SetActive(bool isActive);
}

/// <summary>
/// The enchantment tab. The player picks a weapon, outfit piece or rune and enchants one of its Common properties anew, for a
/// price that rises with the item's attempts, or the flat price of a transcended item. The server rolls the new property.
/// </summary>
public sealed class EnchantmentViewController(
    IItemBaseRepository itemBaseRepository,
    ILocalizationService localizationService,
    IItemIconFactory itemIconFactory,
    IItemLocalizationService itemLocalizationService,
    IEnchantmentCostRepository enchantmentCostRepository,
    ICurrencyIconAssetResolver currencyIconAssetResolver,
    IUIAssetResolver uiAssetResolver,
    IItemPropertyBaseRepository itemPropertyBaseRepository,
    IItemPropertyService itemPropertyService,
    ILogService logService,
    IItemSelectionWindowResolver itemSelectionWindowResolver,
    IUserModelResolver userModelResolver,
    IConfirmationWindowResolver confirmationWindowResolver,
    IEnchantmentService enchantmentService,
    INavigationService navigationService,
    ITextFormattingService textFormattingService,
    IAudioService audioService,
    IViewLocalizationService viewLocalizationService,
    IPlayerPrefsService playerPrefsService,
    IServerSettingsResolver serverSettingsResolver) : ViewController<IEnchantmentView>, IEnchantmentViewController, IDisposable
{
    /// <summary>
    /// The filter is saved under this key as the number of its ItemType, so renumbering that enum
    /// would change what a saved value selects.
    /// </summary>
    public const string DefaultItemSelectionFilterKey = "Enchantment.DefaultItemSelectionFilter";
    /// <summary>
    /// Asset name of the row that is cloned for each property. Its root must carry an
    /// EnchantmentItemPropertyView, as SetupProperties reads that from the clone.
    /// </summary>
    public const string PropertyTemplate = "EnchantmentItemProperty";
    public const string InfoBlockTemplate = "EnchantmentItemInfoBlock";
    /// <summary>
    /// From this level on the flat price applies: level 0 pays by attempt number, level 1 and above
    /// pays the price from the server settings.
    /// </summary>
    private const int _firstTranscendLevel = 1;

    private static readonly LocalizationKey _numEnchantmentsKey = "Enchantment.NumEnchantmentsLabelText";
    private static readonly LocalizationKey _confirmationTitleKey = "Enchantment.ConfirmationWindow.Title";
    private static readonly LocalizationKey _confirmationDescriptionKey = "Enchantment.ConfirmationWindow.Description";
    private static readonly LocalizationKey _confirmationConfirmKey = "Enchantment.ConfirmationWindow.ConfirmButtonLabel";
    private static readonly LocalizationKey _confirmationCancelKey = "Enchantment.ConfirmationWindow.CancelButtonLabel";
    private static readonly LocalizationKey _notEnoughTitleKey = "Enchantment.NotEnoughCurrency.Title";
    private static readonly LocalizationKey _notEnoughDescriptionKey = "Enchantment.NotEnoughCurrency.Description";
    private static readonly LocalizationKey _notEnoughConfirmKey = "Enchantment.NotEnoughCurrency.ConfirmButtonLabel";
    private static readonly LocalizationKey _noEnchantablePropertiesKey = "Enchantment.NoEnchantableProperties";

    /// <summary>The enchantable kinds, which are also the picker's tabs in this order.</summary>
    private static readonly ItemType[] _availableItemTypes =
        [ItemType.MagicWeapon, ItemType.MeleeWeapon, ItemType.RangeWeapon, ItemType.Helmet, ItemType.Armor, ItemType.Boots, ItemType.Rune];

    /// <summary>
    /// A pool of rows that grows to the largest number of properties seen and is never shrunk. Rows
    /// not in use are hidden and have no Property.
    /// </summary>
    private readonly List<IEnchantmentItemPropertyView> _enchantmentPropertyViews = [];
    /// <summary>
    /// Null means that the tab is empty, and the handlers test for that before they ask for a
    /// price.
    /// </summary>
    private ItemPayload? _item;
    /// <summary>
    /// Set together with the item. It isn't cleared with it, so read it only while an item is
    /// shown.
    /// </summary>
    private ItemBasePayload? _itemBase;
    /// <summary>
    /// Worked out when an item is shown and after each currency update that concerns it; a click on
    /// a row only reads it.
    /// </summary>
    private bool _canEnchant;
    private IItemIconViewController? _itemIcon;
    /// <summary>
    /// Created the first time an item is shown, then kept and shown or hidden as needed.
    /// </summary>
    private EnchantmentInfoBlockView? _infoBlock;

    /// <summary>
    /// Asked for anew at each use, so no outdated model is kept here. Throws while none is loaded.
    /// </summary>
    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The enchanter needs the player's state");

    public override void OnInit()
    {
        View.EmptyItemSlotClicked += OnItemSelectionClicked;
        View.ItemIconClicked += OnItemSelectionClicked;
        var costItems = View.CurrencyCostItems;
        for (var index = 0; index < costItems.Length; index++)
        {
            // A for loop has one variable for all its rounds. Without this copy each handler would
            // see its final value, the number of slots, and no click would find its cost.
            var costIndex = index;
            costItems[index].Clicked += (_, _) => OnCurrencyCostItemClicked(costIndex);
        }

        // Subscribing and unsubscribing are handed over as a pair, because the resolver isn't part
        // of this view and would otherwise keep calling the controller.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
    }

    public async Task Setup(ItemPayload? itemPayload)
    {
        if (itemPayload is null)
        {
            SetupEmptyItem();
            return;
        }

        await SetupItem(itemPayload);
    }

    public void SetActive(bool isActive)
    {
        if (isActive)
        {
            Show();
        }
        else
        {
            Hide();
        }

        // A tab that is opened again thus starts without an item, and no price or property from an
        // earlier visit is left to be clicked.
        SetupEmptyItem();
    }

    /// <summary>
    /// The stash's enchantable items: highest grade first, then highest base id, lowest level, fewest attempts; ties keep stash order.
    /// </summary>
    public IEnumerable<ItemPayload> GetEnchantableItems() =>
        UserModel.Stash.KnownItems.Where(item => _availableItemTypes.Contains(itemBaseRepository.GetById(item.ItemBaseId).Type))
            .OrderByDescending(item => item.Grade)
            .ThenByDescending(item => item.ItemBaseId)
            .ThenBy(item => item.Level)
            .ThenBy(item => item.EnchantmentAttempts);

    /// <summary>
    /// The single test for what may be enchanted. The count and the rows both use it, so the info
    /// block appears exactly when no row does.
    /// </summary>
    public bool IsEnchantablePropertyType(PropertyType propertyType) => propertyType == PropertyType.Common;

    /// <summary>
    /// Each cost must be covered, and holding exactly the amount is enough. An empty price passes,
    /// so an item that costs nothing can be enchanted.
    /// </summary>
    public bool HasEnoughCurrency(IEnumerable<EnchantmentCostPayload> costs)
    {
        var model = UserModel;
        return costs.All(cost => model.GetCurrency(cost.Currency) >= cost.Amount);
    }

    /// <summary>
    /// Gives 0 when no item is shown.
    /// </summary>
    public int GetNumEnchantableProperties() =>
        _item?.Properties.Count(property => IsEnchantablePropertyType(itemPropertyBaseRepository.GetById(property.PropertyId).Type)) ?? 0;

    /// <summary>The price of the shown item's next enchantment.</summary>
    public IReadOnlyList<EnchantmentCostPayload> GetEnchantmentCosts() =>
        GetEnchantmentCosts(_item ?? throw new InvalidOperationException("No item is shown"));

    // The price of an item's next enchantment; after an answer, that of the enchantment just made, whatever the tab shows now.
    internal IReadOnlyList<EnchantmentCostPayload> GetEnchantmentCosts(ItemPayload item) =>
        item.TranscendLevel < _firstTranscendLevel
            ? enchantmentCostRepository.GetByAttemptNumber(item.EnchantmentAttempts + 1)
            : [.. serverSettingsResolver.GetSettings().TranscendedItemEnchantmentCosts.Select(cost =>
                new EnchantmentCostPayload { Attempt = 0, Currency = cost.CurrencyType, Amount = cost.CurrencyAmount })];

    /// <summary>"2000 Gold, 10 Neutral dust": each amount and its currency's name.</summary>
    public string GetLocalizedCostList(IEnumerable<EnchantmentCostPayload> costs) =>
        string.Join(", ", costs.Select(cost => textFormattingService.FormatDigits(cost.Amount) + " "
            + localizationService.GetString(LocalizationKey.FromEnum(cost.Currency))));

    /// <summary>
    /// Asks the server to enchant the property, then pays the price of the attempt just made and puts the new property in its place.
    /// </summary>
    public async Task RefreshItemProperty(ItemPayload item, ItemPropertyPayload property)
    {
        // The server decides first: if the call throws, neither currency nor item has been changed
        // here.
        var answer = await enchantmentService.Enchant(property);
        var model = UserModel;
        // Must be read before the attempts go up. For an item with 3 attempts this is the price of
        // attempt 4, the one just made; after the increment it would be that of attempt 5.
        foreach (var cost in GetEnchantmentCosts(item).ToList())
        {
            model.RemoveCurrency(cost.Currency, cost.Amount);
        }

        // Currency is reported as changed in any case, the character only when the answer brings
        // one, so that listeners can tell what to refresh.
        var flags = UserModelUpdate.Currency;
        if (answer.Character is { } character)
        {
            model.UpdateCharacter(character);
            flags |= UserModelUpdate.Character;
        }

        userModelResolver.UpdateUserModel(model, flags, GuildUpdate.None, ShopUpdate.None);
        // The payload is changed in place, so anyone holding the same object sees the new count,
        // and the next price follows from it.
        item.EnchantmentAttempts++;
        // Finds the very object that was clicked, not one with equal values. A property that has
        // been replaced in the meantime is no longer found, and the next step throws.
        var index = Array.FindIndex(item.Properties, candidate => ReferenceEquals(candidate, property));
        if (index < 0)
        {
            throw new InvalidOperationException($"Could not find property to replace: {property.ItemPropertyId}");
        }

        // The new property takes the place of the old one, so the order of the rows stays the
        // same.
        item.Properties[index] = answer.NewProperty ?? throw new InvalidOperationException("The server sent no new property");
    }

    /// <summary>
    /// Clears the item first, since that is what the handlers go by. Rows and info block are kept
    /// for the next item.
    /// </summary>
    private void SetupEmptyItem()
    {
        _item = null;
        View.SetEnchantmentPanelVisible(false);
        View.ItemIcon.Hide();
        View.SetItemInfoPanelVisible(false);
    }

    /// <summary>
    /// The item is stored first because the price is taken from it. Rows and info block may each
    /// wait for a template, and the list is rebuilt and scrolled back only when both are in place.
    /// </summary>
    private async Task SetupItem(ItemPayload item)
    {
        _item = item;
        _itemBase = itemBaseRepository.GetById(item.ItemBaseId);
        View.SetEnchantmentPanelVisible(true);
        View.ItemIcon.Show();
        View.SetItemInfoPanelVisible(true);
        // Read once, so that the amounts shown and the check below rest on the same price.
        var price = GetEnchantmentCosts();
        SetupItemInfo(price);
        // Set before the first await, so a click in the meantime is judged by this item's price
        // and not by the last one's.
        _canEnchant = HasEnoughCurrency(price);
        await SetupProperties();
        // After the rows, because new rows are added to the same container and the block has to
        // end up behind them.
        await SetupInfoBlock();
        View.RebuildDynamicRect();
        View.ResetScroll();
    }

    private void SetupItemInfo(IReadOnlyList<EnchantmentCostPayload> price)
    {
        var item = _item!;
        var itemBase = _itemBase!;
        // Only the first item creates the icon's controller; later ones set it up again.
        _itemIcon ??= itemIconFactory.CreateItemIcon(View.ItemIcon);
        _itemIcon.Setup(itemBase, item);
        View.SetItemNameLabelText(itemLocalizationService.GetItemName(itemBase, plural: false));
        // An item without a grade is labelled as Unique.
        var grade = localizationService.GetString(LocalizationKey.FromEnum(item.Grade ?? ItemGrade.Unique));
        View.SetItemTypeLabelText($"{grade} {localizationService.GetString(LocalizationKey.FromEnum(itemBase.Type))}");
        View.SetEnchantmentAttemptsLabelText(
            localizationService.GetString(_numEnchantmentsKey, ("numEnchantmentAttempts", item.EnchantmentAttempts)).ToString());
        // No costs means that there is nothing to show. The slots keep their old content, but the
        // panel around them is hidden.
        if (price.Count == 0)
        {
            View.SetCostPanelVisible(false);
            return;
        }

        View.SetCostPanelVisible(true);
        var slots = View.CurrencyCostItems;
        for (var index = 0; index < price.Count; index++)
        {
            // A price with more costs than slots is cut and logged once: with 3 slots and 4 costs,
            // three are shown. The check for enough currency still covers all four.
            if (index >= slots.Length)
            {
                logService.LogErrorFormat("Failed to show enchantment cost {0}, item {1} has too many costs", index, item.ItemId);
                break;
            }

            slots[index].SetCurrencyIcon(currencyIconAssetResolver.GetCurrencyIcon(price[index].Currency));
            slots[index].SetAmountLabelText(
                textFormattingService.FormatCost(price[index].Amount, addSlashedZero: false, useCommaSeparator: true, useShortUnits: true));
            slots[index].Show();
        }

        // Uses the same price as the amounts just written, and is a method of its own because a
        // currency update repeats only this part.
        SetupAmountColours(price);

        // Slots past the price would still show an earlier item's amounts.
        for (var index = price.Count; index < slots.Length; index++)
        {
            slots[index].Hide();
        }
    }

    // A price row is red while the player holds too little of it, so that a short price is seen before the enchant button
    // says so.
    private void SetupAmountColours(IReadOnlyList<EnchantmentCostPayload> price)
    {
        // Stops at the shorter of price and slots, as the amounts above do, so a price that is too
        // long causes no error here.
        var slots = View.CurrencyCostItems;
        var styles = View.CurrencyStyleDatabase;
        var model = UserModel;
        for (var index = 0; index < price.Count && index < slots.Length; index++)
        {
            // The same comparison as in HasEnoughCurrency, so a red amount and a refused click
            // agree: 2000 held for a price of 2000 is enough, 1999 is not.
            var enough = model.GetCurrency(price[index].Currency) >= price[index].Amount;
            slots[index].SetAmountColor(enough ? styles.CurrencyRequiredRegularFontColor : styles.CurrencyRequiredMissingFontColor);
        }
    }

    // Currency bought or spent elsewhere while an item is shown, such as from a cost's details, changes what is held.
    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Other kinds of update don't affect a price, an empty tab has none, and a tab that isn't
        // on screen works everything out anew when an item is next set up.
        if (!args.HasUpdate(UserModelUpdate.Currency) || _item is null || !View.ActiveInHierarchy)
        {
            return;
        }

        // What is held changes neither the amounts nor the properties, so only the colours and the
        // permission to enchant are refreshed.
        var price = GetEnchantmentCosts();
        SetupAmountColours(price);
        _canEnchant = HasEnoughCurrency(price);
    }

    private async Task SetupProperties()
    {
        // Kept in a local because the tab may be emptied or given another item while the template
        // is awaited.
        var item = _item!;
        // Room is made for all properties, not only the Common ones, so the index used below can't
        // run past the pool. The template is fetched only when rows are missing.
        if (item.Properties.Length > _enchantmentPropertyViews.Count)
        {
            var template = await uiAssetResolver.GetAsset(PropertyTemplate);
            // The count is tested again after the await, so rows that another set-up added in the
            // meantime are not added twice.
            while (_enchantmentPropertyViews.Count < item.Properties.Length)
            {
                var row = template.Clone(View.PropertyContainer);
                row.SetActive(true);
                viewLocalizationService.LocalizeViewComponents(row);
                var view = row.Get<EnchantmentItemPropertyView>();
                // Hooked once, when the row is created. Doing it on each reuse would make one
                // click start several enchantments.
                view.RefreshButtonClicked += OnRefreshButtonClicked;
                _enchantmentPropertyViews.Add(view);
            }
        }

        // Counts the rows in use, so that Common properties close up without gaps. Of 5 properties
        // with 3 Common ones, rows 0 to 2 are filled and the remaining ones hidden.
        var shown = 0;
        foreach (var property in item.Properties)
        {
            var propertyBase = itemPropertyBaseRepository.GetById(property.PropertyId);
            if (!IsEnchantablePropertyType(propertyBase.Type))
            {
                continue;
            }

            var row = _enchantmentPropertyViews[shown++];
            // The click handler reads the property from here, so it must be the object from the
            // item's own array, by which RefreshItemProperty finds it.
            row.Property = property;
            row.SetEnchantablePropertyDescriptionText(itemPropertyService.GetLocalizedProperty(propertyBase, property, property.Level));
            row.ShowEnchantableProperty();
            row.SetEnchantButtonInteractable(true);
            row.Show();
        }

        for (var index = shown; index < _enchantmentPropertyViews.Count; index++)
        {
            _enchantmentPropertyViews[index].Hide();
            // Without this a hidden row would hold on to a property of an earlier item; a click on
            // a row without one is ignored.
            _enchantmentPropertyViews[index].Property = null;
        }
    }

    private async Task SetupInfoBlock()
    {
        if (_infoBlock is null)
        {
            var template = await uiAssetResolver.GetAsset(InfoBlockTemplate);
            var block = template.Clone(View.PropertyContainer);
            block.SetActive(true);
            viewLocalizationService.LocalizeViewComponents(block);
            _infoBlock = block.Get<EnchantmentInfoBlockView>();
        }

        // Rows cloned after the block was created would otherwise stand below it.
        _infoBlock.SetAsLastSibling();
        // An item can have properties and still none that may be enchanted; the text then explains
        // the empty list.
        if (GetNumEnchantableProperties() == 0)
        {
            _infoBlock.SetEnchantmentInfoLabelText(localizationService.GetString(_noEnchantablePropertiesKey).ToString());
            _infoBlock.Show();
        }
        else
        {
            _infoBlock.Hide();
        }
    }

    private void OnItemSelectionClicked(object? sender, EventArgs args) => ShowItemSelection().FireAndForget();

    private async Task ShowItemSelection()
    {
        // Opens the picker on the tab last used, or on magic weapons if nothing has been saved
        // yet.
        var filter = (ItemType)playerPrefsService.GetInt(DefaultItemSelectionFilterKey, (int)ItemType.MagicWeapon);
        var window = await itemSelectionWindowResolver.GetItemSelectionWindow();
        // The items are gathered and sorted at this moment and passed as a list, together with the
        // current item, which is null on an empty tab.
        var request = new ItemSelectionRequest(GetEnchantableItems().ToList(), _item, windowTitleText: null,
            showSelectButton: true, showCraftButton: false, closeWindowOnSelection: true, enabledItemTypeFilters: _availableItemTypes,
            defaultItemTypeFilter: filter);
        var result = await window.Show(request);
        playerPrefsService.SetInt(DefaultItemSelectionFilterKey, (int)(result.LastSelectedFilter ?? ItemType.MagicWeapon));
        // Removing the item, or a result without one, empties the tab; anything else shows the
        // chosen item.
        await Setup(result.Removed ? null : result.Item);
    }

    private void OnCurrencyCostItemClicked(int index)
    {
        // Ignores a click when no item is shown or when the slot has no cost in the current price.
        if (_item is null || GetEnchantmentCosts() is not { } costs || index >= costs.Count)
        {
            return;
        }

        // Opens over the tab, so the item stays shown; currency gained there comes back through
        // OnUserModelUpdated.
        navigationService.Navigate(new CurrencyDetailsWindowNavigationRequest(costs[index].Currency), NavigationMode.Modal).FireAndForget();
    }

    private void OnRefreshButtonClicked(object? sender, EventArgs args)
    {
        if (sender is IEnchantmentItemPropertyView row)
        {
            OnRefreshPropertyClicked(row).FireAndForget();
        }
    }

    /// <summary>
    /// Refuses with a notice when the price can't be paid, otherwise asks for confirmation with the
    /// price, and only then calls the server.
    /// </summary>
    private async Task OnRefreshPropertyClicked(IEnchantmentItemPropertyView row)
    {
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        // Tested after the window has been awaited, so a currency update that came in the meantime
        // counts.
        if (!_canEnchant)
        {
            await window.Show(new ConfirmationWindowRequestBuilder()
                .WithTitle(Text(_notEnoughTitleKey))
                .WithDescription(Text(_notEnoughDescriptionKey))
                .WithConfirmButtonLabel(Text(_notEnoughConfirmKey))
                .WithCancelButtonEnabled(false)
                .Build());
            return;
        }

        // Property and item are taken into locals here. The steps after the confirmation use them,
        // so they act on what the player was asked about, whatever the row holds by then.
        if (row.Property is not { } property || _item is not { } item)
        {
            return;
        }

        var propertyBase = itemPropertyBaseRepository.GetById(property.PropertyId);
        // The price named here is that of the next attempt, the same one that RefreshItemProperty
        // books as long as the item's attempts don't change.
        var description = localizationService.GetString(_confirmationDescriptionKey,
            ("property", itemPropertyService.GetLocalizedProperty(propertyBase, property, 0)), (
                "cost", GetLocalizedCostList(GetEnchantmentCosts()))).ToString();
        var answer = await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(Text(_confirmationTitleKey))
            .WithDescription(description)
            .WithConfirmButtonLabel(Text(_confirmationConfirmKey))
            .WithCancelButtonLabel(Text(_confirmationCancelKey))
            .Build());
        // Nothing has been sent or changed up to here, so cancelling needs no undoing.
        if (!answer.Confirmed)
        {
            return;
        }

        // Blocks a second click on this row while the request runs, which would start another
        // attempt.
        row.SetEnchantButtonInteractable(false);
        try
        {
            await RefreshItemProperty(item, property);
            audioService.PlayOneShot(View.EnchantEventReference);
            // Shows the item again in full, because the new property, the attempt count, the next
            // price and whether it can be paid have all changed together.
            await SetupItem(item);
        }
        finally
        {
            // A refused enchantment leaves the row usable, so that the player may try again.
            row.SetEnchantButtonInteractable(true);
        }
    }

    private string Text(LocalizationKey key) => localizationService.GetString(key).ToString();
}
