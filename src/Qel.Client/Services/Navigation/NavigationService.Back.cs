/*
 * Goes back by leaving the topmost item of the current step, then either dropping that item, if it
 * was a window, or restoring an earlier step from the stack. Each attempt first checks that there
 * is something to go back to and that no navigation is pending. A refusal or cancellation while
 * leaving ends the attempt with the history unchanged by this code.
 */
namespace Qel.Assets.Source.Services.Navigation;

// Going back through the history.
public sealed partial class NavigationService
{
    /// <summary>
    /// The first item is the step's own screen, so only a second one means an open window.
    /// </summary>
    private bool HasModalItems => CurrentNavigationStackItem is { NumItems: > 1 };

    public bool CanNavigateBack() => FindObstacleToGoingBack() is null;

    /// <summary>
    /// Drops the result, so a refusal to leave completes without error.
    /// </summary>
    public Task NavigateBack(IProgress<float>? progress = null) => TryNavigateBack(progress);

    public async Task NavigateBackAllModalItems(IProgress<float>? progress = null)
    {
        RequireWayBack("Can not reset modal items, can not navigate back: ");
        while (HasModalItems)
        {
            // A window that refuses to close would otherwise be asked forever.
            if (!await TryNavigateBack(null))
            {
                break;
            }
        }

        // The windows close without reporting, so progress goes straight to 1, even after a
        // refusal.
        progress?.Report(1);
    }

    private async Task<bool> TryNavigateBack(IProgress<float>? progress)
    {
        var step = RequireWayBack("Can not navigate back: ");
        if (!await TryLeaveTopmost(step, ScaledProgress.FirstHalf(progress)))
        {
            return false;
        }

        // With two items only the window goes and the screen beneath stays; with one, the whole
        // step is replaced.
        if (HasModalItems)
        {
            CurrentNavigationStackItem!.RemoveLastItem();
        }
        else
        {
            await NavigateToPreviousStackItem(ScaledProgress.SecondHalf(progress));
        }

        // Raised once per closed window too, when several are closed in a row.
        NavigateBackCompleted?.Invoke(this, EventArgs.Empty);
        return true;
    }

    private async Task<bool> TryLeaveTopmost(INavigationStackItem step, IProgress<float> progress)
    {
        try
        {
            var operation = await Leave(step.Items[^1], step.NavigationMode, progress);
            // A cancelled leave counts as not having left, so the caller keeps the item.
            return !operation.IsCancelled;
        }
        catch (NavigationRejectedException)
        {
            return false;
        }
    }

    private Task NavigateToPreviousStackItem(IProgress<float> progress)
    {
        var step = PopVisibleStep();
        CurrentNavigationStackItem = step;
        NavigationStackChanged?.Invoke(this, EventArgs.Empty);
        return ForAllItems(step, progress, (item, share) => Show(item, step.NavigationMode, () => Restore(item, share)));
    }

    /// <summary>
    /// Handlers without state get their original request again, as on first showing.
    /// </summary>
    private static Task Restore(INavigationItem item, IProgress<float> progress) => item.NavigationHandler.HandleWithState is { } handle
        ? handle(item.NavigationRequest, item.State, progress)
        : item.NavigationHandler.Handle(item.NavigationRequest, progress);

    /// <summary>
    /// Hidden steps are discarded on the way: with a Default step below a Hidden one, both are
    /// popped and the Default one is returned.
    /// </summary>
    private INavigationStackItem PopVisibleStep()
    {
        while (_stack.TryPop(out var step))
        {
            if (step.NavigationMode != NavigationMode.Hidden)
            {
                return step;
            }
        }

        throw new NavigationException("Can not navigate back - all navigation items on stack are hidden.");
    }

    /// <summary>
    /// The null-forgiving operator holds because a missing current step is itself an obstacle.
    /// </summary>
    private INavigationStackItem RequireWayBack(string failure) =>
        FindObstacleToGoingBack() is { } reason ? throw new NavigationFailedException(failure + reason) : CurrentNavigationStackItem!;

    /// <summary>
    /// Returns the reason, or null when the way is free. An empty stack blocks a step with one
    /// item, but not one with two, whose window can still close.
    /// </summary>
    private string? FindObstacleToGoingBack()
    {
        if (CurrentNavigationStackItem is null)
        {
            return "current navigation stack item is null";
        }

        if (_stack.Count == 0 && !HasModalItems)
        {
            return "current stack size is 0 and no sub items in the existing navigaiton stack item";
        }

        return _pending is null ? null : $"has pending navigation operation {_pending}";
    }
}
