/*
 * Tests the navigation history with moves written as short words, which Do turns into service
 * calls. Three recording screens, A, B and C, note in _trace when they are shown, left or asked
 * for their state, and the service's two events add "stack" and "back". Arrange brings about a
 * starting history and clears the trace, so assertions see only the move under test. The Showing
 * and Leaving tasks of a screen let a test hold a navigation open or make it fail.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;
using Qel.Engine.Diagnostics;

namespace Qel.Client.Tests.Services.Navigation;

public sealed class NavigationServiceTests
{
    private readonly List<string> _trace = [];
    private readonly List<string> _logged = [];
    private readonly FakeTimeProvider _time = new();
    private readonly FakeFrames _frames = new();
    private readonly IAnalyticsService _analytics;
    private bool _analyticsRunning;
    private readonly NavigationService _service;
    private readonly Screen<A> _a;
    private readonly Screen<B> _b;

    public NavigationServiceTests()
    {
        // The recorder asks the field at every read of IsRunning. It is false by default, so no
        // events are tracked unless a test turns it on.
        _analytics = CallRecorder.Create<IAnalyticsService>(("get_" + nameof(IAnalyticsService.IsRunning), _ => _analyticsRunning));
        var log = new EngineLog();
        log.Written += entry => _logged.Add(entry.Message);
        _service = new(new LogService([new ConsoleLogWriter(log)], new LogSettings(), null), _analytics, _frames, _time,
            new NavigationScope());
        // Only A is bound with a state, so only A gives "save" and "restore". B and C use the same
        // screen class but are shown afresh with "+" on return.
        _service.AddStatefulNavigationRequestHandler<A, Saved, Screen<A>>(_a = new(_trace));
        _service.AddNavigationRequestHandler<B, Screen<B>>(_b = new(_trace));
        _service.AddNavigationRequestHandler<C, Screen<C>>(new(_trace));
        _service.NavigationStackChanged += (_, _) => _trace.Add("stack");
        _service.NavigateBackCompleted += (_, _) => _trace.Add("back");
    }

    private string Trace => string.Join(' ', _trace);

    /// <summary>
    /// In a trace "+X" is a screen shown and "-X" one left. The last column joins the items of the
    /// current entry, so "AB" is A with a modal B above it. In "A B:Modal C" with "back", both
    /// return together: A with its state, B anew. A hidden B is passed over on the way back, a
    /// replaced one is gone, and ResetStack raises "stack" only where there was a history to drop.
    /// </summary>
    [Theory]
    [InlineData("", "A", "+A", 0, "A")]
    [InlineData("", "A:Modal", "+A", 0, "A")]
    [InlineData("A", "B", "-A save stack +B", 1, "B")]
    [InlineData("A", "B:Modal", "+B", 0, "AB")]
    [InlineData("A", "B:Hidden", "-A save stack +B", 1, "B")]
    [InlineData("A", "B:IgnoreStack", "+B", 0, "A")]
    [InlineData("A", "B:ResetStack", "-A +B", 0, "B")]
    [InlineData("C A", "B:ResetStack", "-A stack +B", 0, "B")]
    [InlineData("C A", "B:Replace", "-A +B", 1, "B")]
    [InlineData("A", "reset", "stack", 0, "A")]
    [InlineData("A B:Modal", "back", "-B back", 0, "A")]
    [InlineData("A B:Hidden", "back", "-B stack restore back", 0, "A")]
    [InlineData("A B:Hidden C", "back", "-C stack restore back", 0, "A")]
    [InlineData("A B C:Replace", "back", "-C stack restore back", 0, "A")]
    [InlineData("A B:Modal C", "back", "-C stack restore +B back", 0, "AB")]
    [InlineData("A B:Modal C:Modal", "close", "-C back -B back", 0, "A")]
    public async Task Each_move_shapes_the_history(string before, string move, string trace, int stackSize, string shown)
    {
        await Arrange(before);
        await Do(move);

        Assert.Equal(trace, Trace);
        Assert.Equal(stackSize, _service.NavigationStackSize);
        Assert.Equal(shown, string.Concat(_service.CurrentNavigationStackItem!.Items.Select(i => i.NavigationRequest.GetType().Name)));
    }

    /// <summary>
    /// The refusal comes while B is being left. Nothing is thrown, and neither "stack" nor "back"
    /// follows "-B", so the history is as before and going back stays possible.
    /// </summary>
    [Theory]
    [InlineData("A B", "C")]
    [InlineData("A B", "back")]
    [InlineData("A B:Modal", "close")]
    public async Task A_refusal_ends_quietly(string before, string move)
    {
        await Arrange(before);
        _b.Leaving = Task.FromException(new NavigationRejectedException());
        await Do(move);

        Assert.Equal("-B", Trace);
        Assert.True(_service.CanNavigateBack());
    }

    /// <summary>
    /// Subclass derives from A, whose handler is bound, and still finds none: requests are matched
    /// by their exact class.
    /// </summary>
    [Theory]
    [InlineData("", "back", "current navigation stack item is null")]
    [InlineData("A", "close", "Can not reset modal items, can not navigate back: current stack size is 0")]
    [InlineData("A:Hidden B", "back", "all navigation items on stack are hidden")]
    [InlineData("A", "Subclass", "No suitable navigation handlers were bound.")]
    public async Task Impossible_moves_fail(string before, string move, string message)
    {
        await Arrange(before);
        Assert.Contains(message, (await Assert.ThrowsAnyAsync<NavigationException>(() => Do(move))).Message);
    }

    [Theory]
    [InlineData("C")]
    [InlineData("back")]
    [InlineData("reset")]
    public async Task A_pending_navigation_blocks_others_until_it_ends_even_in_failure(string move)
    {
        var showing = new TaskCompletionSource();
        // Set before B is requested, since the screen returns this task as soon as it is shown;
        // from then on the navigation hangs until the source completes.
        _b.Showing = showing.Task;
        await Arrange("A");
        var pending = Do("B");

        // The refused move gets an error that names the operation in progress, not the one asked
        // for.
        var failure = await Assert.ThrowsAsync<NavigationFailedException>(() => Do(move));
        Assert.Contains($"<NavigateOperation: request={typeof(B).FullName}, mode=Default>", failure.Message);

        showing.SetException(new IOException());
        await Assert.ThrowsAsync<IOException>(() => pending);
        // The same move now goes through, which shows that the failed navigation no longer blocks
        // the service.
        await Do(move);
    }

    [Fact]
    public async Task The_first_failure_in_item_order_decides()
    {
        var leaving = new TaskCompletionSource();
        await Arrange("A B:Modal");
        (_a.Leaving, _b.Leaving) = (leaving.Task, Task.FromException(new NavigationRejectedException()));
        var pending = Do("C");
        leaving.SetException(new IOException());

        await Assert.ThrowsAsync<IOException>(() => pending);
    }

    [Fact]
    public async Task Cancelling_while_leaving_ends_going_back()
    {
        var leaving = new TaskCompletionSource();
        await Arrange("A B");
        _b.Leaving = leaving.Task;
        var pending = Do("back");
        // Cancelled while B has still to finish leaving. The task then completes without an error,
        // and neither "restore" nor "back" appears.
        _service.CancelNavigation();
        leaving.SetResult();
        await pending;

        Assert.Equal("-B", Trace);
    }

    [Fact]
    public async Task Leaving_and_showing_each_take_half_of_the_progress()
    {
        var progress = new ProgressValues();
        await Arrange("A B:Modal");
        await _service.Navigate(new C(), progress);
        await _service.NavigateBack(progress);

        // Each half is divided among its handlers. Leaving A and B gives 0.25 for each, then
        // showing C reaches 1. Going back, C alone fills the first half with 0.5, and A and B each
        // report 0.5 plus 0.25.
        Assert.Equal([0.25f, 0.25f, 1f, 0.5f, 0.75f, 0.75f], progress);
    }

    [Fact]
    public async Task Handlers_are_timed_while_analytics_runs()
    {
        var showing = new TaskCompletionSource();
        await Arrange("A");
        _b.Showing = showing.Task;
        // Turned on after Arrange, so that showing A is not tracked and a single event remains.
        _analyticsRunning = true;
        var pending = Do("B");
        (_frames.Frame, _frames.Time) = (30, 0.5f);
        _time.Advance(TimeSpan.FromSeconds(2));
        showing.SetResult();
        await pending;

        var tracked = Assert.Single(CallRecorder.Of(_analytics).CallsTo(nameof(IAnalyticsService.TrackEvent)));
        Assert.Equal(new NavigationAnalyticsEvent(typeof(Screen<B>).Name, 30, 0.5, 2), tracked[0]);
    }

    [Fact]
    public async Task Every_screen_that_opens_is_logged_once_it_is_up()
    {
        await Arrange("A B");
        _b.Showing = Task.FromException(new IOException());
        await Do("back");
        await Assert.ThrowsAsync<IOException>(() => Do("B"));

        // Arrange clears only the trace, so its two screens are still listed. A is logged again on
        // return, while B, which failed to show, is not.
        Assert.Equal(["Opened A", "Opened B", "Opened A"], _logged);
    }

    /// <summary>
    /// Both ways of binding refuse a class that is already taken, each with its own exception;
    /// Assert.Throws demands exactly that type, not a derived one.
    /// </summary>
    [Fact]
    public void A_request_class_takes_one_handler()
    {
        Assert.Throws<InvalidOperationException>(() => _service.AddNavigationRequestHandler<A, Screen<A>>(_a));
        Assert.Throws<NavigationRequestAlreadyBoundException>(() => _service.AddStatefulNavigationRequestHandler<B, Saved, Screen<B>>(_b));
    }

    private async Task Arrange(string moves)
    {
        // Moves run one after another, each to its end. Dropping empty entries makes "" stand for
        // no moves at all.
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            await Do(move);
        }

        _trace.Clear();
    }

    /// <summary>
    /// Returns the navigation's task without awaiting it, so a caller can keep it pending. The
    /// fixed words are matched first; "B:Modal" splits into a name and a NavigationMode, and a lone
    /// name falls to the default branch.
    /// </summary>
    private Task Do(string move)
    {
        switch (move.Split(':'))
        {
            case ["back"]:
                return _service.NavigateBack();
            case ["close"]:
                return _service.NavigateBackAllModalItems();
            case ["reset"]:
                _service.ResetNavigationStack();
                return Task.CompletedTask;
            case [var name, var mode]:
                return _service.Navigate(Request(name), Enum.Parse<NavigationMode>(mode));
            default:
                return _service.Navigate(Request(move));
        }
    }

    private static INavigationRequest Request(string name) => name switch
    {
        "A" => new A(),
        "B" => new B(),
        "C" => new C(),
        _ => new Subclass(),
    };

    private record A : INavigationRequest;
    private sealed record B : INavigationRequest;
    private sealed record C : INavigationRequest;
    private sealed record Subclass : A;
    /// <summary>
    /// A plain class, so two instances are equal only when they are the same object; the check for
    /// a restored state rests on that.
    /// </summary>
    private sealed class Saved : INavigationState;

    private sealed class Screen<T>(List<string> trace) : IStatefulNavigationRequestHandler<T, Saved>, INavigateFromHandler
        where T : INavigationRequest
    {
        /// <summary>
        /// The state handed out last, kept to compare with the one the service brings back.
        /// </summary>
        private Saved? _saved;

        public Task Showing { get; set; } = Task.CompletedTask;
        public Task Leaving { get; set; } = Task.CompletedTask;

        public Saved GetState()
        {
            trace.Add("save");
            return _saved = new();
        }

        public Task Handle(T request, IProgress<float>? progress) => Note($"+{typeof(T).Name}", progress, Showing);

        /// <summary>
        /// Any state but the one saved last is noted as "stale", which would break the expected
        /// trace.
        /// </summary>
        public Task Handle(T request, Saved state, IProgress<float>? progress) =>
            Note(state == _saved ? "restore" : "stale", progress, Showing);

        public Task HandleNavigateFrom(IProgress<float>? progress) => Note($"-{typeof(T).Name}", progress, Leaving);

        /// <summary>
        /// Notes the entry and reports full progress at once, even when the task it returns is
        /// still open or has failed.
        /// </summary>
        private Task Note(string entry, IProgress<float>? progress, Task outcome)
        {
            trace.Add(entry);
            progress?.Report(1);
            return outcome;
        }
    }

    /// <summary>
    /// Stores values during the call itself. Progress&lt;T&gt; would post them elsewhere, and they
    /// could arrive late or out of order.
    /// </summary>
    private sealed class ProgressValues : List<float>, IProgress<float>
    {
        public void Report(float value) => Add(value);
    }

    private sealed class FakeFrames : IGameClock
    {
        public int Frame { get; set; }
        public float Time { get; set; }
    }
}
