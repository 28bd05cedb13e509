using System.Numerics;
using Qel.Engine;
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

    public void Run(GameEngine engine)
    {
        using var renderer = new SceneRenderer(engine);
        var handleEvents = () => HandleEvents(engine);
        while (!_closing)
        {
            var start = SDL_GetTicksNS();
            engine.Run(handleEvents);
            engine.RunFrame();
            if (IsMinimised)
            {
                FinishFrame(start, MinimisedFrameRate);
                continue;
            }

            _surface.Present(renderer);
            if (!_surface.WaitsForDisplay)
            {
                FinishFrame(start, RefreshRate);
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

    private void HandleEvents(GameEngine engine)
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
