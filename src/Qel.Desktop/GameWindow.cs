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
    private const float MinimisedFrameRate = 10;

    private readonly WindowSurface _surface;
    private bool _closing;

    public GameWindow(string title)
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
        {
            throw new StartupException("There is no display to open a window on.");
        }

        var height = FittingHeight();
        var width = height * VirtualScreen.Width / VirtualScreen.Height;
        _surface = GpuSurface.TryOpen(title, width, height) ?? (WindowSurface)CpuSurface.Open(title, width, height);
        WindowIcon.Apply(Handle);
    }

    private SDL_Window* Handle => _surface.Window;

    private bool IsMinimised => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    private float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : FallbackRefreshRate;
        }
    }

    /// <param name="isDevelopmentBuild">Whether F12 shakes the phone, as the developer panel is opened on a device.</param>
    /// <param name="startGame">Runs on the main thread once the window's device is in place.</param>
    public void Run(GameEngine engine, bool isDevelopmentBuild, Action startGame)
    {
        using var renderer = new SceneRenderer(engine);
        using var sound = SoundOutput.Open(engine.Audio);
        if (sound.IsSilent)
        {
            engine.Log.Info("There is no sound device; the game runs silent.");
        }

        engine.Device = new DesktopDevice(Handle);
        engine.Run(startGame);
        engine.Keyboard.FocusChanged += handler => _ = handler is null ? SDL_StopTextInput(Handle) : SDL_StartTextInput(Handle);
        var handleEvents = () => HandleEvents(engine, isDevelopmentBuild);
        while (!_closing && !engine.Lifecycle.QuitRequested)
        {
            var start = SDL_GetTicksNS();
            engine.Run(handleEvents);
            engine.RunFrame();
            var minimised = IsMinimised;
            sound.Pump(1 / (minimised ? MinimisedFrameRate : RefreshRate));
            if (minimised)
            {
                FinishFrame(start, MinimisedFrameRate);
                continue;
            }

            _surface.Present(renderer);
            var rate = engine.TargetFrameRate > 0 ? Math.Min(engine.TargetFrameRate, RefreshRate) : RefreshRate;
            if (!_surface.WaitsForDisplay || engine.VSyncCount == 0 || rate < RefreshRate)
            {
                FinishFrame(start, rate);
            }
        }

        engine.Run(engine.Lifecycle.ReportQuit);
    }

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

    private static void FinishFrame(ulong start, float frameRate)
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

    private void HandleEvents(GameEngine engine, bool isDevelopmentBuild)
    {
        SDL_Event input;
        while (SDL_PollEvent(&input))
        {
            switch (input.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                    _closing = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    engine.Lifecycle.ReportFocus(input.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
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
                    engine.Lifecycle.ReportPause(input.Type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    engine.Pointer.Wheel(ToScreen(input.wheel.mouse_x, input.wheel.mouse_y), new Vector2(input.wheel.x, input.wheel.y));
                    break;
            }
        }
    }

    // The mouse reports in the window's points, which on a dense display are not its pixels.
    private Vector2 ToScreen(float x, float y)
    {
        int width, height;
        SDL_GetWindowSize(Handle, &width, &height);
        return new Letterbox(new Vector2(width, height)).ToScreen(new Vector2(x, y));
    }
}
