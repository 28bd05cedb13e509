namespace Qel.Assets.Source.Services.Http;

public sealed class HttpResponse
{
    public long StatusCode { get; init; }
    public Dictionary<string, string> Headers { get; init; } = [];

    /// <summary>Null when the body went to a file.</summary>
    public string? Body { get; init; }
    public bool HasBody => !string.IsNullOrEmpty(Body);

    /// <summary>The text for the log, with credentials masked.</summary>
    public override string ToString() => $"{StatusCode} {CredentialMask.Json(Body ?? "")}";
}
