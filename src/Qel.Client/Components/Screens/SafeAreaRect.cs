using System.Numerics;
using Qel.Assets.Source.Services.Device;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.Screens;

/// <summary>
/// Fits its rectangle, once, between the safe area's sides and top and the screen's bottom: content reaches down under a
/// home indicator but never under a notch.
/// </summary>
public sealed class SafeAreaRect : Component
{
    protected override void OnCreated()
    {
        var safeArea = SafeAreaHelper.GetSafeArea(Engine.Device);
        var screen = Engine.Device.ScreenSize;
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(safeArea.Min.X, 0);
        rect.SizeDelta = new Vector2(safeArea.Width - screen.X, safeArea.Height + safeArea.Min.Y - screen.Y);
    }
}
