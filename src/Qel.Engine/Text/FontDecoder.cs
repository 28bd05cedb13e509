/*
 * Builds a Font from the files of a font asset: settings, a regular typeface and an optional bold
 * one. The bold weight is a Font with its own tables, so it is loaded first and then given the
 * same substitutions and inline sprites as the regular one.
 */
using System.Text.Json;
using Qel.Engine.Bundles;

namespace Qel.Engine.Text;

/// <summary>A font asset: its typeface, the weight that bold mark-up uses, and its substitutions.</summary>
public sealed class FontDecoder : IAssetDecoder
{
    public const string KindName = "font";

    public string Kind => KindName;

    public Type AssetType => typeof(Font);

    public object Decode(AssetSource source)
    {
        // Settings that hold a bare JSON null count as the defaults.
        var settings = JsonSerializer.Deserialize<FontSettings>(source.Read(FontSettings.FileName)) ?? new FontSettings();
        var font = Font.Load(source.Read(FontSettings.RegularFile));
        if (source.Files.Contains(FontSettings.BoldFile))
        {
            font.Bold = Font.Load(source.Read(FontSettings.BoldFile));
        }

        // The font maps single chars, so pairs with an empty or longer side are passed over.
        foreach (var (from, to) in settings.Substitutions.Where(pair => pair.Key.Length == 1 && pair.Value.Length == 1))
        {
            font.Substitutions[from[0]] = to[0];
            if (font.Bold is { } bold)
            {
                bold.Substitutions[from[0]] = to[0];
            }
        }

        if (settings.InlineSprites is { } tag)
        {
            var atlas = source.LoadOther(tag, typeof(SpriteAtlas)) as SpriteAtlas
                        ?? throw new InvalidDataException($"Font {source.Name} names the atlas {tag}, which its bundle lacks");
            foreach (var (name, sprite) in atlas.Sprites)
            {
                font.InlineSprites[name] = sprite;
                font.Bold?.InlineSprites[name] = sprite;
            }
        }

        return font;
    }
}
