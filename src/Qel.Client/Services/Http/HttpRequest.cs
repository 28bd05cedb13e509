/*
 * Describes one HTTP exchange for HttpService.Send, which reads the address, headers, body source,
 * download target, progress and cancellation from it. The properties stay settable, and ToString
 * gives the log line.
 */
using System.Collections.Specialized;

namespace Qel.Assets.Source.Services.Http;

/// <summary>
/// If several body sources are set, JSON comes before form data and form data before the upload
/// file.
/// </summary>
public sealed class HttpRequest
{
    public HttpVerb Verb { get; set; }
    public Uri? Uri { get; set; }
    public Dictionary<string, string>? Headers { get; set; }
    public Dictionary<string, string>? FormData { get; set; }
    public string? JsonData { get; set; }
    public string? UploadFilePath { get; set; }

    /// <summary>A file that receives the answer's body in place of memory.</summary>
    public string? DownloadFilePath { get; set; }
    public IProgress<float>? Progress { get; set; }
    public CancellationToken CancellationToken { get; set; }

    /// <summary>Replaces a query that the address already has.</summary>
    public void AppendQueryParams(NameValueCollection queryParams)
    {
        // The address must be absolute, or the Uri constructor below throws. A name with several
        // values is repeated: a with 1 and 2 gives ?a=1&a=2.
        var address = Uri ?? throw new InvalidOperationException("Failed to append query params, uri is null");
        var pairs =
            from name in queryParams.AllKeys
            from value in queryParams.GetValues(name) ?? []
            select $"{Uri.EscapeDataString(name ?? "")}={Uri.EscapeDataString(value)}";
        Uri = new Uri(address, "?" + string.Join('&', pairs));
    }

    /// <summary>The text for the log, without headers and with credentials masked.</summary>
    public override string ToString()
    {
        if (!string.IsNullOrEmpty(JsonData))
        {
            return $"{Verb} {Uri}, Json: {CredentialMask.Json(JsonData)}";
        }

        // Form fields are logged for any verb, although only Post, Put and Delete send them.
        var fields = FormData?.Select(field => $"{field.Key}={CredentialMask.FormValue(field.Key, field.Value)}") ?? [];
        return FormData is { Count: > 0 } ? $"{Verb} {Uri}, Request: {string.Join('&', fields)}" : $"{Verb} {Uri}";
    }
}
