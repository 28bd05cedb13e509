using System.Globalization;
using Qel.Engine.Storage;

namespace Qel.Engine.Bundles;

/// <summary>
/// Bundle files kept across runs, by cache name and version hash. A file enters only whole and checked, by a rename,
/// so a killed or broken transfer never counts as cached.
/// </summary>
public sealed class BundleCache(string root)
{
    private const string Extension = ".bundle";
    private const string PartialExtension = ".part";

    public string Root { get; } = root;

    public static string FormatVersion(UInt128 version) => version.ToString("x32", CultureInfo.InvariantCulture);

    /// <summary>Reads the 32 hexadecimal digits of a version hash.</summary>
    public static bool TryParseVersion(string text, out UInt128 version) =>
        UInt128.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out version) && text.Length == 32;

    public IReadOnlyList<UInt128> GetCachedVersions(string cacheName)
    {
        var folder = FolderOf(cacheName);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return Directory.EnumerateFiles(folder, "*" + Extension)
            .Select(Path.GetFileNameWithoutExtension)
            .Select(name => TryParseVersion(name!, out var version) ? version : (UInt128?)null)
            .OfType<UInt128>()
            .Order()
            .ToList();
    }

    public bool Contains(string cacheName, UInt128 version) => File.Exists(PathOf(cacheName, version));

    /// <summary>Removes every version of the name but <paramref name="keep"/>, and any transfer left half done.</summary>
    public void ClearOtherVersions(string cacheName, UInt128 keep) => ClearOtherVersions(cacheName, [keep]);

    /// <summary>
    /// Removes every version of the name but those kept, with their transfers left half done. Transfers of kept versions stay
    /// while this run may still be making them, since the variants that share a name may be downloading side by side; those that
    /// a killed run left go.
    /// </summary>
    public void ClearOtherVersions(string cacheName, IReadOnlyCollection<UInt128> keep)
    {
        var folder = FolderOf(cacheName);
        if (!Directory.Exists(folder))
        {
            return;
        }

        var kept = keep.Select(version => FormatVersion(version) + ".").ToList();
        bool IsKept(string name) => kept.Any(name.StartsWith) && (!name.EndsWith(PartialExtension, StringComparison.Ordinal)
            || name.AsSpan(FormatVersion(0).Length + 1).StartsWith(AtomicFile.ProcessTag, StringComparison.Ordinal));
        foreach (var file in Directory.EnumerateFiles(folder).Where(file => !IsKept(Path.GetFileName(file))))
        {
            File.Delete(file);
        }
    }

    /// <summary>Removes every cached bundle, so that the next update downloads them all again.</summary>
    public void Clear()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    public string PathOf(string cacheName, UInt128 version) => Path.Combine(FolderOf(cacheName), FormatVersion(version) + Extension);

    internal string NewPartialPath(string cacheName, UInt128 version) =>
        Path.Combine(FolderOf(cacheName), $"{FormatVersion(version)}.{AtomicFile.ProcessTag}{Guid.NewGuid():N}{PartialExtension}");

    internal void Remove(string cacheName, UInt128 version) => File.Delete(PathOf(cacheName, version));

    /// <summary>Takes a finished transfer into the cache.</summary>
    internal void Admit(string partialPath, string cacheName, UInt128 version) =>
        File.Move(partialPath, PathOf(cacheName, version), overwrite: true);

    private string FolderOf(string cacheName)
    {
        // The name comes from a downloaded manifest; it must not lead out of the cache.
        if (cacheName.Length == 0 || cacheName is "." or ".." || cacheName.IndexOfAny(['/', '\\', ':']) >= 0
            || cacheName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"{cacheName} is not a bundle cache name", nameof(cacheName));
        }

        return Path.Combine(Root, cacheName);
    }
}
