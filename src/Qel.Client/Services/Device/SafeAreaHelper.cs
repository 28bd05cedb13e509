using System.Numerics;
using Qel.Engine;
using EngineDevice = Qel.Engine.Platform.Device;

namespace Qel.Assets.Source.Services.Device;

public static class SafeAreaHelper
{
    /// <summary>Right or top insets beyond this are taken for a false report.</summary>
    private const float MaxPlausibleInset = 200;

    /// <summary>The screen's safe area, or the whole screen when the reported one is implausible. Origin at the bottom left.</summary>
    public static Rect GetSafeArea(EngineDevice device)
    {
        var safe = device.SafeArea;
        var screen = device.ScreenSize;
        var implausible = screen.X - safe.Width - safe.Min.X > MaxPlausibleInset || screen.Y - safe.Height - safe.Min.Y > MaxPlausibleInset
            || safe.Width > screen.X || safe.Height > screen.Y;
        return implausible ? new Rect(Vector2.Zero, screen) : safe;
    }
}
