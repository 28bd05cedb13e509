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
