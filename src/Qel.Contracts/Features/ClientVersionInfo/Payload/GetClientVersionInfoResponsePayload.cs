namespace Assets.Source.Features.ClientVersionInfo.Payload;

public sealed class GetClientVersionInfoResponsePayload
{
    public ClientVersionAction Action { get; set; }

    /// <summary>Where the player gets the new version, for <see cref="ClientVersionAction.ForceUpdate"/>.</summary>
    public string? UpdateUrl { get; set; }

    /// <summary>Shown instead of playing, for <see cref="ClientVersionAction.ShowMessage"/>; may be empty.</summary>
    public string? Message { get; set; }

    /// <summary>The server profile to move to, for <see cref="ClientVersionAction.Redirect"/>.</summary>
    public string? RedirectServerName { get; set; }
}
