/*
 * Supplies templates, style sheets, sprites and known names to template tests without a bundle.
 * The adding methods return the same object so that calls can be chained, and Library builds a
 * library that looks things up here. Templates and sprites added later are still found, but sheets
 * go into the theme when Library is called, so add them first.
 */
using Qel.Engine.Rendering;
using Qel.Engine.Templates;
using SkiaSharp;

namespace Qel.Engine.Tests.Templates;

/// <summary>Templates, style sheets and asset names held in memory, as a bundle would hold them.</summary>
public sealed class MemoryTemplateAssets : ITemplateAssets
{
    private readonly Dictionary<string, TemplateDocument> _templates = [];
    private readonly List<StyleSheet> _sheets = [];
    private readonly Dictionary<string, Sprite> _sprites = [];

    public TemplateDiagnostics Diagnostics { get; } = new();

    public HashSet<string> TextKeys { get; } = [];

    public HashSet<string> Sounds { get; } = [];

    public MemoryTemplateAssets Template(string name, string xml)
    {
        // A text that fails to parse is not stored; its fault is left in Diagnostics for the test
        // to read.
        if (TemplateDocument.Parse(name, name + ".xml", xml, Diagnostics) is { } document)
        {
            _templates[name] = document;
        }

        return this;
    }

    public MemoryTemplateAssets Styles(string xml)
    {
        // Sheets are numbered from 0 in the order they are added, which gives each its own file
        // name in fault reports.
        _sheets.Add(StyleSheet.Parse($"sheet{_sheets.Count}.styles.xml", xml, Diagnostics));
        return this;
    }

    public MemoryTemplateAssets Sprite(string name)
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(SKColors.White);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        _sprites[name] = new Sprite(name, Texture.Decode(png.AsSpan()), new Rect(0, 0, 4, 4));
        return this;
    }

    /// <param name="components">Components of the test's own, beside the engine's.</param>
    public TemplateLibrary Library(params Type[] components)
    {
        var registry = new ComponentRegistry();
        foreach (var component in components)
        {
            registry.Register(component);
        }

        return new(registry, TemplateTheme.From(_sheets, Diagnostics), this);
    }

    public TemplateDocument? FindTemplate(string name) => _templates.GetValueOrDefault(name);

    /// <summary>
    /// Only sprites are held, so a request for any other type finds nothing.
    /// </summary>
    public object? FindAsset(Type type, string name) => type == typeof(Sprite) ? _sprites.GetValueOrDefault(name) : null;

    /// <summary>
    /// An empty dictionary name means a bare key; otherwise dictionary "menu" and key "ok" are
    /// looked up as "menu:ok".
    /// </summary>
    public bool HasText(string dictionary, string key) => TextKeys.Contains(dictionary.Length == 0 ? key : $"{dictionary}:{key}");

    public bool HasAsset(string kind, string name) => kind == "sound" && Sounds.Contains(name);
}
