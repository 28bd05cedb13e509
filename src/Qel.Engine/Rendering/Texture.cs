using System.Runtime.InteropServices;
using SkiaSharp;

namespace Qel.Engine.Rendering;

/// <summary>A picture, which many sprites may share.</summary>
/// <remarks>
/// A decoded picture stays encoded in memory: a GPU canvas decodes it as it uploads it and keeps the texture in its own cache, so
/// that pictures off screen hold only their compressed bytes. A CPU canvas gets a decoded copy, made on its first draw.
/// </remarks>
public sealed class Texture : IDisposable
{
    private static int _releases;

    // Environment.TickCount64 before which a picture last drawn by the GPU canvas's own decode has lost that texture to a purge.
    private static long _gpuTexturesPurgedBefore = long.MinValue;

    private readonly Lock _gate = new();
    private SKImage _image;
    private SKImage? _decoded;
    private SKImage? _prepared;
    private SKImage? _uploaded;
    private volatile bool _decodedByGpu;
    private long _drawnFromGpuCacheAt;

    internal Texture(SKImage image) => (_image, Size) = (image, new Vector2(image.Width, image.Height));

    /// <summary>
    /// Counts the pictures whose GPU copies were let go: the GPU canvas's cache keeps such a copy for reuse until it is told
    /// to free what it no longer needs.
    /// </summary>
    public static int Releases => Volatile.Read(ref _releases);

    public Vector2 Size { get; }

    /// <summary>Whether a copy decoded ahead is waiting for its first draw.</summary>
    internal bool IsPrepared => _prepared is not null;

    // The GPU canvas's cache frees a texture that has gone unused for a while, and the picture is then as new to it.
    private bool InGpuCache => _decodedByGpu && Volatile.Read(ref _drawnFromGpuCacheAt) >= Volatile.Read(ref _gpuTexturesPurgedBefore);

    /// <summary>The picture as it is kept: encoded where it was decoded from bytes.</summary>
    internal SKImage Image => _image;

    /// <summary>A screen can outlive the bundle of a picture; it then draws without it.</summary>
    public bool IsDisposed { get; private set; }

    public static Texture Decode(ReadOnlySpan<byte> encoded)
    {
        // The header is read here, so bytes that are no picture fail now and not at the first draw.
        var image = SKImage.FromEncodedData(encoded);
        return new Texture(image ?? throw new InvalidDataException("The picture cannot be decoded"));
    }

    /// <summary>
    /// A picture from bytes inside a larger array, which it reads in place: the array is pinned until the picture and whatever
    /// drew it let go of the bytes.
    /// </summary>
    public static Texture Decode(byte[] array, int offset, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, array.Length - offset);
        var pin = GCHandle.Alloc(array, GCHandleType.Pinned);
        SKData data;
        try
        {
            data = SKData.Create(pin.AddrOfPinnedObject() + offset, length, static (_, handle) => ((GCHandle)handle!).Free(), pin);
        }
        catch
        {
            pin.Free();
            throw;
        }

        using (data)
        {
            return new Texture(SKImage.FromEncodedData(data) ?? throw new InvalidDataException("The picture cannot be decoded"));
        }
    }

    /// <summary>A picture from straight (not premultiplied) red, green, blue and alpha bytes, row by row from the top.</summary>
    public static Texture FromPixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not make a picture of {width} by {height}", nameof(rgba));
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // A copy in memory already; converting it again would hand back the same image.
        return new Texture(SKImage.FromPixelCopy(info, rgba, width * 4) ?? throw new InvalidDataException("The picture cannot be made"));
    }

    /// <summary>
    /// Decodes an encoded picture now, on the caller's thread, so that its first draw only uploads it: a large picture that is
    /// about to be shown, decoded on a worker, then holds up no frame. The decoded copy goes once the picture is on the GPU. A
    /// draw that comes while it decodes waits for it rather than decoding the picture a second time, and one that came first
    /// leaves it nothing to decode.
    /// </summary>
    public void Prepare()
    {
        // Under the lock, so that the picture is not released while it decodes.
        lock (_gate)
        {
            // A picture that the GPU canvas has decoded itself is in its cache already, until the cache lets it go.
            if (!IsDisposed && _prepared is null && _uploaded is null && _decoded is null && !InGpuCache && Image.IsLazyGenerated)
            {
                _prepared = Image.ToRasterImage(ensurePixelData: true);
            }
        }
    }

    /// <summary>The image to draw on this canvas; a CPU canvas would otherwise decode an encoded picture at every draw.</summary>
    internal SKImage ImageFor(SKCanvas canvas)
    {
        if (canvas.Context is { } gpu)
        {
            if (_uploaded is { } uploaded)
            {
                return uploaded;
            }

            if (InGpuCache)
            {
                Volatile.Write(ref _drawnFromGpuCacheAt, Environment.TickCount64);
                return Image;
            }

            return Upload(gpu) ?? Image;
        }

        if (!Image.IsLazyGenerated)
        {
            return Image;
        }

        return _decoded ?? DecodeForCpu();
    }

    /// <summary>
    /// Lets the drawn copies go, on the GPU and for a CPU canvas, of a picture that will not be shown for a long while, such as
    /// the loader's once the game is in; the next draw decodes it again. A picture made from pixels keeps them.
    /// </summary>
    public void ReleaseCopies()
    {
        lock (_gate)
        {
            if (IsDisposed || !_image.IsLazyGenerated)
            {
                return;
            }

            // The GPU canvas keeps its texture under the picture's identity: a new picture over the same bytes leaves it unowned.
            using var encoded = _image.EncodedData;
            if (encoded is null || SKImage.FromEncodedData(encoded) is not { } fresh)
            {
                return;
            }

            var (old, decoded, prepared, uploaded) = (_image, _decoded, _prepared, _uploaded);
            (_image, _decoded, _prepared, _uploaded) = (fresh, null, null, null);
            _decodedByGpu = false;
            old.Dispose();
            decoded?.Dispose();
            prepared?.Dispose();
            uploaded?.Dispose();
            Interlocked.Increment(ref _releases);
        }
    }

    /// <summary>
    /// Tells every picture that the GPU canvas's cache has freed the textures not drawn since the given moment (in
    /// <see cref="Environment.TickCount64"/> milliseconds): a picture it had decoded itself and not drawn since is decoded
    /// ahead again, or by its next draw, as a new one.
    /// </summary>
    public static void GpuTexturesPurged(long unusedSince)
    {
        long seen;
        do
        {
            seen = Volatile.Read(ref _gpuTexturesPurgedBefore);
        }
        while (unusedSince > seen && Interlocked.CompareExchange(ref _gpuTexturesPurgedBefore, unusedSince, seen) != seen);
    }

    /// <summary>The GPU canvas draws the encoded picture and keeps the texture it decodes in its own cache.</summary>
    internal void MarkDecodedByGpu()
    {
        Volatile.Write(ref _drawnFromGpuCacheAt, Environment.TickCount64);
        _decodedByGpu = true;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            IsDisposed = true;
            _image.Dispose();
            _decoded?.Dispose();
            _prepared?.Dispose();
            _uploaded?.Dispose();
        }
    }

    // Under the lock, so that a worker's decode that starts during this one finds the picture decoded and does not decode it again.
    private SKImage DecodeForCpu()
    {
        lock (_gate)
        {
            var decoded = _prepared ?? Image.ToRasterImage(ensurePixelData: true)
                ?? throw new InvalidDataException("The picture cannot be decoded");
            _prepared = null;
            return _decoded = decoded;
        }
    }

    // Without a prepared copy the GPU canvas decodes the encoded picture itself, into its own cache. Both ways are settled
    // under the lock, the upload too: a worker's decode that starts meanwhile then finds the picture on the GPU and leaves it
    // alone, where between taking the copy and uploading it, it would decode a second copy and keep it for the picture's life.
    private SKImage? Upload(GRRecordingContext gpu)
    {
        lock (_gate)
        {
            var prepared = _prepared;
            _prepared = null;
            using (prepared)
            {
                if (prepared is null || gpu is not GRContext context || prepared.ToTextureImage(context) is not { } uploaded)
                {
                    MarkDecodedByGpu();
                    return null;
                }

                return _uploaded = uploaded;
            }
        }
    }
}
