using System.Numerics;
using Qel.Engine;
using Qel.Engine.Input;
using Qel.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Qel.Desktop;

/// <summary>Shows an engine letterboxed and feeds it the mouse as its finger.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const float ShareOfDisplayHeight = 0.9f;
    private const float FallbackRefreshRate = 60;
    private const ulong NanosecondsPerSecond = 1_000_000_000;
    internal const float MinimisedFrameRate = 10;

    private readonly WindowSurface _surface;
    internal bool Closing { get; private set; }

    /// <param name="height">The window's height in points; by default most of the display's.</param>
    public GameWindow(string title, int? height = null)
    {
        // On X11 the extended input path reports a quick click a second time, as a double click, so a tap that opens a
        // window closed it again at once; the game needs only the core pointer's buttons, motion and wheel.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
        {
            throw new StartupException("There is no display to open a window on.");
        }

        var points = height ?? FittingHeight();
        var width = points * VirtualScreen.Width / VirtualScreen.Height;
        _surface = GpuSurface.TryOpen(title, width, points) ?? (WindowSurface)CpuSurface.Open(title, width, points);
        WindowIcon.Apply(Handle);
    }

    internal SDL_Window* Handle => _surface.Window;

    internal WindowSurface Surface => _surface;

    internal bool IsMinimised => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    internal float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : FallbackRefreshRate;
        }
    }

    /// <summary>Starts the game in the window and leaves the frames to the caller, one <see cref="WindowLoop.Step"/> at a time.</summary>
    /// <param name="isDevelopmentBuild">Whether F12 shakes the phone, as the developer panel is opened on a device.</param>
    /// <param name="startGame">Runs on the main thread once the window's device is in place.</param>
    public WindowLoop Open(GameEngine engine, bool isDevelopmentBuild, Action startGame)
    {
        var loop = new WindowLoop(this, engine, isDevelopmentBuild);
        engine.Run(startGame);
        return loop;
    }

    /// <summary>Asks the window manager to minimise the window; where there is none this does nothing.</summary>
    public void Minimise() => SDL_MinimizeWindow(Handle);

    public void Restore() => SDL_RestoreWindow(Handle);

    /// <summary>Presents without waiting for the display, for measuring how fast frames can be drawn.</summary>
    public void StopWaitingForDisplay() => _surface.StopWaitingForDisplay();

    public void Dispose()
    {
        _surface.Dispose();
        SDL_Quit();
    }

    private static int FittingHeight()
    {
        SDL_Rect usable;
        return SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable)
            ? Math.Min((int)(usable.h * ShareOfDisplayHeight), VirtualScreen.Height)
            : VirtualScreen.Height / 2;
    }

    internal static void FinishFrame(ulong start, float frameRate)
    {
        var (end, now) = (start + (ulong)(NanosecondsPerSecond / frameRate), SDL_GetTicksNS());
        if (now < end)
        {
            SDL_DelayNS(end - now);
        }
    }

    private static (Key Key, KeyModifiers Modifiers)? Translate(SDL_KeyboardEvent key)
    {
        var modifiers = ((key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
            | ((key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 ? KeyModifiers.Control : KeyModifiers.None);
        Key? translated = key.key switch
        {
            SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_A => Key.A,
            SDL_Keycode.SDLK_C => Key.C,
            SDL_Keycode.SDLK_V => Key.V,
            SDL_Keycode.SDLK_X => Key.X,
            SDL_Keycode.SDLK_F12 => Key.F12,
            _ => null,
        };
        return translated is { } known ? (known, modifiers) : null;
    }

    internal void HandleEvents(GameEngine engine, bool isDevelopmentBuild)
    {
        SDL_Event input;
        while (SDL_PollEvent(&input))
        {
            switch (input.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                    Closing = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    ReportFocus(engine, input.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    engine.Pointer.Move(ToScreen(input.motion.x, input.motion.y));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when input.button.Button == SDLButton.SDL_BUTTON_LEFT:
                    engine.Pointer.Press(ToScreen(input.button.x, input.button.y));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when input.button.Button == SDLButton.SDL_BUTTON_LEFT:
                    engine.Pointer.Release(ToScreen(input.button.x, input.button.y));
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN when Translate(input.key) is var (key, modifiers):
                    engine.Keyboard.Press(key, modifiers);
                    if (key == Key.F12 && isDevelopmentBuild)
                    {
                        engine.Device.Shake(engine.Clock.Frame + 1);
                    }

                    break;
                case SDL_EventType.SDL_EVENT_TEXT_INPUT when DesktopDevice.Utf8(input.text.text) is { Length: > 0 } text:
                    engine.Keyboard.Type(text);
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                    engine.Keyboard.Compose(DesktopDevice.Utf8(input.edit.text) ?? "");
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                    ReportPause(engine, input.Type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    engine.Pointer.Wheel(ToScreen(input.wheel.mouse_x, input.wheel.mouse_y), new Vector2(input.wheel.x, input.wheel.y));
                    break;
            }
        }
    }

    // The game hears of these at once, as the main thread; in helpers of their own, so that a frame without them makes no closure.
    private static void ReportFocus(GameEngine engine, bool hasFocus) => engine.Run(() => engine.Lifecycle.ReportFocus(hasFocus));

    private static void ReportPause(GameEngine engine, bool isPaused) => engine.Run(() => engine.Lifecycle.ReportPause(isPaused));

    // The mouse reports in the window's points, which on a dense display are not its pixels.
    private Vector2 ToScreen(float x, float y)
    {
        int width, height;
        SDL_GetWindowSize(Handle, &width, &height);
        return new Letterbox(new Vector2(width, height)).ToScreen(new Vector2(x, y));
    }
}
