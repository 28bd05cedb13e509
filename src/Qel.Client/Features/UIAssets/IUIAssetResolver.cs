using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;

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

/// <summary>"sd" on devices whose largest texture is below 2048, else "hd"; there is no fallback variant.</summary>
public interface IUIBundleVariantResolver : IAssetBundleVariantResolver
{
    string GetUIBundleVariant();
}
