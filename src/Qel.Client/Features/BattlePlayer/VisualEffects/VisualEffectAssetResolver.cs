using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Localization;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>The shared effect templates of battles.</summary>
public interface IVisualEffectAssetResolver : IDisposable
{
    Task PreloadBundle();
    Task PreloadVisualEffect(string path);
    void UnloadVisualEffect(string path);
    SceneObject GetVisualEffectTemplate(string path);
    void UnloadBundle();

    /// <summary>The templates loaded so far, so that a battle can decode their pictures before it draws them.</summary>
    IReadOnlyCollection<SceneObject> LoadedTemplates { get; }
}

/// <summary>The effect templates shared by every battle, loaded by name from one bundle.</summary>
public sealed class VisualEffectAssetResolver(IAssetBundleResolver bundleResolver, IViewLocalizationService localization)
    : IVisualEffectAssetResolver
{
    public const string BundleName = "effects.assetbundle";

    private readonly Dictionary<string, SceneObject> _templates = [];
    private IAssetBundleFacade? _bundle;

    public async Task PreloadBundle()
    {
        _bundle ??= await bundleResolver.GetBundle(BundleName);
    }

    public async Task PreloadVisualEffect(string path)
    {
        if (_bundle is null)
        {
            throw new AssetResolverException($"Failed to load visual effect {path} - bundle {BundleName} is not loaded.");
        }

        if (_templates.ContainsKey(path))
        {
            return;
        }

        // Effects are cloned without the controller factory, so their words are filled in here, once.
        var template = await _bundle.LoadAsset<SceneObject>(path);
        localization.LocalizeViewComponents(template);
        _templates[path] = template;
    }

    public void UnloadVisualEffect(string path)
    {
        if (!_templates.Remove(path))
        {
            throw new AssetResolverException($"Failed to unload visual effect {path} - effect was not preloaded");
        }
    }

    public SceneObject GetVisualEffectTemplate(string path) =>
        _templates.TryGetValue(path, out var template)
            ? template
            : throw new AssetResolverException($"Failed to load visual effect {path} - effect was not preloaded");

    public IReadOnlyCollection<SceneObject> LoadedTemplates => _templates.Values;

    public void UnloadBundle()
    {
        _templates.Clear();
        _bundle?.Unload(true);
        _bundle = null;
    }

    public void Dispose() => UnloadBundle();
}
