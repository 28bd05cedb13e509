namespace Qel.ContentBuilder.Preview;

/// <param name="Frames">For animations: how many moments to draw side by side.</param>
/// <param name="Animation">For rigs: which animation; all of them, a row each, when none.</param>
public sealed record PreviewOptions(int Width, int Height, int Frames = 6, string? Animation = null)
{
    /// <summary>The folder of the asset's bundle, where the bundles it depends on lie.</summary>
    public DirectoryInfo? BundleFolder { get; init; }
}
