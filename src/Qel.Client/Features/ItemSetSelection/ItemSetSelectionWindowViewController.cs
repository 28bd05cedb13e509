/*
 * Runs the slot picker as one awaitable round. Show fills a result with the initial items,
 * prepares the slots, opens the window and waits on the task of _tcs. Each slot event overwrites
 * the entry at that slot's index and is passed on; Close completes the task with the entries as
 * they then stand. Slots are kept between rounds, so the list can be longer than the current
 * request.
 */
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ItemSetSelection;

/// <summary>The slot picker: one slot per request, each opening the item picker.</summary>
public interface IItemSetSelectionWindowViewController : IViewController<IItemSetSelectionWindowView>
{
    event EventHandler<ItemSelectedEventArgs> ItemSelected;
    event EventHandler<ItemRemovedEventArgs> ItemRemoved;

    Task<ItemSetSelectionResult> Show(ItemSetSelectionRequest selectionRequest);
}

/// <summary>
/// Shows one slot per request and passes each slot's change on at once; a tap on the overlay closes it with the final item of
/// every slot.
/// </summary>
public sealed class ItemSetSelectionWindowViewController(
    IItemSetSelectionSlotFactory itemSelectionSlotFactory, ILocalizationService localizationService)
    : ViewController<IItemSetSelectionWindowView>, IItemSetSelectionWindowViewController
{
    private static readonly LocalizationKey _enchantmentSetSelectionWindowDefaultTitle = "ItemSelectionWindow.DefaultTitle";

    /// <summary>
    /// A slot's position here is also its index in the requests and results; slots are added at the
    /// end and not taken out.
    /// </summary>
    private readonly List<IItemSetSelectionSlotViewController> _slots = [];
    // The request that the window is open for.
#pragma warning disable IDE0052
    private ItemSetSelectionRequest? _selectionRequest;
#pragma warning restore IDE0052
    private ItemSetSelectionResult? _selectionResult;
    /// <summary>
    /// Set while a round is open and cleared by Close, so that closing again finds nothing to
    /// complete.
    /// </summary>
    private TaskCompletionSource<ItemSetSelectionResult>? _tcs;

    public event EventHandler<ItemSelectedEventArgs>? ItemSelected;
    public event EventHandler<ItemRemovedEventArgs>? ItemRemoved;

    public override void OnInit() => View.OverlayClicked += (_, _) => Close();

    public async Task<ItemSetSelectionResult> Show(ItemSetSelectionRequest selectionRequest)
    {
        _tcs = new TaskCompletionSource<ItemSetSelectionResult>();
        // Held in a local because Close sets _tcs to null, while the last line still needs this
        // round's task.
        var task = _tcs.Task;
        _selectionRequest = selectionRequest;
        // Starts each entry with the slot's initial item, so a slot the player leaves alone is
        // returned as it came in; for an empty slot that item is null.
        _selectionResult = new ItemSetSelectionResult(
            [.. selectionRequest.SlotRequests.Select(request => new ItemSelectionResult(request.SelectedItem!))]);
        var requests = selectionRequest.SlotRequests;
        // Creates only the shortfall: with 2 slots kept and 5 requests, 3 are made. With 5 kept
        // and 2 requests none is made, and the loop below hides the last 3.
        if (_slots.Count < requests.Length)
        {
            foreach (var slot in await itemSelectionSlotFactory.Create(requests.Length - _slots.Count, View.SlotContainer))
            {
                // Attached on creation only, so that a reused slot does not report the same change
                // twice.
                slot.ItemRemoved += OnSlotItemRemoved;
                slot.ItemSelected += OnSlotItemSelected;
                _slots.Add(slot);
            }
        }

        for (var i = 0; i < _slots.Count; i++)
        {
            if (i < requests.Length)
            {
                _slots[i].Setup(requests[i], isLastItem: i == requests.Length - 1);
                _slots[i].Show();
            }
            else
            {
                _slots[i].Hide();
            }
        }

        View.SetTitleText(string.IsNullOrEmpty(selectionRequest.WindowTitle)
            ? localizationService.GetString(_enchantmentSetSelectionWindowDefaultTitle).ToString()
            : selectionRequest.WindowTitle);
        View.RebuildDynamicRect();
        // The overload without arguments, which brings up the window; it comes after the slots,
        // title and layout are ready.
        Show();
        return await task;
    }

    private void OnSlotItemSelected(object? sender, ItemSelectedEventArgs args)
    {
        if (SlotIndex(sender) is not { } index)
        {
            return;
        }

        _selectionResult!.SlotSelectionResults[index] = new ItemSelectionResult(args.ItemPayload!);
        ItemSelected?.Invoke(sender, args);
        // The new item's name and description can take another height than what the slot showed
        // before.
        View.RebuildDynamicRect();
    }

    private void OnSlotItemRemoved(object? sender, ItemRemovedEventArgs args)
    {
        if (SlotIndex(sender) is not { } index)
        {
            return;
        }

        // Keeps the item that was taken out and marks it as removed, which tells this slot from
        // one that was empty from the start.
        _selectionResult!.SlotSelectionResults[index] = new ItemSelectionResult(args.ItemPayload!, removed: true);
        ItemRemoved?.Invoke(sender, args);
    }

    private int? SlotIndex(object? sender)
    {
        // Compares by reference, so the sender has to be the slot controller itself. Slots kept
        // from a larger round are refused: with 5 slots and 2 results, indexes 2 to 4 give null.
        var index = _slots.FindIndex(slot => ReferenceEquals(slot, sender));
        return index >= 0 && _selectionResult is { } result && index < result.SlotSelectionResults.Length ? index : null;
    }

    private void Close()
    {
        Hide();
        // The field is cleared before the task is completed, because the waiting caller may
        // continue at once and call Show again; clearing it afterwards would wipe the new round's
        // _tcs.
        var (tcs, result) = (_tcs, _selectionResult);
        _tcs = null;
        if (result is not null)
        {
            tcs?.TrySetResult(result);
        }
    }
}
