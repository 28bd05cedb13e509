/*
 * Shows frames without the graphics card: Skia draws into main memory, and Show copies the result
 * to SDL's window surface. GameWindow opens one when GpuSurface.TryOpen returns null.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Qel.Desktop;

internal sealed unsafe class CpuSurface(SDL_Window* window) : WindowSurface(window)
{
    public static CpuSurface Open(string title, int width, int height)
    {
        var window = SDL_CreateWindow(title, width, height, CommonFlags);
        return window is null ? throw new StartupException($"Cannot open a window: {SDL_GetError()}") : new CpuSurface(window);
    }

    protected override SKSurface CreateTarget(SKSizeI size) =>
        SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888));

    protected override void Show(SKSurface target)
    {
        using var pixels = target.PeekPixels();
        // SDL borrows Skia's pixels here without copying them. On a little-endian machine XRGB8888
        // has the same byte order as Bgra8888, with alpha ignored.
        var frame = SDL_CreateSurfaceFrom(
            pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, pixels.GetPixels(), pixels.RowBytes);
        SDL_BlitSurface(frame, null, SDL_GetWindowSurface(Window), null);
        SDL_DestroySurface(frame);
        SDL_UpdateWindowSurface(Window);
    }
}
