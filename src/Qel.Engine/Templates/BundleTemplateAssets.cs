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

    /// <summary>Grows whenever the style sheets change, since a library's theme is made from them once.</summary>
    public int StyleSheetsVersion { get; private set; }

    public IReadOnlyList<StyleSheet> StyleSheets => [.. _held.SelectMany(held => held.Sheets)];

    /// <summary>Takes what the bundle holds of these kinds; its other assets are left alone.</summary>
    public async Task AddAsync(Bundle bundle)
    {
        var held = new Held(bundle);
        // Every decode starts at once and is taken in name order: awaited one by one, each would wait for a frame of its own.
        var loads = new List<(string Name, string? Kind, Task<object>? Load)>();
        foreach (var name in bundle.AssetNames.Order(StringComparer.Ordinal))
        {
            var kind = bundle.KindOf(name);
            var type = kind switch
            {
                TemplateDecoder.KindName => typeof(TemplateDocument),
                StyleSheetDecoder.KindName => typeof(StyleSheet),
                FontDecoder.KindName => typeof(Font),
                _ => null,
            };
            var load = type is null ? null : Load(bundle, name, type);
            // A fault after the first one is not awaited; it is seen here so that it is not reported as unobserved.
            load?.ContinueWith(
                static task => _ = task.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            loads.Add((name, kind, load));
        }

        foreach (var (name, kind, load) in loads)
        {
            switch (kind)
            {
                case TemplateDecoder.KindName:
                    held.Templates[name] = (TemplateDocument)await load!;
                    break;
                case StyleSheetDecoder.KindName:
                    held.Sheets.Add((StyleSheet)await load!);
                    break;
                case SpriteAtlasDecoder.KindName:
                    // Decoded when a template first names one of its sprites: a bundle of many large pictures stays packed.
                    held.Atlases.Add(name);
                    break;
                case FontDecoder.KindName:
                    held.Fonts[name] = (Font)await load!;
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
    }

    /// <summary>The names of the templates that the bundle holds.</summary>
    public static IEnumerable<string> TemplateNamesOf(Bundle bundle) =>
        bundle.AssetNames.Where(name => bundle.KindOf(name) == TemplateDecoder.KindName);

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
            var holder = Holder(held => held.Atlases.Contains(atlas));
            return (holder?.LoadAssetNow(atlas, typeof(SpriteAtlas)) as SpriteAtlas)?.GetSprite(sprite);
        }

        if (type == typeof(Font))
        {
            return Latest(held => held.Fonts.GetValueOrDefault(name));
        }

        // Rarer kinds, such as an animator's controller, are decoded when a template first names them. The bundle keeps what it
        // decoded, so asking it each time hands out the asset of whichever bundle holds the name now.
        return Holder(held => held.Bundle.HasAsset(name))?.LoadAssetNow(name, type);
    }

    public bool HasText(string dictionary, string key) => true;

    public bool HasAsset(string kind, string name) => true;

    // A bundle unloaded without being removed has nothing left to give.
    private Bundle? Holder(Func<Held, bool> holds) => _held.LastOrDefault(held => !held.Bundle.IsUnloaded && holds(held))?.Bundle;

    private T? Latest<T>(Func<Held, T?> find)
        where T : class
    {
        for (var index = _held.Count - 1; index >= 0; index--)
        {
            if (!_held[index].Bundle.IsUnloaded && find(_held[index]) is { } found)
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
