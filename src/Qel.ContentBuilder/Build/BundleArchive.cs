using System.IO.Compression;
using System.Text.Json;
using Qel.ContentBuilder.Compilers;
using Qel.Engine.Bundles;

namespace Qel.ContentBuilder.Build;

/// <summary>Writes a bundle so that the same assets always give the same bytes: fixed times, fixed order.</summary>
public static class BundleArchive
{
    private static readonly DateTimeOffset FixedTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(string bundleName, IEnumerable<EmittedAsset> assets)
    {
        var ordered = assets.OrderBy(asset => asset.Name, StringComparer.Ordinal).ToList();
        var files = ordered.SelectMany(asset => asset.Files.Select(file => (Path: $"{asset.Name}/{file.Key}", Bytes: file.Value)))
            .OrderBy(file => file.Path, StringComparer.Ordinal)
            .ToList();
        var index = new BundleIndex
        {
            Name = bundleName,
            Assets = ordered.Select(asset => new BundleAssetEntry(asset.Name, asset.Kind,
                asset.Files.Keys.Order(StringComparer.Ordinal).Select(file => $"{asset.Name}/{file}").ToList())).ToList(),
        };

        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, BundleIndex.EntryName, JsonSerializer.SerializeToUtf8Bytes(index, BundleIndexJson.Options));
            foreach (var (path, bytes) in files)
            {
                Add(zip, path, bytes);
            }
        }

        return stream.ToArray();
    }

    private static void Add(ZipArchive zip, string path, byte[] bytes)
    {
        // Pictures are compressed already, and sampled sound or film hardly deflates: inflating them again would cost every
        // start time for next to nothing on disk.
        var level = path.EndsWith(".png", StringComparison.Ordinal) || !Deflates(bytes)
            ? CompressionLevel.NoCompression
            : CompressionLevel.Optimal;
        var entry = zip.CreateEntry(path, level);
        entry.LastWriteTime = FixedTime;
        using var target = entry.Open();
        target.Write(bytes);
    }

    /// <summary>Whether deflating saves a tenth at least; small files are deflated without asking.</summary>
    internal static bool Deflates(byte[] bytes)
    {
        const int Small = 64 * 1024;
        const double Worthwhile = 0.9;
        if (bytes.Length < Small)
        {
            return true;
        }

        using var deflated = new MemoryStream();
        using (var deflate = new DeflateStream(deflated, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(bytes);
        }

        return deflated.Length < bytes.Length * Worthwhile;
    }
}

internal static class BundleIndexJson
{
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
}
