using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Qel.Engine;
using Qel.Engine.Platform;
using Qel.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Qel.Desktop;

/// <summary>The desktop's clipboard, browser, language and screen, as the game would find them on a phone.</summary>
internal sealed unsafe class DesktopDevice(SDL_Window* window) : Device
{
    /// <summary>What the desktop calls a scale of 1.</summary>
    private const float BaseDpi = 96;

    /// <summary>The letterboxed picture in pixels: the phone's screen as far as the game can tell.</summary>
    public override Vector2 ScreenSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return VirtualScreen.Size * new Letterbox(new Vector2(Math.Max(width, 1), Math.Max(height, 1))).Scale;
        }
    }

    public override float Dpi => BaseDpi * (SDL_GetWindowDisplayScale(window) is > 0 and var scale ? scale : 1);

    public override string Language => CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name : base.Language;

    public override string? ClipboardText
    {
        get => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;
        set => SDL_SetClipboardText(value ?? "");
    }

    // The system's opener is started as a program with the address as its one argument; no shell reads it.
    /// <summary>The desktop's screen saver stands in for a phone's sleep.</summary>
    public override int SleepTimeout
    {
        get => SDL_ScreenSaverEnabled() ? base.SleepTimeout : NeverSleep;
        set
        {
            base.SleepTimeout = value;
            _ = value == NeverSleep ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        }
    }

    protected override bool Open(Uri address) => SDL_OpenURL(address.AbsoluteUri);

    internal static string? Utf8(byte* text) => text is null ? null : Marshal.PtrToStringUTF8((nint)text);
}
