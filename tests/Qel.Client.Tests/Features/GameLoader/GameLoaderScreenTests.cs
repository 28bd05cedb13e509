/*
 * Drives the loading screen through its controller and reads the outcome from the view: fill
 * amounts, mask padding, active containers, and the addresses the device was asked to open. Screen
 * builds the controller on first use, and View is the view behind that same controller. The button
 * tests show the screen and step the host before they tap, because Tap works from the button's
 * position.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Services.Mvc;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.GameLoader;

public sealed class GameLoaderScreenTests : ClientTest
{
    private IGameLoaderViewController? _screen;

    /// <summary>
    /// Opened once per test object, so repeated uses act on one screen. xUnit makes a new object
    /// for each test case, which keeps the cases apart.
    /// </summary>
    private IGameLoaderViewController Screen => _screen ??= Open();

    private GameLoaderView View => (GameLoaderView)Screen.View;

    [Theory]
    [InlineData(0f, -150f, 1f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(1.2f, 1f, 0f)]
    public void The_end_highlight_follows_the_fill_and_a_report_past_the_end_draws_a_full_bar(float progress,
        float leftShare, float rightShare)
    {
        Screen.SetProgress(progress);

        var mask = View.ProgressBarEndHighlightMask!;
        var width = mask.RectTransform.Rect.Width;
        // Left padding is the filled width less 150, and right padding is the empty width. On a
        // bar 600 wide, full gives 450 and 0, empty gives -150 and 600. A negative leftShare is
        // taken as the padding itself.
        var left = leftShare < 0 ? leftShare : width * leftShare - 150;
        Assert.Equal((Math.Min(progress, 1), left, width * rightShare),
            (View.ProgressBar!.FillAmount, mask.Padding.Left, mask.Padding.Right));
    }

    [Fact]
    public void The_download_question_hides_the_bar_and_its_button_answers_yes_and_brings_the_bar_back()
    {
        Screen.Show();
        var answer = Screen.ShowUpdateResourcesRequired(1_572_864);
        Host.Step();

        Assert.Equal((true, false, false),
            (View.UpdateResourcesRequiredContainer!.ActiveSelf, View.LogoContainer!.ActiveSelf, View.ProgressContainer!.ActiveSelf));
        // The task stays open until the player taps, so a caller can await it as the answer.
        Assert.False(answer.IsCompleted);
        Tap(View.UpdateResourcesButton!);

        Assert.True(answer.IsCompletedSuccessfully);
        Assert.Equal((false, true, true),
            (View.UpdateResourcesRequiredContainer.ActiveSelf, View.LogoContainer.ActiveSelf, View.ProgressContainer.ActiveSelf));
    }

    [Fact]
    public void The_download_bar_takes_the_place_of_the_main_bar_while_bundles_download()
    {
        Screen.SetAssetLoadingProgressBarVisible(true);
        Screen.SetAssetLoadingProgress(0.5f);

        Assert.Equal((false, true), (View.ProgressContainer!.ActiveSelf, View.AssetLoadingProgressContainer!.ActiveSelf));
        // The two bars keep separate fills: progress on the download bar leaves the main one at 0.
        Assert.Equal((0.5f, 0f), (View.AssetLoadingProgressBar!.FillAmount, View.ProgressBar!.FillAmount));
        Screen.SetAssetLoadingProgressBarVisible(false);
        Assert.Equal((true, false), (View.ProgressContainer.ActiveSelf, View.AssetLoadingProgressContainer.ActiveSelf));
    }

    /// <summary>
    /// The market scheme passes beside http and https, so the rule is not a list of web schemes. In
    /// .NET a drive path or a UNC path parses as an absolute file Uri, so being absolute is not
    /// enough to be accepted.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/qel", true)]
    [InlineData("market://details?id=qel", true)]
    [InlineData("http://localhost:8080/qel", true)]
    [InlineData("file:///usr/bin/xterm", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("C:\\Windows\\calc.exe", false)]
    [InlineData("\\\\host\\share\\run.exe", false)]
    [InlineData("calc", false)]
    [InlineData(null, false)]
    public void Only_an_absolute_address_that_is_no_file_or_path_is_opened(string? address, bool opens) =>
        Assert.Equal(opens, GameLoaderViewController.IsOpenableUpdateUrl(address));

    [Fact]
    public void The_update_button_opens_the_servers_address_on_every_click_and_refuses_a_program()
    {
        Screen.Show();
        Screen.ShowUpdateBinaryRequired("https://store.example/qel");
        Host.Step();
        Tap(View.UpdateBinaryButton!);
        Tap(View.UpdateBinaryButton!);
        // Showing the prompt again replaces the address, so the next tap is refused and the store
        // address is not opened a third time.
        Screen.ShowUpdateBinaryRequired("file:///usr/bin/xterm");
        Tap(View.UpdateBinaryButton!);

        Assert.Equal(["https://store.example/qel", "https://store.example/qel"],
            Host.Engine.Device.OpenedUrls.Select(url => url.AbsoluteUri));
        Assert.Single(Logged, entry => entry.Message.Contains("Refused to open the update address file:///usr/bin/xterm"));
        Logged.Clear();
    }

    [Fact]
    public void Hiding_fades_everything_out_in_half_a_second_then_deactivates_the_screen()
    {
        Screen.Show();
        var hidden = Screen.HideAsync();
        Host.Step();

        Assert.False(hidden.IsCompleted);
        // Moves the test clock by 0.1 seconds per pass until the hide task finishes.
        Until(() =>
        {
            Time.Advance(TimeSpan.FromSeconds(0.1));
            return hidden.IsCompleted;
        });
        Assert.Equal((0f, 0f, false), (View.MenuContainerCanvasGroup!.Alpha, View.BackgroundImage!.Alpha, View.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Clones the template so that a test changes only a copy, then has the factory create a
    /// controller for the view on that clone.
    /// </summary>
    private IGameLoaderViewController Open()
    {
        var template = BuiltContent.CreateLibrary("game_loader.assetbundle").Get(GameLoaderAssetResolver.GameLoaderViewTemplateName);
        var view = Host.Engine.EntryScene.Add(template.Clone()).Get<GameLoaderView>();
        return Get<IControllerFactory>().Create<IGameLoaderViewController, IGameLoaderView>(view);
    }

    /// <summary>
    /// Aims at the centre of the button's world bounds, read at the moment of the call, so the
    /// layout must be settled first.
    /// </summary>
    private void Tap(ButtonView button)
    {
        var bounds = ((RectTransform)button.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
    }
}
