/*
 * Fills a grid with reward icons and opens a details window when one is clicked. The setups end in
 * one of two array versions, which drop unknown items, grow the icon pool if needed, fill and show
 * the first icons, hide the rest, then do the same for currencies and rebuild the grid. Each item
 * icon keeps the index it was created with, and a click looks that index up in the array stored by
 * the latest setup. Icon order, stored array and click index must therefore stay in step.
 */
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.RewardList;

/// <summary>Shows possible or received rewards; each setup replaces what it shows, and an absent array hides its kind.</summary>
public interface IRewardListViewController : IViewController<IRewardListView>
{
    void Setup(QuestPayload quest);

    /// <summary>Possible rewards.</summary>
    void Setup(RewardItemPayload[]? rewardItems, CurrencyPayload[]? currencyRewards);

    /// <summary>Received rewards.</summary>
    void Setup(ItemPayload[]? rewardItems, CurrencyPayload[]? currencyRewards);

    void Setup(QuestRewardSetPayload questRewardSet);
    void Setup(LootBoxRewardSetPayload rewards);
    void Setup(IBattleRewardPayload battleRewards);

    /// <summary>Plays the visible icons' entry row by row.</summary>
    Task AnimateItemIconsEntry();

    void SetInteractable(bool isInteractable);
    void SetRewardsReceived(bool received);
    void SetDisassembledIconVisible(bool isDisassembled);
}

/// <summary>
/// Item icons first, then currency icons, in the order given. Icon k shows entry k; the pools only grow, and icons past the entries
/// stay hidden.
/// </summary>
public sealed class RewardListViewController(
    IItemIconFactory itemIconFactory,
    IItemBaseRepository itemBaseRepository,
    INavigationService navigationService,
    IItemDetailsWindowResolver itemDetailsWindowResolver,
    ILogService logService)
    : ViewController<IRewardListView>, IRewardListViewController
{
    private const float _rewardIconEntryAnimationDelayRow = 0.1f;
    private const float _rewardIconEntryAnimationDelayColumn = 0.05f;

    /// <summary>
    /// The position in each list is the icon's index for good: click handlers capture it, so icons
    /// must not be removed or reordered.
    /// </summary>
    private readonly List<IItemIconViewController> _itemIcons = [];
    private readonly List<ICurrencyItemIconViewController> _currencyIcons = [];
    /// <summary>
    /// At most one of these two arrays is set, and which one decides the window a click opens. Both
    /// are null after a setup without items.
    /// </summary>
    private ItemPayload[]? _items;
    private RewardItemPayload[]? _possibleRewardItems;
    private bool _isInteractable = true;

    public void Setup(QuestPayload quest) => Setup(quest.RewardItems, quest.CurrencyRewards);

    public void Setup(RewardItemPayload[]? rewardItems, CurrencyPayload[]? currencyRewards)
    {
        // The filtered array replaces the argument, so the stored array, the icon indices and the
        // count of icons to hide all agree. Filtering later would make a click open the wrong
        // item.
        rewardItems = Known(rewardItems, reward => reward.ItemBaseId);
        _possibleRewardItems = rewardItems;
        _items = null;
        if (rewardItems is not null)
        {
            CreateItemIcons(rewardItems.Length);
            for (var k = 0; k < rewardItems.Length; k++)
            {
                var reward = rewardItems[k];
                var icon = _itemIcons[k];
                // A possible reward is not an item instance yet, so only its item base and count
                // reach the icon.
                icon.Setup(itemBaseRepository.GetById(reward.ItemBaseId), reward.Count, null, null, false, null, false, null, "");
                icon.Show();
            }
        }

        // Hides what is left over from a longer earlier setup: with 5 pooled icons and 3 rewards,
        // icons 3 and 4. An absent array skips none, so all item icons are hidden.
        foreach (var icon in _itemIcons.Skip(rewardItems?.Length ?? 0))
            icon.Hide();
        SetupCurrencies(currencyRewards);
        // Comes last, when icons have been added, shown and hidden, so that the grid is laid out
        // for the final set.
        View.RebuildDynamicRect();
    }

    public void Setup(ItemPayload[]? rewardItems, CurrencyPayload[]? currencyRewards)
    {
        rewardItems = Known(rewardItems, item => item.ItemBaseId);
        // Storing the received items and clearing the possible ones switches the clicks of reused
        // icons to the item instance window.
        _items = rewardItems;
        _possibleRewardItems = null;
        if (rewardItems is not null)
        {
            CreateItemIcons(rewardItems.Length);
            for (var k = 0; k < rewardItems.Length; k++)
            {
                var item = rewardItems[k];
                var icon = _itemIcons[k];
                icon.Setup(itemBaseRepository.GetById(item.ItemBaseId), item);
                icon.Show();
            }
        }

        foreach (var icon in _itemIcons.Skip(rewardItems?.Length ?? 0))
            icon.Hide();
        SetupCurrencies(currencyRewards);
        View.RebuildDynamicRect();
    }

    public void Setup(QuestRewardSetPayload questRewardSet) => Setup(questRewardSet.Items, questRewardSet.Currencies);

    public void Setup(LootBoxRewardSetPayload rewards) => Setup(rewards.Items, rewards.Currencies);

    public void Setup(IBattleRewardPayload battleRewards) => Setup(battleRewards.RewardItems, battleRewards.CurrencyRewards);

    public Task AnimateItemIconsEntry()
    {
        // At least 1, since EntryDelay divides by it.
        var columns = Math.Max(1, View.NumIconsPerRow);
        var index = 0;
        List<Task> entries = [];
        // One index runs on through both kinds and counts visible icons only, so hidden pool icons
        // leave no gap in the timing. With 4 columns, 3 items and 2 currencies, the currencies get
        // index 3 (0.15 s) and 4, the first of the second row (0.1 s). Rows thus overlap instead
        // of waiting for each other.
        foreach (var icon in _itemIcons.Where(icon => icon.ActiveSelf))
            entries.Add(icon.AnimateEntry(EntryDelay(index++, columns)));
        foreach (var icon in _currencyIcons.Where(icon => icon.ActiveSelf))
            entries.Add(icon.AnimateEntry(EntryDelay(index++, columns)));
        return Task.WhenAll(entries);
    }

    /// <summary>
    /// Read at the moment of a click, so it covers existing and future icons alike and outlasts
    /// later setups. It does not change how the icons look.
    /// </summary>
    public void SetInteractable(bool isInteractable) => _isInteractable = isInteractable;

    /// <summary>
    /// Reaches the icons pooled at the time of the call, hidden ones included, but not those a
    /// later setup adds, so call it after the setup. The item icons' select toggle serves as a mark
    /// here: it is shown and switched on, yet never left interactable.
    /// </summary>
    public void SetRewardsReceived(bool received)
    {
        foreach (var icon in _itemIcons)
        {
            icon.SetSelectToggleVisible(received);
            icon.SetSelectToggleInteractable(false);
            icon.SetSelectToggleOn(received);
        }

        foreach (var icon in _currencyIcons)
            icon.SetCheckmarkVisible(received);
    }

    public void SetDisassembledIconVisible(bool isDisassembled)
    {
        foreach (var icon in _itemIcons)
            icon.SetDisassembledIconVisible(isDisassembled);
    }

    /// <summary>Each row starts a little after the one above, each column a little after the one before.</summary>
    public static float EntryDelay(int index, int columns) =>
        index / columns * _rewardIconEntryAnimationDelayRow + index % columns * _rewardIconEntryAnimationDelayColumn;

    /// <summary>
    /// Currencies are neither filtered nor stored: a click reads the currency back from the icon
    /// itself.
    /// </summary>
    private void SetupCurrencies(CurrencyPayload[]? currencyRewards)
    {
        if (currencyRewards is not null)
        {
            CreateCurrencyIcons(currencyRewards.Length);
            for (var k = 0; k < currencyRewards.Length; k++)
            {
                _currencyIcons[k].Setup(currencyRewards[k].Currency, currencyRewards[k].Amount);
                _currencyIcons[k].Show();
            }
        }

        foreach (var icon in _currencyIcons.Skip(currencyRewards?.Length ?? 0))
            icon.Hide();
    }

    // The scale that the list's template draws it at, which the icons' numbers make up for.
    private float ListScale => View.Transform.LocalScale.Y;

    private void CreateItemIcons(int count)
    {
        // Only the shortfall is made: with 3 icons pooled and 5 needed, 2 are added, with indices
        // 3 and 4. Zero or less means the pool already suffices.
        var missing = count - _itemIcons.Count;
        if (missing < 1)
            return;

        foreach (var icon in itemIconFactory.CreateRewardItemIcons(View.RewardContainer, missing))
        {
            // Taken before the icon is added, so it equals the icon's place in the list. Being
            // local to the loop body, it gives each click handler its own fixed value.
            var index = _itemIcons.Count;
            // Subscribed once per icon, at creation. Subscribing in a setup instead would open one
            // more window per click each time the icon is reused.
            icon.Clicked += (_, _) => OnItemClicked(index).FireAndForget();
            // With 2 item and 2 currency icons at 0 to 3, a third item icon takes place 2, and the
            // loop at the end moves the currency icons to 3 and 4.
            icon.SetSiblingIndex(index);
            icon.SetScale(View.IconScale, ListScale);
            _itemIcons.Add(icon);
        }

        // New item icons push the currency icons behind them.
        for (var k = 0; k < _currencyIcons.Count; k++)
            _currencyIcons[k].SetSiblingIndex(_itemIcons.Count + k);
    }

    private void CreateCurrencyIcons(int count)
    {
        var missing = count - _currencyIcons.Count;
        if (missing < 1)
            return;

        foreach (var icon in itemIconFactory.CreateRewardCurrencyItemIcons(View.RewardContainer, missing))
        {
            var index = _currencyIcons.Count;
            // Counts the whole item pool, hidden icons included: with 4 pooled item icons, the
            // second currency icon goes to place 5.
            icon.SetSiblingIndex(index + _itemIcons.Count);
            icon.SetScale(View.IconScale, ListScale);
            icon.Clicked += (_, _) => OnCurrencyClicked(index).FireAndForget();
            _currencyIcons.Add(icon);
        }
    }

    // An item of data newer than the client's is left out with a warning, so that it blanks neither the icons after it nor
    // the currencies.
    private T[]? Known<T>(T[]? items, Func<T, int> itemBaseIdOf)
    {
        // When all ids are known, or the array is empty, the same array is returned without a copy
        // or a warning.
        if (items is null || items.All(item => itemBaseRepository.HasItemBase(itemBaseIdOf(item))))
            return items;

        foreach (var unknown in items.Where(item => !itemBaseRepository.HasItemBase(itemBaseIdOf(item))))
            logService.LogWarningFormat("Skipped reward item: no item base with id {0}", itemBaseIdOf(unknown));
        // Keeps the order of the remaining items. If none is known, the result is empty rather
        // than null, which still hides all item icons.
        return [.. items.Where(item => itemBaseRepository.HasItemBase(itemBaseIdOf(item)))];
    }

    private async Task OnItemClicked(int index)
    {
        if (!_isInteractable)
            return;

        if (_items is not null)
        {
            // Read before the await, because a setup may replace the array while the window is
            // being fetched. The window then still shows the item that was clicked.
            var item = _items[index];
            var window = await itemDetailsWindowResolver.GetItemDetailsWindow();
            var itemBase = itemBaseRepository.GetById(item.ItemBaseId);
            await window.Show(new ItemInstanceDetailsWindowRequest(itemBase, item, allowInteraction: false,
                currencyAnimationSourcePosition: null, showLockToggle: true, showChangeEquipmentButton: false, closeOnUnequip: false));
            return;
        }

        if (_possibleRewardItems is not null)
        {
            // As above, the entry is picked before the await. This window takes the reward itself,
            // as there is no item instance to show.
            var reward = _possibleRewardItems[index];
            var window = await itemDetailsWindowResolver.GetItemDetailsWindow();
            await window.Show(new RewardItemDetailsWindowRequest(itemBaseRepository.GetById(reward.ItemBaseId), reward));
            return;
        }

        // Reached only if an item icon is clicked while the latest setup had no items, a state in
        // which setup has hidden all of them.
        throw new InvalidOperationException("Either _items or _possibleRewardItems must be set");
    }

    private async Task OnCurrencyClicked(int index)
    {
        if (!_isInteractable)
            return;

        await navigationService.Navigate(new CurrencyDetailsWindowNavigationRequest(_currencyIcons[index].Currency), NavigationMode.Modal);
    }
}
