using Qel.Engine.Rendering;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Qel.Desktop;

internal sealed unsafe class GpuSurface(SDL_Window* window, SDL_GLContextState* gl, GRContext skia) : WindowSurface(window)
{
    private const int StencilBits = 8;
    private const uint Rgba8 = 0x8058;

    // Skia keeps a decoded copy of each picture it uploads in its CPU cache, 32 MB of them by default; the GPU cache holds the
    // texture made from it, so on this canvas the copies only took memory.
    private const long DecodedPicturesBudget = 4 * 1024 * 1024;

    // The cache keeps every texture within its budget, also those of screens not seen for many minutes; with software OpenGL
    // they are the process's own memory. A screen opened again within this long still finds its pictures uploaded.
    private const long UnusedTexturesKeptMilliseconds = 2 * 60 * 1000;
    private const long CleanupIntervalMilliseconds = 5000;

    // Skia stamps a texture's use by its own clock, at the flush after the draw; a picture counts as freed a little early
    // rather than late, since one wrongly thought in the cache is decoded by its next draw on the main thread.
    private const long PurgeClockSlackMilliseconds = 1000;

    private bool _waitsForDisplay = SDL_GL_SetSwapInterval(1);
    private long _nextCleanup = Environment.TickCount64 + CleanupIntervalMilliseconds;
    private int _releasesSeen = Texture.Releases;
    private bool _freeReleased;

    public override bool WaitsForDisplay => _waitsForDisplay;

    public GRContext Context => skia;

    public override void StopWaitingForDisplay() => _waitsForDisplay = !SDL_GL_SetSwapInterval(0) && _waitsForDisplay;

    /// <summary>Null where OpenGL is not to be had.</summary>
    public static GpuSurface? TryOpen(string title, int width, int height)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        var window = SDL_CreateWindow(title, width, height, CommonFlags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is null)
        {
            return null;
        }

        var gl = SDL_GL_CreateContext(window);
        using var functions = gl is null ? null : GRGlInterface.CreateOpenGl(FindFunction);
        if (functions is not null && GRContext.CreateGl(functions) is { } skia)
        {
            SKGraphics.SetResourceCacheTotalByteLimit(DecodedPicturesBudget);
            return new GpuSurface(window, gl, skia);
        }

        SDL_GL_DestroyContext(gl);
        SDL_DestroyWindow(window);
        return null;
    }

    protected override SKSurface CreateTarget(SKSizeI size)
    {
        using var framebuffer = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
        return SKSurface.Create(skia, framebuffer, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    protected override void Show(SKSurface target)
    {
        skia.Flush();
        SDL_GL_SwapWindow(Window);
        // A released picture's texture stays in the cache for reuse once the flush has seen the picture go: the frame after.
        if (_freeReleased)
        {
            skia.PurgeUnlockedResources(scratchResourcesOnly: true);
            _freeReleased = false;
        }

        if (Texture.Releases != _releasesSeen)
        {
            (_releasesSeen, _freeReleased) = (Texture.Releases, true);
        }

        if (Environment.TickCount64 >= _nextCleanup)
        {
            _nextCleanup = Environment.TickCount64 + CleanupIntervalMilliseconds;
            skia.PurgeUnusedResources(UnusedTexturesKeptMilliseconds);
            Texture.GpuTexturesPurged(Environment.TickCount64 - UnusedTexturesKeptMilliseconds + PurgeClockSlackMilliseconds);
            // Freed native blocks that sit among used ones stay with the process until the allocator is asked to give them back.
            ThreadPool.UnsafeQueueUserWorkItem(NativeHeap.GiveBackWork, preferLocal: false);
        }
    }

    protected override void ReleaseDevice()
    {
        skia.Dispose();
        SDL_GL_DestroyContext(gl);
    }

    // GLX answers any name with an address, and Skia would then call EGL functions that are not there.
    private static nint FindFunction(string name) => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);
}
