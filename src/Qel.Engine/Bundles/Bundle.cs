using System.Buffers;
using System.IO.Compression;
using System.Text.Json;
using Qel.Engine.Diagnostics;
using Qel.Engine.Rendering;

namespace Qel.Engine.Bundles;

/// <summary>A loaded bundle: a zip with an index of named, typed assets. Decoded assets are kept, so each is made once.</summary>
public sealed class Bundle
{
    private const int CheckBufferSize = 64 * 1024;

    private readonly byte[] _bytes;
    private readonly AssetDecoders _decoders;
    private readonly Dictionary<string, BundleAssetEntry> _entries;
    private readonly Dictionary<string, Decoding> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Offset, int Length)> _stored;
    private readonly bool _picturesInPlace;
    private readonly Lock _gate = new();

    private Bundle(byte[] bytes, BundleIndex index, AssetDecoders decoders, bool picturesInPlace)
    {
        _bytes = bytes;
        _picturesInPlace = picturesInPlace;
        _decoders = decoders;
        Name = index.Name;
        _entries = index.Assets.ToDictionary(asset => asset.Name, StringComparer.Ordinal);
        _stored = StoredEntries.Find(bytes);
    }

    /// <summary>Its own name, which is the name the manifest lists it by.</summary>
    public string Name { get; }

    public IEnumerable<string> AssetNames => _entries.Keys;

    public bool IsUnloaded { get; private set; }

    /// <summary>
    /// Reads a bundle and checks every entry against its CRC, so that a damaged file is refused here and not at some later load.
    /// </summary>
    /// <param name="picturesInPlace">
    /// Its pictures read their bytes in place, pinning them: for bytes that the collector does not move anyway. Bytes that it may
    /// move give each picture a copy of its own instead, so that no picture holds them in place among the other large objects.
    /// </param>
    /// <exception cref="InvalidDataException">The bytes are not a whole bundle.</exception>
    public static Bundle Open(byte[] bytes, AssetDecoders decoders, bool picturesInPlace = true)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            // Through one pooled buffer: a copy of each entry only to check it would put megabytes of garbage on the large
            // object heap, each few of which cost the start a full collection.
            var buffer = ArrayPool<byte>.Shared.Rent(CheckBufferSize);
            try
            {
                foreach (var entry in zip.Entries)
                {
                    if (Checksum(entry, buffer) != entry.Crc32)
                    {
                        throw new InvalidDataException($"The bundle entry {entry.FullName} is damaged");
                    }
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }

            var indexEntry = zip.GetEntry(BundleIndex.EntryName) ?? throw new InvalidDataException("The file has no bundle index");
            using var indexStream = indexEntry.Open();
            var index = JsonSerializer.Deserialize(indexStream, BundleJsonContext.Default.BundleIndex)
                        ?? throw new InvalidDataException("The bundle index is empty");
            foreach (var file in index.Assets.SelectMany(asset => asset.Files).Where(file => zip.GetEntry(file) is null))
            {
                throw new InvalidDataException($"The bundle index names {file}, which the bundle lacks");
            }

            return new Bundle(bytes, index, decoders, picturesInPlace);
        }
        catch (Exception exception) when (exception is JsonException or IOException or ArgumentException)
        {
            throw new InvalidDataException($"The file is not a bundle: {exception.Message}", exception);
        }
    }

    public bool HasAsset(string name) => _entries.ContainsKey(name);

    public string? KindOf(string name) => _entries.GetValueOrDefault(name)?.Kind;

    /// <summary>Decodes on a worker thread. The load ends without an asset when the bundle has none of that name and type.</summary>
    /// <param name="type">The type wanted; <see cref="object"/> takes any.</param>
    public AssetLoad LoadAssetAsync(string name, Type type)
    {
        if (Begin(name, type) is not var (decoding, isNew))
        {
            return AssetLoad.Completed(null);
        }

        if (isNew)
        {
            WorkerWork.Begin();
            ThreadPool.UnsafeQueueUserWorkItem(
                static decoding =>
                {
                    try
                    {
                        decoding.Run();
                    }
                    finally
                    {
                        WorkerWork.End();
                    }
                },
                decoding,
                preferLocal: false);
        }

        return new AssetLoad(decoding.Task);
    }

    /// <summary>
    /// The asset at once, for a caller that cannot wait its turn: a decode not yet begun runs on the caller's thread, so that a
    /// worker that needs another asset never waits for a worker that may not come. None when the bundle has no such asset.
    /// </summary>
    /// <exception cref="Exception">What the decode threw.</exception>
    public object? LoadAssetNow(string name, Type type)
    {
        if (Begin(name, type) is not var (decoding, _))
        {
            return null;
        }

        decoding.Run();
        return decoding.Task.GetAwaiter().GetResult();
    }

    private (Decoding Decoding, bool IsNew)? Begin(string name, Type type)
    {
        ObjectDisposedException.ThrowIf(IsUnloaded, this);
        if (_entries.GetValueOrDefault(name) is not { } entry || _decoders.Find(entry.Kind) is not { } decoder
            || !type.IsAssignableFrom(decoder.AssetType))
        {
            return null;
        }

        lock (_gate)
        {
            // A picture released by its user is decoded anew for the next one who asks.
#pragma warning disable RS0030 // The result is read only once the task has completed, so it never blocks.
            if (_loaded.TryGetValue(name, out var decoding)
                && decoding.Task is not { IsCompletedSuccessfully: true, Result: SpriteAtlas { IsDisposed: true } })
#pragma warning restore RS0030
            {
                return (decoding, false);
            }

            return (_loaded[name] = new Decoding(() => decoder.Decode(new AssetSource(this, entry))), true);
        }
    }

    /// <param name="unloadAllLoadedObjects">Also frees what was taken from it, such as the pictures of its atlases.</param>
    public void Unload(bool unloadAllLoadedObjects)
    {
        IsUnloaded = true;
        if (!unloadAllLoadedObjects)
        {
            return;
        }

        lock (_gate)
        {
            var decoded = _loaded.Values.Select(decoding => decoding.Task).Where(task => task.IsCompletedSuccessfully);
#pragma warning disable RS0030 // The result is read only once the task has completed, so it never blocks.
            foreach (var asset in decoded.Select(task => task.Result))
#pragma warning restore RS0030
            {
                (asset as IDisposable)?.Dispose();
            }

            _loaded.Clear();
        }
    }

    internal byte[] ReadEntry(string file)
    {
        using var zip = new ZipArchive(new MemoryStream(_bytes, writable: false), ZipArchiveMode.Read);
        var entry = zip.GetEntry(file) ?? throw new InvalidDataException($"Bundle {Name} has no entry {file}");
        using var stream = entry.Open();
        return ReadAll(stream, entry.Length);
    }

    // The whole entry, as its length says: an entry that ends early is damaged too.
    private static uint Checksum(ZipArchiveEntry entry, byte[] buffer)
    {
        using var stream = entry.Open();
        var (crc, left) = (0u, entry.Length);
        while (left > 0)
        {
            var read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
            if (read == 0)
            {
                throw new EndOfStreamException($"The bundle entry {entry.FullName} ends early");
            }

            (crc, left) = (Crc32.Append(crc, buffer.AsSpan(0, read)), left - read);
        }

        return crc;
    }

    /// <summary>
    /// A picture read in place where the bundle stores its file uncompressed, as it does pictures: the bundle's bytes are then
    /// the picture's only encoded copy, kept while the picture lives.
    /// </summary>
    internal Texture DecodePicture(string file) => _stored.TryGetValue(file, out var stored)
        ? _picturesInPlace
            ? Texture.Decode(_bytes, stored.Offset, stored.Length)
            : Texture.Decode(_bytes.AsSpan(stored.Offset, stored.Length))
        : Texture.Decode(ReadEntry(file));

    private static byte[] ReadAll(Stream stream, long length)
    {
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}

/// <summary>One asset being decoded, for the frame loop to poll.</summary>
public sealed class AssetLoad
{
    private readonly Task<object>? _decoding;
    private readonly object? _asset;

    internal AssetLoad(Task<object> decoding) => _decoding = decoding;

    private AssetLoad(object? asset) => _asset = asset;

    public bool IsDone => _decoding?.IsCompleted ?? true;

    public float Progress => IsDone ? 1 : 0;

    /// <summary>Nothing until done, and nothing when there was no such asset.</summary>
#pragma warning disable RS0030 // The result is read only once the task has completed, so it never blocks.
    public object? Asset => _decoding is null ? _asset : _decoding.IsCompletedSuccessfully ? _decoding.Result : null;
#pragma warning restore RS0030

    /// <summary>Why a present asset could not be decoded.</summary>
    public Exception? Error => _decoding?.Exception?.InnerException;

    public Task<object?> Completion => _decoding is null ? Task.FromResult(_asset) : AwaitAsset(_decoding);

    internal static AssetLoad Completed(object? asset) => new(asset);

    // Resumes off the main thread, so that a template being built on it may block on a decode without a deadlock.
    private static async Task<object?> AwaitAsset(Task<object> decoding) => await decoding.ConfigureAwait(false);
}
