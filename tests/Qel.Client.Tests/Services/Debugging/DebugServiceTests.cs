/*
 * Checks the developer panel: in which builds it exists, how a shake opens it, and what its
 * options change. Debug.Setup fills the panel, Shake moves the simulated phone, and the view that
 * opens is then read through Rows and Row and operated through Tap. The fields _developmentBuild
 * and _navigation feed the container in Override, so a test must set them before it first asks for
 * a service. The panel object belongs to the test and is handed to each new container, so it
 * outlasts Restart.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.DeveloperOptions;
using Qel.Assets.Source.Features.NewRank.Navigation;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Debug;
using Qel.Assets.Source.Services.Debugging;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Services.Settings;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Diagnostics;
using Qel.Engine.Platform;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Services.Debugging;

public sealed class DebugServiceTests : ClientTest
{
    private readonly DeveloperPanel _panel = new();
    private bool _developmentBuild = true;
    /// <summary>
    /// Null leaves the game's own navigation in place; a recorder put here takes over from it.
    /// </summary>
    private INavigationService? _navigation;

    private IDebugService Debug => Get<IDebugService>();

    [Fact]
    public void A_release_build_has_no_counter_and_a_shake_opens_nothing()
    {
        _developmentBuild = false;
        Debug.Setup();
        Shake();

        Assert.False(_panel.IsInitialized);
        Assert.Empty(_panel.Containers);
        Assert.DoesNotContain(Host.Engine.EntryScene.Roots, root => root.SceneObject.Name == nameof(FpsService));
        Assert.Null(Find<DeveloperPanelView>());
    }

    [Fact]
    public void The_panel_keeps_its_connection_figures_across_restarts_and_shows_each_games_own_options()
    {
        Debug.Setup();
        var first = Assert.Single(_panel.Containers);

        Restart();
        Debug.Setup();

        // The new game's options replace the old ones, while the five connection figures are not
        // listed a second time.
        Assert.NotSame(first, Assert.Single(_panel.Containers));
        Assert.Equal(
            ["Last Ping (ms)", "Last Jitter (ms)", "Avg Ping (ms)", "Avg Jitter (ms)", "Avg Jitter (%)"],
            _panel.Info.Select(entry => entry.Name));
        Assert.All(_panel.Info, entry => Assert.Equal((DebugService.ConnectionCategory, false), (entry.Category, entry.IsPrivate)));
        Assert.Equal("0.00%", _panel.Info[^1].Value());
    }

    [Fact]
    public void The_counter_shows_the_frames_a_second_in_the_top_left_corner()
    {
        // Asking for the service is enough to bring up the counter; Setup is not called here.
        _ = Debug;
        Host.Step(3);

        var counter = Find<FpsService>()!;
        Assert.Equal("50", counter.Text);
        Assert.Equal((FpsService.TargetFrameRate, 1), (Host.Engine.TargetFrameRate, Host.Engine.VSyncCount));
    }

    [Fact]
    public void A_shake_opens_the_panel_whose_steps_change_a_log_level_at_once()
    {
        var view = OpenPanel();
        // Keeps only the section headings, told apart by the name of their objects, and checks
        // their order as well.
        Assert.Equal(
            ["Logging", "Language", "Time Offset", "Assets", "Accelerometer", "UnitAnimatorPool", "Cleanup", "Feedback", "Danger",
                DebugPanelOptions.AppBackendCategory, "Loot Box", "Rank Reward", "Notice"],
            Rows(view).Where(row => row.SceneObject.Name.StartsWith("DeveloperPanelHeader", StringComparison.Ordinal))
                .Select(row => row.Name));

        var global = Row(view, "Global Log Level");
        Assert.Equal("Warning", global.ValueLabel!.Text);
        // One step up from Warning must show in three places at once: the label, the stored
        // preference and the log settings in use.
        Tap(global.IncreaseButton!);

        Assert.Equal("Error", global.ValueLabel.Text);
        Assert.Equal((int)LogLevel.Error, Get<IPlayerPrefsService>().GetInt(SettingsService.GlobalLogLevelKey));
        Assert.Equal(LogLevel.Error, Get<ILogSettings>().GlobalLogLevel);
        // The offset comes from the server, so there is none to show before a login.
        Assert.Equal("Unknown (login first)", Row(view, "Current Time Offset").ValueLabel!.Text);
        SavePng("developer_panel_options");
        // Scrolls down so that the second picture shows the buttons; no check depends on it.
        view.Scroll!.NormalizedPosition = new Vector2(0, 0.35f);
        Host.Step(2);
        SavePng("developer_panel_buttons");

        Tap(view.InfoTabButton!);
        Assert.Equal(["Connection", "Last Ping (ms)", "Last Jitter (ms)", "Avg Ping (ms)", "Avg Jitter (ms)", "Avg Jitter (%)"],
            Rows(view).Select(row => row.Name));
        SavePng("developer_panel_info");

        Tap(view.CloseButton!);
        Assert.Null(Find<DeveloperPanelView>());
    }

    [Fact]
    public void A_shake_before_the_interface_has_loaded_logs_no_error_and_a_later_one_opens_the_panel()
    {
        var factory = Get<IControllerFactory>();
        // Fails the way the resolver does when its bundle is not loaded: through the returned
        // task, not by throwing at the call.
        var notLoaded = CallRecorder.Create<IViewTemplateResolver>((nameof(IViewTemplateResolver.TryGetTemplateAsync),
            _ => Task.FromException<SceneObject?>(new AssetResolverException("asset bundle main_ui.assetbundle is not loaded"))));
        factory.AddTemplateResolver(notLoaded);
        Debug.Setup();
        Shake();

        // Shows that the shake did get as far as asking for the view. Without this, a shake that
        // went unnoticed would pass the next two checks.
        Assert.NotEmpty(CallRecorder.Of(notLoaded).CallsTo(nameof(IViewTemplateResolver.TryGetTemplateAsync)));
        Assert.Null(Find<DeveloperPanelView>());
        Assert.DoesNotContain(Logged, entry => entry.Kind is LogKind.Error or LogKind.Exception);

        factory.RemoveTemplateResolver(notLoaded);
        factory.AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        // The first failure must not block the panel: once the templates are there, the same
        // gesture opens it.
        Shake();
        Until(() => Find<DeveloperPanelView>() is { IsVisible: true });
    }

    [Fact]
    public void A_typed_number_is_read_with_a_point_or_a_comma_and_kept_within_its_range()
    {
        Debug.Setup();
        var options = (DebugPanelOptions)_panel.Containers.Single();
        var all = DeveloperOption.Of(options).ToList();

        // The comma is read as a decimal point, so the offset becomes 3600.5 and not 36005. A rank
        // of 15 is accepted too, but kept as 10, the top of its range; a word is refused.
        Assert.True(all.Single(option => option.Name == "Time Offset").TrySubmit("3600,5"));
        Assert.True(all.Single(option => option.Name == "Rank").TrySubmit("15"));
        Assert.False(all.Single(option => option.Name == "Shake Threshold").TrySubmit("lots"));
        all.Single(option => option.Name == "System Language").Step(-1);

        Assert.Equal(3600.5, Get<ISettingsService>().TimeOffset, precision: 3);
        Assert.Equal(10, options.Rank);
        Assert.Equal(DeviceLanguage.Dutch, Get<ISettingsService>().SystemLanguage);
        Assert.True(all.Single(option => option.Name == "Animator Pool Size Characters").IsReadOnly);
    }

    [Fact]
    public void The_rank_button_opens_the_new_rank_screen_and_the_notice_buttons_wait_for_a_player()
    {
        _navigation = CallRecorder.Create<INavigationService>();
        Debug.Setup();
        var options = (DebugPanelOptions)_panel.Containers.Single();

        options.Rank = 3;
        // Only this button may navigate. The two notice buttons after it are pressed without a
        // player and must neither throw nor open a screen, hence the single recorded call.
        options.ShowRankRewardScreen();
        options.ResetShownNotices();
        options.ShowNewNotice();

        var navigation = Assert.Single(CallRecorder.Of(_navigation).CallsTo(nameof(INavigationService.Navigate)));
        Assert.Equal(3, Assert.IsType<NewRankScreenNavigationRequest>(navigation[0]).Rank);
        // The overload without a mode navigates in the default one.
        Assert.Equal(NavigationMode.Default, navigation.Length > 2 ? navigation[1] : NavigationMode.Default);
    }

    protected override void Override(ContainerBuilder container)
    {
        if (_navigation is not null)
        {
            // The field's type is the interface, so the recorder is registered as that and stands
            // in for the real navigation.
            container.RegisterInstance(_navigation);
        }

        container.RegisterInstance(_panel);
        // The flag is read when the information is first resolved, not when it is registered.
        container.Register(_ => new ApplicationInfo("1.0.0", _developmentBuild, DataFolder));
    }

    /// <summary>
    /// Templates, localization and dictionary are set up before the shake, because the view is
    /// created in answer to it.
    /// </summary>
    private DeveloperPanelView OpenPanel()
    {
        var factory = Get<IControllerFactory>();
        factory.AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        factory.AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        Debug.Setup();
        Shake();
        Until(() => Find<DeveloperPanelView>() is { IsVisible: true });
        Host.Step(2);
        return Find<DeveloperPanelView>()!;
    }

    private void Shake()
    {
        // The detection has read the phone at rest before the hand moves, as it has on a device: a gesture is told whole.
        Host.Step();
        // The gesture starts on the next frame, and the 20 steps give it time to play out and be
        // detected.
        Host.Engine.Device.Shake(Host.Engine.Clock.Frame + 1);
        Host.Step(20);
    }

    private static List<DeveloperPanelRowView> Rows(DeveloperPanelView view) =>
        [.. view.List!.SceneObject.Transform.Children.Select(child => child.SceneObject.Get<DeveloperPanelRowView>())];

    /// <summary>
    /// Single makes a missing row fail the test, and also two rows of the same name.
    /// </summary>
    private static DeveloperPanelRowView Row(DeveloperPanelView view, string name) => Rows(view).Single(row => row.Name == name);

    private T? Find<T>()
        where T : class => Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<T>()).FirstOrDefault();

    /// <summary>
    /// Projects the middle of the target's rectangle to the screen and taps there, then steps once
    /// so that the tap is handled. The target must have a RectTransform, or the cast throws.
    /// </summary>
    private void Tap(Component target)
    {
        var rect = (RectTransform)target.Transform;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(rect.WorldBounds.Center, 0)));
        Host.Step();
    }

    /// <summary>
    /// Does nothing unless the environment variable names a folder, so ordinary runs write no
    /// pictures. The folder must already exist, as writing a file does not create it.
    /// </summary>
    private void SavePng(string name)
    {
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
        {
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), Host.CapturePng());
        }
    }
}
