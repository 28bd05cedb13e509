using System.Text.Json.Serialization;

namespace Qel.Engine.Bundles;

/// <param name="X">Texels from the page's left edge.</param>
/// <param name="Y">Texels from the page's top edge.</param>
/// <param name="Border">Left, right, top and bottom edges that nine-slicing keeps, in texels.</param>
/// <param name="Pivot">From the bottom left, as a share of the size.</param>
public sealed record SpriteLayout(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("page")] int Page,
    [property: JsonPropertyName("x")] int X,
    [property: JsonPropertyName("y")] int Y,
    [property: JsonPropertyName("width")] int Width,
    [property: JsonPropertyName("height")] int Height,
    [property: JsonPropertyName("border")] float[]? Border = null,
    [property: JsonPropertyName("pivot")] float[]? Pivot = null);
