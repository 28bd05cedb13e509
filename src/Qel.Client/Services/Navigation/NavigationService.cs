/*
 * Moves the client between screens and windows and records the steps taken. Navigate finds the
 * handler for the request, lets the items of the current step leave, records the new step and then
 * runs the handler. Leaving and showing both run inside WhilePending, which sets _pending, and
 * Navigate and ResetNavigationStack throw while that is set. _stack holds the earlier steps and
 * CurrentNavigationStackItem the present one, which reaches the stack only when a Default or
 * Hidden navigation replaces it.
 */
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Log;
using Qel.Engine;

namespace Qel.Assets.Source.Services.Navigation;

/// <summary>Opens screens and windows and keeps their history. A call made while another is pending fails; it is not queued.</summary>
public interface INavigationService
{
    event EventHandler? NavigationStackChanged;
    event EventHandler<NavigationEventArgs>? NavigationStarted;
    event EventHandler<NavigationEventArgs>? NavigationCompleted;
    event EventHandler<NavigationAwayEventArgs>? NavigationAwayStarted;
    event EventHandler<NavigationAwayEventArgs>? NavigationAwayCompleted;
    event EventHandler? NavigateBackCompleted;

    /// <summary>The number of earlier steps; the current one is not counted.</summary>
    int NavigationStackSize { get; }
    INavigationStackItem? CurrentNavigationStackItem { get; }
    bool ShouldLogNavigationPerformance { get; set; }

    Task Navigate(INavigationRequest request, IProgress<float>? progress = null);

    /// <summary>Completes without error, and without navigating, when a shown screen refuses to be left.</summary>
    Task Navigate(INavigationRequest request, NavigationMode mode, IProgress<float>? progress = null);

    bool CanNavigateBack();

    /// <summary>Closes the topmost window or, when there is none, returns to the previous step.</summary>
    Task NavigateBack(IProgress<float>? progress = null);

    Task NavigateBackAllModalItems(IProgress<float>? progress = null);
    void ResetNavigationStack();

    /// <summary>Lets a new navigation start at once. The running handler is not interrupted.</summary>
    void CancelNavigation();

    void AddNavigationRequestHandler<TNavigationRequest, TNavigationRequestHandler>(TNavigationRequestHandler handler)
        where TNavigationRequest : INavigationRequest
        where TNavigationRequestHandler : INavigationRequestHandler<TNavigationRequest>;

    void AddStatefulNavigationRequestHandler<TNavigationRequest, TNavigationState, TNavigationRequestHandler>(
        TNavigationRequestHandler handler)
        where TNavigationRequest : INavigationRequest
        where TNavigationState : INavigationState
        where TNavigationRequestHandler : IStatefulNavigationRequestHandler<TNavigationRequest, TNavigationState>;
}

public sealed partial class NavigationService(
    ILogService log, IAnalyticsService? analytics, IGameClock frames, TimeProvider time, NavigationScope scope)
    : INavigationService
{
    private const string AlreadyPending = "is already pending. There can only be one concurrent navigation operation.";

    private readonly Stack<INavigationStackItem> _stack = new();
    /// <summary>
    /// Null when navigation is free to start. WhilePending sets and clears it, and CancelNavigation
    /// clears it early.
    /// </summary>
    private INavigationOperation? _pending;

    public event EventHandler? NavigationStackChanged;
    public event EventHandler<NavigationEventArgs>? NavigationStarted;
    public event EventHandler<NavigationEventArgs>? NavigationCompleted;
    public event EventHandler<NavigationAwayEventArgs>? NavigationAwayStarted;
    public event EventHandler<NavigationAwayEventArgs>? NavigationAwayCompleted;
    public event EventHandler? NavigateBackCompleted;

    public int NavigationStackSize => _stack.Count;
    public INavigationStackItem? CurrentNavigationStackItem { get; private set; }

    public Task Navigate(INavigationRequest request, IProgress<float>? progress = null) =>
        Navigate(request, NavigationMode.Default, progress);

    public async Task Navigate(INavigationRequest request, NavigationMode mode, IProgress<float>? progress = null)
    {
        // Looked up first, so that an unbound request fails before any screen has been left or any
        // history changed.
        var binding = RequireBinding(request);
        if (_pending is not null)
        {
            throw new NavigationFailedException(
                $"Failed to handle navigation request {request.GetType().FullName}. Navigation operation {_pending} {AlreadyPending}");
        }

        // A modal window opens over the current step and IgnoreStack stays outside the history, so
        // neither makes the step leave. The first navigation has nothing to leave.
        if (CurrentNavigationStackItem is { } step && mode is not (NavigationMode.Modal or NavigationMode.IgnoreStack))
        {
            if (!await TryLeaveAll(step, ScaledProgress.FirstHalf(progress)))
            {
                // Nothing has been recorded yet, so a refusal leaves the history as it was.
                return;
            }

            // Leaving has used 0 to 0.5, so the handler's own 0.4 is passed on as 0.5 + 0.4 * 0.5
            // = 0.7. When nothing is left, the handler keeps the whole range.
            progress = ScaledProgress.SecondHalf(progress);
        }

        var item = new NavigationItem(request, binding);
        // Recorded before it is shown, so listeners of NavigationStarted already find the new step
        // as the current one. A handler that then fails does not undo the record.
        Record(item, mode);
        await Show(item, mode, () => binding.Handle(request, progress));
    }

    /// <summary>
    /// Forgets the earlier steps only; the current step stays. The event is raised even if the
    /// stack was already empty.
    /// </summary>
    public void ResetNavigationStack()
    {
        if (_pending is not null)
        {
            throw new NavigationFailedException($"Failed to reset navigation stack. Navigation request {_pending} {AlreadyPending}");
        }

        _stack.Clear();
        NavigationStackChanged?.Invoke(this, EventArgs.Empty);
    }

    public void CancelNavigation()
    {
        _pending?.Cancel();
        _pending = null;
    }

    private NavigationHandlerBinding RequireBinding(INavigationRequest request) =>
        _handlers.GetValueOrDefault(request.GetType()) ?? throw new NavigationException(
            $"Failed to handle navigation request {request.GetType().FullName}. No suitable navigation handlers were bound.");

    /// <summary>
    /// Only a rejection becomes false; other failures go on to the caller. Failures are judged in
    /// item order, so if the first item rejects and the second breaks, the answer is still false.
    /// </summary>
    private async Task<bool> TryLeaveAll(INavigationStackItem step, IProgress<float> progress)
    {
        try
        {
            // The mode passed on is the one the step was opened with, not that of the new request.
            await ForAllItems(step, progress, (item, share) => Leave(item, step.NavigationMode, share));
            return true;
        }
        catch (NavigationRejectedException)
        {
            return false;
        }
    }

    private async Task<INavigationOperation> Leave(INavigationItem item, NavigationMode mode, IProgress<float> progress)
    {
        var operation = new NavigateFromOperation(item.NavigationRequest, mode);
        await WhilePending(operation, () => item.NavigationHandler.HandleNavigateFrom(item.NavigationRequest, progress));
        return operation;
    }

    /// <summary>
    /// Default and Hidden push the previous step, ResetStack drops it along with the stack, and
    /// Modal joins the current step. With two earlier steps, a Default navigation makes three and
    /// raises NavigationStackChanged; ResetStack on an empty stack changes no count and raises
    /// nothing.
    /// </summary>
    private void Record(NavigationItem item, NavigationMode mode)
    {
        if (mode == NavigationMode.IgnoreStack)
        {
            return;
        }

        var sizeBefore = _stack.Count;
        if (mode == NavigationMode.ResetStack)
        {
            _stack.Clear();
        }
        else if (mode is NavigationMode.Default or NavigationMode.Hidden && CurrentNavigationStackItem is { } previous)
        {
            // Runs after the step's items have been left, so a handler's GetState must still work
            // once HandleNavigateFrom has finished.
            SaveStates(previous);
            _stack.Push(previous);
        }

        // A window opened before any screen has no step to join, so it starts one of its own.
        if (mode != NavigationMode.Modal || CurrentNavigationStackItem is null)
        {
            CurrentNavigationStackItem = new NavigationStackItem(mode);
        }

        CurrentNavigationStackItem.AddItem(item);
        // Raised last, so that listeners see the new current step together with the new size.
        if (_stack.Count != sizeBefore)
        {
            NavigationStackChanged?.Invoke(this, EventArgs.Empty);
        }
    }

    private static void SaveStates(INavigationStackItem step)
    {
        foreach (var item in step.Items)
        {
            // Handlers added without state have a null GetState and are passed over.
            if (item.NavigationHandler.GetState is { } getState)
            {
                item.SetState(getState());
            }
        }
    }

    /// <summary>
    /// The handler comes as a delegate so that it starts only after the operation is pending and
    /// NavigationStarted has been raised. If it fails, neither the log line nor NavigationCompleted
    /// follows.
    /// </summary>
    private async Task Show(INavigationItem item, NavigationMode mode, Func<Task> handle)
    {
        var args = new NavigationEventArgs(item.NavigationHandler.NavigationHandlerType, item.NavigationRequest, mode);
        await WhilePending(new NavigateOperation(item.NavigationRequest, mode), () =>
        {
            NavigationStarted?.Invoke(this, args);
            return handle();
        });
        log.LogInfoFormat("Opened {0}", item.NavigationRequest.GetType().Name);
        // WhilePending has already cleared _pending here, so a listener may start the next
        // navigation from this event.
        NavigationCompleted?.Invoke(this, args);
    }

    private async Task WhilePending(INavigationOperation operation, Func<Task> work)
    {
        _pending = operation;
        scope.Enter();
        try
        {
            await work();
        }
        finally
        {
            // Cleared on failure as well, or one failed handler would block every later
            // navigation.
            _pending = null;
        }
    }

    /// <summary>Starts the work for every item, waits for all of it and fails with the first failure in item order.</summary>
    private static async Task ForAllItems(
        INavigationStackItem step, IProgress<float> progress, Func<INavigationItem, IProgress<float>, Task> work)
    {
        // A copy, since a handler may open a window while we go through the items.
        var items = step.Items.ToArray();
        // An empty step gives infinity here, not an exception, since this is float division; no
        // item is there to use it.
        var share = new ScaledProgress(progress, 1f / items.Length);
        var tasks = Array.ConvertAll(items, item => work(item, share));

        // WhenAll alone would throw whichever failure came first in time.
        await Task.WhenAll(tasks).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
        foreach (var task in tasks)
        {
            // The tasks have all finished, so this does not wait: it rethrows a task's own
            // exception, which TryLeaveAll needs to recognise a rejection.
            await task;
        }
    }
}
