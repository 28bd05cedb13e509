using Qel.Engine;
using Qel.Engine.Rendering;
using SkiaSharp;
using static SDL.SDL3;

namespace Qel.Desktop;

/// <summary>The window's frames: input and the engine's frame, then the picture, then the wait for the next frame.</summary>
internal sealed unsafe class WindowLoop : IDisposable
{
    private readonly GameWindow _window;
    private readonly GameEngine _engine;
    private readonly SceneRenderer _renderer;
    private readonly SoundOutput _sound;
    private readonly Action _handleEvents;
    private readonly Action<SKCanvas, Letterbox> _drawScene;
    private ulong _frameStart;

    public WindowLoop(GameWindow window, GameEngine engine, bool isDevelopmentBuild)
    {
        (_window, _engine) = (window, engine);
        _renderer = new SceneRenderer(engine);
        _drawScene = _renderer.Draw;
        _sound = SoundOutput.Open(engine.Audio);
        if (_sound.IsSilent)
        {
            engine.Log.Info("There is no sound device; the game runs silent.");
        }

        engine.Device = new DesktopDevice(window.Handle);
        engine.Keyboard.FocusChanged += handler =>
            _ = handler is null ? SDL_StopTextInput(window.Handle) : SDL_StartTextInput(window.Handle);
        _handleEvents = () => window.HandleEvents(engine, isDevelopmentBuild);
    }

    /// <summary>The window is to close, or the game has asked to quit.</summary>
    public bool Ended => _window.Closing || _engine.Lifecycle.QuitRequested;

    public bool IsMinimised => _window.IsMinimised;

    /// <summary>Runs one whole frame and waits out its share of time; false once the loop has ended.</summary>
    public bool Step()
    {
        if (Ended)
        {
            return false;
        }

        Update();
        if (IsMinimised)
        {
            GameWindow.FinishFrame(_frameStart, GameWindow.MinimisedFrameRate);
            return true;
        }

        Present();
        var refresh = _window.RefreshRate;
        var rate = _engine.TargetFrameRate > 0 ? Math.Min(_engine.TargetFrameRate, refresh) : refresh;
        if (!_window.Surface.WaitsForDisplay || _engine.VSyncCount == 0 || rate < refresh)
        {
            GameWindow.FinishFrame(_frameStart, rate);
        }

        return true;
    }

    /// <summary>Takes the window's input and runs the engine's frame, without drawing.</summary>
    public void Update()
    {
        _frameStart = SDL_GetTicksNS();
        // Not as the main thread: input is only queued, and what the game hears of at once runs as the main thread itself.
        _handleEvents();
        _engine.RunFrame();
        _sound.Pump(1 / (IsMinimised ? GameWindow.MinimisedFrameRate : _window.RefreshRate));
    }

    /// <summary>Draws the scenes, without showing them.</summary>
    public Action<SKCanvas, Letterbox> DrawScene => _drawScene;

    /// <summary>Draws the scenes, or what <paramref name="draw"/> draws instead, and shows it.</summary>
    public void Present(Action<SKCanvas, Letterbox>? draw = null) => _window.Surface.Present(draw ?? _drawScene);

    public void Dispose()
    {
        _engine.Run(_engine.Lifecycle.ReportQuit);
        _sound.Dispose();
        _renderer.Dispose();
    }
}
