using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Feedback.Payload;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Utility;
using Qel.Engine.Diagnostics;
using LogEntry = Qel.Assets.Source.Services.Feedback.Payload.LogEntry;

namespace Qel.Assets.Source.Services.Feedback;

/// <summary>Sends the player's bug reports with the recent log.</summary>
public interface IFeedbackService
{
    /// <summary>The id that the server gave the report.</summary>
    /// <remarks>An answer without an id gives null.</remarks>
    Task<string?> SendBugReport(string reportText, string? email);
}

/// <summary>
/// Keeps the latest messages of the console from the moment it is made, and sends them with each bug report. A report that the
/// API service cannot deliver goes once more as a plain request, without token or middlewares.
/// </summary>
public sealed class FeedbackService : IFeedbackService, IDisposable
{
    public const int MaxLogEntries = 256;

    private const string _addBugReportApiPath = "/user/add_bug_report";
    private const long _success = 200;

    private readonly Queue<LogEntry> _logEntries = new(MaxLogEntries);
    private readonly IApiService _apiService;
    private readonly IHttpService _httpService;
    private readonly IJsonService _jsonService;
    private readonly IAnalyticsService _analyticsService;
    private readonly ILogService _logService;
    private readonly EngineLog _console;
    private readonly TimeProvider _time;

    public FeedbackService(
        IApiService apiService,
        IHttpService httpService,
        IJsonService jsonService,
        IAnalyticsService analyticsService,
        ILogService logService,
        EngineLog console,
        TimeProvider time)
    {
        (_apiService, _httpService, _jsonService, _analyticsService, _logService, _console, _time) =
            (apiService, httpService, jsonService, analyticsService, logService, console, time);
        _console.Written += OnLogMessageReceived;
    }

    public async Task<string?> SendBugReport(string reportText, string? email)
    {
        string body;
        lock (_logEntries)
        {
            body = _jsonService.SerializeObject(new SendBugReportRequestPayload
            {
                ClientLog = [.. _logEntries],
                ReportText = reportText,
                SessionId = _analyticsService.SessionId,
                Email = email,
            });
        }

        SendBugReportResponsePayload? response;
        try
        {
            response = await _apiService.Send<SendBugReportResponsePayload>(
                new ApiRequestBuilder().Post(_addBugReportApiPath).WithJsonData(body).Build());
        }
        catch (Exception exception)
        {
            _logService.LogError(
                exception, "Failed to upload bug report using api service, re-trying using http service and raw http request");
            response = await SendRaw(body);
        }

        _logService.LogInfoFormat("Bug report uploaded, report id: {0}", response?.ReportId);
        return response?.ReportId;
    }

    public void Dispose() => _console.Written -= OnLogMessageReceived;

    /// <summary>Called on whatever thread wrote the message.</summary>
    private void OnLogMessageReceived(Engine.Diagnostics.LogEntry message)
    {
        var entry = new LogEntry(
            message.Message, message.StackTrace, LogTypeOf(message.Kind), _time.GetUtcNow().UtcDateTime.ToUnixTimeStamp());
        lock (_logEntries)
        {
            _logEntries.Enqueue(entry);
            // Trimmed at the room it was made with, so between messages it holds one entry fewer.
            if (_logEntries.Count >= MaxLogEntries)
            {
                _logEntries.Dequeue();
            }
        }
    }

    private async Task<SendBugReportResponsePayload?> SendRaw(string body)
    {
        var baseText = _apiService.DefaultBaseUri?.OriginalString
            ?? throw new UriFormatException($"No endpoint for {_addBugReportApiPath}");
        var answer = await _httpService.Send(new HttpRequest
        {
            Verb = HttpVerb.Post,
            Uri = new Uri(baseText + _addBugReportApiPath, UriKind.Absolute),
            JsonData = body,
        });

        // A refused report is a failure, so that the window stays open with what the player wrote.
        if (answer.StatusCode != _success)
        {
            throw new ApiRequestException(answer.StatusCode, answer.Body);
        }

        return answer.HasBody ? await _jsonService.DeserializeObjectAsync<SendBugReportResponsePayload>(answer.Body!) : null;
    }

    private static int LogTypeOf(LogKind kind) => kind switch
    {
        LogKind.Error => 0,
        LogKind.Warning => 2,
        LogKind.Info => 3,
        _ => 4,
    };
}
