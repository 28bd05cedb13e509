/*
 * Builds sprite atlases from folders of SVG drawings. Declaring reads each atlas.json, sorts the
 * drawings beneath it into sprites and parts, and keeps the result in a dictionary that compiling
 * later reads, so Declare must run before Compile on the same instance. Compiling resolves parts
 * and colours through Drawing, checks each sprite's settings, then renders, packs and composes PNG
 * pages with a JSON layout beside them. Nothing is emitted for an atlas once its job has an error.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Qel.ContentBuilder.Build;
using Qel.Engine.Bundles;
using SkiaSharp;

namespace Qel.ContentBuilder.Compilers.Atlases;

/// <summary>
/// A folder with an "atlas.json" becomes one atlas of all the drawings beneath it, rendered in "sd" and "hd" when its
/// bundle keeps textures apart, else in "hd" only. Drawings in a "parts" folder are parts, not sprites.
/// </summary>
public sealed class AtlasCompiler : ContentCompiler
{
    public const string PartsFolder = "parts";

    /// <summary>
    /// The order matters: CompileAtlas takes the last entry when only one variant is wanted, so
    /// "hd" must stay last.
    /// </summary>
    private static readonly (string Variant, float Density)[] Variants = [("sd", 0.5f), ("hd", 1f)];
    /// <summary>
    /// The page's side at density 1. It is multiplied by the density, so an "sd" page is 1024
    /// pixels wide.
    /// </summary>
    private const int PageSize = 2048;

    /// <summary>
    /// Keyed by the path of atlas.json. An atlas whose settings could not be read has no entry, and
    /// Compile passes over it.
    /// </summary>
    private readonly ConcurrentDictionary<string, Atlas> _atlases = new(StringComparer.Ordinal);

    public override bool Claims(SourceFile file) =>
        file.Bundle is not null && (file.FileName == AtlasConfig.FileName || (file.Extension == ".svg" && FolderOf(file) is not null));

    public override void Declare(CompileJob job)
    {
        foreach (var atlas in ReadAtlases(job))
        {
            _atlases[atlas.Config.RelativePath] = atlas;
            job.Declare(Symbols.Atlases, atlas.Tag, atlas.Config.At());
            // Recoloured sprites share one table with the drawings, so a recolour named like a
            // drawing is reported as declared twice.
            foreach (var name in atlas.Drawings.Keys.Concat(atlas.Settings.Recolour.Keys))
            {
                job.Declare(Symbols.Sprites(atlas.Tag), name, atlas.Config.At());
            }
        }
    }

    public override void Compile(CompileJob job)
    {
        var palettes = Palettes.Read(job.Context, job);
        foreach (var atlas in job.Files.Where(file => file.FileName == AtlasConfig.FileName)
            .Select(file => _atlases.GetValueOrDefault(file.RelativePath)).OfType<Atlas>())
        {
            CompileAtlas(job, atlas, palettes);
        }
    }

    /// <summary>
    /// Finds the nearest folder, from the file's own upwards, that holds an atlas.json. The
    /// relative and full paths climb in step, and the climb ends at a path without a slash:
    /// "ui/icons/parts/a.svg" tries "ui/icons/parts" and "ui/icons", but not "ui".
    /// </summary>
    internal static string? FolderOf(SourceFile file)
    {
        var folder = Path.GetDirectoryName(file.RelativePath)!.Replace('\\', '/');
        var full = Path.GetDirectoryName(file.FullPath)!;
        while (folder.Contains('/'))
        {
            if (File.Exists(Path.Combine(full, AtlasConfig.FileName)))
            {
                return folder;
            }

            folder = folder[..folder.LastIndexOf('/')];
            full = Path.GetDirectoryName(full)!;
        }

        return null;
    }

    private static IEnumerable<Atlas> ReadAtlases(CompileJob job)
    {
        // Each drawing belongs to its nearest atlas only, so an atlas nested inside another keeps
        // its drawings to itself.
        var byFolder = job.Files.Where(file => file.Extension == ".svg").ToLookup(FolderOf);
        foreach (var config in job.Files.Where(file => file.FileName == AtlasConfig.FileName))
        {
            AtlasConfig settings;
            try
            {
                // A file holding just null gives default settings, whose empty tag is then refused
                // below.
                settings = JsonSerializer.Deserialize<AtlasConfig>(config.Text, AtlasConfig.Options) ?? new AtlasConfig();
            }
            catch (JsonException exception)
            {
                job.Error(config.At((int)(exception.LineNumber ?? 0) + 1), exception.Message);
                continue;
            }

            if (settings.Tag.Length == 0)
            {
                job.Error(config.At(), "an atlas needs a tag");
                continue;
            }

            var folder = Path.GetDirectoryName(config.RelativePath)!.Replace('\\', '/');
            var files = byFolder[folder].ToList();
            var parts = files.Where(file => IsPart(file, folder)).ToList();
            var drawings = new Dictionary<string, SourceFile>(StringComparer.Ordinal);
            foreach (var drawing in files.Except(parts))
            {
                // Sprites are named by file name alone, so "a/x.svg" and "b/x.svg" in one atlas
                // collide. The first stays and the second is reported.
                if (!drawings.TryAdd(drawing.NameWithoutExtension, drawing))
                {
                    job.Error(drawing.At(), $"the atlas {settings.Tag} has a second drawing named {drawing.NameWithoutExtension}; the "
                        + $"first is {drawings[drawing.NameWithoutExtension]}");
                }
            }

            // Settings belong to drawings only; an entry for a recoloured sprite's name is an
            // error, as that sprite takes the settings of its source drawing.
            foreach (var name in settings.Sprites.Keys.Where(name => !drawings.ContainsKey(name)))
            {
                job.Error(config.At(LineOf(config, name)), $"no drawing {name}.svg for these sprite settings");
            }

            foreach (var (name, recolour) in settings.Recolour.Where(pair => !drawings.ContainsKey(pair.Value.From)))
            {
                job.Error(config.At(LineOf(config, name)), $"{name} recolours {recolour.From}, which is no drawing of this atlas");
            }

            // Returned in spite of naming errors above, so that the atlas and its sprites are
            // still declared.
            yield return new Atlas(settings.Tag, config, settings, drawings, parts);
        }
    }

    /// <summary>
    /// Looks only at the folders between the atlas and the file. For the atlas "ui/icons", the file
    /// "ui/icons/big/parts/a.svg" gives "big" and "parts" once the file name is cut off, so it is a
    /// part.
    /// </summary>
    private static bool IsPart(SourceFile file, string atlasFolder) =>
        file.RelativePath[(atlasFolder.Length + 1)..].Split('/') is var segments && segments.AsSpan(..^1).Contains(PartsFolder);

    private static void CompileAtlas(CompileJob job, Atlas atlas, Palettes palettes)
    {
        var drawing = new Drawing(palettes, name => FindPart(job, atlas, name), job.Error);
        var sprites = new List<PreparedSprite>();
        // Adds the sprite only if it passes each check. A failed one is reported and left out, and
        // the loops below go on, so one run shows the faults of several sprites.
        void Prepare(string name, SourceFile source, string palette, SpriteConfig? settings)
        {
            // "default" may be absent from the palettes, which lets drawings without colour names
            // work with no palette file. A "$name" in them still fails in Drawing.
            if (!palettes.Has(palette) && palette != "default")
            {
                job.Error(atlas.Config.At(LineOf(atlas.Config, palette)), $"no palette named {palette}");
                return;
            }

            if (drawing.Resolve(source, palette) is not { } svg)
            {
                return;
            }

            if (SvgRenderer.Measure(svg) is not { } size)
            {
                job.Error(source.At(), "the drawing has no width and height");
                return;
            }

            // Opposite edges may meet but not overlap: on a drawing 64 wide, left and right edges
            // of 32 and 32 pass, while 40 and 30 add up to 70 and are refused.
            if (settings?.Border is { } border
                && (border.Length != 4 || border[0] + border[1] > size.Width || border[2] + border[3] > size.Height))
            {
                job.Error(
                    atlas.Config.At(LineOf(atlas.Config, name)),
                    $"the border of {name} must be four edges that fit its size {size.Width}×{size.Height}");
                return;
            }

            if (settings?.Pivot is { Length: not 2 })
            {
                job.Error(atlas.Config.At(LineOf(atlas.Config, name)), $"the pivot of {name} must be two numbers");
                return;
            }

            sprites.Add(new PreparedSprite(name, svg, settings));
        }

        // Sorted by name because the packer breaks ties between equal sizes by index; the layout
        // then does not depend on the dictionary's order.
        foreach (var (name, source) in atlas.Drawings.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            var settings = atlas.Settings.Sprites.GetValueOrDefault(name);
            Prepare(name, source, settings?.Palette ?? atlas.Settings.Palette, settings);
        }

        foreach (var (name, recolour) in atlas.Settings.Recolour.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            // A missing source was already reported by ReadAtlases, so it is passed over quietly
            // here.
            if (atlas.Drawings.TryGetValue(recolour.From, out var source))
            {
                Prepare(name, source, recolour.Palette, atlas.Settings.Sprites.GetValueOrDefault(recolour.From));
            }
        }

        // The flag covers the whole job, so an error in an earlier atlas also stops this one. The
        // check comes after both loops to let them report first.
        if (job.Failed)
        {
            return;
        }

        var variants = job.Bundle!.Textures is null ? Variants[^1..] : Variants;
        foreach (var (variant, density) in variants)
        {
            job.Emit(
                OutputBundle.Textures(job.Bundle, variant), atlas.Tag, SpriteAtlasDecoder.KindName, Render(atlas.Tag, sprites, density),
                atlas.Config.At());
        }
    }

    // A name with a slash is another drawing of the content, by its path without ".svg": portraits reuse the figures' drawings.
    private static SourceFile? FindPart(CompileJob job, Atlas atlas, string name) =>
        name.Contains('/')
            ? job.Context.AllFiles.FirstOrDefault(file => file.RelativePath == $"{name}.svg")
            : atlas.Parts.FirstOrDefault(part => part.NameWithoutExtension == name) ?? job.Context.FindShared($"{PartsFolder}/{name}.svg");

    private static Dictionary<string, byte[]> Render(string tag, List<PreparedSprite> sprites, float density)
    {
        var bitmaps = new SKBitmap[sprites.Count];
        // Each pass writes only its own slot, so no lock is needed, and the bitmaps keep the order
        // of the sprites.
        Parallel.For(0, sprites.Count, index => bitmaps[index] = SvgRenderer.Render(sprites[index].Svg, density));
        try
        {
            // Sizes and places are in pixels of this density, and places come back in the order of
            // the sprites. Pack throws for a sprite that cannot fit with padding on both sides: at
            // density 1 the longest side allowed is 2044.
            var (places, heights) = ShelfPacker.Pack(
                bitmaps.Select(bitmap => (bitmap.Width, bitmap.Height)).ToList(), (int)(PageSize * density));
            var layout = new SpriteAtlasLayout { Tag = tag, Density = density };
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            for (var page = 0; page < heights.Count; page++)
            {
                var name = $"page{page}.png";
                layout.Pages.Add(name);
                files[name] = ComposePage(bitmaps, places, page, (int)(PageSize * density), heights[page]);
            }

            for (var index = 0; index < sprites.Count; index++)
            {
                var (sprite, place, bitmap) = (sprites[index], places[index], bitmaps[index]);
                // The border is given in canvas units and is scaled to pixels, so an edge of 10
                // becomes 5 at density 0.5. The pivot is a share of the size and stays as it is.
                layout.Sprites.Add(new SpriteLayout(sprite.Name, place.Page, place.X, place.Y, bitmap.Width, bitmap.Height,
                    sprite.Settings?.Border?.Select(edge => edge * density).ToArray(), sprite.Settings?.Pivot));
            }

            files[SpriteAtlasLayout.FileName] = JsonSerializer.SerializeToUtf8Bytes(
                layout, SpriteAtlasJsonContext.Default.SpriteAtlasLayout);
            return files;
        }
        finally
        {
            foreach (var bitmap in bitmaps)
            {
                bitmap.Dispose();
            }
        }
    }

    private static byte[] ComposePage(SKBitmap[] bitmaps, ShelfPacker.Placement[] places, int page, int width, int height)
    {
        // The packer returns one page of height 0 when there are no sprites; the minimum of 1
        // makes that a valid bitmap.
        using var surface = new SKBitmap(new SKImageInfo(width, Math.Max(height, 1), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(surface))
        {
            canvas.Clear(SKColors.Transparent);
            for (var index = 0; index < bitmaps.Length; index++)
            {
                if (places[index].Page == page)
                {
                    using var image = SKImage.FromBitmap(bitmaps[index]);
                    Extrude(canvas, image, places[index].X, places[index].Y);
                    canvas.DrawImage(image, places[index].X, places[index].Y, SKSamplingOptions.Default);
                }
            }
        }

        using var data = surface.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Repeats a sprite's edge pixels one pixel out into the padding, so that filtering at its edge never blends in its neighbour
    /// or the page's empty space; without it, sprites laid edge to edge (the map's tiles) show a seam.
    /// </summary>
    private static void Extrude(SKCanvas canvas, SKImage image, int x, int y)
    {
        // The packer's padding of 2 leaves one pixel for each neighbour. A sprite 10 wide at x 2
        // fills 2 to 11 and repeats its edge at 12; the next starts at 14 and repeats its edge at
        // 13. Less padding would make the strips overlap.
        var (width, height) = (image.Width, image.Height);
        (SKRectI From, SKRect To)[] strips =
        [
            (SKRectI.Create(0, 0, width, 1), SKRect.Create(x, y - 1, width, 1)),
            (SKRectI.Create(0, height - 1, width, 1), SKRect.Create(x, y + height, width, 1)),
            (SKRectI.Create(0, 0, 1, height), SKRect.Create(x - 1, y, 1, height)),
            (SKRectI.Create(width - 1, 0, 1, height), SKRect.Create(x + width, y, 1, height)),
            (SKRectI.Create(0, 0, 1, 1), SKRect.Create(x - 1, y - 1, 1, 1)),
            (SKRectI.Create(width - 1, 0, 1, 1), SKRect.Create(x + width, y - 1, 1, 1)),
            (SKRectI.Create(0, height - 1, 1, 1), SKRect.Create(x - 1, y + height, 1, 1)),
            (SKRectI.Create(width - 1, height - 1, 1, 1), SKRect.Create(x + width, y + height, 1, 1)),
        ];
        foreach (var (from, to) in strips)
        {
            canvas.DrawImage(image, from, to, SKSamplingOptions.Default);
        }
    }

    /// <summary>
    /// Finds the first line with the text in double quotes, counted from 1, or 0 when there is
    /// none. It is a plain text search, so the same word quoted earlier in the file wins; use it
    /// only to place error messages.
    /// </summary>
    internal static int LineOf(SourceFile file, string text)
    {
        var lines = file.Text.Split('\n');
        var index = Array.FindIndex(lines, line => line.Contains($"\"{text}\"", StringComparison.Ordinal));
        return index + 1;
    }

    private sealed record Atlas(
        string Tag, SourceFile Config, AtlasConfig Settings, Dictionary<string, SourceFile> Drawings, List<SourceFile> Parts);

    /// <summary>
    /// Svg is the resolved text, with parts and colours already filled in, so the same sprite can
    /// be rendered at several densities.
    /// </summary>
    private sealed record PreparedSprite(string Name, string Svg, SpriteConfig? Settings);
}
