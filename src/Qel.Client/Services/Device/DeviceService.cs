/*
 * Turns the Escape key into a back button event and derives screen facts from the engine's device.
 * Tick polls the key and stays silent while the tutorial state disables back navigation. Setup
 * fits the camera to narrow screens, starting from the size it remembered on its first call.
 * Aspect ratio, diagonal and form factor are computed afresh from the current screen size and
 * density.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Tutorial.State;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Input;

namespace Qel.Assets.Source.Services.Device;

/// <summary>The device's back key and what the screen and the graphics device can do.</summary>
public interface IDeviceService : ITickable
{
    event EventHandler? BackButtonPressed;

    bool ScreenResolutionIsFullHd { get; }
    Vector2 ScreenResolution { get; }

    /// <summary>Widens the camera once, so that a screen narrower than 9 by 16 still shows the layout's whole width.</summary>
    void Setup();

    int GetSupportedTextureMaxSize();
    DeviceFormFactor GetDeviceFormFactor();
    float GetScreenAspectRatio();
    float GetDiagonalInches();
}

public sealed class DeviceService(ITutorialStateProvider tutorialStateProvider, GameEngine engine) : IDeviceService
{
    public const string DisableDeviceBackNavigationKey = "DisableDeviceBackNavigation";

    private const float TabletDiagonalInches = 6.5f;
    /// <summary>
    /// Width divided by height, 9 / 16, the narrowest screen that needs no widening.
    /// </summary>
    private const float FullHdAspectRatio = 0.5625f;
    private const int FullHdWidth = 1080;
    private const int FullHdHeight = 1920;

    public event EventHandler? BackButtonPressed;

    /// <summary>The camera's size as first read; 0 until then.</summary>
    public float OriginalCameraOrthographicSize { get; private set; }

    /// <summary>
    /// Both sides must reach their minimum in portrait order, so a screen reported as 1920 by 1080
    /// doesn't qualify.
    /// </summary>
    public bool ScreenResolutionIsFullHd => ScreenResolution is { X: >= FullHdWidth, Y: >= FullHdHeight };

    public Vector2 ScreenResolution => engine.Device.ScreenSize;

    public void Tick()
    {
        var pressed = engine.Keyboard.WentDown(Key.Escape);
        // A missing key counts as not disabled.
        if (tutorialStateProvider.HasKey(DisableDeviceBackNavigationKey) && tutorialStateProvider.GetBool(DisableDeviceBackNavigationKey))
        {
            return;
        }

        if (pressed)
        {
            BackButtonPressed?.Invoke(this, EventArgs.Empty);
        }
    }

    public void Setup()
    {
        // The size is read only while it is still 0, so a repeated call scales the first size
        // again and not an already widened one.
        if (OriginalCameraOrthographicSize == 0)
        {
            OriginalCameraOrthographicSize = engine.Camera.HalfHeight;
        }

        var aspect = GetScreenAspectRatio();
        // A 1080 by 2400 screen has an aspect of 0.45 and a factor of 1.25: a half height of 10
        // becomes 12.5, and the visible half width stays 5.625, as on a 9 by 16 screen.
        var factor = aspect < FullHdAspectRatio ? FullHdAspectRatio / aspect : 1;
        engine.Camera.HalfHeight = OriginalCameraOrthographicSize * factor;
    }

    public int GetSupportedTextureMaxSize() => engine.Device.MaxTextureSize;

    /// <summary>
    /// Compares squares, with the limit at 42.25. A 1600 by 2560 screen at 320 dpi measures 5 by 8
    /// inches, so 89 and a tablet; 1080 by 1920 at 400 dpi gives 30.33 and a phone.
    /// </summary>
    public DeviceFormFactor GetDeviceFormFactor() =>
        SquaredDiagonalInches() >= TabletDiagonalInches * TabletDiagonalInches ? DeviceFormFactor.Tablet : DeviceFormFactor.Phone;

    public float GetScreenAspectRatio() => ScreenResolution.X / ScreenResolution.Y;

    public float GetDiagonalInches() => MathF.Sqrt(SquaredDiagonalInches());

    private float SquaredDiagonalInches()
    {
        // A reported density of 0 gives an infinite diagonal, and so a tablet.
        var inches = ScreenResolution / engine.Device.Dpi;
        return inches.LengthSquared();
    }
}
