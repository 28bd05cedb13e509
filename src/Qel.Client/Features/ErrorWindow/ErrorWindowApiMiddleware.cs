using System.Text.Json;
using Qel.Assets.Source.Features.BugReportWindow;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Api.Middleware;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Restart;
using Qel.Assets.Source.Utility;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.ErrorWindow;

/// <summary>Shows the server's error text for a failed request, with a way to the bug report.</summary>
public interface IErrorWindowApiMiddleware : IApiErrorMiddleware;

/// <summary>
/// Shows the window without waiting for the player and never answers, so the request still fails for the feature that sent it.
/// An answer that could not be read is told too, and the game then loads again, since only the server knows what it did.
/// </summary>
public sealed class ErrorWindowApiMiddleware(
    IConfirmationWindowResolver confirmationWindowResolver,
    IBugReportWindowResolver bugReportWindowResolver,
    ILocalizationService localizationService,
    ILogService logService,
    IJsonService jsonService,
    IGameRestartService gameRestartService) : IErrorWindowApiMiddleware, IApiUnreadableAnswerMiddleware
{
    private const string TitleKey = "ErrorWindow.Title";
    private const string DescriptionKey = "ErrorWindow.Description";
    private const string SendBugReportKey = "ErrorWindow.SendBugReport";
    private const string AnswerUnreadableKey = "ErrorWindow.AnswerUnreadable";
    private const string ReloadKey = "ErrorWindow.Reload";
    private const string ErrorParameter = "error";

    // The reload ends every call under way: one question for all the answers that could not be read.
    private bool _reloadAsked;

    public Task<Recovered<TResponse>?> Execute<TResponse>(IApiRequest request, HttpResponse httpResponse, IProgress<float>? progress)
    {
        ShowHttpErrorWindow(request, httpResponse).FireAndForget();
        return Task.FromResult<Recovered<TResponse>?>(null);
    }

    public Task<bool> Execute(IApiRequest request, HttpResponse httpResponse, IProgress<float>? progress)
    {
        ShowHttpErrorWindow(request, httpResponse).FireAndForget();
        return Task.FromResult(false);
    }

    public void OnAnswerUnreadable(IApiRequest request, ApiException exception)
    {
        logService.LogWarning($"The answer to {request} could not be read; the game loads again to learn what the server did");
        if (_reloadAsked)
        {
            return;
        }

        _reloadAsked = true;
        AskToReload().FireAndForget();
    }

    public async Task ShowHttpErrorWindow(IApiRequest request, HttpResponse httpResponse)
    {
        // The server's text is shown as it stands, never read as mark-up.
        var error = TextMarkup.Escape(await ReadError(request, httpResponse));
        await Ask(localizationService.GetString(DescriptionKey, (ErrorParameter, error)));
    }

    public async Task OpenBugReportWindow()
    {
        var window = await bugReportWindowResolver.GetBugReportWindow();
        window.Show();
    }

    private async Task AskToReload()
    {
        try
        {
            // The caller hears of the failure first, so that what its screen says of it comes before the reload.
            await Task.Yield();
            var question = new ConfirmationWindowRequestBuilder()
                .WithTitle(localizationService.GetString(TitleKey))
                .WithDescription(localizationService.GetString(AnswerUnreadableKey))
                .WithConfirmButtonLabel(localizationService.GetString(ReloadKey))
                .WithCancelButtonEnabled(false)
                .Build();

            var window = await confirmationWindowResolver.GetConfirmationWindow();

            // However the window is closed, the screens may show what the server no longer holds.
            await window.Show(question);
        }
        catch
        {
            _reloadAsked = false;
            throw;
        }

        await gameRestartService.RestartGame();
    }

    private async Task Ask(string description)
    {
        var question = new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(TitleKey))
            .WithDescription(description)
            .WithConfirmButtonLabel(localizationService.GetString(SendBugReportKey))
            .WithCancelButtonEnabled(true)
            .Build();

        var window = await confirmationWindowResolver.GetConfirmationWindow();
        var answer = await window.Show(question);
        if (answer.Confirmed)
        {
            await OpenBugReportWindow();
        }
    }

    private async Task<string> ReadError(IApiRequest request, HttpResponse httpResponse)
    {
        // The JSON reader refuses an empty text, yet an empty body is an ordinary answer without an error text.
        if (!httpResponse.HasBody)
        {
            return "";
        }

        try
        {
            var payload = await jsonService.DeserializeObjectAsync<ErrorApiResponsePayload>(httpResponse.Body!);
            return payload?.Error ?? "";
        }
        catch (JsonException exception)
        {
            logService.LogError(
                exception, $"Failed to deserialize error from api response {request}: {CredentialMask.Json(httpResponse.Body!)}");
            return "";
        }
    }
}
