namespace Qel.Engine.Platform;

/// <summary>What the machine under the game offers and tells. A host gives its own; the default one lives in memory.</summary>
public class Device
{
    /// <summary>Readings while at rest: one standard gravity, straight down.</summary>
    public static readonly Vector3 Resting = new(0, 0, -1);

    // Each swing after the first, and the return to rest, is told as one shake, and the fourth opens the developer panel: four
    // readings are one gesture to the last. A fifth would carry into the next gesture and open the panel twice in it, the
    // second time just after the back key had closed it.
    private const int ShakeReadings = 4;
    private const float ShakeStrength = 6;

    private int _shakeFrom = int.MinValue;

    /// <summary>The screen in pixels, portrait.</summary>
    public virtual Vector2 ScreenSize => VirtualScreen.Size;

    public virtual float Dpi => 420;

    /// <summary>The part of the screen clear of notches, in pixels with the origin at the bottom left.</summary>
    public virtual Rect SafeArea => new(Vector2.Zero, ScreenSize);

    public virtual int MaxTextureSize => 8192;

    /// <summary>The <see cref="SleepTimeout"/> that keeps the screen lit.</summary>
    public const int NeverSleep = -1;

    /// <summary>Seconds without input before the screen may sleep, or <see cref="NeverSleep"/>.</summary>
    public virtual int SleepTimeout { get; set; }

    /// <summary>The system's language as a culture name such as "en-GB".</summary>
    public virtual string Language => "en-US";

    public virtual string? ClipboardText { get; set; }

    public virtual DeviceInfo Info { get; } = new();

    /// <summary>From 0 to 1; -1 where there is no battery.</summary>
    public virtual float BatteryLevel => -1;

    public virtual BatteryStatus BatteryStatus => BatteryStatus.Unknown;

    public virtual MemoryUse Memory => MemoryUse.OfThisProcess();

    /// <summary>Web addresses handed to <see cref="OpenUrl"/>, latest last.</summary>
    public List<Uri> OpenedUrls { get; } = [];

    /// <summary>Acceleration in standard gravities, read once a frame.</summary>
    public virtual Vector3 AccelerationAt(int frame)
    {
        var since = frame - _shakeFrom;
        return since is >= 0 and < ShakeReadings ? Resting + new Vector3(since % 2 == 0 ? ShakeStrength : -ShakeStrength, 0, 0) : Resting;
    }

    /// <summary>Makes the next readings swing to and fro, as a hand shaking the phone would.</summary>
    public void Shake(int fromFrame) => _shakeFrom = fromFrame;

    /// <summary>Opens an absolute web address in the system's browser. Anything else is refused, so no input can run a program.</summary>
    /// <returns>Whether the address was handed on.</returns>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http"))
        {
            return false;
        }

        OpenedUrls.Add(uri);
        return Open(uri);
    }

    protected virtual bool Open(Uri address) => true;
}
