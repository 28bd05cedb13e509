namespace Qel.Assets.Source.Features.ErrorWindow;

/// <summary>The body of a failed answer; its error text is shown to the player unchanged.</summary>
public sealed class ErrorApiResponsePayload
{
    public string? Error { get; set; }
}
