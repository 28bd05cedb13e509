using Qel.Engine.Rendering;

namespace Qel.Engine.Bundles;

/// <summary>The files of one asset, read from its bundle.</summary>
public sealed class AssetSource(Bundle bundle, BundleAssetEntry entry)
{
    public string Name => entry.Name;

    public string BundleName => bundle.Name;

    /// <summary>The asset's files, named from its own folder in the bundle.</summary>
    public IReadOnlyList<string> Files { get; } = entry.Files
        .Select(file => file.StartsWith(entry.Name + "/", StringComparison.Ordinal) ? file[(entry.Name.Length + 1)..] : file).ToList();

    public byte[] Read(string file) =>
        entry.Files.Contains(Path(file))
            ? bundle.ReadEntry(Path(file))
            : throw new InvalidDataException($"Asset {Name} has no file {file}");

    /// <summary>
    /// A picture file, decoded as <see cref="Texture.Decode(ReadOnlySpan{byte})"/> does, without a copy of its bytes where it can.
    /// </summary>
    public Texture ReadPicture(string file) =>
        entry.Files.Contains(Path(file))
            ? bundle.DecodePicture(Path(file))
            : throw new InvalidDataException($"Asset {Name} has no file {file}");

    /// <summary>The one file that ends in <paramref name="extension"/>.</summary>
    public byte[] ReadSingle(string extension) =>
        Read(Files.SingleOrDefault(file => file.EndsWith(extension, StringComparison.Ordinal))
             ?? throw new InvalidDataException($"Asset {Name} has no single {extension} file"));

    /// <summary>
    /// Another asset of the same bundle, for an asset that is made of others; none when there is no such asset. It is decoded on
    /// this thread unless another has begun it.
    /// </summary>
    public object? LoadOther(string name, Type type) => bundle.LoadAssetNow(name, type);

    private string Path(string file) => $"{entry.Name}/{file}";
}
