using Qel.Engine.Bundles;

namespace Qel.ContentBuilder.Preview;

/// <summary>
/// Draws one kind of decoded asset to a PNG for review, without the game. Every implementation in this assembly is found
/// by reflection, so a kind that wants previews adds a class in its folder.
/// </summary>
public interface IPreviewRenderer
{
    /// <summary>The asset kind that it draws, as bundles name it.</summary>
    string Kind { get; }

    /// <param name="bundle">The asset's bundle, for assets that need others from it.</param>
    byte[] Render(object asset, Bundle bundle, PreviewOptions options);
}

/// <param name="Frames">For animations: how many moments to draw side by side.</param>
/// <param name="Animation">For rigs: which animation; all of them, a row each, when none.</param>
public sealed record PreviewOptions(int Width, int Height, int Frames = 6, string? Animation = null)
{
    /// <summary>The folder of the asset's bundle, where the bundles it depends on lie.</summary>
    public DirectoryInfo? BundleFolder { get; init; }
}

public static class PreviewRenderers
{
    public static IReadOnlyDictionary<string, IPreviewRenderer> All { get; } =
        typeof(IPreviewRenderer).Assembly.GetTypes()
            .Where(type => typeof(IPreviewRenderer).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
            .Select(type => (IPreviewRenderer)Activator.CreateInstance(type)!)
            .ToDictionary(renderer => renderer.Kind, StringComparer.Ordinal);
}
