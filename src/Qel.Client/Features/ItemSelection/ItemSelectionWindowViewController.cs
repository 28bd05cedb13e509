/*
 * Runs the picker as one awaitable choice. Show stores the request and a fresh completion source,
 * fills the pooled options, shows the window and returns the source's task. A pick, a removal or a
 * click on the overlay then completes that task once. Only one of the two requests, and one of the
 * two sources, is set at a time, which tells an item choice from a definition choice. A filter
 * change rebuilds the list from the stored item request without completing anything.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ItemSelection;

/// <summary>The item picker. A caller that keeps it open after a pick closes it with <c>Hide</c>.</summary>
public interface IItemSelectionWindowViewController : IViewController<IItemSelectionWindowView>
{
    Task<ItemSelectionResult> Show(ItemSelectionRequest request);
    Task<ItemBaseSelectionResult> Show(ItemBaseSelectionRequest request);
}

/// <summary>
/// Lists the caller's items or definitions in the caller's order, optionally narrowed to one type, and reports the choice. It
/// neither sorts nor changes items and sends nothing to the server.
/// </summary>
public sealed class ItemSelectionWindowViewController(
    IControllerFactory controllerFactory,
    ILocalizationService localizationService,
    IItemBaseRepository itemBaseRepository,
    ILogService logService) : ViewController<IItemSelectionWindowView>, IItemSelectionWindowViewController
{
    public static readonly LocalizationKey DefaultTitleKey = "ItemSelectionWindow.DefaultTitle";

    // Every filter change lists the request's items anew; one that can't be drawn is told of once each time the picker opens.
    private readonly HashSet<ItemPayload> _warnedItems = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Null while the window is open for definitions; the filter handler relies on that.
    /// </summary>
    private ItemSelectionRequest? _itemSeletionRequest;
    // Kept beside the item request so that the window knows which of the two it is open for.
#pragma warning disable IDE0052
    private ItemBaseSelectionRequest? _itemBaseSelectionRequest;
#pragma warning restore IDE0052
    /// <summary>
    /// Grows to the longest list shown so far and never shrinks; surplus options are hidden.
    /// </summary>
    private List<IItemSelectionOptionViewController>? _selectionOptionControllers;
    /// <summary>
    /// Set only while an item choice is pending.
    /// </summary>
    private TaskCompletionSource<ItemSelectionResult>? _itemSelectionTcs;
    private TaskCompletionSource<ItemBaseSelectionResult>? _itemBaseSelectionTcs;
    private bool _closeWindowOnSelection = true;
    /// <summary>
    /// Null lists every type.
    /// </summary>
    private ItemType? _selectedItemTypeFilter;

    public override void OnInit()
    {
        // A click outside the window counts as a cancel.
        View.OverlayClicked += (_, _) => Cancel();
        View.FilterTabGroup.TabSelected += OnFilterTabChanged;
        // Switching the active tab off matters too, as it lifts the filter.
        View.FilterTabGroup.TabDeselected += OnFilterTabChanged;
    }

    public Task<ItemSelectionResult> Show(ItemSelectionRequest request)
    {
        (_itemSeletionRequest, _itemBaseSelectionRequest) = (request, null);
        (_itemSelectionTcs, _itemBaseSelectionTcs) = (new TaskCompletionSource<ItemSelectionResult>(), null);
        // Held in a local because completing or cancelling clears the field, while the caller
        // still needs the task.
        var task = _itemSelectionTcs.Task;
        _warnedItems.Clear();
        // Undoes what an earlier pick left: the overlay is switched off after each one.
        View.SetOverlayButtonInteractable(true);
        // Has to be set before the options are built, since the build filters by it.
        _selectedItemTypeFilter = request.DefaultItemTypeFilter;
        View.SetVisibleFilterItemTypes(request.EnabledItemTypeFilters, request.DefaultItemTypeFilter);
        SetTitle(request.WindowTitleText);
        _closeWindowOnSelection = request.CloseWindowOnSelection;
        BuildItemOptions();
        View.RebuildDynamicRect();
        View.RebuildItemFilterDynamicRect();
        View.Show();
        return task;
    }

    public Task<ItemBaseSelectionResult> Show(ItemBaseSelectionRequest request)
    {
        (_itemBaseSelectionRequest, _itemSeletionRequest) = (request, null);
        (_itemBaseSelectionTcs, _itemSelectionTcs) = (new TaskCompletionSource<ItemBaseSelectionResult>(), null);
        var task = _itemBaseSelectionTcs.Task;
        View.SetOverlayButtonInteractable(true);
        // Definitions aren't filtered, so a type left from an earlier item choice is dropped and
        // the bar hidden.
        _selectedItemTypeFilter = null;
        View.SetVisibleFilterItemTypes(null, null);
        SetTitle(request.WindowTitleText);
        _closeWindowOnSelection = request.CloseWindowOnSelection;
        BuildItemBaseOptions(request);
        View.RebuildDynamicRect();
        View.RebuildItemFilterDynamicRect();
        View.Show();
        return task;
    }

    private void SetTitle(string? title) =>
        View.SetTitleText(string.IsNullOrEmpty(title) ? localizationService.GetString(DefaultTitleKey).ToString() : title);

    private void BuildItemOptions()
    {
        // Not null here: Show has just set it, and the filter handler checks it first.
        var request = _itemSeletionRequest!;
        // The definition is looked up even without a filter, because items that lack one must be
        // dropped. Filtering to the type a recipe makes lists the recipe as well. The result is
        // turned into a list so that the count is known before the pool is sized.
        var items = request.SelectableItems.Select(item => (Item: item, Shown: ShownBase(item)))
            .Where(pair => pair.Shown is not null && (_selectedItemTypeFilter is null || pair.Shown.Type == _selectedItemTypeFilter))
            .Select(pair => pair.Item)
            .ToList();
        var pool = EnsureOptions(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var option = pool[i];
            option.Show();
            // Handlers are asked again on every build, so a filter change also picks up changed
            // answers. A missing count handler gives null, not 0.
            option.Setup(
                item,
                isSelected: request.SelectedItem is { } selected && selected.Equals(item),
                allowSelection: request.SelectionEnabledHandler?.Invoke(item) ?? true,
                allowSwap: request.SwapEnabledHandler?.Invoke(item) ?? false,
                selectButtonText: request.SelectButtonTextHandler?.Invoke(item),
                showSelectButton: request.ShowSelectButton,
                showCraftButton: request.ShowCraftButton,
                numItemsOverride: request.ItemCountHandler?.Invoke(item),
                highlightedPropertyIds: request.HighlightedPropertyIds);
        }

        FinishOptions(pool, items.Count);
    }

    private void BuildItemBaseOptions(ItemBaseSelectionRequest request)
    {
        var itemBases = request.SelectableItems.ToList();
        var pool = EnsureOptions(itemBases.Count);
        for (var i = 0; i < itemBases.Count; i++)
        {
            var itemBase = itemBases[i];
            // A stored 0 is passed on as 0; a missing key gives null, meaning no count.
            int? count = request.SelectableItemsCounts?.TryGetValue(itemBase, out var value) == true ? value : null;
            pool[i].Show();
            pool[i].Setup(
                itemBase,
                isSelected: ReferenceEquals(itemBase, request.SelectedItem),
                allowSelection: request.SelectionEnabledHandler?.Invoke(itemBase) ?? true,
                selectButtonText: request.SelectButtonTextHandler?.Invoke(itemBase),
                showSelectButton: request.ShowSelectButton,
                numItems: count);
        }

        FinishOptions(pool, itemBases.Count);
    }

    private List<IItemSelectionOptionViewController> EnsureOptions(int count)
    {
        var pool = _selectionOptionControllers ??= [];
        View.SetNoItemsFoundLabelVisible(false);
        // Enough options exist already; those beyond the count are hidden by FinishOptions.
        if (pool.Count >= count)
        {
            return pool;
        }

        var template = View.ItemSelectionOptionTemplate;
        // Options join the pool only after all of them were created, so a failure midway adds
        // none. With 5 in the pool and 8 needed, this makes indices 5 to 7.
        var created = new List<IItemSelectionOptionViewController>();
        for (var i = pool.Count; i < count; i++)
        {
            var view = template.Clone(View.ItemSelectionOptionsContainer).Get<IItemSelectionOptionView>();
            created.Add(controllerFactory.Create<IItemSelectionOptionViewController, IItemSelectionOptionView>(view));
        }

        foreach (var option in created)
        {
            // Subscribed once, on creation, because pooled options are set up many times.
            option.ItemSelected += OnItemSelected;
            option.ItemRemoved += OnItemRemoved;
            pool.Add(option);
        }

        return pool;
    }

    private void FinishOptions(List<IItemSelectionOptionViewController> pool, int shown)
    {
        View.SetNoItemsFoundLabelVisible(shown == 0);
        // Hides what a longer list left: after 12 options, a list of 5 hides indices 5 to 11.
        for (var i = shown; i < pool.Count; i++)
        {
            pool[i].Hide();
        }

        View.RebuildOptionsContainerDynamicRect();
        // A rebuilt list starts at its top, also after a filter change.
        View.ResetScrollPosition();
    }

    // A recipe counts as what it makes; a collectible counts as itself. An item of data newer than the client's can't be drawn,
    // so it is left out with a warning rather than blanking the options after it.
    private ItemBasePayload? ShownBase(ItemPayload item)
    {
        if (!itemBaseRepository.TryGetById(item.ItemBaseId, out var itemBase))
        {
            // Add returns false for an item already warned of, which keeps filter changes from
            // repeating the warning.
            if (_warnedItems.Add(item))
            {
                logService.LogWarningFormat("Skipped item {0}: no item base with id {1}", item.ItemId, item.ItemBaseId);
            }

            return null;
        }

        // A recipe without a result id falls through and counts as itself.
        if (itemBase is { Type: ItemType.Recipe, RecipeResultId: { } resultId })
        {
            if (!itemBaseRepository.TryGetById(resultId, out var result))
            {
                if (_warnedItems.Add(item))
                {
                    logService.LogWarningFormat("Skipped item {0}: no item base with id {1} for what recipe {2} makes", item.ItemId,
                        resultId, item.ItemBaseId);
                }

                return null;
            }

            return result;
        }

        return itemBase;
    }

    private void OnItemSelected(object? sender, ItemSelectedEventArgs args)
    {
        if (_closeWindowOnSelection)
        {
            View.Hide();
        }

        // Once a pick is reported, the overlay no longer cancels; a window kept open waits for its
        // caller to hide it or show it again.
        View.SetOverlayButtonInteractable(false);
        Complete(args.ItemPayload, args.ItemBasePayload, removed: false);
    }

    private void OnItemRemoved(object? sender, ItemRemovedEventArgs args)
    {
        // Hides whatever the request says about closing, which covers picks alone.
        View.Hide();
        Complete(args.ItemPayload, args.ItemBasePayload, removed: true);
    }

    /// <summary>
    /// Answers whichever choice is pending. When a window kept open has already reported its pick,
    /// both sources are null and a further click changes nothing.
    /// </summary>
    private void Complete(ItemPayload? item, ItemBasePayload itemBase, bool removed)
    {
        if (_itemSelectionTcs is { } itemResult)
        {
            // Cleared before the result is set, because the awaiting code can run inside SetResult
            // and call Show; clearing afterwards would discard the new source.
            _itemSelectionTcs = null;
            // The item isn't null here, as an item request sets its options up from items.
            itemResult.SetResult(new ItemSelectionResult(item!, removed, _selectedItemTypeFilter));
            return;
        }

        if (_itemBaseSelectionTcs is { } itemBaseResult)
        {
            _itemBaseSelectionTcs = null;
            itemBaseResult.SetResult(new ItemBaseSelectionResult(itemBase, removed));
        }
    }

    private void Cancel()
    {
        View.Hide();
        // Both are taken and cleared before either completes, for the same reason as in Complete.
        // At most one is set, and with none pending only the hiding has an effect.
        var (itemResult, itemBaseResult) = (_itemSelectionTcs, _itemBaseSelectionTcs);
        (_itemSelectionTcs, _itemBaseSelectionTcs) = (null, null);
        itemResult?.SetResult(ItemSelectionResult.Cancelled(_selectedItemTypeFilter));
        itemBaseResult?.SetResult(ItemBaseSelectionResult.Cancelled());
    }

    private void OnFilterTabChanged(object? sender, GroupTabSelectedEventArgs args)
    {
        // The bar is hidden for definitions, so a tab event without an item request is treated as
        // a programming error.
        if (_itemSeletionRequest is null)
        {
            throw new InvalidOperationException("Filtering items for item base selection isn't supported");
        }

        var activeTab = View.FilterTabGroup.ActiveTabIndex;
        // A negative index means no tab is on, which lifts the filter.
        ItemType? filter = activeTab < 0 ? null : View.GetFilterTabItemType(activeTab);
        // One switch of tabs can raise both a deselected and a selected event; the list is rebuilt
        // only when the resulting type differs from the one in force.
        if (filter != _selectedItemTypeFilter)
        {
            _selectedItemTypeFilter = filter;
            BuildItemOptions();
        }

        View.RebuildOptionsContainerDynamicRect();
    }
}
