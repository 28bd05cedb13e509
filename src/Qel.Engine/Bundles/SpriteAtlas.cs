using System.Text.Json;
using System.Text.Json.Serialization;
using Qel.Engine.Diagnostics;
using Qel.Engine.Rendering;

namespace Qel.Engine.Bundles;

/// <summary>Sprites packed into pictures. Its tag is the name by which screens ask for it when they bind it late.</summary>
public sealed class SpriteAtlas(string tag, IReadOnlyList<Texture> pages, IReadOnlyDictionary<string, Sprite> sprites) : IDisposable
{
    private bool _disposed;

    public string Tag { get; } = tag;

    public IReadOnlyDictionary<string, Sprite> Sprites { get; } = sprites;

    public int SpriteCount => Sprites.Count;

    public Sprite? GetSprite(string name) => Sprites.GetValueOrDefault(name);

    /// <summary>Also when one of its pictures was released by whoever took a sprite from it.</summary>
    public bool IsDisposed => _disposed || pages.Any(page => page.IsDisposed);

    /// <summary>Whether a decode of its pictures ahead of their first draw is under way.</summary>
    public bool IsDecoding => Decoding is { IsCompleted: false };

    internal Task? Decoding { get; set; }

    /// <summary>
    /// Decodes its pictures on a worker; whatever draws them meanwhile waits for the decode (see <see cref="Texture.Prepare"/>).
    /// A figure bound to the atlas draws nothing until it ends, and shows whole from the first frame after.
    /// </summary>
    public Task DecodeAhead() => Decoding ??= WorkerWork.Run(Prepare);

    /// <summary>Decodes its pictures now, on the caller's thread (see <see cref="Texture.Prepare"/>).</summary>
    public void Prepare()
    {
        foreach (var page in pages)
        {
            page.Prepare();
        }
    }

    /// <summary>Lets the drawn copies of its pages go while it stays usable; see <see cref="Texture.ReleaseCopies"/>.</summary>
    public void ReleaseCopies()
    {
        foreach (var page in pages)
        {
            page.ReleaseCopies();
        }
    }

    public void Dispose()
    {
        _disposed = true;
        foreach (var page in pages)
        {
            page.Dispose();
        }
    }
}

/// <summary>The layout that the content builder writes beside the pages of an atlas.</summary>
public sealed class SpriteAtlasLayout
{
    public const string FileName = "atlas.json";

    [JsonPropertyName("tag")]
    public string Tag { get; set; } = "";

    /// <summary>Texels to a canvas unit.</summary>
    [JsonPropertyName("density")]
    public float Density { get; set; } = 1;

    [JsonPropertyName("pages")]
    public List<string> Pages { get; set; } = [];

    [JsonPropertyName("sprites")]
    public List<SpriteLayout> Sprites { get; set; } = [];
}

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

[JsonSerializable(typeof(SpriteAtlasLayout))]
[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
public sealed partial class SpriteAtlasJsonContext : JsonSerializerContext;

public sealed class SpriteAtlasDecoder : IAssetDecoder
{
    public const string KindName = "atlas";

    public string Kind => KindName;

    public Type AssetType => typeof(SpriteAtlas);

    public object Decode(AssetSource source)
    {
        var layout = JsonSerializer.Deserialize(
            source.ReadSingle(SpriteAtlasLayout.FileName), SpriteAtlasJsonContext.Default.SpriteAtlasLayout)
                     ?? throw new InvalidDataException($"Atlas {source.Name} has no layout");
        var pages = layout.Pages.Select(source.ReadPicture).ToList();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var sprite in layout.Sprites)
        {
            var page = pages[sprite.Page];
            var region = new Rect(sprite.X, sprite.Y, sprite.Width, sprite.Height);
            var border = sprite.Border is [var left, var right, var top, var bottom] ? new Insets(left, right, top, bottom) : default;
            sprites[sprite.Name] = new Sprite(sprite.Name, page, region, border, layout.Density)
            {
                Pivot = sprite.Pivot is [var x, var y] ? new Vector2(x, y) : Sprite.CenterPivot,
            };
        }

        return new SpriteAtlas(layout.Tag, pages, sprites);
    }
}
