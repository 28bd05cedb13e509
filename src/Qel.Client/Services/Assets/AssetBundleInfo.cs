/*
 * Models one manifest entry, keeping its version hash as text and parsing it only when it is read
 * through the interface. A malformed hash therefore does not stop a manifest from loading; it
 * surfaces when a consumer asks for the number.
 */
using System.Globalization;

namespace Qel.Assets.Source.Services.Assets;

/// <summary>One entry of the bundle manifest.</summary>
public interface IAssetBundleInfo
{
    string Name { get; }

    /// <exception cref="FormatException">The manifest's text is not 32 hexadecimal digits.</exception>
    UInt128 VersionHash { get; }

    uint Crc { get; }
    string Category { get; }
    string Variant { get; }
    long Size { get; }
    string[]? Dependencies { get; }
}

public sealed class AssetBundleInfo : IAssetBundleInfo
{
    private const int VersionHashDigits = 32;

    public string Name { get; set; } = "";
    public string VersionHash { get; set; } = "";
    public uint Crc { get; set; }
    public string Category { get; set; } = "";
    public string Variant { get; set; } = "";
    public long Size { get; set; }
    public string[]? Dependencies { get; set; }

    /// <summary>
    /// Parses anew on each read and may throw, whereas the public property of the same name returns
    /// the raw text.
    /// </summary>
    UInt128 IAssetBundleInfo.VersionHash => TryParseVersionHash(VersionHash, out var hash)
        ? hash
        : throw new FormatException(
            $"Asset bundle {Name} has the version hash '{VersionHash}', which is not {VersionHashDigits} hexadecimal digits");

    public static bool TryParseVersionHash(string? text, out UInt128 hash)
    {
        hash = default;
        // The length check refuses short text that TryParse alone would accept, so "ff" fails here
        // instead of being read as 255.
        return text is { Length: VersionHashDigits } && text.All(char.IsAsciiHexDigit)
            && UInt128.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out hash);
    }
}
