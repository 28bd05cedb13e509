/*
 * Keeps one binding per request type and wraps each handler in delegates that hide its concrete
 * type. The two Add methods fill _handlers through Bind, and a later navigation calls the
 * delegates with an INavigationRequest, which Cast turns back into the handler's own type. Handle
 * and HandleWithState run inside Timed, which measures only when logging or analytics wants the
 * result, while leaving a screen goes through NavigateFrom and its two events. A handler must be
 * added before the first request of its type.
 */
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Services.Navigation;

// Registering handlers and timing them.
public sealed partial class NavigationService
{
    /// <summary>
    /// Keyed by the exact type of the request: lookup uses request.GetType(), so a request derived
    /// from a bound type does not find that binding.
    /// </summary>
    private readonly Dictionary<Type, NavigationHandlerBinding> _handlers = [];

    public bool ShouldLogNavigationPerformance { get; set; }

    /// <summary>The request types that have a handler.</summary>
    internal IReadOnlyCollection<Type> HandledRequestTypes => _handlers.Keys;

    private bool IsTimed => ShouldLogNavigationPerformance || analytics is { IsRunning: true };

    public void AddNavigationRequestHandler<TRequest, THandler>(THandler handler)
        where TRequest : INavigationRequest
        where THandler : INavigationRequestHandler<TRequest>
    {
        // TryAdd keeps the first binding when the type is already taken, so the failure leaves the
        // earlier handler working.
        if (!_handlers.TryAdd(typeof(TRequest), Bind<TRequest, THandler>(handler)))
        {
            throw new InvalidOperationException(AlreadyBoundMessage<TRequest>());
        }
    }

    public void AddStatefulNavigationRequestHandler<TRequest, TState, THandler>(THandler handler)
        where TRequest : INavigationRequest
        where TState : INavigationState
        where THandler : IStatefulNavigationRequestHandler<TRequest, TState>
    {
        // A stateful handler gets the plain Handle delegate as well, and GetState is wrapped so
        // that the state is read when asked for and not at registration.
        if (!_handlers.TryAdd(typeof(TRequest), Bind<TRequest, THandler>(handler, () => handler.GetState(), HandleWithState)))
        {
            throw new NavigationRequestAlreadyBoundException(AlreadyBoundMessage<TRequest>());
        }

        Task HandleWithState(INavigationRequest request, INavigationState? state, IProgress<float>? progress) =>
            Timed<THandler>(request, () => handler.Handle(Cast<TRequest, THandler>(request), Cast<TState, THandler>(state), progress));
    }

    private NavigationHandlerBinding Bind<TRequest, THandler>(
        THandler handler,
        Func<INavigationState>? getState = null,
        Func<INavigationRequest, INavigationState?, IProgress<float>?, Task>? handleWithState = null)
        where TRequest : INavigationRequest
        where THandler : INavigationRequestHandler<TRequest> => new()
        {
            NavigationHandlerType = typeof(THandler),
            HandlesNavigateFrom = handler is INavigateFromHandler,
            Handle = (request, progress) => Timed<THandler>(request, () => handler.Handle(Cast<TRequest, THandler>(request), progress)),
            HandleNavigateFrom = (request, progress) =>
                handler is INavigateFromHandler leaving ? NavigateFrom(leaving, request, progress) : Task.CompletedTask,
            GetState = getState,
            HandleWithState = handleWithState,
        };

    /// <summary>
    /// A handler that refuses by throwing ends this before the completed event, so listeners can
    /// see a start without an end.
    /// </summary>
    private async Task NavigateFrom(INavigateFromHandler handler, INavigationRequest request, IProgress<float>? progress)
    {
        var args = new NavigationAwayEventArgs(request, handler);
        NavigationAwayStarted?.Invoke(this, args);
        await handler.HandleNavigateFrom(progress);
        NavigationAwayCompleted?.Invoke(this, args);
    }

    private async Task Timed<THandler>(INavigationRequest request, Func<Task> handle)
    {
        if (!IsTimed)
        {
            await handle();
            return;
        }

        // Taken before the handler starts, as the report holds differences: a start at frame 100
        // and an end at frame 160 gives 60 frames.
        var (frame, gameTime, timestamp) = (frames.Frame, frames.Time, time.GetTimestamp());
        await handle();
        var seconds = time.GetElapsedTime(timestamp).TotalSeconds;
        // Reached only when the handler succeeds; a failed navigation leaves no timing.
        ReportTiming(request, new(typeof(THandler).Name, frames.Frame - frame, frames.Time - gameTime, seconds));
    }

    private void ReportTiming(INavigationRequest request, NavigationAnalyticsEvent timing)
    {
        if (ShouldLogNavigationPerformance)
        {
            log.LogInfoFormat(
                "{0} took {1} frames, {2} seconds of absolute time and {3} seconds of game time",
                request.GetType().Name,
                timing.NavigationLengthNumFrames,
                timing.NavigationAbsoluteSeconds,
                (float)timing.NavigationLengthGameTimeSeconds);
        }

        if (analytics is { IsRunning: true })
        {
            analytics.TrackEvent(timing).FireAndForget();
        }
    }

    /// <summary>
    /// Null never matches the type pattern, so a missing state or request fails here too, with
    /// "null" in the message.
    /// </summary>
    private static T Cast<T, THandler>(object? value) => value is T typed
        ? typed
        : throw new InvalidCastException(
            $"Failed to cast {value?.GetType().Name ?? "null"} to {typeof(T).Name} while handling navigation request for handler " +
            $"{typeof(THandler).Name}. Did you bind incorrect handler type?");

    private static string AlreadyBoundMessage<TRequest>() =>
        $"Failed to register operation request - request type {typeof(TRequest).FullName} already bound to a handler";
}
