using System.Text.Json;
using Qel.Assets.Source.Features.BugReportWindow;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Middleware;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Utility;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.ErrorWindow;

/// <summary>
/// Shows the window without waiting for the player and never answers, so the request still fails for the feature that sent it.
/// </summary>
public sealed class ErrorWindowApiMiddleware(
    IConfirmationWindowResolver confirmationWindowResolver,
    IBugReportWindowResolver bugReportWindowResolver,
    ILocalizationService localizationService,
    ILogService logService,
    IJsonService jsonService) : IErrorWindowApiMiddleware
{
    private const string TitleKey = "ErrorWindow.Title";
    private const string DescriptionKey = "ErrorWindow.Description";
    private const string SendBugReportKey = "ErrorWindow.SendBugReport";
    private const string ErrorParameter = "error";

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
            logService.LogError(exception, $"Failed to deserialize error from api response {request}: {CredentialMask.Json(httpResponse.Body!)}");
            return "";
        }
    }
}
