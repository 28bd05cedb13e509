using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Text;

namespace Qel.Engine.Templates;

/// <summary>
/// The templates, style sheets, atlases and fonts of loaded bundles, for a library to build from. Text keys and sounds are
/// the builder's to check; here every one is taken as present.
/// </summary>
/// <param name="defaultAtlas">The atlas of a sprite that a template names without one.</param>
public sealed class BundleTemplateAssets(string defaultAtlas) : ITemplateAssets
{
    private readonly Dictionary<string, TemplateDocument> _templates = new(StringComparer.Ordinal);
    private readonly List<StyleSheet> _sheets = [];
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly List<Bundle> _bundles = [];
    private readonly Dictionary<(Type, string), object?> _others = [];

    public IReadOnlyList<StyleSheet> StyleSheets => _sheets;

    /// <summary>Takes what the bundle holds of these kinds; its other assets are left alone.</summary>
    public async Task AddAsync(Bundle bundle)
    {
        _bundles.Add(bundle);
        foreach (var name in bundle.AssetNames.Order(StringComparer.Ordinal))
        {
            switch (bundle.KindOf(name))
            {
                case TemplateDecoder.KindName:
                    _templates[name] = (TemplateDocument)(await Load(bundle, name, typeof(TemplateDocument)));
                    break;
                case StyleSheetDecoder.KindName:
                    _sheets.Add((StyleSheet)await Load(bundle, name, typeof(StyleSheet)));
                    break;
                case SpriteAtlasDecoder.KindName:
                    _atlases[name] = (SpriteAtlas)await Load(bundle, name, typeof(SpriteAtlas));
                    break;
                case FontDecoder.KindName:
                    _fonts[name] = (Font)await Load(bundle, name, typeof(Font));
                    break;
            }
        }
    }

    public TemplateLibrary CreateLibrary(ComponentRegistry registry)
    {
        var diagnostics = new TemplateDiagnostics();
        var theme = TemplateTheme.From(_sheets, diagnostics);
        diagnostics.ThrowIfAny();
        return new TemplateLibrary(registry, theme, this);
    }

    public TemplateDocument? FindTemplate(string name) => _templates.GetValueOrDefault(name);

    public object? FindAsset(Type type, string name)
    {
        if (type == typeof(Sprite))
        {
            var (atlas, sprite) = SpriteName.Split(name, defaultAtlas);
            return _atlases.GetValueOrDefault(atlas)?.GetSprite(sprite);
        }

        if (type == typeof(Font))
        {
            return _fonts.GetValueOrDefault(name);
        }

        if (!_others.TryGetValue((type, name), out var asset))
        {
            // Rarer kinds, such as an animator's controller, are decoded when a template first names them.
            var bundle = _bundles.FirstOrDefault(bundle => bundle.HasAsset(name));
            _others[(type, name)] = asset = bundle?.LoadAssetAsync(name, type).Completion.GetAwaiter().GetResult();
        }

        return asset;
    }

    public bool HasText(string dictionary, string key) => true;

    public bool HasAsset(string kind, string name) => true;

    private static async Task<object> Load(Bundle bundle, string name, Type type)
    {
        var load = bundle.LoadAssetAsync(name, type);
        return await load.Completion ?? throw load.Error ?? new InvalidDataException($"Bundle {bundle.Name} has no {type.Name} {name}");
    }
}
