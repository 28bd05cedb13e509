/*
 * Drives the bug report window from the submit tap to the thank-you message. A tap on submit reads
 * both fields, sends them through the feedback service, then hides the window and shows a
 * confirmation with a shortened report id. A tap on the overlay only hides the window. OnInit and
 * Dispose pair the event subscriptions, and Setup puts the fields and the button in their starting
 * state.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Services.Feedback;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.BugReportWindow;

public interface IBugReportWindowViewController : IViewController<IBugReportWindowView>
{
    void Setup();
}

/// <summary>The fields are cleared only when the window is made, so a reopened window shows what was left in it.</summary>
public sealed class BugReportWindowViewController(
    IFeedbackService feedbackService,
    IConfirmationWindowResolver confirmationWindowResolver,
    ILocalizationService localizationService) : ViewController<IBugReportWindowView>, IBugReportWindowViewController, IDisposable
{
    private const string _bugReportedWindowTitleLocalizationKey = "BugReportWindow.Success.Title";
    private const string _bugReportedWindowDescriptionLocalizationKey = "BugReportWindow.Success.Description";
    private const string _reportIdParameter = "reportId";
    private const int _shownIdLength = 8;
    private const int _pairLength = 2;

    public override void OnInit()
    {
        View.SubmitButtonClicked += OnSubmitButtonClicked;
        View.OverlayClicked += OnOverlayClicked;
    }

    public void Setup()
    {
        // Clears the report text only; an e-mail address already in the view stays.
        View.ResetTextFields();
        View.SetSubmitButtonInteractable(true);
    }

    public override void Dispose()
    {
        View.SubmitButtonClicked -= OnSubmitButtonClicked;
        View.OverlayClicked -= OnOverlayClicked;
    }

    /// <summary>
    /// The first eight characters in pairs: "k7m2p9x4q1" shows as "k7-m2-p9-x4". A shorter id shows whole, paired as far as it goes.
    /// </summary>
    public static string FormatReportId(string? reportId)
    {
        // The range end is the smaller of eight and the id's length, so a short id does not throw:
        // "abc" is cut at 3 and shows as "ab-c". A null id counts as length 0 and gives an empty
        // string.
        var shown = (reportId ?? "")[..Math.Min(_shownIdLength, reportId?.Length ?? 0)];
        return string.Join("-", shown.Chunk(_pairLength).Select(pair => new string(pair)));
    }

    private void OnSubmitButtonClicked(object? sender, EventArgs args) => Submit().FireAndForget();

    private async Task Submit()
    {
        // Both fields are read before the first await, so typing while the report is being sent
        // does not change it.
        var email = View.Email;
        var reportText = View.ReportText;
        // Off while the request runs, so that a second tap cannot send the same report again.
        View.SetSubmitButtonInteractable(false);
        string? reportId;
        try
        {
            reportId = await feedbackService.SendBugReport(reportText, email);
        }
        finally
        {
            // Also runs when sending throws. The exception then skips OnReportSubmitted, so the
            // window stays open with its text and the player can submit again.
            View.SetSubmitButtonInteractable(true);
        }

        await OnReportSubmitted(reportId);
    }

    /// <summary>
    /// Hides the report window before the confirmation is fetched, so the two are not shown
    /// together. The confirmation has no cancel button, as there is nothing to decide.
    /// </summary>
    private async Task OnReportSubmitted(string? reportId)
    {
        View.Hide();
        var question = new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(_bugReportedWindowTitleLocalizationKey).ToString())
            .WithDescription(localizationService.GetString(_bugReportedWindowDescriptionLocalizationKey)
                .WithParameter(_reportIdParameter, FormatReportId(reportId)).ToString())
            .WithCancelButtonEnabled(false)
            .Build();
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        await window.Show(question);
    }

    private void OnOverlayClicked(object? sender, EventArgs args) => View.Hide();
}
