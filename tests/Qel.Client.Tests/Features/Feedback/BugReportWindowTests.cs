/*
 * Checks the bug report window on its real template, from the typed text to the confirmation that
 * shows the report's number. Open builds the window through the controller factory and has to run
 * first, since View and Confirmation read the fields it fills. Taps go to screen positions through
 * the host. The nested Reports service notes what is sent and leaves the upload pending until the
 * test completes or fails it, so the state in between can be checked.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.BugReportWindow;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Services.Feedback;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Feedback;

public sealed class BugReportWindowTests : ClientTest
{
    /// <summary>
    /// Made in a field initializer, which runs before the base constructor, so it exists whenever
    /// Override is called.
    /// </summary>
    private readonly Reports _reports = new();
    private IBugReportWindowViewController? _window;
    private IConfirmationWindowViewController? _confirmation;

    private BugReportWindowView View => (BugReportWindowView)_window!.View;

    private ConfirmationWindowView Confirmation => (ConfirmationWindowView)_confirmation!.View;

    /// <summary>
    /// Characters past the eighth are dropped, so the q1 of the first id is missing from the
    /// result. An odd length leaves the last character alone, and null gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("k7m2p9x4q1", "k7-m2-p9-x4")]
    [InlineData("rz81kq0w", "rz-81-kq-0w")]
    [InlineData("abc", "ab-c")]
    [InlineData(null, "")]
    public void A_report_id_shows_its_first_eight_characters_in_pairs(string? id, string shown) =>
        Assert.Equal(shown, BugReportWindowViewController.FormatReportId(id));

    [Fact]
    public void Submitting_sends_both_fields_as_written_and_a_received_report_shows_its_number()
    {
        Open();
        View.EmailAddressInputField!.Text = "ada@example.com";
        View.ReportTextInputField!.Text = "The map froze";
        _window!.Show();
        Host.Pass(0.5);
        SaveShot("bug-report-window");

        Tap(View.SubmitButton!);
        Assert.Equal(("The map froze", "ada@example.com"), _reports.Sent.Single());
        // The upload is still pending here, and the locked button keeps the same report from being
        // sent twice.
        Assert.False(View.SubmitButton!.Button!.Interactable);

        // Completing the task lets the controller go on; the raw id given here reaches the player
        // through FormatReportId, as rz-81-kq-0w.
        _reports.Pending!.SetResult("rz81kq0w");
        Until(() => Confirmation.IsVisible);
        Host.Pass(0.5);
        SaveShot("bug-report-sent");

        Assert.False(View.IsVisible);
        Assert.Equal(("Thank you!", "Your report has arrived. Its number is rz-81-kq-0w.", false),
            (Confirmation.TitleLabel!.Text, Confirmation.DescriptionLabel!.Text, Confirmation.CancelButton!.SceneObject.ActiveSelf));
        Assert.True(View.SubmitButton.Button.Interactable);

        // Opened again, the window shows what was left in it.
        _window.Show();
        Assert.Equal(("ada@example.com", "The map froze"), (View.Email, View.ReportText));
    }

    [Fact]
    public void A_failed_upload_leaves_the_window_open_with_its_texts_and_the_button_usable()
    {
        Open();
        View.ReportTextInputField!.Text = "Lost";
        _window!.Show();
        Host.Step();

        Tap(View.SubmitButton!);
        // Fails the upload that the tap started; Pending is null until SendBugReport has been
        // called.
        _reports.Pending!.SetException(new HttpRequestException("refused"));
        Host.Pass(0.2);

        Assert.True(View.IsVisible);
        Assert.True(View.SubmitButton!.Button!.Interactable);
        // An address that was never filled in reads as an empty text, not as null, and is sent
        // that way.
        Assert.Equal(("", "Lost"), (View.Email, View.ReportText));
        Assert.Equal([("Lost", "")], _reports.Sent);
        Logged.Clear();
    }

    [Fact]
    public void Setup_empties_only_the_report_and_the_overlay_closes_the_window()
    {
        Open();
        View.EmailAddressInputField!.Text = "ada@example.com";
        View.ReportTextInputField!.Text = "Old";
        _window!.Setup();
        Assert.Equal(("ada@example.com", ""), (View.Email, View.ReportText));

        _window.Show();
        Host.Step();
        var overlay = ((RectTransform)View.OverlayButton!.Transform).WorldBounds;
        // Aims 0.2 units inside the overlay's lowest corner and not at its centre as Tap would,
        // because the window's own content could take a tap there.
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(overlay.Min + new Vector2(0.2f), 0)));

        Assert.False(View.IsVisible);
        Assert.Empty(_reports.Sent);
    }

    protected override void Override(ContainerBuilder container) => container.RegisterInstance<IFeedbackService>(_reports);

    private void Open()
    {
        // Template resolver, localization middleware and dictionary all have to be in place before
        // CreateAsync, which needs them to find the template and fill in its texts.
        var factory = Get<IControllerFactory>();
        factory.AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        factory.AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        Finish(async () =>
        {
            _window = await factory.CreateAsync<IBugReportWindowViewController, IBugReportWindowView>(BugReportWindowResolver.TemplateName);
            // Hidden first, so that a visible window in a test is the work of Show.
            _window.View.Hide();
            _window.Setup();
            // The tests read this instance, so they rely on the resolver giving the controller the
            // same one.
            _confirmation = await Get<IConfirmationWindowResolver>().GetConfirmationWindow();
        });
    }

    /// <summary>
    /// The tap goes to a place on the screen and not to the component, so the target must be shown
    /// and laid out first; hence the steps between Show and the first tap.
    /// </summary>
    private void Tap(Component target)
    {
        var bounds = ((RectTransform)target.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
    }

    /// <summary>
    /// Does nothing unless QEL_SHOTS names a folder. The folder must exist already, and a picture
    /// of the same name is overwritten.
    /// </summary>
    private void SaveShot(string name)
    {
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
        {
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), Host.CapturePng());
        }
    }

    private sealed class Reports : IFeedbackService
    {
        public List<(string Text, string? Email)> Sent { get; } = [];

        public TaskCompletionSource<string?>? Pending { get; private set; }

        public Task<string?> SendBugReport(string reportText, string? email)
        {
            Sent.Add((reportText, email));
            // Each call replaces Pending, so a test can only settle the latest upload.
            Pending = new TaskCompletionSource<string?>();
            return Pending.Task;
        }
    }
}
