/*
 * Loads the shared UI bundles and serves templates, assets and main atlas sprites from them.
 * PreloadBundles has to run first: it brings in the textures bundle, then templates and fonts side
 * by side. PreloadMainUiSpriteAtlases then loads the atlas out of the textures bundle, and the
 * synchronous sprite lookups work once that has finished. GetAtlas may be called earlier, since it
 * waits on a completion source that the textures load resolves and then starts the atlas load
 * itself if nobody has. Other lookups made too early fail with an AssetResolverException that
 * names the missing bundle or atlas.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Utility;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.UIAssets;

/// <summary>The shared UI bundle's templates and the main UI atlas.</summary>
public interface IUIAssetResolver : IAssetResolver, IViewTemplateResolver, ISpriteAtlasResolver, IDisposable
{
    string MainUiAtlasTag { get; }
    Task PreloadBundles(IProgress<float>? progress);
    Task PreloadMainUiSpriteAtlases(IProgress<float>? progress);

    /// <summary>None when the main atlas has no such sprite.</summary>
    Sprite? GetSprite(string name);

    /// <summary>Fills the array with the atlas's sprites of that name and says how many it wrote.</summary>
    int GetSprites(Sprite[] sprites, string name);

    /// <summary>Unloads the templates and fonts bundles.</summary>
    void UnloadBundles();
}

/// <summary>
/// The shared UI: the templates of every screen, window and widget, the fonts, and the main atlas in the device's texture quality.
/// The textures bundle loads first; an atlas request that comes before it waits for it rather than loading it.
/// </summary>
public sealed class UIAssetResolver(IAssetBundleResolver bundleResolver, IUIBundleVariantResolver bundleVariantResolver) : IUIAssetResolver
{
    private const string _templatesBundleName = "main_ui.assetbundle";
    private const string _fontsBundleName = "fonts.assetbundle";
    /// <summary>
    /// The variant fills the placeholder, so an "sd" device asks for
    /// "main_ui_textures.assetbundle.sd".
    /// </summary>
    private const string _texturesBundleNameFormat = "main_ui_textures.assetbundle.{0}";
    private static readonly CompositeFormat _parsedTexturesBundleNameFormat = CompositeFormat.Parse(_texturesBundleNameFormat);
    /// <summary>
    /// Three bundles are loaded, so each reports into one third of the total progress.
    /// </summary>
    private const float _bundleShare = 1f / 3;

    private IAssetBundleFacade? _templatesBundle;
    private IAssetBundleFacade? _fontsBundle;
    private IAssetBundleFacade? _texturesBundle;
    /// <summary>
    /// Created by whichever comes first, an early GetAtlas or the textures load, and shared by both
    /// so that one result releases the waiters.
    /// </summary>
    private TaskCompletionSource<IAssetBundleFacade>? _texturesBundleTcs;
    /// <summary>
    /// Holds the load itself rather than its result, so that callers arriving while it runs join it
    /// instead of starting a second one.
    /// </summary>
    private Task<SpriteAtlas>? _mainUiAtlasTask;
    /// <summary>
    /// Set once the load has finished; the synchronous sprite lookups read this field because they
    /// cannot await the task.
    /// </summary>
    private SpriteAtlas? _mainUiSpriteAtlas;

    public string MainUiAtlasTag => "MainUiAtlas";

    private string TexturesBundleName =>
        string.Format(CultureInfo.InvariantCulture, _parsedTexturesBundleNameFormat, bundleVariantResolver.GetUIBundleVariant());

    public async Task PreloadBundles(IProgress<float>? progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(PreloadBundles));
        await PreloadTexturesBundle(aggregated.AsProgress(_bundleShare));
        // The callbacks store each bundle in its field, because an async method cannot take a ref
        // parameter.
        await Task.WhenAll(
            PreloadBundle(_templatesBundle, _templatesBundleName, aggregated.AsProgress(_bundleShare), bundle => _templatesBundle = bundle),
            PreloadBundle(_fontsBundle, _fontsBundleName, aggregated.AsProgress(_bundleShare), bundle => _fontsBundle = bundle));
    }

    public async Task PreloadMainUiSpriteAtlases(IProgress<float>? progress)
    {
        var bundle = _texturesBundle ?? throw NotLoaded(TexturesBundleName);
        // A later caller shares the first load, so its own progress object receives nothing.
        _mainUiAtlasTask ??= bundle.LoadAsset<SpriteAtlas>(MainUiAtlasTag, progress);
        _mainUiSpriteAtlas = await _mainUiAtlasTask;
    }

    public async Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        // The comparison is ordinal, so the tag must match exactly, including case.
        if (!string.Equals(tag, MainUiAtlasTag, StringComparison.Ordinal))
        {
            throw new AssetResolverException($"{nameof(UIAssetResolver)} failed to load sprite atlas with tag: {tag} (unknown tag)");
        }

        if (_texturesBundle is null)
        {
            // Waits without starting a load; PreloadBundles has to be called by someone for this
            // to continue.
            _texturesBundleTcs ??= new TaskCompletionSource<IAssetBundleFacade>();
            await _texturesBundleTcs.Task;
        }

        // Checked after the wait, because the atlas load may have been started by another caller
        // in the meantime.
        if (_mainUiAtlasTask is null)
        {
            await PreloadMainUiSpriteAtlases(progress);
        }

        return await _mainUiAtlasTask!;
    }

    public Sprite? GetSprite(string name) => Atlas().GetSprite(name);

    /// <summary>An atlas holds one sprite for a name, so at most one is written.</summary>
    public int GetSprites(Sprite[] sprites, string name)
    {
        // The atlas is looked up before the array length is tested, so an atlas that is not loaded
        // throws even when the array is empty.
        if (Atlas().GetSprite(name) is not { } sprite || sprites.Length == 0)
        {
            return 0;
        }

        sprites[0] = sprite;
        return 1;
    }

    public Task<SceneObject> GetAsset(string path, IProgress<float>? progress = null) => GetAsset<SceneObject>(path, progress);

    /// <summary>
    /// A missing templates bundle comes back as a failed task, so the error surfaces at the await,
    /// whereas HasAsset throws directly.
    /// </summary>
    public Task<T> GetAsset<T>(string path, IProgress<float>? progress = null)
        where T : class =>
        _templatesBundle is { } bundle ? bundle.LoadAsset<T>(path, progress) : Task.FromException<T>(NotLoaded(_templatesBundleName));

    public bool HasAsset(string name) => (_templatesBundle ?? throw NotLoaded(_templatesBundleName)).HasAsset(name);

    /// <summary>A template missing from the bundle fails the lookup rather than passing it on.</summary>
    public async Task<SceneObject?> TryGetTemplateAsync(string path) => await GetAsset<SceneObject>(path);

    /// <summary>
    /// Objects already loaded from these two bundles go with them, so views built from the
    /// templates must be finished with first. The textures bundle is not touched.
    /// </summary>
    public void UnloadBundles()
    {
        _templatesBundle?.Unload(unloadAllLoadedObjects: true);
        _fontsBundle?.Unload(unloadAllLoadedObjects: true);
    }

    public void Dispose() => UnloadBundles();

    private static AssetResolverException NotLoaded(string bundleName) =>
        new($"Failed to load asset: asset bundle {bundleName} is not loaded");

    private SpriteAtlas Atlas() =>
        _mainUiSpriteAtlas ?? throw new AssetResolverException($"Failed to load sprite: sprite atlas {MainUiAtlasTag} is not loaded");

    private async Task PreloadTexturesBundle(IProgress<float>? progress)
    {
        if (_texturesBundle is not null)
        {
            progress?.Report(1);
            return;
        }

        var name = TexturesBundleName;
        _texturesBundleTcs ??= new TaskCompletionSource<IAssetBundleFacade>();
        // The field must be set before the completion source is resolved: a waiting GetAtlas can
        // resume inside TrySetResult and reads the field straight away.
        _texturesBundle = await bundleResolver.GetBundle(name, progress, forceCache: true);
        _texturesBundleTcs.TrySetResult(_texturesBundle);
    }

    private async Task PreloadBundle(IAssetBundleFacade? loaded, string name, IProgress<float>? progress, Action<IAssetBundleFacade> keep)
    {
        if (loaded is not null)
        {
            // Reports a full share for a bundle that is already there, so that the total can still
            // reach its end.
            progress?.Report(1);
            return;
        }

        keep(await bundleResolver.GetBundle(name, progress, forceCache: false));
    }
}
