/*
 * Keeps one Skia surface the size of the window's pixels: Present makes a new one when that size
 * changes, lets the caller draw on it and passes it to Show. Subclasses decide how the surface is
 * made, how it reaches the window and what device must be released.
 */
using System.Numerics;
using Qel.Engine.Rendering;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Qel.Desktop;

/// <summary>A window with a way to get frames into it.</summary>
internal abstract unsafe class WindowSurface(SDL_Window* window) : IDisposable
{
    protected const SDL_WindowFlags CommonFlags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    private SKSurface? _target;
    private SKSizeI _size;

    public SDL_Window* Window => window;

    /// <summary>Whether presenting a frame already holds the loop to the display's rate.</summary>
    public virtual bool WaitsForDisplay => false;

    public virtual void StopWaitingForDisplay()
    {
    }

    public void Present(Action<SKCanvas, Letterbox> draw)
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        // A window of zero width or height still gets a surface of at least 1 by 1.
        var size = new SKSizeI(Math.Max(width, 1), Math.Max(height, 1));
        if (_target is null || size != _size)
        {
            _target?.Dispose();
            (_target, _size) = (CreateTarget(size), size);
        }

        draw(_target.Canvas, new Letterbox(new Vector2(size.Width, size.Height)));
        Show(_target);
    }

    public void Dispose()
    {
        // The surface goes before the device it may have been made on, and the window they both
        // serve goes last.
        _target?.Dispose();
        ReleaseDevice();
        SDL_DestroyWindow(window);
    }

    protected abstract SKSurface CreateTarget(SKSizeI size);

    protected abstract void Show(SKSurface target);

    protected virtual void ReleaseDevice()
    {
    }
}
