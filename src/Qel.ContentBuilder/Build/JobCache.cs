/*
 * Saves compiled jobs as zip files named by a hash of their inputs. ContentBuild asks KeyOf for
 * the key once all symbols are declared, tries TryRestore with it, and calls Store after a
 * successful compile. In each zip "job.json" lists what was emitted, "a/{index}/{file}" holds
 * asset files and "d/{name}" data, so TryRestore and Store must agree on this layout. Without a
 * root folder nothing is found or stored.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Qel.ContentBuilder.Compilers;

namespace Qel.ContentBuilder.Build;

/// <summary>
/// Keeps what a job emitted under a hash of everything it read, so that a later run with the same sources skips it.
/// The builder's own code is part of the hash: a changed compiler redoes its work.
/// </summary>
public sealed class JobCache(string? root)
{
    /// <summary>
    /// Module version ids differ between builds of different code, so a change in any of these
    /// types' assemblies gives every job a new key.
    /// </summary>
    private static readonly string CodeIdentity = string.Join(",",
        new[] { typeof(JobCache), typeof(Qel.Engine.Bundles.Bundle), typeof(Qel.Assets.Source.Utility.ClientPlatformUtility) }
            .Select(type => type.Assembly.ManifestModule.ModuleVersionId));

    public static string KeyOf(CompileJob job)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // The line end separates the texts: without it "ab", "c" and "a", "bc" would hash alike.
        void Add(string text) => hash.AppendData(Encoding.UTF8.GetBytes(text + "\n"));

        Add(CodeIdentity);
        Add(job.Compiler.GetType().FullName!);
        Add(job.Bundle is null ? "" : JsonSerializer.Serialize(job.Bundle));
        Add(job.Context.Settings.Platform);
        // Shared files enter every job's key, so changing one of them rebuilds all jobs.
        foreach (var file in job.Files.Concat(job.Compiler.AlsoReads(job)).Concat(job.Context.SharedFiles))
        {
            Add(file.RelativePath);
            hash.AppendData(SHA256.HashData(file.Bytes));
        }

        // Limited to compilers that read symbols, so that a new name elsewhere leaves the other
        // jobs' cached results valid.
        if (job.Compiler.ReadsSymbols)
        {
            Add(job.Context.Symbols.Fingerprint());
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    public bool TryRestore(CompileJob job, string key)
    {
        var path = PathOf(key);
        if (path is null || !File.Exists(path))
        {
            return false;
        }

        // A damaged or unreadable cache file counts as a miss, and the job is simply compiled
        // again.
        try
        {
            using var zip = ZipFile.OpenRead(path);
            var records = JsonSerializer.Deserialize<CachedJob>(Read(zip, "job.json"))!;
            // The asset's position in the list finds its folder in the zip. These sequences are
            // lazy and read entries only when enumerated, which has to happen while the zip is
            // open.
            job.Restore(
                records.Assets.Select((asset, index) => new EmittedAsset(asset.Bundle, asset.Name, asset.Kind,
                    asset.Files.ToDictionary(file => file, file => Read(zip, $"a/{index}/{file}")),
                    new SourceLocation(asset.Source, asset.Line))),
                records.Data.Select(name => (name, Read(zip, $"d/{name}"))),
                records.Bundles);
            return true;
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or JsonException)
        {
            return false;
        }
    }

    public void Store(CompileJob job, string key)
    {
        if (PathOf(key) is not { } path)
        {
            return;
        }

        var record = new CachedJob(
            job.Assets.Select(asset =>
                new CachedAsset(asset.Bundle, asset.Name, asset.Kind, asset.Files.Keys.ToList(), asset.Source.File, asset.Source.Line))
                .ToList(),
            job.Data.Select(data => data.Name).ToList(),
            job.Bundles.ToList());
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, "job.json", JsonSerializer.SerializeToUtf8Bytes(record));
            for (var index = 0; index < job.Assets.Count; index++)
            {
                foreach (var (file, bytes) in job.Assets[index].Files)
                {
                    Write(zip, $"a/{index}/{file}", bytes);
                }
            }

            foreach (var (name, bytes) in job.Data)
            {
                Write(zip, $"d/{name}", bytes);
            }
        }

        // The zip is completed in memory and written in one atomic step, so no half-written file
        // appears under a valid key.
        Qel.Engine.Storage.AtomicFile.Write(path, stream.ToArray());
    }

    /// <summary>
    /// Spreads files over subfolders by the key's first two digits: "3fa9…" goes to "3f/3fa9….job".
    /// </summary>
    private string? PathOf(string key) => root is null ? null : Path.Combine(root, key[..2], key + ".job");

    private static byte[] Read(ZipArchive zip, string name)
    {
        using var stream = zip.GetEntry(name)!.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static void Write(ZipArchive zip, string name, byte[] bytes)
    {
        using var stream = zip.CreateEntry(name, CompressionLevel.Fastest).Open();
        stream.Write(bytes);
    }

    private sealed record CachedJob(List<CachedAsset> Assets, List<string> Data, List<OutputBundle> Bundles);

    /// <summary>
    /// Keeps the source place too, so that a restored asset can still be named in a clash report.
    /// </summary>
    private sealed record CachedAsset(OutputBundle Bundle, string Name, string Kind, List<string> Files, string Source, int Line);
}
