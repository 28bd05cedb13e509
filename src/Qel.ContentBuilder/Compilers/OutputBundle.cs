using Qel.ContentBuilder.Build;

namespace Qel.ContentBuilder.Compilers;

/// <summary>A bundle that the build writes. Texture variants and languages are bundles of their own.</summary>
public sealed record OutputBundle(string Name, string Category = "", string Variant = "")
{
    private const string VariantSeparator = SourceBundle.BundleExtension + ".";

    /// <summary>The folder's own bundle; a name such as "audio_dialogue.assetbundle.en" makes it the variant "en".</summary>
    public static OutputBundle For(SourceBundle bundle) => new(bundle.Name, bundle.Category,
        bundle.Name.LastIndexOf(VariantSeparator, StringComparison.Ordinal) is var at and >= 0
            ? bundle.Name[(at + VariantSeparator.Length)..]
            : "");

    /// <summary>The variant "sd" or "hd" of a folder's texture bundle, or the folder's own bundle when it has none.</summary>
    public static OutputBundle Textures(SourceBundle bundle, string variant) => bundle.Textures is { } textures
        ? new OutputBundle($"{textures}.{variant}", bundle.TextureCategory ?? bundle.Category, variant)
        : For(bundle);
}
