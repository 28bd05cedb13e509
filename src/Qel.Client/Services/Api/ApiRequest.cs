using Qel.Assets.Source.Services.Http;

namespace Qel.Assets.Source.Services.Api;

/// <summary>One server command. Only one body is sent: JSON data before form data before an upload file.</summary>
public interface IApiRequest
{
    string? AuthToken { get; set; }
    HttpVerb Verb { get; set; }

    /// <summary>Null means the API endpoint of the selected profile.</summary>
    Uri? BaseUri { get; set; }
    string Path { get; set; }

    /// <summary>Empty, or "?" followed by escaped pairs.</summary>
    string QueryString { get; set; }
    Dictionary<string, string>? FormData { get; set; }
    string? JsonData { get; set; }
    string? UploadFilePath { get; set; }
    IProgress<float>? Progress { get; }
    CancellationToken CancellationToken { get; }
}

public sealed class ApiRequest : IApiRequest
{
    public string? AuthToken { get; set; }
    public HttpVerb Verb { get; set; }
    public Uri? BaseUri { get; set; }
    public string Path { get; set; } = "";
    public string QueryString { get; set; } = "";
    public Dictionary<string, string>? FormData { get; set; }
    public string? JsonData { get; set; }
    public string? UploadFilePath { get; set; }
    public IProgress<float>? Progress { get; set; }
    public CancellationToken CancellationToken { get; set; }

    public override string ToString() => $"{Verb} {BaseUri?.OriginalString}{Path}{QueryString}";
}
