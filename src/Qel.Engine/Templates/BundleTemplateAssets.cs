using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Text;

namespace Qel.Engine.Templates;

/// <summary>
/// The templates, style sheets, atlases and fonts of loaded bundles, for a library to build from. Bundles come and go as they are
/// loaded and unloaded; a name held by two is taken from the one added last. Text keys and sounds are the builder's to check; here
/// every one is taken as present. Main thread only.
/// </summary>
/// <param name="defaultAtlas">The atlas of a sprite that a template names without one.</param>
public sealed class BundleTemplateAssets(string defaultAtlas) : ITemplateAssets
{
    private readonly List<Held> _held = [];
    private readonly Dictionary<(Type, string), object> _others = [];

    /// <summary>Grows whenever the style sheets change, since a library's theme is made from them once.</summary>
    public int StyleSheetsVersion { get; private set; }

    public IReadOnlyList<StyleSheet> StyleSheets => [.. _held.SelectMany(held => held.Sheets)];

    /// <summary>Takes what the bundle holds of these kinds; its other assets are left alone.</summary>
    public async Task AddAsync(Bundle bundle)
    {
        var held = new Held(bundle);
        foreach (var name in bundle.AssetNames.Order(StringComparer.Ordinal))
        {
            switch (bundle.KindOf(name))
            {
                case TemplateDecoder.KindName:
                    held.Templates[name] = (TemplateDocument)await Load(bundle, name, typeof(TemplateDocument));
                    break;
                case StyleSheetDecoder.KindName:
                    held.Sheets.Add((StyleSheet)await Load(bundle, name, typeof(StyleSheet)));
                    break;
                case SpriteAtlasDecoder.KindName:
                    // Decoded when a template first names one of its sprites: a bundle of many large pictures stays packed.
                    held.Atlases.Add(name);
                    break;
                case FontDecoder.KindName:
                    held.Fonts[name] = (Font)await Load(bundle, name, typeof(Font));
                    break;
            }
        }

        // A bundle added twice keeps one place, the latest.
        Remove(bundle);
        _held.Add(held);
        if (held.Sheets.Count > 0)
        {
            StyleSheetsVersion++;
        }
    }

    /// <summary>Forgets what the bundle gave; templates built from it stay as they were built.</summary>
    public void Remove(Bundle bundle)
    {
        var index = _held.FindIndex(held => held.Bundle == bundle);
        if (index < 0)
        {
            return;
        }

        if (_held[index].Sheets.Count > 0)
        {
            StyleSheetsVersion++;
        }

        _held.RemoveAt(index);
        foreach (var key in _others.Where(pair => !_held.Any(held => held.Bundle.HasAsset(pair.Key.Item2))).Select(pair => pair.Key).ToList())
        {
            _others.Remove(key);
        }
    }

    public TemplateLibrary CreateLibrary(ComponentRegistry registry)
    {
        var diagnostics = new TemplateDiagnostics();
        var theme = TemplateTheme.From(StyleSheets, diagnostics);
        diagnostics.ThrowIfAny();
        return new TemplateLibrary(registry, theme, this);
    }

    public TemplateDocument? FindTemplate(string name) => Latest(held => held.Templates.GetValueOrDefault(name));

    public object? FindAsset(Type type, string name)
    {
        if (type == typeof(Sprite))
        {
            var (atlas, sprite) = SpriteName.Split(name, defaultAtlas);
            var holder = _held.LastOrDefault(held => held.Atlases.Contains(atlas))?.Bundle;
            return (holder?.LoadAssetAsync(atlas, typeof(SpriteAtlas)).Completion.GetAwaiter().GetResult() as SpriteAtlas)?.GetSprite(sprite);
        }

        if (type == typeof(Font))
        {
            return Latest(held => held.Fonts.GetValueOrDefault(name));
        }

        if (_others.TryGetValue((type, name), out var found))
        {
            return found;
        }

        // Rarer kinds, such as an animator's controller, are decoded when a template first names them. Nothing found is not kept,
        // since the bundle that holds it may be added later.
        var bundle = _held.LastOrDefault(held => held.Bundle.HasAsset(name))?.Bundle;
        var asset = bundle?.LoadAssetAsync(name, type).Completion.GetAwaiter().GetResult();
        if (asset is not null)
        {
            _others[(type, name)] = asset;
        }

        return asset;
    }

    public bool HasText(string dictionary, string key) => true;

    public bool HasAsset(string kind, string name) => true;

    private T? Latest<T>(Func<Held, T?> find)
        where T : class
    {
        for (var index = _held.Count - 1; index >= 0; index--)
        {
            if (find(_held[index]) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static async Task<object> Load(Bundle bundle, string name, Type type)
    {
        var load = bundle.LoadAssetAsync(name, type);
        return await load.Completion ?? throw load.Error ?? new InvalidDataException($"Bundle {bundle.Name} has no {type.Name} {name}");
    }

    private sealed class Held(Bundle bundle)
    {
        public Bundle Bundle { get; } = bundle;
        public Dictionary<string, TemplateDocument> Templates { get; } = new(StringComparer.Ordinal);
        public List<StyleSheet> Sheets { get; } = [];
        public HashSet<string> Atlases { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, Font> Fonts { get; } = new(StringComparer.Ordinal);
    }
}
