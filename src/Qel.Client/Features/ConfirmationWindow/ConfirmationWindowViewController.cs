/*
 * Asks the player one question at a time in a single window and gives each caller a task that ends
 * with the answer. Show presents the question at once when the window is free and queues it
 * otherwise; a click or a tap on the overlay leads to Answer, which frees the window, presents the
 * next question and then completes the task. The field _tcs holds the open question's answer and
 * also marks the window as busy. The state has no lock, so calls must come from one thread.
 */
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConfirmationWindow;

public interface IConfirmationWindowViewController : IViewController<IConfirmationWindowView>
{
    /// <summary>Completes when the player answers; the window hides then.</summary>
    Task<ConfirmationWindowResult> Show(ConfirmationWindowRequest request);
}

public sealed class ConfirmationWindowViewController(ILocalizationService localizationService)
    : ViewController<IConfirmationWindowView>, IConfirmationWindowViewController
{
    private const string _invalidStateError = "Confirmation Window Button click failed - invalid task state";
    private const string _defaultTitleKey = "ConfirmationWindow.DefaultTitle";
    private const string _defaultConfirmButtonLabelKey = "ConfirmationWindow.DefaultConfirmButtonLabel";
    private const string _defaultCancelButtonLabelKey = "ConfirmationWindow.DefaultCancelButtonLabel";

    private readonly Queue<(ConfirmationWindowRequest Request, TaskCompletionSource<ConfirmationWindowResult> Answer)> _waiting = new();
    /// <summary>
    /// Null means that no question is open, which is what Show tests.
    /// </summary>
    private TaskCompletionSource<ConfirmationWindowResult>? _tcs;

    public override void OnInit()
    {
        View.OverlayClicked += OnCancel;
        View.CancelButtonClicked += OnCancel;
        View.ConfirmButtonClicked += OnConfirm;
    }

    /// <summary>
    /// With A open, B and C wait in that order; answering A presents B and leaves C queued. A
    /// waiting request is held by reference, so a change made to it before its turn will show.
    /// </summary>
    public Task<ConfirmationWindowResult> Show(ConfirmationWindowRequest request)
    {
        var answer = new TaskCompletionSource<ConfirmationWindowResult>();
        if (_tcs is not null)
        {
            _waiting.Enqueue((request, answer));
        }
        else
        {
            Present(request, answer);
        }

        return answer.Task;
    }

    /// <summary>
    /// Writes all the view's settings, defaults included, because the view still holds those of the
    /// previous question.
    /// </summary>
    private void Present(ConfirmationWindowRequest request, TaskCompletionSource<ConfirmationWindowResult> answer)
    {
        // Only null falls back to the default text; an empty string is shown as it is.
        View.SetTitleText(request.Title ?? Localized(_defaultTitleKey));
        View.SetDescriptionText(request.Description ?? "");
        View.SetConfirmButtonText(request.ConfirmButtonLabel ?? Localized(_defaultConfirmButtonLabelKey));
        View.SetCancelButtonText(request.CancelButtonLabel ?? Localized(_defaultCancelButtonLabelKey));
        View.SetConfirmButtonColor(request.ConfirmButtonColor);
        View.SetCancelButtonColor(request.CancelButtonColor);
        View.SetCancelButtonEnabled(request.ShowCancelButton);
        // The icon takes precedence: with ShowConfirmButton and ConfirmButtonIconEnabled both
        // true, only the button with an icon appears.
        View.SetConfirmButtonEnabled(request.ShowConfirmButton && !request.ConfirmButtonIconEnabled);
        View.SetConfirmButtonWithIconEnabled(request.ConfirmButtonIconEnabled);
        View.SetConfirmButtonSpendsDiamonds(request.ConfirmButtonSpendsDiamonds);
        View.SetConfirmButtonDestroys(request.ConfirmButtonDestroys);
        View.SetConfirmButtonIconSprite(request.ConfirmButtonIconSprite);
        View.RebuildDynamicRect();
        View.Show();
        _tcs = answer;
    }

    private string Localized(string key) => localizationService.GetString(key).ToString();

    private void OnConfirm(object? sender, EventArgs args) => Answer(confirmed: true);

    private void OnCancel(object? sender, EventArgs args) => Answer(confirmed: false);

    // The window is cleared and hidden before the caller hears the answer: a caller that resumes at once and asks again must
    // find the window free, not have its question hidden.
    private void Answer(bool confirmed)
    {
        // Matches only a source that exists and is not completed, so a click while no question is
        // open throws.
        if (_tcs is not { Task.IsCompleted: false } answer)
        {
            throw new InvalidOperationException(_invalidStateError);
        }

        _tcs = null;
        View.Hide();
        // When a question waits, the window is busy again before the answered caller resumes, so a
        // new question from that caller joins the end of the queue.
        if (_waiting.TryDequeue(out var next))
        {
            Present(next.Request, next.Answer);
        }

        // Comes last because it may run the caller's continuation right here, inside this call.
        answer.SetResult(new ConfirmationWindowResult(confirmed));
    }
}
