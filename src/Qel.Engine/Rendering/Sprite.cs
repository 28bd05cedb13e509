namespace Qel.Engine.Rendering;

/// <summary>A named part of a texture.</summary>
/// <param name="Region">In texels, from the texture's top-left corner.</param>
/// <param name="Border">The edges that nine-slicing does not stretch, in texels.</param>
/// <param name="Density">Texels to a canvas unit; it differs between the variants of an atlas.</param>
public sealed record Sprite(string Name, Texture Texture, Rect Region, Insets Border = default, float Density = 1)
{
    public static readonly Vector2 CenterPivot = new(0.5f, 0.5f);

    /// <summary>The point that a world sprite stands on, from the bottom left, as a share of the size.</summary>
    public Vector2 Pivot { get; init; } = CenterPivot;

    /// <summary>The size in canvas units.</summary>
    public Vector2 NativeSize => Region.Size / Density;
}
