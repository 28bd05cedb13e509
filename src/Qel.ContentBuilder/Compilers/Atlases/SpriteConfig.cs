namespace Qel.ContentBuilder.Compilers.Atlases;

/// <param name="Border">Left, right, top and bottom edges that nine-slicing keeps, in canvas units.</param>
/// <param name="Pivot">From the bottom left, as a share of the size.</param>
public sealed record SpriteConfig(float[]? Border = null, float[]? Pivot = null, string? Palette = null);
