using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

/// <summary>Item sprites and the four icon templates. Preload the bundle, then the atlas, then the templates.</summary>
public interface IItemIconAssetResolver : ISpriteAtlasResolver
{
    /// <summary>"ItemIconsAtlas".</summary>
    string ItemIconsAtlasTag { get; }

    Task PreloadBundle(IProgress<float>? progress = null);
    Task PreloadAtlas(IProgress<float>? progress = null);
    Task PreloadAssets(IProgress<float>? progress = null);
    SceneObject GetItemIconTemplate();
    SceneObject GetRewardItemIconTemplate();
    SceneObject GetCurrencyItemIconTemplate();
    SceneObject GetRewardCurrencyItemIconTemplate();

    /// <summary>The missing-item sprite for a name without its own.</summary>
    Sprite GetItemIconSprite(string itemBaseName);

    Sprite GetRecipeIconSprite();
}
