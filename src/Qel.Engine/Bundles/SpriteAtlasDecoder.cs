/*
 * Builds a sprite atlas from one bundle asset: the layout is read first, since it names the
 * pictures to read and the sprites to cut from them, and an exception on the way fails that
 * asset's load.
 */
using System.Text.Json;
using Qel.Engine.Rendering;

namespace Qel.Engine.Bundles;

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
        // Keeps the layout's order, because sprites refer to their page by its position, from 0.
        var pages = layout.Pages.Select(source.ReadPicture).ToList();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var sprite in layout.Sprites)
        {
            var page = pages[sprite.Page];
            var region = new Rect(sprite.X, sprite.Y, sprite.Width, sprite.Height);
            // Exactly four numbers, in the order left, right, top, bottom, make a border; any
            // other count gives the default insets.
            var border = sprite.Border is [var left, var right, var top, var bottom] ? new Insets(left, right, top, bottom) : default;
            // A repeated name replaces the earlier sprite.
            sprites[sprite.Name] = new Sprite(sprite.Name, page, region, border, layout.Density)
            {
                Pivot = sprite.Pivot is [var x, var y] ? new Vector2(x, y) : Sprite.CenterPivot,
            };
        }

        return new SpriteAtlas(layout.Tag, pages, sprites);
    }
}
