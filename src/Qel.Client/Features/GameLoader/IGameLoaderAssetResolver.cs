using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.GameLoader;

/// <summary>
/// The loader's own bundles, shipped with the app. Only the bundle preloads, <see cref="SpriteAtlasTag"/> and <see cref="Unload"/>
/// work before <see cref="PreloadBundles"/>.
/// </summary>
public interface IGameLoaderAssetResolver : IAssetResolver, ISpriteAtlasResolver, IDisposable
{
    /// <summary>"LoadingScreenSpriteAtlas".</summary>
    string SpriteAtlasTag { get; }

    Task PreloadBundles(IProgress<float>? progress = null);

    /// <summary>Releases the loader's audio bundle.</summary>
    void Unload();

    Sprite? GetSprite(string name);
    Task<SceneObject> GetServerSelectionViewTemplate(IProgress<float>? progress = null);
    Task<SceneObject> GetServerSelectionButtonTemplate(IProgress<float>? progress = null);
    Task<SceneObject> GetGameLoaderViewTemplate(IProgress<float>? progress = null);
    Task<LocalizationConfig> GetLocalizationConfig(IProgress<float>? progress = null);
    Task PreloadMasterAudioBundle(IProgress<float>? progress = null);

    /// <summary>Banks "Master" and "Master.strings".</summary>
    Task PreloadMasterAudioBank(IProgress<float>? progress = null);

    Task PreloadGameLoaderAudioBank(IProgress<float>? progress = null);
    Task PreloadGameLoaderSpriteAtlas(IProgress<float>? progress = null);
}
