using System.Diagnostics;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Rendering;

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

/// <summary>
/// Owns the one picture behind all screens. The last requested key is current; a picture that arrives for another key is only
/// cached, and one whose entry was evicted meanwhile is released.
/// </summary>
// Callers that show or hide the background before its set-up catch this very failure.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2201", Justification = "The failure that callers catch before set-up.")]
public sealed class LocationBackgroundService(
    ILocationBackgroundAssetResolver assetResolver, ILogService logger, IControllerFactory controllerFactory, GameEngine engine,
    TimeProvider time)
    : ILocationBackgroundService
{
    public const int MaxCacheSize = 3;

    private readonly Dictionary<string, LocationBackgroundCacheEntry> _cachedTasks = new(StringComparer.Ordinal);
    private string? _currentLocationKey;
    private ILocationBackgroundViewController? _controller;

    // A picture that arrived while the background was hidden waits in the image for the next show.
    private bool _hiddenSinceLastShow;

    public bool BackgroundImageVisible => _controller?.BackgroundImageVisible ?? false;

    public string? CurrentLocationKey => _currentLocationKey;

    private bool CacheIsFull => _cachedTasks.Count > MaxCacheSize - 1;

    public async Task Setup(IProgress<float>? progress = null)
    {
        var template = await assetResolver.GetLocationBackgroundTemplate(progress);
        var instance = engine.EntryScene.Add(template.Clone());
        var view = instance.Get<LocationBackgroundView>();
        _controller = controllerFactory.Create<ILocationBackgroundViewController, ILocationBackgroundView>(view);
    }

    public async Task ShowLocation(string locationKey)
    {
        if (locationKey == _currentLocationKey)
        {
            ShowLocation();
            return;
        }

        _currentLocationKey = locationKey;
        if (_cachedTasks.TryGetValue(locationKey, out var entry))
        {
            entry.LastRequestedTime = time.GetUtcNow().UtcDateTime;
            if (entry.Sprite is null)
            {
                _hiddenSinceLastShow = false;
                await entry.Task;
                return;
            }

            ShowPicture(entry.Sprite);
            return;
        }

        if (CacheIsFull)
        {
            ClearCache();
        }

        var stopwatch = Stopwatch.StartNew();
        var load = assetResolver.GetLocationBackground(locationKey);
        _cachedTasks[locationKey] = new LocationBackgroundCacheEntry
        {
            LocationKey = locationKey,
            Task = load,
            LastRequestedTime = time.GetUtcNow().UtcDateTime,
        };
        _hiddenSinceLastShow = false;
        Sprite sprite;
        try
        {
            sprite = await load;
        }
        catch (Exception exception)
        {
            logger.LogError(
                exception,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load location with key {0}", locationKey));
            if (_cachedTasks.TryGetValue(locationKey, out var failed) && failed.Task == load)
            {
                _cachedTasks.Remove(locationKey);
            }

            return;
        }

        stopwatch.Stop();
        logger.LogInfoFormat("Loading location background {0} took {1} milliseconds.", locationKey, stopwatch.Elapsed.TotalMilliseconds);
        OnLocationTaskLoaded(sprite, locationKey, load);
    }

    public void ShowLocation()
    {
        var controller = _controller
            ?? throw new NullReferenceException($"Failed to show location: {nameof(ILocationBackgroundViewController)} not preloaded.");
        _hiddenSinceLastShow = false;
        if (!controller.BackgroundImageVisible)
        {
            controller.Show();
        }
    }

    public void HideLocation()
    {
        var controller = _controller
            ?? throw new NullReferenceException($"Failed to hide location: {nameof(ILocationBackgroundViewController)} not preloaded.");
        _hiddenSinceLastShow = true;
        if (controller.BackgroundImageVisible)
        {
            controller.Hide();
        }
    }

    private void ShowPicture(Sprite sprite)
    {
        var controller = _controller
            ?? throw new NullReferenceException($"Failed to show location: {nameof(ILocationBackgroundViewController)} not preloaded.");
        _hiddenSinceLastShow = false;
        controller.Show(sprite);
    }

    private void OnLocationTaskLoaded(Sprite sprite, string locationKey, Task<Sprite> load)
    {
        var cached = _cachedTasks.TryGetValue(locationKey, out var entry) && entry.Task == load;
        if (cached)
        {
            entry!.Sprite = sprite;
        }

        if (locationKey == _currentLocationKey)
        {
            if (_hiddenSinceLastShow)
            {
                // Left before the picture came: keep it ready, but the screen that hid the background stays in charge.
                _controller?.View.SetLocationImage(sprite);
                return;
            }

            ShowPicture(sprite);
        }
        else if (!cached)
        {
            Release(sprite);
        }
    }

    private void ClearCache()
    {
        var oldest = _cachedTasks.Values
            .Where(entry => entry.LocationKey != _currentLocationKey)
            .OrderBy(entry => entry.LastRequestedTime)
            .FirstOrDefault();
        if (oldest is null)
        {
            return;
        }

        _cachedTasks.Remove(oldest.LocationKey);
        if (oldest.Sprite is { } sprite)
        {
            Release(sprite);
        }
    }

    // Each picture is the only sprite of its texture; a screen that still shows it draws nothing in its place.
    private static void Release(Sprite sprite) => sprite.Texture.Dispose();

    private sealed class LocationBackgroundCacheEntry
    {
        public required string LocationKey { get; set; }
        public required Task<Sprite> Task { get; set; }
        public Sprite? Sprite { get; set; }
        public DateTime LastRequestedTime { get; set; }
    }
}
