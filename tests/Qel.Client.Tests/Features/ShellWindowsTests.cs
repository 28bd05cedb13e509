/*
 * Tests the windows that lie over the whole game: the error window and its bug report, the
 * disconnected window, the connection indicator and the input blocker. Prepare sets up templates,
 * texts, a tappable backdrop and the shared confirmation window, and must run before a test
 * touches Confirmation or Texts. The blocker tests also need Blocker, which preloads the blocker
 * that BlockerView and Group read from. Bug reports and restarts go to counting fakes, so that
 * tests can tell what a tap led to. Taps go through the host at real screen positions, so whatever
 * lies on top receives them.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.BugReportWindow;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.ConnectionIndicator;
using Qel.Assets.Source.Features.ErrorWindow;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Api.Middleware;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Restart;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features;

public sealed class ShellWindowsTests : ClientTest
{
    private readonly BugReports _bugReports = new();
    private readonly Restarts _restarts = new();
    private bool _prepared;

    /// <summary>
    /// Columns are the answer's body, the description expected in the window, and whether a parse
    /// error must be logged. Valid JSON without an error text, an empty body and a literal null
    /// give an empty description silently; only the HTML body, which is no JSON, is logged. The
    /// last row has tags and a {0} that must reach the player as plain characters, neither styled
    /// nor formatted.
    /// </summary>
    public static TheoryData<string?, string, bool> ErrorBodies => new()
    {
        { """{"error": "Not enough gold", "code": 7}""", "Not enough gold", false },
        { """{"code": 7}""", "", false },
        { "", "", false },
        { "null", "", false },
        { "<html>Bad gateway</html>", "", true },
        { """{"error": "<b>Ada</b> {0} <color=red>x</color>"}""", "<b>Ada</b> {0} <color=red>x</color>", false },
    };

    [Theory]
    [MemberData(nameof(ErrorBodies))]
    public void A_failed_answer_shows_the_servers_text_and_still_fails_for_its_caller(string? body, string shown, bool logged)
    {
        Prepare();
        var middleware = Get<IErrorWindowApiMiddleware>();
        var request = new ApiRequest
        {
            Verb = HttpVerb.Post,
            BaseUri = new Uri("http://game.test/api"),
            Path = "/shop/buy",
            QueryString = "?id=3",
        };

        // Runs the typed variant, whose result for the caller is checked below to be null.
        var typed = OnMainThread(() => middleware.Execute<string>(request, new HttpResponse { StatusCode = 500, Body = body }, null));
        // The body is read off the main thread, so the window appears some frames later and has to
        // be waited for.
        Until(() => Confirmation.IsVisible);

        // The window is still open at this point: the caller gets its answer without waiting for
        // the player.
        Assert.Null(Done(typed));
        if (logged)
        {
            Host.Pass(0.5);
            SaveShot("error-window-empty");
        }
        else if (shown.Length > 0)
        {
            Host.Pass(0.5);
            SaveShot("error-window");
        }

        // The description is compared by ShownText, what the label displays, since this is where
        // tags in a server text would go missing.
        Assert.Equal(("Something went wrong", shown, "Report", "Cancel"), (Texts.TitleLabel!.Text, Texts.DescriptionLabel!.ShownText,
            Texts.ConfirmButton!.Label!.Text, Texts.CancelButton!.Label!.Text));
        var errors = Logged.Select(entry => entry.Message).ToList();
        // Compares both ways: the message must be there for the HTML row and absent for the
        // others. It has to name verb, full address with query, and body.
        Assert.Equal(logged, errors.Any(message =>
            message.Contains(
                "Failed to deserialize error from api response Post http://game.test/api/shop/buy?id=3: <html>Bad gateway</html>")));
        // Removes the error this test provoked on purpose.
        Logged.Clear();
    }

    /// <summary>
    /// Confirm leads to one report; Cancel and a tap on the overlay close the window and lead to
    /// none.
    /// </summary>
    [Theory]
    [InlineData("Confirm", 1)]
    [InlineData("Cancel", 0)]
    [InlineData("Overlay", 0)]
    public void Only_confirming_the_error_opens_the_bug_report(string where, int reports)
    {
        Prepare();
        var middleware = Get<IErrorWindowApiMiddleware>();
        var untyped = OnMainThread(() =>
            middleware.Execute(new ApiRequest(), new HttpResponse { StatusCode = 400, Body = """{"error":"No"}""" }, null));
        Until(() => Confirmation.IsVisible);
        Host.Step();
        // The untyped variant says false where the typed one gives null.
        Assert.False(Done(untyped));

        // The overlay is tapped near its corner, because its centre lies behind the window's own
        // content.
        Tap(where switch { "Confirm" => Texts.ConfirmButton!, "Cancel" => Texts.CancelButton!, _ => Texts.OverlayButton! },
            corner: where == "Overlay");
        Assert.False(Confirmation.IsVisible);
        Host.Pass(0.2);
        // The log is passed as the failure message, so a wrong count comes with what happened
        // before it.
        Assert.True(reports == _bugReports.Shown, string.Join('\n', Logged));
    }

    [Fact]
    public void A_broken_connection_opens_no_error_window()
    {
        Prepare();
        var api = Get<IApiService>();
        api.AddErrorMiddleware(Get<IErrorWindowApiMiddleware>());
        // Nothing is expected to listen on this local port, so the sends fail at the connection
        // and no answer ever exists.
        var dead = new ApiRequestBuilder().WithBaseUri(new Uri("http://127.0.0.1:1")).Post("/shop/buy").Build();

        var untyped = OnMainThread(() => api.Send(dead));
        var typed = OnMainThread(() => api.Send<string>(dead));
        // IsCompleted is true for failed tasks too, so this waits for both without throwing their
        // exceptions.
        Until(() => untyped.IsCompleted && typed.IsCompleted);
        // Leaves a second in which a wrongly opened window would appear; without it the last
        // assert could pass too early.
        Host.Pass(1);

        // The failure reaches the feature as it came; the connection's own windows speak of the link.
        Assert.IsType<HttpException>(untyped.Exception?.InnerException);
        Assert.IsType<HttpException>(typed.Exception?.InnerException);
        Assert.False(Confirmation.IsVisible);
    }

    [Fact]
    public void Errors_that_arrive_together_are_asked_one_after_another()
    {
        Prepare();
        var middleware = Get<IErrorWindowApiMiddleware>();
        OnMainThread(() =>
            middleware.Execute(new ApiRequest(), new HttpResponse { StatusCode = 500, Body = """{"error":"First"}""" }, null));
        OnMainThread(() =>
            middleware.Execute(new ApiRequest(), new HttpResponse { StatusCode = 500, Body = """{"error":"Second"}""" }, null));
        // The bodies are read on workers, so either may be asked first.
        Until(() => Confirmation.IsVisible);
        // One frame, so that the text is laid out before it is read and the button is in place for
        // the tap.
        Host.Step();
        var first = Texts.DescriptionLabel!.ShownText;

        Tap(Texts.CancelButton!);
        // The window does not have to vanish in between, so the change of text is the sign that
        // the second error is now asked.
        Until(() => Texts.DescriptionLabel!.ShownText != first);
        // Sorting makes the check hold whichever of the two came first.
        Assert.Equal(["First", "Second"], new[] { first, Texts.DescriptionLabel.ShownText }.Order());
        Assert.True(Confirmation.IsVisible);
        Host.Step();
        Tap(Texts.ConfirmButton!);
        Host.Pass(0.2);

        // The first error was cancelled and the second confirmed, which makes one report in total.
        Assert.Equal(1, _bugReports.Shown);
    }

    [Theory]
    [InlineData("Confirm")]
    [InlineData("Overlay")]
    public void An_answer_that_cannot_be_read_is_told_once_and_the_game_loads_again_however_its_window_closes(string where)
    {
        Prepare();
        // The middleware that shows server errors also implements the interface for unreadable
        // answers; the cast fails if that ever changes.
        var middleware = (IApiUnreadableAnswerMiddleware)Get<IErrorWindowApiMiddleware>();
        var unreadable = new ApiException("Failed to deserialize response to type Hero");
        Host.Engine.Run(() => middleware.OnAnswerUnreadable(new ApiRequest { Path = "/character/level_up" }, unreadable));
        // A second unreadable answer before the first is dealt with. It must be logged too, but
        // must open no further window and cause no second restart.
        Host.Engine.Run(() => middleware.OnAnswerUnreadable(new ApiRequest { Path = "/character/ascend" }, unreadable));
        Until(() => Confirmation.IsVisible);
        Host.Pass(0.5);
        SaveShot("error-window-unreadable");
        // Cancel is switched off here, as a reload is the only way on.
        Assert.Equal(("Something went wrong", "Reload", false),
            (Texts.TitleLabel!.Text, Texts.ConfirmButton!.Label!.Text, Texts.CancelButton!.SceneObject.ActiveSelf));
        Assert.StartsWith("The realm's answer came through garbled", Texts.DescriptionLabel!.ShownText, StringComparison.Ordinal);
        // The restart waits for the player; showing the window does not trigger it.
        Assert.Equal(0, _restarts.Count);

        Tap(where == "Confirm" ? Texts.ConfirmButton! : Texts.OverlayButton!, corner: where == "Overlay");
        Host.Pass(0.5);

        Assert.False(Confirmation.IsVisible);
        // One restart for two unreadable answers, and no bug report, whichever way the window was
        // closed.
        Assert.Equal((1, 0), (_restarts.Count, _bugReports.Shown));
        Assert.Equal(2, Logged.Count(entry => entry.Message.Contains("could not be read", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_disconnected_window_restarts_the_game_from_its_button_only()
    {
        Prepare();
        IDisconnectedWindowViewController? window = null;
        Finish(async () => window = await Get<IDisconnectedWindowFactory>().Create());
        // The factory makes the window hidden, and it takes an explicit Show to bring it up.
        Assert.False(window!.IsVisible);
        window.Show();
        Host.Pass(0.5);
        var view = (DisconnectedWindowView)window.View;
        Assert.Equal("Connection lost", view.SceneObject.FindInChildren<Label>(includeInactive: true).First().Text);
        SaveShot("disconnected");

        // Unlike in the error window, a tap beside the content does nothing here.
        Tap(view.OverlayButton!, corner: true);
        Assert.Equal(0, _restarts.Count);

        Tap(view.ReconnectButton!);
        Assert.Equal(1, _restarts.Count);
        // The window stays up after the restart was asked for; the fake restart tears nothing
        // down.
        Assert.True(window.IsVisible);
    }

    [Fact]
    public void The_connection_indicator_is_made_hidden_and_shows_over_the_screen()
    {
        Prepare();
        var resolver = Get<IConnectionIndicatorResolver>();
        // Before Create the resolver gives null and does not throw, unlike the input blocker's
        // resolver.
        Assert.Null(resolver.GetConnectionIndicator());

        var reported = new List<float>();
        // Progress<T> posts its reports to a context or the thread pool, so they could arrive late
        // or out of order. This one calls straight through, which makes the last entry of the list
        // dependable.
        var progress = new SynchronousProgress(reported.Add);
        Finish(() => resolver.Create(progress));
        // The caller's own progress object must reach the asset load, not a wrapper around it.
        Assert.Same(progress, ((LibraryUIAssetResolver)Get<IUIAssetResolver>()).LoadProgress[ConnectionIndicatorResolver.TemplatePath]);
        Assert.Equal(1, reported[^1]);
        var indicator = resolver.GetConnectionIndicator()!;
        Assert.False(indicator.IsVisible);

        indicator.Show();
        Host.Step();
        Assert.Equal("Reconnecting…", indicator.View.SceneObject.FindInChildren<Label>().Single().Text);
        SaveShot("connection-indicator");
    }

    [Fact]
    public void The_blocker_is_there_only_once_preloaded_and_starts_letting_touches_through()
    {
        Prepare();
        var resolver = Get<IInputBlockerResolver>();
        // Asking too early is an error with a clear message, not a null.
        Assert.Equal("Input blocker not preloaded", Assert.Throws<InvalidOperationException>(resolver.GetInputBlocker).Message);

        var blocker = Blocker();

        // A fresh blocker is invisible and lets the tap reach the backdrop's button.
        Assert.Equal((0f, false), (Group.Alpha, BlockerView.IsBlocking));
        Assert.True(BackdropTapped());
    }

    /// <summary>
    /// Null means that the loading indicator stays hidden, an empty text that it shows without a
    /// caption. The value 42 is no known type, so it shows the indicator with an empty label and
    /// must not throw.
    /// </summary>
    public static TheoryData<LoadingIndicatorType, string?> Captions => new()
    {
        { LoadingIndicatorType.None, null },
        { LoadingIndicatorType.TowerBattle, "Climbing the tower…" },
        { LoadingIndicatorType.RiotBattle, "Preparing battle…" },
        { LoadingIndicatorType.PvpBattle, "Preparing battle…" },
        { LoadingIndicatorType.MonsterChallengeBattle, "Preparing battle…" },
        { LoadingIndicatorType.Replay, "Preparing battle…" },
        { LoadingIndicatorType.DungeonBattle, "Entering the dungeon…" },
        { (LoadingIndicatorType)42, "" },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void A_block_swallows_touches_at_once_and_names_the_battle_being_loaded(LoadingIndicatorType type, string? caption)
    {
        Prepare();
        var blocker = Blocker();

        // The blackout is asked for in the dungeon row alone, so the rows together cover the black
        // image both on and off.
        blocker.BlockInput(showBlackout: type == LoadingIndicatorType.DungeonBattle, type, animate: false);

        Assert.Equal(1f, Group.Alpha);
        Assert.False(BackdropTapped());
        Assert.Equal(type == LoadingIndicatorType.DungeonBattle, BlockerView.Image!.SceneObject.ActiveSelf);
        Assert.Equal(caption is not null, BlockerView.BattleLoadingIndicator!.ActiveSelf);
        // A hidden indicator must have an empty label as well, so null is compared as an empty
        // text.
        Assert.Equal(caption ?? "", BlockerView.BattleLoadingIndicatorLabel!.Text);
        if (type == LoadingIndicatorType.DungeonBattle)
        {
            SaveShot("input-blocker");
        }
    }

    [Fact]
    public void Fades_take_the_share_still_to_cover_and_an_unblock_lets_touches_through_at_once()
    {
        Prepare();
        var blocker = Blocker();
        // One second makes alpha easy to reckon: after t seconds of fading in it is about t to the
        // fifth power.
        BlockerView.FadeDuration = 1;

        blocker.BlockInput(true, LoadingIndicatorType.None, animate: true);
        Host.Pass(0.5);
        // At 0.5 s the curve gives 0.5^5, about 0.03. The range leaves room for frames that do not
        // fall exactly on the half second.
        Assert.InRange(Group.Alpha, 0.02f, 0.08f);   // in-quint: barely visible halfway
        // Touches are blocked from the start of the fade, though hardly anything can be seen yet.
        Assert.False(BackdropTapped());
        Host.Pass(0.3);
        var reached = Group.Alpha;
        // At 0.8 s the curve gives 0.8^5, about 0.33.
        Assert.InRange(reached, 0.25f, 0.45f);

        blocker.UnblockInput(animate: true);
        Assert.True(BackdropTapped());
        // Fading out from alpha 0.33 takes 0.33 of the full second, not all of it. Halfway
        // through, something must be left but no more than three quarters of it.
        Host.Pass(reached / 2);
        Assert.InRange(Group.Alpha, 0.001f, reached * 3 / 4);
        // The other half, with 0.05 s on top for the rounding to whole frames.
        Host.Pass(reached / 2 + 0.05);
        Assert.Equal(0f, Group.Alpha);

        blocker.BlockInput(false, LoadingIndicatorType.None, animate: true);
        blocker.BlockInput(false, LoadingIndicatorType.None, animate: true);
        // Blocks are not counted: a single unblock ends both, and without animation alpha drops to
        // 0 at once.
        blocker.UnblockInput(animate: false);
        Assert.Equal(0f, Group.Alpha);
        Assert.True(BackdropTapped());
    }

    [Fact]
    public void A_timed_block_ends_after_its_duration_even_over_another_block()
    {
        Prepare();
        var blocker = Blocker();
        BlockerView.FadeDuration = 0.2f;

        var timed = Task.CompletedTask;
        // Started inside the engine's frame, with the task carried out through the local so that
        // the test can watch it.
        Host.Engine.Run(
            () => timed = blocker.BlockInputFor(TimeSpan.FromMilliseconds(600), false, LoadingIndicatorType.None, animate: true));
        Host.Pass(0.3);
        // Put on at 0.3 s, halfway through the timed block, and never released by the test.
        blocker.BlockInput(false, LoadingIndicatorType.PvpBattle, animate: false);
        Assert.False(timed.IsCompleted);

        // Brings the time to 0.7 s, past the 600 ms. The timed block's end lifts the later block
        // too, so touches get through again.
        Host.Pass(0.4);
        Assert.True(timed.IsCompletedSuccessfully);
        Assert.True(BackdropTapped());
        // Longer than the 0.2 s fade, so alpha must have come down to 0.
        Host.Pass(0.3);
        Assert.Equal(0f, Group.Alpha);
    }

    /// <summary>
    /// Replaces what would leave the test, reports and restarts, and serves UI templates from the
    /// built library.
    /// </summary>
    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance<IBugReportWindowResolver>(_bugReports);
        container.RegisterInstance<IGameRestartService>(_restarts);
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
    }

    /// <summary>
    /// Set by Prepare; Confirmation and all that is read through it fail with a null reference
    /// before that.
    /// </summary>
    private IConfirmationWindowViewController? _confirmation;
    /// <summary>
    /// Set by Blocker, and needed by BlockerView and Group.
    /// </summary>
    private IInputBlockerViewController? _blocker;
    private bool _backdropTapped;

    private IConfirmationWindowViewController Confirmation => _confirmation!;

    /// <summary>
    /// Read anew on each use, so texts and buttons are those of the window's current state.
    /// </summary>
    private ConfirmationWindowView Texts => (ConfirmationWindowView)Confirmation.View;

    private InputBlockerView BlockerView => (InputBlockerView)_blocker!.View;

    private CanvasGroup Group => BlockerView.CanvasGroup!;

    private void Prepare()
    {
        // A repeated call does nothing, so resolver, middleware and backdrop are not added twice.
        if (_prepared)
        {
            return;
        }

        _prepared = true;
        var factory = Get<IControllerFactory>();
        // The template resolver and the localization middleware have to be in the factory before
        // the confirmation window is made below, or it would lack its view or its texts.
        factory.AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        factory.AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        AddBackdrop();
        Finish(async () => _confirmation = await Get<IConfirmationWindowResolver>().GetConfirmationWindow());
    }

    private IInputBlockerViewController Blocker()
    {
        Finish(() => Get<IInputBlockerResolver>().Preload(null));
        return _blocker = Get<IInputBlockerResolver>().GetInputBlocker();
    }

    // A screen with one big button under everything, to see whether a touch gets through.
    private void AddBackdrop()
    {
        var screen = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Screen"));
        screen.Add(new Canvas { PlaneDistance = 5 });
        // The image receives the pointer and so gives the button an area to be hit; it covers the
        // screen behind the windows.
        screen.Add(new Image { Color = new Engine.Rendering.Color(0.55f, 0.78f, 0.93f), ReceivesPointer = true });
        screen.Add(new Button()).Clicked += (_, _) => _backdropTapped = true;
    }

    private bool BackdropTapped()
    {
        // Cleared first, so the result speaks of this tap and not of an earlier one.
        _backdropTapped = false;
        Host.Tap(new Vector2(100, 100));
        return _backdropTapped;
    }

    private void Tap(Component target, bool corner = false)
    {
        var bounds = ((RectTransform)target.Transform).WorldBounds;
        // The corner point lies 0.2 world units inside the lower bound on both axes, so it still
        // hits the target but keeps clear of what covers its middle.
        var point = corner ? new Vector3(bounds.Min + new Vector2(0.2f), 0) : new Vector3(bounds.Center, 0);
        Host.Tap(Host.Engine.Camera.WorldToScreen(point));
    }

    private void SaveShot(string name)
    {
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
        {
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), Host.CapturePng());
        }
    }

    // The API service calls its middlewares on the main thread.
    private T OnMainThread<T>(Func<T> call)
    {
        // Filled by the lambda; returning it relies on Run having executed the call before it
        // comes back.
        T result = default!;
        Host.Engine.Run(() => result = call());
        return result;
    }

    private static T Done<T>(Task<T> task)
    {
        // Asserts before reading Result, which would otherwise block the test thread on an
        // unfinished task.
        Assert.True(task.IsCompletedSuccessfully);
        return task.Result;
    }

    private sealed class BugReports : IBugReportWindowResolver
    {
        public int Shown { get; private set; }

        /// <summary>
        /// Every request gets a new report window, but they all count on the same owner, so the
        /// total survives them.
        /// </summary>
        public Task<IBugReportWindowViewController> GetBugReportWindow() =>
            Task.FromResult<IBugReportWindowViewController>(new Report(this));

        private sealed class Report(BugReports owner) : ViewController<IBugReportWindowView>, IBugReportWindowViewController
        {
            public void Setup()
            {
            }

            /// <summary>
            /// Counts instead of showing, without calling the base, so no view is needed.
            /// </summary>
            public override void Show() => owner.Shown++;
        }
    }

    private sealed class Restarts : IGameRestartService
    {
        public int Count { get; private set; }

        public Task RestartGame()
        {
            Count++;
            return Task.CompletedTask;
        }
    }

    private sealed class SynchronousProgress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }
}
