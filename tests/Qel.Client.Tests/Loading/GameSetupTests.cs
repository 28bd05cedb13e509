using System.Numerics;
using Autofac;
using Qel.Assets.Source;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using SkiaSharp;

namespace Qel.Client.Tests.Loading;

public sealed class GameSetupTests : ClientTest
{
    private readonly FailingLoader _loader = new();
    private readonly HeldCollector _hold = new();

    // Every table row resolves its service, so a row whose service cannot be made fails here and not at a player's start.
    [Fact]
    public void Everything_that_start_up_wires_can_be_made()
    {
        var setup = Get<IInitializable[]>().OfType<GameSetup>().Single();

        Host.Engine.Run(setup.SetupServices);
        setup.Dispose();
    }

    // Only the stored developer levels raise a class above the global level, so a release build leaves out the screens' openings.
    [Fact]
    public void A_release_start_logs_the_navigation_at_the_global_level()
    {
        var setup = Get<IInitializable[]>().OfType<GameSetup>().Single();

        Host.Engine.Run(setup.SetupServices);
        var settings = Get<ILogSettings>();
        Assert.Equal(LogLevel.Warning, settings.GlobalLogLevel);
        Assert.Equal(LogLevel.Warning, settings.GetTagLogLevel(typeof(NavigationService)));
        setup.Dispose();
    }

    [Fact]
    public void A_start_that_fails_before_the_loader_says_so_and_retries_by_restarting()
    {
        var scenes = 0;
        Host.Engine.ScenesReset += () => scenes++;
        Host.Engine.Run(() => Get<IInitializable[]>().OfType<GameSetup>().Single().Initialize());
        var screen = Get<StartupFailureScreen>();
        Until(() => screen.IsShown);

        var texts = Labels().Select(label => label.Text).ToList();
        Assert.Contains(StartupFailureScreen.English.Title, texts);
        Assert.Contains("The loader's bundle cannot be read", texts);
        Assert.All(Labels(), label => Assert.NotNull(label.Font));
        // Its window is drawn in code, since the bundles' art may be what failed: parchment inside the frame.
        using (var shot = SKBitmap.Decode(Host.CapturePng()))
        {
            Assert.Equal(new SKColor(0xF3, 0xE3, 0xC3), shot.GetPixel(shot.Width / 8, shot.Height / 2));
        }

        Assert.Contains(Logged, entry => entry.Message.Contains("Failed to start the game", StringComparison.Ordinal));
        Assert.Equal(0, _loader.Loads);

        Tap(StartupFailureScreen.English.Quit);
        Assert.True(Host.Engine.Lifecycle.QuitRequested);

        Tap(StartupFailureScreen.English.Retry);
        Until(() => scenes == 1);
        Assert.False(screen.IsShown);
    }

    // The desktop holds the collector off while the game starts. A start that fails before the loader's screen could say so
    // lets it run again too, or the player looking at the failure keeps all that the start allocated. The hold is this test's
    // own: the process's would be ended by any other test's collection, and would hold off every other test's.
    [Theory]
    [InlineData(nameof(IGameLoader.Preload))]
    [InlineData(nameof(IGameLoader.LoadGame))]
    public void A_start_that_fails_without_the_loader_says_so_and_lets_the_collector_run_again(string failing)
    {
        _loader.Failing = failing;

        Host.Engine.Run(() => Get<IInitializable[]>().OfType<GameSetup>().Single().Initialize());
        Until(() => Get<StartupFailureScreen>().IsShown);

        Assert.Contains("The loader's bundle cannot be read", Labels().Select(label => label.Text));
        Assert.False(_hold.IsHeld);
    }

    [Theory]
    [InlineData("Failed to load asset bundle from file /tmp/x1/StreamingAssets/Bundles/Windows/game_loader.assetbundle",
        "Failed to load asset bundle from file game_loader.assetbundle")]
    [InlineData(@"Cannot read C:\Users\Ann\Qel\main_ui.assetbundle.", "Cannot read main_ui.assetbundle.")]
    [InlineData("No answer from http://127.0.0.1:5000/api/client_version and/or its mirror",
        "No answer from http://127.0.0.1:5000/api/client_version and/or its mirror")]
    [InlineData("", "InvalidOperationException")]
    public void The_failure_screen_names_a_file_without_its_folders(string message, string shown) =>
        Assert.Equal(shown, StartupFailureScreen.Details(new InvalidOperationException(message)));

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_loader).As<IGameLoader>();
        container.RegisterInstance(_hold).As<ICollectorHold>();
    }

    private IEnumerable<Label> Labels() => Host.Engine.EntryScene.Roots
        .Where(root => root.SceneObject.Name == nameof(StartupFailureScreen))
        .SelectMany(root => root.SceneObject.FindInChildren<Label>());

    private void Tap(string text)
    {
        var button = Labels().Single(label => label.Text == text).Transform.Parent!;
        var rect = (RectTransform)button;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(rect.WorldBounds.Center, 0)));
        Host.Step();
    }

    /// <summary>A hold taken as the desktop takes it, before the game starts.</summary>
    private sealed class HeldCollector : ICollectorHold
    {
        public bool IsHeld { get; private set; } = true;

        public bool Take() => IsHeld = true;

        public void End() => IsHeld = false;

        public void Play()
        {
        }

        public void Rest()
        {
        }
    }

    /// <summary>Fails where <see cref="Failing"/> says, as a loader whose bundle cannot be read would.</summary>
    private sealed class FailingLoader : IGameLoader
    {
        public string Failing { get; set; } = nameof(Preload);

        public int Loads { get; private set; }

        public Task Preload() => Fail(nameof(Preload));

        public Task LoadGame()
        {
            Loads++;
            return Fail(nameof(LoadGame));
        }

        public Task ShowStartFailure(Exception exception) =>
            throw new InvalidOperationException("The server choice did not fail, so this is never reached");

        private async Task Fail(string step)
        {
            await Task.Yield();
            if (step == Failing)
            {
                throw new InvalidDataException("The loader's bundle cannot be read");
            }
        }
    }
}
