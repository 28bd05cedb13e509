namespace Qel.Assets.Source.Features.LocationBackground;

/// <summary>The full-screen picture behind screens, chosen by location key; the last few pictures are kept.</summary>
public interface ILocationBackgroundService
{
    /// <summary>False before <see cref="Setup"/>.</summary>
    bool BackgroundImageVisible { get; }

    /// <summary>The key of the last request; null until the first.</summary>
    string? CurrentLocationKey { get; }

    Task Setup(IProgress<float>? progress = null);

    /// <summary>Completes once the request is handled, whether the load succeeded or not.</summary>
    Task ShowLocation(string locationKey);

    /// <summary>Shows the current picture again if it is hidden.</summary>
    void ShowLocation();

    void HideLocation();
}
