using System.Runtime.CompilerServices;
using Qel.ContentBuilder.Build;
using Qel.ContentBuilder.Compilers.Fonts;
using Qel.Engine;
using Qel.Engine.Rendering;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using SkiaSharp;

namespace Qel.ContentBuilder.Compilers.Templates;

/// <summary>
/// What the sources of a build declare, for templates to be checked against. A sprite or font that exists is answered with a
/// stand-in, since a check builds the tree but draws nothing.
/// </summary>
internal sealed class DeclaredAssets(IReadOnlyDictionary<string, TemplateDocument> templates, Symbols symbols) : ITemplateAssets
{
    /// <summary>The atlas of a sprite named without one.</summary>
    public const string DefaultAtlas = "MainUiAtlas";

    /// <summary>Where compilers of other kinds declare what templates may name.</summary>
    public const string AssetTable = "asset";

    private static readonly string[] DefaultDictionaries = ["Game", "GameLoader"];

    private static readonly Lazy<Sprite> StandInSprite = new(() =>
    {
        using var bitmap = new SKBitmap(1, 1);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new Sprite("StandIn", Texture.Decode(png.AsSpan()), new Rect(0, 0, 1, 1));
    });

    private static readonly Lazy<Font> StandInFont =
        new(() => Font.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-Regular.ttf"))));

    public TemplateDocument? FindTemplate(string name) => templates.GetValueOrDefault(name);

    public object? FindAsset(Type type, string name)
    {
        if (type == typeof(Sprite))
        {
            var (atlas, sprite) = SpriteName.Split(name, DefaultAtlas);
            return symbols.Contains(Symbols.Sprites(atlas), sprite) ? StandInSprite.Value : null;
        }

        if (type == typeof(Font))
        {
            return symbols.Contains(FontCompiler.Table, name) ? StandInFont.Value : null;
        }

        // Other kinds declare their assets in one table; a check needs only something of the member's type.
        return symbols.Contains(AssetTable, name) && !type.IsAbstract ? RuntimeHelpers.GetUninitializedObject(type) : null;
    }

    public bool HasText(string dictionary, string key) => dictionary.Length == 0
        ? DefaultDictionaries.Any(name => symbols.Contains(Symbols.Texts(name), key))
        : symbols.Contains(Symbols.Texts(dictionary), key);

    public bool HasAsset(string kind, string name) => symbols.Contains(kind, name);
}
