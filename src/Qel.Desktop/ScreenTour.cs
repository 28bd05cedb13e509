using System.Globalization;
using System.Text;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.BattleResultScreen;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.InAppReview;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.Notices.Window;
using Qel.Assets.Source.Features.RewardScreen;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Rendering;
using Qel.Engine.Text;

namespace Qel.Desktop;

/// <summary>
/// Plays the game to the world map, then opens every screen and window in turn with the player's own data, lets each settle
/// and saves a picture of it named after it. A list of what was saved and what could not be opened ends the run, and beside it a
/// report of the text on each picture that is drawn too small, spills its rectangle or was cut.
/// </summary>
internal sealed class ScreenTour
{
    // Long enough for entry animations, recycled lists and the server's answers.
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(2.5);
    private static readonly TimeSpan StepTime = TimeSpan.FromSeconds(0.6);
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private const int BackPresses = 8;

    /// <summary>The report of drawn text, beside the pictures.</summary>
    private const string TextReportName = "text.txt";

    private readonly string _folder;
    private readonly GameEngine _engine;
    private readonly StringBuilder _summary = new();
    private readonly StringBuilder _text = new();
    private TaskCompletionSource? _shotTaken;
    private string? _pendingShot;
    private List<DrawnLabel> _shotText = [];
    private bool _started;

    public ScreenTour(string folder, GameEngine engine, GameEntry game)
    {
        _folder = Directory.CreateDirectory(folder).FullName;
        _engine = engine;
        game.Composed += OnComposed;
    }

    /// <summary>The run's outcome, once it has ended; null while it goes on.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>Saves the picture that the tour waits for; the host calls it between frames, where the scenes stand still.</summary>
    public void AfterFrame()
    {
        if (_pendingShot is not { } path)
        {
            return;
        }

        using (var renderer = new SceneRenderer(_engine))
        {
            File.WriteAllBytes(path, renderer.CapturePng(VirtualScreen.Width, VirtualScreen.Height));
        }

        _pendingShot = null;
        _shotText = DrawnText.Collect(_engine);
        _shotTaken?.TrySetResult();
    }

    private void OnComposed(Composition composition)
    {
        var navigation = composition.Resolve<INavigationService>();
        navigation.NavigationCompleted += (_, e) =>
        {
            if (_started || e.Request is not WorldMapNavigationRequest)
            {
                return;
            }

            _started = true;
            Run(new TourContext(composition, _engine)).FireAndForget();
        };
        AnswerDownload(composition).FireAndForget();
    }

    // A first start asks before it downloads the content; the tour says yes, as a player would.
    private async Task AnswerDownload(Composition composition)
    {
        var context = new TourContext(composition, _engine);
        var waited = TimeSpan.Zero;
        while (!_started && waited < Patience)
        {
            if (context.Find<GameLoaderView>() is { UpdateResourcesRequiredContainer.ActiveInHierarchy: true } loader)
            {
                loader.UpdateResourcesButton?.Button?.OnPointerClick(default);
                return;
            }

            await context.Wait(StepTime);
            waited += StepTime;
        }
    }

    /// <summary>
    /// Opens every stop in turn on a game that has reached the map, lets it settle, has <paramref name="look"/> look at it, and goes
    /// back to the map. <paramref name="note"/> hears, for each stop, what became of it.
    /// </summary>
    /// <returns>How many stops failed to open.</returns>
    internal static async Task<int> Walk(TourContext context, Func<TourStop, Task> look, Action<TourStop, string> note)
    {
        await context.Until(() => context.Find<GameLoaderView>() is not { ActiveInHierarchy: true }, Patience);
        await context.Wait(SettleTime);
        if (context.Find<NoticeWindowView>() is { IsVisible: true } notice)
        {
            notice.PressBack();
            await context.Wait(StepTime);
        }

        var failures = 0;
        foreach (var stop in TourStops.All)
        {
            failures += await Visit(context, stop, look, note) ? 0 : 1;
        }

        return failures;
    }

    private async Task Run(TourContext context)
    {
        try
        {
            var failures = await Walk(context, Look, (_, line) =>
            {
                _summary.AppendLine(line);
                File.WriteAllText(Path.Combine(_folder, "tour.txt"), _summary.ToString());
                File.WriteAllText(Path.Combine(_folder, TextReportName), _text.ToString());
            });
            _engine.Log.Info($"The tour saved its pictures in {_folder}; {failures} of {TourStops.All.Count} screens could not be shown.");
            ExitCode = 0;
        }
        catch (Exception exception)
        {
            _engine.Log.Error($"The tour stopped: {exception.Message}");
            ExitCode = 1;
        }

        _engine.Lifecycle.RequestQuit();
    }

    /// <returns>False when the screen failed to open; one that this save cannot have counts as shown.</returns>
    private static async Task<bool> Visit(TourContext context, TourStop stop, Func<TourStop, Task> look, Action<TourStop, string> note)
    {
        var shown = true;
        try
        {
            if (stop.Skip(context) is { } reason)
            {
                note(stop, $"{stop.Name}: not shown, {reason}");
            }
            else
            {
                if (!await context.AtMost(stop.Open(context), Patience))
                {
                    throw new TimeoutException("It did not open in time");
                }

                await context.Wait(stop.Settle ?? SettleTime);
                if (stop.Covers != typeof(IInAppReviewWindowResolver)
                    && context.Find<InAppReviewWindowView>() is { IsVisible: true } prompt)
                {
                    // The rating prompt comes by itself once the player has left the missions; a player would say not now.
                    prompt.CloseButton?.Button?.OnPointerClick(default);
                    await context.Wait(SettleTime);
                }

                await look(stop);
                note(stop, $"{stop.Name}: {stop.Name}.png");
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            context.Engine.Log.Warning($"The tour could not show {stop.Name}: {exception.Message}");
            note(stop, $"{stop.Name}: failed, {exception.GetType().Name}: {exception.Message.Split('\n')[0]}");
            shown = false;
        }

        await BackToMap(context);
        return shown;
    }

    private async Task Look(TourStop stop)
    {
        await Shoot(stop.Name);
        ReportText(stop.Name);
    }

    // The labels that a player would find too small, spilling or cut, under the picture's name; none, and the stop is left out.
    private void ReportText(string stop)
    {
        var faulty = _shotText.Where(label => label.Faults != TextFault.None).ToList();
        if (faulty.Count == 0)
        {
            return;
        }

        _text.AppendLine(stop);
        faulty.ForEach(label => _text.AppendLine(CultureInfo.InvariantCulture, $"  {label}"));
    }

    private Task Shoot(string name)
    {
        _shotTaken = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _pendingShot = Path.Combine(_folder, name + ".png");
        return _shotTaken.Task;
    }

    // Closes windows and leaves screens as the back key does, and resets to the map where that is not enough.
    private static async Task BackToMap(TourContext context)
    {
        var navigation = context.Get<INavigationService>();
        await PressWayOut(context);
        for (var presses = 0; presses < BackPresses && !context.OnMap; presses++)
        {
            // A window over the bare map is not navigation's, whatever it says of itself.
            if (ModalWindowView.FindTopmost(context.Engine) is { } window && (!window.OpenedByNavigation || context.MapIsTopStep))
            {
                window.PressBack();
                await context.Wait(StepTime);
                if (ModalWindowView.FindTopmost(context.Engine) == window)
                {
                    // A window that the back key leaves standing would cover every later picture.
                    context.Engine.Log.Warning($"The back key does not close {window.SceneObject.Name}");
                    window.Hide();
                }
            }
            else if (navigation.CanNavigateBack() && navigation.NavigationStackSize > 1)
            {
                await Leave(context, navigation.NavigateBack());
            }
            else
            {
                break;
            }

            await context.Wait(StepTime);
        }

        if (!context.OnMap)
        {
            await Leave(context, navigation.Navigate(new WorldMapNavigationRequest(), NavigationMode.ResetStack));
            await context.Wait(StepTime);
        }
    }

    // Reward and result screens are no windows: the back key leaves them standing, and they wait for their own button.
    private static async Task PressWayOut(TourContext context)
    {
        // A loot box is skipped first, then continued.
        for (var round = 0; round < 3; round++)
        {
            ButtonView?[] buttons =
            [
                context.Find<LootBoxRewardScreenView>() is { IsVisible: true } box
                    ? box.SkipButton is { ActiveInHierarchy: true } ? box.SkipButton : box.ContinueButton
                    : null,
                context.Find<RewardScreenView>() is { IsVisible: true } rewards ? rewards.ContinueButton : null,
                context.Find<BattleResultScreenView>() is { IsVisible: true } result ? result.ContinueButton : null,
            ];
            var shown = buttons.OfType<ButtonView>().Where(button => button.ActiveInHierarchy).ToList();
            if (shown.Count == 0)
            {
                return;
            }

            shown.ForEach(button => button.Button?.OnPointerClick(default));
            await context.Wait(StepTime);
        }
    }

    // Leaving may ask first (a battle that still plays): the tour says yes. A screen that refuses is left to the next step.
    private static async Task Leave(TourContext context, Task leaving)
    {
        for (var waited = TimeSpan.Zero; !leaving.IsCompleted && waited < Patience; waited += StepTime)
        {
            if (ModalWindowView.FindTopmost(context.Engine) is ConfirmationWindowView question)
            {
                var confirm = question.ConfirmButton is { ActiveInHierarchy: true }
                    ? question.ConfirmButton
                    : question.ConfirmButtonWithIcon;
                confirm?.Button?.OnPointerClick(default);
            }
            else
            {
                // A skipped battle shows its result, which waits for Continue.
                await PressWayOut(context);
            }

            await context.Wait(StepTime);
        }

        try
        {
            await context.AtMost(leaving, StepTime);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            context.Engine.Log.Warning($"Going back failed: {exception.Message}");
        }
    }
}
